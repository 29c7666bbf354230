/*
 * Drives the booted game frame by frame to check what pauses it, what a pause freezes and what
 * ends it. xUnit builds a new instance for each test, so each has its own runner and Dispose ends
 * it. StartWalking has to bring the game into Gameplay before a pause can take hold, and Press
 * then sends single key strokes. Manager, Page and Walked look their objects up afresh at each
 * read, and Ticker supplies routines in game time and real time to compare.
 */
using System.Numerics;
using AppCore.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Assets.Autoplay;
using Halcyra.Assets.Scenes;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Run;
using Halcyra.Screens;
using EngineTime = Engine.Timing.Time;

namespace Halcyra.Assets.Tests.Screens;

/// <summary>The pause in the booted game.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    private GameManager Manager => GameManager.Instance!;

    private PausePage Page => runner.World.Scenes.Active.FindRoot("Canvas")!.GetComponentInChildren<PausePage>()!;

    /// <summary>
    /// The null-forgiving chain makes this readable only once a level with its path follower is
    /// loaded; earlier it throws.
    /// </summary>
    private float Walked => Manager.LevelManager!.CurrentLevel!.ManualPathFollower!.DistanceTravelled;

    [Fact]
    public void Escape_stops_the_run_and_scaled_time_while_real_time_goes_on_and_escape_again_resumes()
    {
        StartWalking();
        var clock = new SceneObject("Clock").AddComponent<Ticker>();
        clock.StartRoutine(clock.Count(real: false));
        clock.StartRoutine(clock.Count(real: true));
        var scaled = 0f;
        var real = 0f;
        // Ten seconds keep both tweens unfinished through the paused frames, so a value that
        // stands still means a stopped clock and not a completed tween.
        Tween.Float(0f, 1f, 10f, v => scaled = v);
        Tween.Float(0f, 1f, 10f, v => real = v).SetUpdate(realTime: true);

        Press(Key.Escape);
        Assert.True(Page.IsPaused);
        Assert.True(Page._screen!.ActiveSelf);
        Assert.Equal(0f, EngineTime.TimeScale);
        Assert.True(AudioGroupManager.Instance!.DefaultGroup.Settings.Pause);
        // The snapshot comes after Press, which itself steps two frames, so movement before the
        // pause took hold is not counted against it.
        var (walked, at, tweenAt, realAt, scaledTicks, realTicks) = (Walked, Manager.Character!.Transform.Position, scaled, real, clock.Scaled, clock.Real);
        runner.Step(90);

        Assert.Equal(walked, Walked);
        Assert.Equal(at, Manager.Character.Transform.Position);
        Assert.Equal(tweenAt, scaled);
        Assert.Equal(scaledTicks, clock.Scaled);
        Assert.True(real > realAt + 0.1f, $"the real-time tween stood at {real}");
        Assert.True(clock.Real > realTicks, "the real-time routine stood still");
        Assert.True(runner.Log.Contains(LogLevel.Info, "Game paused: Escape"));

        Press(Key.Escape);
        runner.Step(30);
        Assert.False(Page.IsPaused);
        Assert.False(Page._screen.ActiveSelf);
        Assert.Equal(1f, EngineTime.TimeScale);
        // Measured from the distance at the pause, so this shows the run carrying on from where it
        // stood.
        Assert.True(Walked > walked + 1f, $"she walked {Walked - walked} after the resume");
        Assert.True(runner.Log.Contains(LogLevel.Info, "Game resumed"));
    }

    [Fact]
    public void Losing_focus_or_being_minimised_pauses_and_getting_it_back_does_not_resume()
    {
        StartWalking();
        runner.Platform.IsFocused = false;
        runner.Step(2);
        Assert.True(Page.IsPaused);
        runner.Platform.IsFocused = true;
        runner.Step(10);
        Assert.True(Page.IsPaused);
        // Resume acts at once, with no step before the time scale is read. It also clears the
        // first pause, so the one found after minimising is a new one.
        Page.Resume();
        Assert.Equal(1f, EngineTime.TimeScale);

        runner.Platform.IsMinimized = true;
        runner.Step(2);
        Assert.True(Page.IsPaused);
        Assert.True(runner.Log.Contains(LogLevel.Info, "Game paused: the window lost focus"));
    }

    [Fact]
    public void Nothing_pauses_on_the_start_page_or_the_win_page()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        Press(Key.Escape);
        runner.Platform.IsFocused = false;
        runner.Step(2);
        Assert.False(Page.IsPaused);
        // Focus comes back before the run starts, because a window without focus would pause the
        // game as soon as it reached Gameplay.
        runner.Platform.IsFocused = true;

        StartWalking();
        // Setting the state directly brings up the win page without walking the level.
        Manager.GameState = GameState.Win;
        runner.Step();
        Assert.True(Manager.WinScreen!.SceneObject.ActiveSelf);
        Press(Key.Escape);
        runner.Platform.IsMinimized = true;
        runner.Step(2);

        Assert.False(Page.IsPaused);
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void The_settings_open_over_the_pause_escape_closes_them_first_and_restart_resumes_on_the_start_page()
    {
        StartWalking();
        Press(Key.Escape);
        Page.OpenSettings();
        // The settings lie over the pause, so a press on them reaches them.
        var ui = runner.World.GetSystem<UiSystem>();
        // No frame has been stepped since OpenSettings, so the layout is run by hand before the
        // raycast tests the screen's centre.
        ui.Layout(Screen.Width, Screen.Height);
        var hit = ui.Raycast(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        Assert.Same(Page._settingsPanel, hit?.GetComponentInParent<SettingsPanel>()?.SceneObject);
        Press(Key.Escape);
        Assert.False(Page._settingsPanel!.ActiveSelf);
        Assert.True(Page.IsPaused);

        Page.Restart();
        runner.Step(2);

        Assert.False(Page.IsPaused);
        Assert.Equal(GameState.SwipeToStart, Manager.GameState);
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void The_bot_s_window_always_counts_as_focused()
    {
        var headless = new HeadlessPlatform { IsFocused = false, IsMinimized = true };
        // The wrapped platform reports the worst case, unfocused and minimised, so passing either
        // value through would fail an assertion.
        var window = new AutoplayPlatform(headless, new AutoplayBot(LevelType.Good, 1, 0)).Window;

        Assert.True(window.IsFocused);
        Assert.False(window.IsMinimized);
    }

    /// <summary>
    /// Waits for the start page, presses in the middle at 40% of the height and gives the run 30
    /// frames to get going. It also works when the start page is already showing, since the wait is
    /// then met.
    /// </summary>
    private void StartWalking()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(30);
        Assert.Equal(GameState.Gameplay, Manager.GameState);
    }

    /// <summary>
    /// The key is down for one step and up for the next. Without the release, a second Escape would
    /// look like the same key still held and not like a new stroke.
    /// </summary>
    private void Press(Key key)
    {
        runner.Input.SetKey(key, true);
        runner.Step();
        runner.Input.SetKey(key, false);
        runner.Step();
    }

    /// <summary>Counts the frames its routines ran on, one waiting in game time and one in real time.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Scaled { get; private set; }

        public int Real { get; private set; }

        /// <summary>
        /// Never ends by itself. The count rises only after a 0.05 second wait has run out, so a
        /// clock that stands still leaves its counter unchanged.
        /// </summary>
        public System.Collections.IEnumerator Count(bool real)
        {
            while (true)
            {
                yield return real ? Wait.RealSeconds(0.05f) : Wait.Seconds(0.05f);
                if (real)
                {
                    Real++;
                }
                else
                {
                    Scaled++;
                }
            }
        }
    }
}
