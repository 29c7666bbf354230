/*
 * Checks the camera's conversions between world, screen and viewport, how the main camera is
 * chosen, and the culling mask. Tests of screen coordinates fix the runner at 540 by 960, since
 * expected pixels such as the centre (270, 480) follow from that size. Main is read again after
 * each change, so the tests cover cameras that are switched off while others remain.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag)
    {
        var camera = new SceneObject("Camera") { Tag = tag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, rotation);
        camera.FieldOfView = 50f;
        return camera;
    }

    /// <summary>
    /// These are points in the camera's own space, so the third number is the depth in front of it.
    /// The test turns them into world points before use.
    /// </summary>
    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 10f },
        { 3f, -2f, 7f },
        { -4f, 5f, 30f },
        { 0.5f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_to_screen_and_back_through_a_ray_lands_on_the_point(float x, float y, float z)
    {
        using var runner = new HeadlessRunner(width: 540, height: 960);
        var camera = MakeCamera(new Vector3(1f, 2f, -3f), QuaternionX.Euler(10f, 20f, 0f));
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        var back = camera.ScreenToWorldPoint(screen);

        // Projects the point onto the ray to find the nearest place on it. This is a distance
        // along the ray only because the direction has length 1.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses by {Vector3.Distance(ray.GetPoint(along), world)}");
        Assert.True(Vector3.Distance(back, world) < 1e-3f);
        // Screen Z carries the depth in world units, which is what lets ScreenToWorldPoint find
        // the point again.
        Assert.Equal(z, screen.Z, 3);
    }

    [Fact]
    public void Screen_points_have_their_origin_at_the_bottom_left()
    {
        using var runner = new HeadlessRunner(width: 540, height: 960);
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        var upRight = camera.WorldToScreenPoint(new Vector3(1f, 1f, 5f));
        var viewport = camera.WorldToViewportPoint(new Vector3(-1f, -1f, 5f));

        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(upRight.X > 270f && upRight.Y > 480f);
        // Viewport coordinates run from 0 to 1, so left of and below the centre means less than
        // 0.5 on both axes.
        Assert.True(viewport.X < 0.5f && viewport.Y < 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, -5f)).Z < 0f, "a point behind has negative depth");
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward()
    {
        using var runner = new HeadlessRunner(width: 540, height: 960);
        var camera = MakeCamera(new Vector3(0f, 5f, 0f), QuaternionX.Euler(30f, 45f, 0f));

        var ray = camera.ScreenPointToRay(new Vector3(270f, 480f, 0f));

        Assert.True(Vector3.Distance(ray.Direction, camera.Transform.Forward) < 1e-4f);
        // The ray starts on the near plane, not at the camera itself. The distance equals
        // NearClipPlane only here at the centre; towards the edges it would be longer.
        Assert.Equal(camera.NearClipPlane, Vector3.Distance(ray.Origin, camera.Transform.Position), 3);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_for_it()
    {
        using var runner = new HeadlessRunner();
        // Made first but without the main tag, so creation order alone cannot make it the main
        // camera.
        var side = MakeCamera(Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // The first camera was ruled out by its own Enabled flag, this one by its inactive object.
        // Main is then null although the untagged camera is still enabled.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.NotNull(side);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        using var runner = new HeadlessRunner();
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Builds the mask from layer names, while the checks below use the Layers constants, so
        // both must lead to the same bits.
        camera.CullingMask = Layers.Mask("Road", "UI");

        Assert.True(camera.SeesLayer(Layers.Road));
        Assert.True(camera.SeesLayer(Layers.UI));
        Assert.False(camera.SeesLayer(Layers.Default));
    }
}
