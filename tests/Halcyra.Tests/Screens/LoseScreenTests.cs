/*
 * Plays a built lose screen in a headless runner and checks its timed intro, its restart click and
 * what is kept when it is hidden and shown again. A test creates the runner, calls Build for a
 * hidden screen whose restart event feeds a counter, activates the screen's object and steps
 * frames up to the moment it wants to check. Frames are counted at 60 to the second, so the step
 * counts mirror the lengths of the intro's phases.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Screens;

namespace Halcyra.Tests.Screens;

public class LoseScreenTests
{
    private const int Fps = 60;

    /// <summary>A hidden lose screen whose restart receivers count the restarts.</summary>
    private static (LoseScreen Screen, Counter Restarts) Build()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        var screen = LoseScreenView.Build(canvas.Transform);
        var restarts = new Counter();
        screen.onRestartClick.Bind(restarts, static c => c.Count++);
        return (screen, restarts);
    }

    [Fact]
    public void Showing_fades_in_unfolds_the_banner_then_pops_and_pulses_the_title()
    {
        using var runner = new HeadlessRunner();
        var (screen, _) = Build();
        Assert.False(screen.SceneObject.ActiveSelf);

        screen.SceneObject.SetActive(true);
        var banner = screen._winBg!;
        var title = screen._winText!.RectTransform;
        Assert.Equal(new Vector2(1f, 0f), banner.Scale);
        Assert.Equal(Vector2.Zero, title.Scale);
        Assert.Equal(0f, screen._tapToRestartText!.Alpha);

        // 15 frames are 0.25 s: the background is about halfway through its fade, while the banner
        // still waits for its delayed start at 0.3 s.
        runner.Step(Fps / 4);
        Assert.InRange(screen._bg!.Alpha, 0.4f, 0.6f);
        Assert.Equal(new Vector2(1f, 0f), banner.Scale);

        // 18 + 30 - 15 + 1 = 34 frames, 49 in all: the 0.3 s delay, 0.5 s for the banner to unfold
        // and one frame to settle. The title has only just begun to grow.
        runner.Step((Fps * 3 / 10) + (Fps / 2) - (Fps / 4) + 1);
        Assert.Equal(1f, screen._bg.Alpha);
        Assert.Equal(1f, screen._tapToRestartText.Alpha);
        Assert.Equal(Vector2.One, banner.Scale);
        Assert.True(title.Scale.X < 0.1f);

        runner.Step(Fps / 2);
        Assert.InRange(title.Scale.X, 1.19f, 1.2f);

        // Both start outside the expected range, so the first sampled frame replaces them.
        var low = 2f;
        var high = 0f;
        for (var i = 0; i < Fps * 2; i++)
        {
            runner.Step();
            low = MathF.Min(low, title.Scale.X);
            high = MathF.Max(high, title.Scale.X);
        }
        Assert.InRange(low, 1f, 1.01f);
        Assert.InRange(high, 1.19f, 1.2f);
    }

    [Fact]
    public void Lose_restart_cycles_keep_one_listener_and_the_background_where_it_was_left()
    {
        using var runner = new HeadlessRunner();
        var (screen, restarts) = Build();
        var clicks = screen._restartButton!.OnClick;

        for (var cycle = 0; cycle < 3; cycle++)
        {
            screen.SceneObject.SetActive(true);
            // A full second outlasts the 49 frames of the intro, so the click meets a finished
            // screen.
            runner.Step(Fps);
            Assert.Equal(1, clicks.ListenerCount);
            Assert.Equal(1f, screen._bg!.Alpha);
            Click(runner, screen._restartButton.RectTransform);
            screen.SceneObject.SetActive(false);
            // Hiding must detach the listener. Otherwise each cycle would add one and a single
            // click would count several restarts.
            Assert.Equal(0, clicks.ListenerCount);
        }
        Assert.Equal(3, restarts.Count);

        // The background keeps the alpha the last showing left, while the hint starts again from
        // 0.
        screen.SceneObject.SetActive(true);
        Assert.Equal(1f, screen._bg!.Alpha);
        Assert.Equal(0f, screen._tapToRestartText!.Alpha);
    }

    [Fact]
    public void Showing_again_within_the_delay_plays_one_intro()
    {
        using var runner = new HeadlessRunner();
        var (screen, _) = Build();
        screen.SceneObject.SetActive(true);
        // 12 frames are 0.2 s, inside the delay. At the final check the first showing is 0.4 s old
        // and the second only 0.2 s, so a folded banner proves the first start was cancelled.
        runner.Step(Fps / 5);
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);

        // The first intro's delayed start would have unfolded the banner 0.3 s after the first showing.
        runner.Step(Fps / 5);
        Assert.Equal(new Vector2(1f, 0f), screen._winBg!.Scale);
    }

    private static void Click(HeadlessRunner runner, RectTransform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: X of 100 and
        // 300 gives 200.
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        runner.Input.Press(centre);
        // Press and release each get their own frame, so the pointer is seen down before it is
        // seen up.
        runner.Step();
        runner.Input.Release();
        runner.Step();
    }

    private sealed class Counter
    {
        public int Count;
    }
}
