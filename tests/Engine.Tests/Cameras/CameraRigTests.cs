/*
 * Checks how a CameraBrain moves its own object to match the virtual camera that is live. Rig sets
 * up a target, a virtual camera following it and a separate main object with the brain. Each test
 * moves the target or changes a priority, steps the runner and reads the main object's transform,
 * which only follows during a step.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Cameras;

public class CameraRigTests
{
    private static readonly Vector3 Offset = new(0, 3, -5);

    /// <summary>
    /// Holds whatever the brain writes to it, so the lens settings can be checked without a real
    /// camera.
    /// </summary>
    private sealed class FakeLens : Component, ICameraLens
    {
        public float FieldOfView { get; set; }

        public float FarClipPlane { get; set; }
    }

    private static (VirtualCamera Virtual, Transform Target, Transform Main) Rig(Vector3 damping)
    {
        var target = new SceneObject("target").Transform;
        var virtualCamera = new SceneObject("vcam").AddComponent<VirtualCamera>();
        virtualCamera.Follow = target;
        virtualCamera.FollowOffset = Offset;
        virtualCamera.Damping = damping;
        var main = new SceneObject("main");
        main.AddComponent<CameraBrain>();
        return (virtualCamera, target, main.Transform);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Damped_camera_lags_a_moving_target_then_converges_to_target_plus_offset_per_axis()
    {
        using var runner = new HeadlessRunner();
        var (_, target, main) = Rig(new Vector3(0f, 0.5f, 0.3f));
        // The first step lands exactly on the offset despite the damping, which gives the later
        // lag a known starting point.
        runner.Step();
        AssertClose(Offset, main.Position);

        target.Position = new Vector3(4, 2, 10);
        runner.Step();
        // X has no damping and arrives in one step. Y heads from 3 to 5 and Z from -5 to 5, and
        // both must still be short of 5.
        Assert.Equal(4f, main.Position.X, 3);
        Assert.InRange(main.Position.Y, 3f, 4.9f);
        Assert.InRange(main.Position.Z, -5f, 4.9f);
        // The two axes travel different distances, 2 and 10, so each is turned into the share
        // already covered before they are compared.
        var closedY = (main.Position.Y - 3f) / 2f;
        var closedZ = (main.Position.Z + 5f) / 10f;
        Assert.True(closedZ > closedY, $"the shorter damping closes in faster: z {closedZ}, y {closedY}");

        runner.Step(180);
        AssertClose(new Vector3(4, 5, 5), main.Position);
    }

    [Fact]
    public void Undamped_camera_snaps_and_holds_the_offset_in_the_turned_target_frame()
    {
        using var runner = new HeadlessRunner();
        var (virtualCamera, target, main) = Rig(Vector3.Zero);
        virtualCamera.LookAt = target;
        runner.Step();

        target.SetPositionAndRotation(new Vector3(10, 0, 0), QuaternionX.Euler(0, 90, 0));
        runner.Step();

        // A yaw of 90 degrees turns the target's +Z to +X, so the offset (0, 3, -5) becomes (-5,
        // 3, 0). Added to (10, 0, 0) that is (5, 3, 0), from where the target lies along (5, -3,
        // 0).
        AssertClose(new Vector3(5, 3, 0), main.Position);
        AssertClose(Vector3.Normalize(new Vector3(5, -3, 0)), main.Forward);
    }

    [Fact]
    public void Highest_priority_camera_is_live_snaps_in_and_hands_its_lens_to_the_brain()
    {
        using var runner = new HeadlessRunner();
        // Strong damping on all axes, so that the jump at the end can't be mistaken for ordinary
        // following.
        var (follow, target, main) = Rig(Vector3.One);
        var lens = main.SceneObject.AddComponent<FakeLens>();
        follow.FieldOfView = 55f;
        follow.FarClipPlane = 80f;
        var overview = new SceneObject("overview").AddComponent<VirtualCamera>();
        overview.Transform.SetPositionAndRotation(new Vector3(0, 50, 0), QuaternionX.Euler(90, 0, 0));
        // A priority of 5 is below the follow camera's default and 20 is above it, so the first
        // step keeps the follow camera's lens and the second switches.
        overview.Priority = 5;
        overview.FieldOfView = 30f;
        runner.Step();
        Assert.Equal(55f, lens.FieldOfView);
        Assert.Equal(80f, lens.FarClipPlane);

        overview.Priority = 20;
        runner.Step();
        AssertClose(new Vector3(0, 50, 0), main.Position);
        Assert.Equal(30f, lens.FieldOfView);
        Assert.Same(overview, main.SceneObject.GetComponent<CameraBrain>()!.ActiveVirtualCamera);

        // The target moves while the follow camera isn't live. Once the overview is disabled, the
        // main object must be at (0, 0, 40) + (0, 3, -5) after one step, with no damped approach.
        target.Position = new Vector3(0, 0, 40);
        overview.Enabled = false;
        runner.Step();
        AssertClose(new Vector3(0, 3, 35), main.Position);
    }
}
