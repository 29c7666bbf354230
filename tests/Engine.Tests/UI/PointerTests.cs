/*
 * Drives presses and releases through the runner's simulated input and checks which object
 * receives them. Input is only queued by Press, MoveTo and Release; the UI system acts on it
 * during Step, so each check follows a step. Most tests give MakeButton a shared list that records
 * names in click order, which shows both who was hit and which clicks went nowhere. PressLog
 * watches the raw down and up events instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of a 540 × 960 screen. Canvas units are half a pixel there, so a 400-unit button
    /// reaches 100 pixels to each side of this point.
    /// </summary>
    private static readonly Vector2 Center = new(270f, 480f);

    /// <summary>
    /// Records the name of the graphic under the pointer, not of the object it is attached to, so a
    /// test can tell the two apart.
    /// </summary>
    private sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = [];

        public void OnPointerDown(PointerEventData pointer) => Events.Add($"down {pointer.Hit?.Name}");

        /// <summary>
        /// Hit is null when the pointer is released over empty space, and the event still arrives.
        /// </summary>
        public void OnPointerUp(PointerEventData pointer) => Events.Add($"up {pointer.Hit?.Name ?? "nothing"}");
    }

    /// <summary>
    /// The image gives the button an area to be hit, so both go on the same object. Clicks append
    /// the name to the caller's list.
    /// </summary>
    private static Button MakeButton(string name, Component parent, Vector2 size, List<string> clicks)
    {
        var image = UiObjects.Create<Image>(name, parent, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Press and release go into separate steps, so the button spends one whole frame pressed, as
    /// with a real tap.
    /// </summary>
    private static void Click(HeadlessRunner runner, Vector2 at)
    {
        runner.Input.Press(at);
        runner.Step();
        runner.Input.Release();
        runner.Step();
    }

    [Fact]
    public void The_top_most_target_gets_the_click_by_canvas_order_then_hierarchy_order()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        // Created before the low canvas, so that sort order and not creation order has to put it
        // on top.
        var high = UiObjects.CreateCanvas("high", sortOrder: 5);
        var low = UiObjects.CreateCanvas("low", sortOrder: 1);
        MakeButton("under", low, new Vector2(400f, 400f), clicks);
        MakeButton("over", low, new Vector2(400f, 400f), clicks);
        MakeButton("top canvas", high, new Vector2(100f, 100f), clicks);

        Click(runner, Center);
        // 80 pixels to the side is outside the small button, which reaches only 25, but inside
        // both large ones. Of those, the later sibling wins.
        Click(runner, Center + new Vector2(80f, 0f));
        // Rises above the other canvas's 5, so the same point now reaches a button on this one.
        low.SortOrder = 10;
        Click(runner, Center);

        Assert.Equal(["top canvas", "over", "over"], clicks);
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_disable_what_is_below()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        var canvas = UiObjects.CreateCanvas("ui");
        MakeButton("back", canvas, new Vector2(400f, 400f), clicks);
        var front = MakeButton("front", canvas, new Vector2(400f, 400f), clicks);
        var group = front.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksPointer = false;
        Click(runner, Center);
        group.BlocksPointer = true;
        group.Interactable = false;
        Click(runner, Center);
        group.Interactable = true;
        Click(runner, Center);

        // A non-interactable group still covers what is behind it; only a non-blocking one lets it through.
        Assert.Equal(["back", "front"], clicks);
    }

    [Fact]
    public void Disabled_or_non_target_graphics_and_inactive_objects_do_not_catch_the_pointer()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        var canvas = UiObjects.CreateCanvas("ui");
        MakeButton("back", canvas, new Vector2(400f, 400f), clicks);
        var cover = UiObjects.Create<Image>("cover", canvas, new Vector2(400f, 400f));

        // The cover has no button, so a click it catches leaves no entry. Only the third of the
        // four clicks is caught, when the image is enabled, active and a pointer target.
        cover.Enabled = false;
        Click(runner, Center);
        cover.Enabled = true;
        cover.PointerTarget = false;
        Click(runner, Center);
        cover.PointerTarget = true;
        Click(runner, Center);
        cover.SceneObject.SetActive(false);
        Click(runner, Center);

        Assert.Equal(["back", "back", "back"], clicks);
    }

    [Fact]
    public void Handlers_are_found_from_the_hit_graphic_up_its_parents()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var card = UiObjects.CreateRect("card", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // The card has no graphic of its own and can only be reached through the icon, its child.
        var log = card.SceneObject.AddComponent<PressLog>();
        UiObjects.Create<Image>("icon", card, new Vector2(100f, 100f));

        runner.Input.Press(Center);
        runner.Step();
        // The pointer leaves before the release within the same step, yet the card still gets its
        // up event because it took the press.
        runner.Input.MoveTo(new Vector2(10f, 10f));
        runner.Input.Release();
        runner.Step();

        Assert.Equal(["down icon", "up nothing"], log.Events);
    }

    [Fact]
    public void World_canvas_buttons_are_hit_through_their_camera()
    {
        using var runner = new HeadlessRunner(width: 1000, height: 1000);
        var board = new SceneObject("board");
        board.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 400f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Camera = new LookDownZCamera(pixelsPerUnit: 10f, screenCenter: new Vector2(500f, 500f));
        // One canvas unit is 0.1 in the world and the camera shows 10 pixels per world unit, so a
        // unit is one pixel. The button, moved 100 to the right, covers x 550 to 650 and y 450 to
        // 550; the first click, at x = 500, misses it.
        board.Transform.LocalScale = new Vector3(0.1f);
        var clicks = new List<string>();
        var button = MakeButton("sign", canvas, new Vector2(100f, 100f), clicks);
        button.RectTransform.AnchoredPosition = new Vector2(100f, 0f);

        Click(runner, new Vector2(500f, 500f));
        Click(runner, new Vector2(600f, 500f));
        var list = new Engine.Rendering.ScreenDrawList();
        runner.World.GetSystem<UiSystem>().BuildOverlay(list, 1000, 1000);

        Assert.Equal(["sign"], clicks);
        Assert.Equal(new Vector2(550f, 450f), list.Quads[0].BottomLeft);
        Assert.Equal(new Vector2(650f, 550f), list.Quads[0].TopRight);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_target()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        var canvas = UiObjects.CreateCanvas("ui");
        var left = MakeButton("left", canvas, new Vector2(200f, 200f), clicks);
        // 200 units are 100 pixels here, so the buttons cover x 120 to 220 and 320 to 420 with a
        // gap between them.
        left.RectTransform.AnchoredPosition = new Vector2(-200f, 0f);
        var right = MakeButton("right", canvas, new Vector2(200f, 200f), clicks);
        right.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        var leftAt = Center + new Vector2(-100f, 0f);
        var rightAt = Center + new Vector2(100f, 0f);

        runner.Input.Press(leftAt);
        runner.Step();
        Assert.True(left.IsPressed);
        // The system remembers the graphic that was pressed, not the button component.
        Assert.Same(left.TargetGraphic, runner.World.GetSystem<UiSystem>().PressedTarget);
        runner.Input.MoveTo(rightAt);
        // Nobody is clicked: the left button was pressed but not released on, and the right one
        // the other way round.
        runner.Input.Release();
        runner.Step();
        Assert.False(left.IsPressed);
        Assert.Null(runner.World.GetSystem<UiSystem>().PressedTarget);
        Assert.Empty(clicks);

        // Both land in a single step and must still make a click, so a tap shorter than a frame is
        // not lost.
        runner.Input.Press(rightAt);
        runner.Input.Release();
        runner.Step();
        Assert.Equal(["right"], clicks);

        right.Interactable = false;
        Click(runner, rightAt);
        Assert.Equal(["right"], clicks);
    }

    [Fact]
    public void Press_feedback_shrinks_and_tints_the_button_until_release()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var button = MakeButton("b", canvas, new Vector2(200f, 200f), []);
        var system = runner.World.GetSystem<UiSystem>();
        var list = new Engine.Rendering.ScreenDrawList();

        runner.Input.Press(Center);
        runner.Step();
        system.BuildOverlay(list, 540, 960);
        var pressed = list.Quads[0];
        runner.Input.Release();
        runner.Step();
        // Emptied before it is used again, so that the first quad read below belongs to the
        // released state.
        list.Clear();
        system.BuildOverlay(list, 540, 960);
        var released = list.Quads[0];

        // The button is 200 units, or 100 pixels, wide. One step is enough to reach the full
        // pressed or normal look.
        Assert.Equal(100f * button.PressScale, pressed.TopRight.X - pressed.BottomLeft.X, 3);
        Assert.Equal(100f, released.TopRight.X - released.BottomLeft.X, 3);
        Assert.Equal(button.PressedColor, pressed.Color);
        Assert.Equal(button.NormalColor, released.Color);
    }
}
