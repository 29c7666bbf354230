/*
 * Checks where the layout puts rectangles, with expected positions worked out by hand from a 1080
 * × 1920 reference. Most tests build a small canvas tree, step one frame so that it is laid out,
 * then read world corners, of which index 0 is the bottom-left and index 2 the top-right. For an
 * overlay canvas those corners are screen pixels; for world and camera canvases they are world
 * units, and LookDownZCamera links them to the screen. The scaler tests need no step, since they
 * ask the scaler for a factor directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Match 0 gives width / 1080 and match 1 gives height / 1920. Only the 1200 × 1600 screen has
    /// another shape than the reference, so only there do the two differ: 1.111 against 0.833.
    /// </summary>
    public static TheoryData<int, int, float, float> Screens => new()
    {
        // width, height, match, expected scale factor
        { 540, 960, 0f, 0.5f },
        { 540, 960, 1f, 0.5f },
        { 1080, 1920, 0f, 1f },
        { 1080, 1920, 1f, 1f },
        { 1200, 1600, 0f, 1200f / 1080f },
        { 1200, 1600, 1f, 1600f / 1920f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Scaler_fits_the_reference_and_anchored_rects_land_on_screen(int width, int height, float match, float scale)
    {
        using var runner = new HeadlessRunner(width: width, height: height);
        var canvas = UiObjects.CreateCanvas("ui", matchWidthOrHeight: match);
        var topRight = UiObjects.CreateRect("coins", canvas, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 120f));
        var bar = UiObjects.CreateStretched("bar", canvas, left: 100f, bottom: 50f, right: 100f, top: 0f);
        // These four lines turn the stretched rectangle into a strip on the bottom edge. Its width
        // still follows the canvas, less 200 (100 at each side), while its height is a fixed 80
        // that starts 50 up, hence 50 to 130.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.SizeDelta = new Vector2(-200f, 80f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0f, 50f);
        runner.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so screen pixels are divided by the scale: 1200
        // × 1600 at match 0 is 1080 × 1440.
        Assert.Equal(width / scale, canvas.Size.X, 2);
        Assert.Equal(height / scale, canvas.Size.Y, 2);

        Span<Vector3> corners = stackalloc Vector3[4];
        topRight.GetWorldCorners(corners);
        // The anchor passed to CreateRect is the pivot too, so the offset of −40 places the
        // top-right corner itself. The bottom-left is a further 300 and 120 away, giving 340 and
        // 160.
        AssertNear(new Vector2(width - (340f * scale), height - (160f * scale)), corners[0]);
        AssertNear(new Vector2(width - (40f * scale), height - (40f * scale)), corners[2]);

        bar.GetWorldCorners(corners);
        AssertNear(new Vector2(100f * scale, 50f * scale), corners[0]);
        AssertNear(new Vector2(width - (100f * scale), 130f * scale), corners[2]);
    }

    /// <summary>
    /// The width ratio is 2 and the height ratio 0.5. Their base-2 logarithms, 1 and −1, average to
    /// 0, which is a scale of 1; a plain average of the ratios would give 1.25.
    /// </summary>
    [Fact]
    public void Match_between_width_and_height_blends_in_log_space()
    {
        using var runner = new HeadlessRunner();
        var scaler = new SceneObject("s").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        // Twice as wide and half as tall as the reference cancel out.
        Assert.Equal(1f, scaler.ScaleFactorFor(2160, 960), 4);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(360, 960, 1f / 3f)]
    [InlineData(1280, 720, 0.375f)]
    public void Expand_takes_the_smaller_scale_so_the_whole_reference_layout_fits(int width, int height, float scale)
    {
        using var runner = new HeadlessRunner();
        var scaler = new SceneObject("s").AddComponent<CanvasScaler>();
        // Matching the height alone would give 0.5 for the 360 × 960 screen, so the expected 1/3
        // also shows that Expand overrides this setting.
        scaler.MatchWidthOrHeight = 1f;
        scaler.Expand = true;

        Assert.Equal(scale, scaler.ScaleFactorFor(width, height), 4);
    }

    [Fact]
    public void Pivot_scale_and_rotation_place_children_and_screen_points_map_back()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var canvas = UiObjects.CreateCanvas("ui");
        var panel = UiObjects.CreateRect("panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        panel.Rotation = 90f;
        panel.Scale = new Vector2(2f, 2f);
        var child = UiObjects.CreateRect("child", panel, new Vector2(1f, 1f), Vector2.Zero, new Vector2(20f, 20f));
        runner.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // The child's top-right corner is the panel's top-right (200, 100) from its centre, turned a quarter and doubled.
        AssertNear(new Vector2(540f - 200f, 960f + 400f), corners[2]);

        // The way back undoes each step: (−100, 300) from the centre is halved to (−50, 150), then
        // turned back a quarter to (150, 50).
        Assert.True(panel.ScreenPointToLocal(new Vector2(540f - 100f, 960f + 300f), out var local));
        Assert.Equal(150f, local.X, 3);
        Assert.Equal(50f, local.Y, 3);
        // In the panel's own axes the first point is (195, 0), just inside its half-width of 200.
        // The second is (0, −150), outside its half-height of 100, though it would be inside if
        // the rotation were ignored.
        Assert.True(panel.ContainsScreenPoint(new Vector2(540f, 960f + 390f)));
        Assert.False(panel.ContainsScreenPoint(new Vector2(540f + 300f, 960f)));
    }

    [Fact]
    public void World_canvas_corners_and_screen_points_go_through_its_camera()
    {
        using var runner = new HeadlessRunner(width: 1000, height: 1000);
        var canvasObject = new SceneObject("board");
        var root = canvasObject.AddComponent<RectTransform>();
        // A world-space canvas keeps the size given here instead of taking one from the screen.
        root.SizeDelta = new Vector2(200f, 100f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Camera = new LookDownZCamera(pixelsPerUnit: 10f, screenCenter: new Vector2(500f, 500f));
        canvasObject.Transform.LocalPosition = new Vector3(5f, 0f, 20f);
        canvasObject.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        var sign = UiObjects.CreateRect("sign", canvas, new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));
        runner.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        sign.GetWorldCorners(corners);
        // Half the canvas, (100, 50), shrinks by 0.1 to (10, 5) and is added to the position (5,
        // 0, 20).
        Assert.Equal(new Vector3(15f, 5f, 20f), corners[2]);
        Assert.True(sign.ScreenPointToLocal(new Vector2(500f + 130f, 500f + 30f), out var local));
        // (13, 3) in the world is (80, 30) on the canvas, 20 left of and below the sign's top-right pivot.
        Assert.Equal(-20f, local.X, 3);
        Assert.Equal(-20f, local.Y, 3);
    }

    [Fact]
    public void Camera_canvas_lays_out_like_an_overlay_and_its_corners_sit_on_the_camera_plane()
    {
        using var runner = new HeadlessRunner(width: 1000, height: 1000);
        var canvas = UiObjects.CreateCanvas("hud");
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.PlaneDistance = 30f;
        canvas.Camera = new LookDownZCamera(pixelsPerUnit: 10f, screenCenter: new Vector2(500f, 500f));
        var corner = UiObjects.CreateRect("corner", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        runner.Step();

        // Hit tests still take screen pixels here, although the corners read below are in world
        // units.
        Assert.True(corner.ContainsScreenPoint(new Vector2(40f, 40f)));
        Span<Vector3> corners = stackalloc Vector3[4];
        corner.GetWorldCorners(corners);
        // The screen's bottom-left pixel is (−50, −50) on the camera's planes; the camera sits at z = −100.
        Assert.Equal(new Vector3(-50f, -50f, -70f), corners[0]);
    }

    /// <summary>
    /// Only the outermost canvas is a root. The inner one fills the panel, so the dot at its
    /// bottom-left lands on the panel's corner at (100, 100); laid out against the screen it would
    /// land at (0, 0).
    /// </summary>
    [Fact]
    public void A_canvas_inside_a_canvas_is_an_ordinary_element_of_the_outer_tree()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var outer = UiObjects.CreateCanvas("outer");
        var panel = UiObjects.CreateRect("panel", outer, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 300f));
        var inner = UiObjects.CreateCanvas("inner", panel.Transform, sortOrder: 50);
        inner.RectTransform.Stretch();
        var dot = UiObjects.CreateRect("dot", inner, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        runner.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        dot.GetWorldCorners(corners);
        Assert.False(inner.IsRoot);
        Assert.Same(outer, dot.Canvas);
        AssertNear(new Vector2(100f, 100f), corners[0]);
    }

    /// <summary>
    /// Compares x and y to two decimals and ignores z.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
