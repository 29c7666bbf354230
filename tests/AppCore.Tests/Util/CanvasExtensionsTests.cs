/*
 * Checks GetRectPositionFromWorldPosition, which turns a world position into the position a UI
 * rect needs to appear over it. The result depends on the rect's canvas: on an overlay canvas it
 * is the main camera's screen point, on a camera canvas a point on the plane of the rect's parent.
 * Without a main camera the input comes back unchanged and a warning is logged.
 */
using System.Numerics;
using AppCore.Util;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace AppCore.Tests.Util;

public class CanvasExtensionsTests
{
    /// <summary>
    /// The tag is what makes this camera the main one.
    /// </summary>
    private static Camera MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void On_an_overlay_canvas_the_main_cameras_screen_point_comes_back()
    {
        using var app = new AppHarness();
        var camera = MainCamera();
        var canvas = UiObjects.CreateCanvas("UI");
        var rect = UiObjects.CreateRect("marker", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var world = new Vector3(1, 2, 3);

        Assert.Equal(camera.WorldToScreenPoint(world), world.GetRectPositionFromWorldPosition(rect));
    }

    [Fact]
    public void On_a_camera_canvas_the_point_lies_on_the_parent_plane_under_the_world_position()
    {
        using var app = new AppHarness();
        var camera = MainCamera();
        var canvas = UiObjects.CreateCanvas("UI");
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        // The marker sits in a panel and not directly in the canvas, since the plane to be met is
        // that of its parent.
        var panel = UiObjects.CreateStretched("panel", canvas, 20, 20, 20, 20);
        var rect = UiObjects.CreateRect("marker", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var world = new Vector3(1, 2, 3);

        var placed = world.GetRectPositionFromWorldPosition(rect);

        // The point sits on the panel's plane, exactly where the camera sees the world position.
        var screen = camera.WorldToScreenPoint(world);
        // Projects the result back through the same camera. Only X and Y are compared, to one
        // decimal, because the two points may lie at different depths along the same line of
        // sight.
        var seen = camera.WorldToScreenPoint(placed);
        Assert.Equal(screen.X, seen.X, 1);
        Assert.Equal(screen.Y, seen.Y, 1);
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // The edges from corner 0 to corners 1 and 3 span the panel, and their normalised cross
        // product is its normal. The dot product below is then the signed distance of the point
        // from that plane, which must round to 0.
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]));
        Assert.Equal(0f, Vector3.Dot(placed - corners[0], normal), 3);
    }

    [Fact]
    public void Without_a_main_camera_the_world_position_comes_back_with_a_warning()
    {
        using var app = new AppHarness();
        var rect = UiObjects.CreateRect("marker", UiObjects.CreateCanvas("UI"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(Vector3.One, Vector3.One.GetRectPositionFromWorldPosition(rect));
        Assert.True(app.Runner.Log.Contains(LogLevel.Warning, "No main camera"));
    }
}
