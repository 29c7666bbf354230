/*
 * Boots the real game on a headless platform inside the test process, then makes one input poll
 * throw to see how the fault is handled. The constructor brings the game to its start page, so
 * each test begins from a running level. A test sets FailNextPoll and runs a frame; the exception
 * leaves the poll, and the recovery object logs it, saves the progress and switches to the error
 * page. Later frames click that page's buttons or fail again, which separates a restart, a chosen
 * quit and giving up.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Halcyra.Assets.Scenes;
using Halcyra.Desktop;
using Halcyra.Run;

namespace EndToEnd;

/// <summary>An exception that escapes a frame of the game: logged with its trace, progress saved, the error page shown.</summary>
public sealed class FaultRecoveryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halcyra-fault-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    private readonly FaultyPlatform platform = new();
    private readonly GameHost host;
    private readonly FaultRecovery recovery;

    public FaultRecoveryTests()
    {
        // The sink is added before the host exists, so that messages from the boot are captured
        // too.
        Log.AddSink(log);
        host = new GameHost(platform, folder);
        recovery = new FaultRecovery(host, LogPath);
        GameBoot.Start(host.World, Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.True(StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart));
    }

    private string LogPath => Path.Combine(folder, Program.LogFileName);

    public void Dispose()
    {
        // The host is disposed before its folder is deleted, since it was created to keep its data
        // there.
        host.Dispose();
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_fault_is_logged_with_its_trace_the_progress_saved_and_the_error_page_shown()
    {
        // The value is set but not saved by the test, so finding it on disk later shows that the
        // recovery did the saving.
        Prefs.SetInt("AngelMoney", 77);

        platform.FailNextPoll = true;
        host.RunFrame();

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Unhandled exception", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException: the input device broke", error.Message, StringComparison.Ordinal);
        Assert.Contains(" at ", error.Message, StringComparison.Ordinal);
        // A new store reads the folder afresh, so the 77 must come from disk and not from the
        // running game's memory.
        Assert.Equal(77, new PreferenceStore(folder).GetInt("AngelMoney"));
        Assert.Equal(ErrorPage.SceneName, host.World.Scenes.ActiveName);
        Assert.Contains(PageTexts(), t => t.Contains(LogPath, StringComparison.Ordinal));
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void Restart_plays_the_stored_level_again_and_quit_ends_the_game()
    {
        // The stored number is one less than the level's name: a stored 1 starts "Level2".
        Prefs.SetInt(nameof(AppCore.Data.PrefsKey.Level), 1);
        platform.FailNextPoll = true;
        host.RunFrame();

        Click(ErrorPage.RestartLabel, new Vector2(270f, 360f));

        Assert.True(StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart));
        Assert.Equal("Level2", GameManager.Instance!.LevelManager!.CurrentLevel!.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());

        // This second fault comes after a successful restart, so it leads to the error page again
        // and does not count as giving up. GaveUp therefore stays false when Quit is clicked.
        platform.FailNextPoll = true;
        host.RunFrame();
        Click(ErrorPage.QuitLabel, new Vector2(270f, 250f));

        Assert.False(host.IsRunning);
        Assert.False(recovery.GaveUp);
    }

    [Fact]
    public void A_fault_on_the_error_page_itself_quits()
    {
        platform.FailNextPoll = true;
        host.RunFrame();
        // No restart lies between the two faults, so this one strikes while the error page is the
        // active scene. The host must stop, with GaveUp telling this end from a click on Quit.
        platform.FailNextPoll = true;
        host.RunFrame();

        Assert.False(host.IsRunning);
        Assert.True(recovery.GaveUp);
    }

    private string[] PageTexts() =>
        [.. host.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Select(t => t.Value)];

    private void Click(string button, Vector2 at)
    {
        // Single makes the test fail if the button is missing or appears twice. The position is
        // checked before the press, so a moved button gives a clear message instead of a click
        // that hits nothing.
        var target = host.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Button>()).Single(b => b.Name == $"Button {button}");
        Assert.True(target.RectTransform.ContainsScreenPoint(at), $"{at} is not on '{button}'");
        // Press and release each get a frame of their own, so the game sees the button held in one
        // poll and let go in the next.
        platform.Input.Press(at);
        host.RunFrame();
        platform.Input.Release();
        host.RunFrame();
    }

    /// <summary>
    /// Runs at least one frame before it first asks the condition. After 2000 frames it returns
    /// false, so a game that never gets there fails the test instead of hanging it.
    /// </summary>
    private bool StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 2000; i++)
        {
            host.RunFrame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The headless platform, with an input device that can be told to throw on its next poll.</summary>
    private sealed class FaultyPlatform : IPlatform, IInputDevice
    {
        private readonly HeadlessPlatform inner = new();

        public bool FailNextPoll { get; set; }

        public HeadlessInput Input => inner.Input;

        public IWindow Window => inner.Window;

        public IRenderer Renderer => inner.Renderer;

        public IAudioDevice Audio => inner.Audio;

        /// <summary>
        /// The platform hands itself out as the input device, which brings the host's polls through
        /// Poll below; the other devices are the headless ones unchanged.
        /// </summary>
        public IInputDevice InputDevice => this;

        public IFrameClock Clock => inner.Clock;

        public void Poll(InputState state)
        {
            if (FailNextPoll)
            {
                // Cleared before the throw, so exactly one poll fails and the error page can read
                // input on the frames after it.
                FailNextPoll = false;
                throw new InvalidOperationException("the input device broke");
            }
            inner.InputDevice.Poll(state);
        }
    }
}
