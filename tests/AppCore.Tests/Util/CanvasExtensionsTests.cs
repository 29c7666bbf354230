using System.Numerics;
using AppCore.Util;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace AppCore.Tests.Util;

public class CanvasExtensionsTests
{
    private sealed class FixedCamera(Camera camera) : ICanvasCamera
    {
        public Vector2 WorldToScreen(Vector3 worldPoint)
        {
            var p = camera.WorldToScreenPoint(worldPoint);
            return new Vector2(p.X, p.Y);
        }

        public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screenPoint)
        {
            var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
            return (ray.Origin, ray.Direction);
        }
    }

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
        canvas.Camera = new FixedCamera(camera);
        var panel = UiObjects.CreateStretched("panel", canvas, 20, 20, 20, 20);
        var rect = UiObjects.CreateRect("marker", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var world = new Vector3(1, 2, 3);

        var placed = world.GetRectPositionFromWorldPosition(rect);

        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, placed.X, 2);
        Assert.Equal(screen.Y, placed.Y, 2);
        Assert.Equal(0f, placed.Z, 3);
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
