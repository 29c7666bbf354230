/*
 * Checks the widgets drawn over the game: progress bar, fade, layout adapter, money counters and
 * the coin flight. Each test builds its widget on a new canvas under a HeadlessRunner, starts a
 * change and steps frames by hand, so animations can be inspected partway as well as at their end.
 * The runner must exist before the canvas and stays alive for the whole test. Timings are written
 * as fractions of Fps, and the ranges allow for a frame of difference.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Screens;

namespace Halcyra.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Turns seconds into steps: Fps / 10 is 6 frames, or a tenth of a second.
    /// </summary>
    private const int Fps = 60;

    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Progress_value_is_kept_in_range_and_fills_the_bar(float value, float expected)
    {
        using var runner = new HeadlessRunner();
        var bar = ProgressBarView.Build(UiObjects.CreateCanvas("Canvas").Transform);
        // Starting from 0.5, which is none of the expected results, makes sure the next call
        // really moves the bar.
        bar.SetValue(0.5f, 0f);
        runner.Step();

        bar.SetValue(value, 0f);
        runner.Step();

        Assert.Equal(expected, bar.Value);
        Assert.Equal(expected, bar._fillImage!.FillAmount, 4);
    }

    [Fact]
    public void A_second_fill_starts_where_the_first_was_killed()
    {
        using var runner = new HeadlessRunner();
        var bar = ProgressBarView.Build(UiObjects.CreateCanvas("Canvas").Transform);
        var first = bar.SetValue(1f, 1f, Ease.Linear);
        runner.Step(Fps / 2);
        var reached = bar._fillImage!.FillAmount;
        Assert.InRange(reached, 0.4f, 0.6f);

        bar.SetValue(0f, 1f, Ease.Linear);
        Assert.False(first.IsActive);
        runner.Step(Fps / 2);
        // The second fill runs from about 0.5 down to 0, so half its time leaves about 0.25. Had
        // it started from the first fill's target of 1, it would read about 0.5.
        Assert.InRange(bar._fillImage.FillAmount, (reached / 2f) - 0.03f, (reached / 2f) + 0.03f);
    }

    [Fact]
    public void Hiding_or_showing_the_bar_snaps_its_fill_and_arrows_nudge_it()
    {
        using var runner = new HeadlessRunner();
        var bar = ProgressBarView.Build(UiObjects.CreateCanvas("Canvas").Transform);
        bar.CurrentLevel = 12;
        Assert.Equal("12", bar._levelNumberText!.Value);

        // Over five seconds a single step barely moves the fill, so reading 0.8 after hiding shows
        // that it snapped to its target.
        bar.SetValue(0.8f, 5f);
        runner.Step();
        bar.SceneObject.SetActive(false);
        Assert.Equal(0.8f, bar._fillImage!.FillAmount, 4);

        bar.SceneObject.SetActive(true);
        runner.Input.SetKey(Key.Down, true);
        runner.Step();
        Assert.Equal(0.7f, bar.Value, 4);
        runner.Input.SetKey(Key.Down, false);
        runner.Input.SetKey(Key.Up, true);
        // Up is held for 61 frames yet adds 0.1 only once, from 0.7 to 0.8: a nudge belongs to the
        // press, not to each frame. The long wait also lets the fill catch up.
        runner.Step(Fps + 1);
        Assert.Equal(0.8f, bar.Value, 4);
        Assert.Equal(0.8f, bar._fillImage.FillAmount, 3);
    }

    [Fact]
    public void A_template_copy_starts_with_its_stored_value_filled()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var bar = ProgressBarView.Build(canvas.Transform);
        bar._value = 0.6f;
        // Emptied by hand so that the copy cannot inherit the right fill; it has to work it out
        // from its stored value, before any frame is stepped.
        bar._fillImage!.FillAmount = 0f;

        var copy = SceneObject.Instantiate(bar, canvas.Transform);

        Assert.Equal(0.6f, copy._fillImage!.FillAmount);
    }

    [Fact]
    public void Fade_clears_at_once_or_fills_over_its_time_and_calls_back()
    {
        using var runner = new HeadlessRunner();
        var fade = FadeScreenView.Build(UiObjects.CreateCanvas("Canvas").Transform);
        var group = fade._canvasGroup!;

        var filledAt = -1;
        // The first flag chooses filling or clearing, the second skips the animation. The callback
        // records its frame so the duration can be measured.
        fade.StartFade(true, false, () => filledAt = Engine.Timing.Time.FrameCount);
        var started = Engine.Timing.Time.FrameCount;
        Assert.True(fade.SceneObject.ActiveSelf);
        runner.Step(Fps / 10);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Assert.Equal(-1, filledAt);
        runner.Step((Fps / 10) + 1);
        Assert.Equal(1f, group.Alpha);
        // The fill takes 0.2 seconds, so the callback is due 12 or 13 frames after the start.
        Assert.InRange(filledAt - started, Fps / 5, (Fps / 5) + 1);

        var cleared = false;
        fade.StartFade(false, true, () => cleared = true);
        // An immediate fade finishes inside the call, callback included, so no step is needed.
        Assert.True(cleared);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fade.SceneObject.ActiveSelf);

        fade.StartFade(true, true);
        fade.StartFade(false, false);
        // A timed clear has to keep the object active until it ends, or its animation would not be
        // seen.
        Assert.True(fade.SceneObject.ActiveSelf);
        runner.Step((Fps / 5) + 1);
        Assert.False(fade.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920, 1f, true)]
    [InlineData(1080, 2340, 1f, true)]
    [InlineData(1080, 1800, 0f, false)]
    public void Aspect_adapter_picks_the_layout_by_the_screen_shape(int width, int height, float match, bool tall)
    {
        using var runner = new HeadlessRunner(width: width, height: height);
        // A match of 0.5 is neither expected result, so the final 1 or 0 must have been written by
        // the adapter. The shapes tried are 1.78 and 2.17 for tall and 1.67 for wide.
        var canvas = UiObjects.CreateCanvas("Canvas", matchWidthOrHeight: 0.5f);

        var copy = SplashImageImitatorView.Build(canvas);

        Assert.Same(canvas.SceneObject.GetComponent<CanvasScaler>(), copy._cs);
        Assert.Equal(match, copy._cs!.MatchWidthOrHeight);
        Assert.Equal(tall, copy._byHeight!.ActiveSelf);
        Assert.Equal(!tall, copy._byWidth!.ActiveSelf);
    }

    [Fact]
    public void Money_counter_writes_the_amount_pops_and_slides_to_its_positions()
    {
        using var runner = new HeadlessRunner();
        var panel = MoneyPanelView.BuildAngelMoney(UiObjects.CreateCanvas("Canvas").Transform);
        var counter = panel._moneyCounter!.RectTransform;

        panel.SetMoneyCounter(1250, false);
        Assert.Equal("1250", panel._moneyCounter.Value);
        runner.Step(3);
        // Three frames would be enough for a pop to show, so an unchanged scale means that false
        // suppresses it.
        Assert.Equal(Vector2.One, counter.Scale);

        panel.SetMoneyCounter(1260, true);
        runner.Step(Fps / 10);
        // The pop peaks near 1.2 after a tenth of a second and is back at normal size after
        // another.
        Assert.InRange(counter.Scale.X, 1.15f, 1.2f);
        runner.Step((Fps / 10) + 1);
        Assert.Equal(Vector2.One, counter.Scale);

        panel.Hide();
        runner.Step(Fps / 10);
        // Show interrupts a hide that is still under way; the exact end position proves that the
        // hide does not go on pulling the panel.
        panel.Show();
        runner.Step(Fps);
        Assert.Equal(panel._startPositionX, panel._visual!.AnchoredPosition.X);
        panel.Hide();
        runner.Step(Fps);
        Assert.Equal(panel._hidePositionX, panel._visual.AnchoredPosition.X);
        Assert.True(panel._hidePositionX < 0f);
    }

    [Fact]
    public void Coin_flight_flies_a_copy_to_the_counter_and_calls_back_after_its_three_steps()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var angel = MoneyPanelView.BuildAngelMoney(canvas.Transform);
        var daemon = MoneyPanelView.BuildDaemonMoney(canvas.Transform);
        var coins = CoinAnimationView.Build(canvas.Transform, angel, daemon);
        // Given a visible size first, so the zero scale checked below must come from Collect.
        coins._rectTransform!.Scale = Vector2.One;

        var calledAt = -1f;
        var start = Engine.Timing.Time.Elapsed;
        RectTransform? flying = null;
        coins.Collect(CoinTypes.DaemonCoin, 120, () =>
        {
            calledAt = Engine.Timing.Time.Elapsed - start;
            // Caught inside the callback, when the flying copy must still exist beside the badge
            // it was made from.
            flying = Badges(coins).Single(b => b != coins._rectTransform);
        });
        Assert.Equal("+120", coins._coinText!.Value);
        Assert.Same(UiKit.Sprites.DevilCoin, coins._coinImage!.Sprite);
        Assert.Equal((CoinTypes.DaemonCoin, 120), (coins._type, coins.coinValue));
        Assert.Equal(Vector2.Zero, coins._rectTransform.Scale);
        Assert.Equal(2, Badges(coins).Length);

        // 117 frames, or 1.95 seconds: the copy has reached the counter but the callback at two
        // seconds is still to come.
        runner.Step((int)(Fps * 1.95f));
        var copy = Badges(coins).Single(b => b != coins._rectTransform);
        Assert.True(Distance(copy, daemon._visual!) < 2f);
        // The distance to the other counter shows that the coin type chose the target.
        Assert.True(Distance(copy, angel._visual!) > 200f);
        Assert.Equal(-1f, calledAt);

        runner.Step(Fps / 10);
        Assert.InRange(calledAt, 2f - 0.02f, 2f + 0.02f);
        Assert.NotNull(flying);
        // The copy is removed after the callback, so one more frame is stepped before checking
        // that it is gone.
        runner.Step();
        Assert.False(flying.Exists());
        Assert.Single(Badges(coins));
    }

    private static RectTransform[] Badges(CoinAnimation coins) =>
        [.. Enumerable.Range(0, coins.Transform.ChildCount)
            .Select(i => coins.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!)
            .Where(r => r.Exists())];

    private static float Distance(RectTransform a, RectTransform b) => Vector2.Distance(Centre(a), Centre(b));

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre whatever the
        // pivot or scale.
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
