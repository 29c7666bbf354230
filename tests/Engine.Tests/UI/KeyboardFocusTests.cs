/*
 * Drives UI focus with simulated keys: buttons and a slider are built on a canvas, key presses go
 * in through the headless runner's input, and the focused control is read back from the world's
 * UiKeyboardFocus. Clicks are gathered as button names in a list, so their order and number can be
 * compared. Each tap steps the runner, so the result of one key is settled before the next is
 * sent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class KeyboardFocusTests
{
    private static Button MakeButton(string name, Component parent, Vector2 at, List<string> clicks)
    {
        var image = UiObjects.Create<Image>(name, parent, new Vector2(120f, 60f));
        image.RectTransform.AnchoredPosition = at;
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Spends one frame with the key down and one with it up. The release lets a second tap of the
    /// same key count as a new press, and ends the button's pressed state.
    /// </summary>
    private static void Tap(HeadlessRunner runner, Key key)
    {
        runner.Input.SetKey(key, true);
        runner.Step();
        runner.Input.SetKey(key, false);
        runner.Step();
    }

    private static UiKeyboardFocus Focus(HeadlessRunner runner) => runner.World.GetSystem<UiKeyboardFocus>();

    [Fact]
    public void Tab_and_the_d_pad_go_round_the_reachable_controls_in_reading_order_and_enter_clicks_the_focused_one()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        var canvas = UiObjects.CreateCanvas("ui");
        var right = MakeButton("right", canvas, new Vector2(150f, 200f), clicks);
        var left = MakeButton("left", canvas, new Vector2(-150f, 200f), clicks);
        var below = MakeButton("below", canvas, new Vector2(0f, -200f), clicks);
        var disabled = MakeButton("disabled", canvas, new Vector2(0f, 0f), clicks);
        disabled.Interactable = false;
        // This button comes last in reading order, but the larger image added after it, at the
        // same position, hides it.
        var covered = MakeButton("covered", canvas, new Vector2(0f, -350f), clicks);
        UiObjects.Create<Image>("cover", canvas, new Vector2(300f, 100f)).RectTransform.AnchoredPosition = new Vector2(0f, -350f);

        // With nothing focused, Tab takes the first control in reading order. Left and right share
        // y = 200, so the smaller x wins although right was created first.
        Tap(runner, Key.Tab);
        Assert.Same(left, Focus(runner).Focused);
        Assert.True(left.IsFocused);
        Assert.Equal(Selectable.FocusScale, left.RectTransform.FeedbackScale);
        // Down goes on to the next control in the order, right, and not to the nearest one
        // beneath; the Tab after it then reaches below.
        Tap(runner, Key.GamepadDown);
        Tap(runner, Key.Tab);
        Assert.Same(below, Focus(runner).Focused);
        Assert.False(left.IsFocused);
        // From below the order wraps to left, passing over both the covered and the disabled
        // button; Up then wraps the other way.
        Tap(runner, Key.Tab);
        Assert.Same(left, Focus(runner).Focused);
        Tap(runner, Key.GamepadUp);
        Assert.Same(below, Focus(runner).Focused);

        Tap(runner, Key.Enter);
        Tap(runner, Key.GamepadSouth);
        Assert.Equal(["below", "below"], clicks);
        Assert.False(below.IsPressed);
        GC.KeepAlive((right, covered));
    }

    [Fact]
    public void A_panel_opened_over_the_focus_drops_it_and_a_focused_slider_moves_a_tenth_a_press()
    {
        using var runner = new HeadlessRunner();
        var clicks = new List<string>();
        var canvas = UiObjects.CreateCanvas("ui");
        MakeButton("under", canvas, new Vector2(0f, 200f), clicks);
        Tap(runner, Key.Tab);
        Assert.NotNull(Focus(runner).Focused);

        // Centred like the button's canvas, the panel spans x ±270 and y ±480, so the button at y
        // = 200 lies wholly beneath it.
        var panel = UiObjects.Create<Image>("panel", canvas, new Vector2(540f, 960f));
        var slider = UiObjects.Create<Image>("slider", panel, new Vector2(300f, 40f)).SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        Tap(runner, Key.Tab);
        Assert.Same(slider, Focus(runner).Focused);
        // Right adds a tenth and A takes one away: 0.5, 0.6, 0.7, 0.6. None of these keys may
        // click the button underneath.
        Tap(runner, Key.Right);
        Tap(runner, Key.Right);
        Tap(runner, Key.A);
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Empty(clicks);
    }
}
