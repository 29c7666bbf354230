/*
 * Drives a button, a toggle, a slider and nested canvas groups on a headless runner, each test
 * building its own canvas. Listeners write to local lists or counters, so the tests compare which
 * notifications arrived, and in what order, as well as the widgets' final state. Input reaches the
 * widgets by direct calls or, for the slider, through the runner's pointer with a frame stepped
 * after each change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    private sealed class Counter : Behaviour
    {
        public int Count;

        public void Bump() => Count++;
    }

    [Fact]
    public void Remove_all_listeners_drops_run_time_ones_and_keeps_scene_bindings_also_in_copies()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var button = UiObjects.Create<Button>("b", canvas, new Vector2(100f, 100f));
        var counter = button.SceneObject.AddComponent<Counter>();
        // The lambda is static and gets its counter as an argument, so it captures no particular
        // instance; that lets the copied button's binding act on the copy's own counter.
        button.OnClick.Scene.Bind(counter, static c => c.Bump());
        var runTime = 0;
        button.OnClick.AddListener(() => runTime++);

        button.OnClick.Invoke();
        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();
        // The original has counted 2 by now. The copy ending at 1 with the original still at 2
        // shows that the copy starts from zero and its click bumps only its own counter.
        var copy = SceneObject.Instantiate(button.SceneObject, canvas.Transform);
        copy.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(1, runTime);
        Assert.Equal(2, counter.Count);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
    }

    [Fact]
    public void Toggle_notifies_on_change_only_and_not_when_set_without_notify()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var toggle = UiObjects.Create<Toggle>("t", canvas, new Vector2(100f, 100f));
        var check = UiObjects.Create<Image>("check", toggle, new Vector2(50f, 50f));
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        Assert.False(check.Enabled);
        // Turns the toggle on silently: the checkmark follows, but nothing is heard. Setting it on
        // again below is no change, so the first value heard is false, and the click then flips it
        // back to true.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.OnPointerClick(new PointerEventData());

        Assert.Equal([false, true], heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Slider_clamps_its_value_follows_the_pointer_and_moves_its_fill()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var canvas = UiObjects.CreateCanvas("ui");
        var slider = UiObjects.Create<Slider>("s", canvas, new Vector2(400f, 40f));
        slider.SceneObject.AddComponent<Image>();
        var fill = UiObjects.CreateStretched("fill", slider);
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // Above the maximum, so it is clamped to 10, and listeners hear the clamped value, not 25.
        slider.Value = 25f;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);

        // A quarter of the way along the 400-wide slider centred at 540.
        runner.Input.Press(new Vector2(440f, 960f));
        runner.Step();
        // The slider spans 340 to 740, so 640 is (640 - 340) / 400 = 0.75 of the way, giving 7.5
        // on the 0 to 10 range.
        runner.Input.MoveTo(new Vector2(640f, 960f));
        runner.Step();
        runner.Input.Release();
        runner.Step();

        Assert.Equal([10f, 2.5f, 7.5f], heard);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        // Clamped to the minimum without a notification, so the count stays at the three values
        // already heard.
        slider.SetValueWithoutNotify(-3f);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Nested_canvas_group_alphas_multiply_into_the_drawn_colour()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var outer = UiObjects.CreateStretched("outer", canvas);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiObjects.CreateStretched("inner", outer);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var image = UiObjects.Create<Image>("img", inner, new Vector2(10f, 10f));
        image.Color = new Engine.Mathematics.Color(1f, 0f, 0f, 0.5f);
        var list = new ScreenDrawList();

        runner.World.GetSystem<UiSystem>().BuildOverlay(list, 540, 960);

        Assert.Equal(1, list.Count);
        // Both groups and the image's own alpha multiply: 0.5 × 0.4 × 0.5 = 0.1. The red channel
        // stays at 1, so the groups fade alpha only.
        Assert.Equal(0.1f, list.Quads[0].Color.A, 5);
        Assert.Equal(1f, list.Quads[0].Color.R);
    }
}
