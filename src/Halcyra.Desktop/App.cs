using System.Diagnostics;
using System.Globalization;
using AppCore.Data;
using AppCore.Util;
using Engine.Audio;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Assets.Autoplay;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Economy;
using Halcyra.Desktop.Showcase;
using Halcyra.Rooms;
using Halcyra.Run;
using Halcyra.Services;
using Halcyra.Services.Desktop;
using Halcyra.Skins;

namespace Halcyra.Desktop;

/// <summary>
/// Starts a host over the window (or the headless platform) and runs the scene the options ask for:
/// by default the boot of the app foundation (the first scene with its splash) changing to the game
/// scene; or straight to the showcase. A measurement times either one.
/// </summary>
public sealed class App(LaunchOptions options, string dataFolder, RunTape? tape = null)
{
    /// <summary>A screenshot without a frame count is taken once the scene has settled.</summary>
    private const int DefaultScreenshotFrame = 60;

    private const int HeadlessDefaultFrames = 600;

    /// <summary>Ten minutes of play: no level is that long, so a run still going then is stuck.</summary>
    private const int AutoplayFrameCap = 36_000;

    /// <summary>The window stays a second on the ended run, so its screenshot shows the finish, not the last step.</summary>
    private const int AutoplaySettleFrames = 60;

    private int? levelBeforeOverride;
    private bool startPageTimed;

    public LaunchOptions Options { get; } = options;

    public int Run()
    {
        Log.Info($"Halcyra starting; data in {dataFolder}");
        return Options.Headless ? RunHeadless() : RunWindowed();
    }

    private int RunHeadless()
    {
        var platform = new HeadlessPlatform(Options.Width, Options.Height);
        var bot = Bot();
        using var host = new GameHost(Taped(bot is null ? platform : new AutoplayPlatform(platform, bot)), dataFolder);
        LoadScene(host);
        if (bot is not null)
        {
            var result = RunAutoplayHeadless(host, bot);
            LogProgress();
            return EndTape(result);
        }
        var frames = tape is { IsReplay: true } ? tape.RecordedFrames : Options.Frames ?? HeadlessDefaultFrames;
        var started = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames && host.IsRunning; frame++)
        {
            host.RunFrame();
            tape?.AfterFrame();
            TimeStartPage();
        }
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Log.Info($"Headless: {frames} frames in {seconds:0.000} s ({frames / Math.Max(seconds, 1e-9):0} frames per second)");
        LogProgress();
        return EndTape(Program.ExitOk);
    }

    private IPlatform Taped(IPlatform platform) => tape?.Wrap(platform) ?? platform;

    /// <summary>A replay that went differently from its recording fails the session; a recording gets its hash.</summary>
    private int EndTape(int result) => tape is null || tape.End() || result != Program.ExitOk ? result : Program.ExitReplayDiffered;

    /// <summary>
    /// Plays until the bot has played its levels or lost (or the frame cap); a loss, or a run that never ends
    /// without a cap given, is the bot's failure. Each ended level logs its line with its speed twice: for
    /// its stretch of the process (from the start, or from the last level's line), and for the run alone,
    /// from the frame of the press on the start page to its end, which start-up does not dilute.
    /// </summary>
    private int RunAutoplayHeadless(GameHost host, AutoplayBot bot)
    {
        var cap = Options.Frames ?? AutoplayFrameCap * Options.Levels;
        var clock = host.World.Clock;
        var frames = 0;
        var stretch = new Stretch(Stopwatch.GetTimestamp(), 0f);
        long? runStarted = null;
        var runStartedAt = 0f;
        while (frames < cap && !bot.Done)
        {
            var frameStarted = Stopwatch.GetTimestamp();
            var frameStartedAt = clock.UnscaledElapsed;
            host.RunFrame();
            tape?.AfterFrame();
            TimeStartPage();
            frames++;
            stretch.Frames++;
            if (runStarted is null && GameManager.Instance?.GameState == GameState.Gameplay)
            {
                runStarted = frameStarted;
                runStartedAt = frameStartedAt;
            }
            if (bot.Outcomes.Count > stretch.Reported)
            {
                LogStretch(bot, stretch, clock.UnscaledElapsed, runStarted, runStartedAt);
                stretch = new Stretch(Stopwatch.GetTimestamp(), clock.UnscaledElapsed) { Reported = bot.Outcomes.Count };
                runStarted = null;
            }
        }
        if (!bot.Done)
        {
            LogStretch(bot, stretch, clock.UnscaledElapsed, null, 0f);
        }
        var failed = bot.Done ? bot.Outcome?.State == GameState.Lose : Options.Frames is null;
        return failed ? Program.ExitAutoplayFailed : Program.ExitOk;
    }

    /// <summary>The frames since the last level's line, from when and which simulated second they began.</summary>
    private sealed class Stretch(long startedTimestamp, float startedAt)
    {
        public long StartedTimestamp { get; } = startedTimestamp;

        public float StartedAt { get; } = startedAt;

        public int Frames { get; set; }

        public int Reported { get; init; }
    }

    private void LogStretch(AutoplayBot bot, Stretch stretch, float now, long? runStarted, float runStartedAt)
    {
        var outcome = bot.Outcomes.Count > stretch.Reported ? bot.Outcomes[stretch.Reported] : null;
        var wall = Stopwatch.GetElapsedTime(stretch.StartedTimestamp).TotalSeconds;
        var simulated = now - stretch.StartedAt;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{ResultLine(bot, outcome)}; {stretch.Frames} frames, {simulated:0.0} s simulated in {wall:0.00} s wall ({Speed(simulated, wall)})");
        if (runStarted is { } runStart && outcome is not null)
        {
            var runWall = Stopwatch.GetElapsedTime(runStart).TotalSeconds;
            var runSimulated = now - runStartedAt;
            line += string.Create(CultureInfo.InvariantCulture, $"; the run itself {runSimulated:0.0} s in {runWall:0.00} s ({Speed(runSimulated, runWall)})");
        }
        Log.Info(line);
    }

    private static string Speed(double simulated, double wall) => string.Create(CultureInfo.InvariantCulture, $"{simulated / Math.Max(wall, 1e-9):0}× real time");

    /// <summary>Once: how long the player waited from launching the process to the start page's first frame.</summary>
    private void TimeStartPage()
    {
        if (startPageTimed || GameManager.Instance?.GameState != GameState.SwipeToStart)
        {
            return;
        }
        startPageTimed = true;
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start page in {seconds:0.000} s from launch"));
    }

    private AutoplayBot? Bot() => Options.Autoplay is { } side ? new AutoplayBot(side, Options.Levels, Options.Seed ?? 0, steers: !Options.AutoplayStraight) : null;

    /// <summary>Where the player left the run, which tells a scripted mouse whether its presses and drags reached her.</summary>
    private static string? RunAtClose()
    {
        if (GameManager.Instance is not { Character: { } heroine } manager || manager.LevelManager?.CurrentLevel?.ManualPathFollower is not { } follower)
        {
            return null;
        }
        var offset = follower.Transform.InverseTransformPoint(heroine.Transform.Position).X;
        var side = offset < 0f ? "left" : "right";
        return string.Create(CultureInfo.InvariantCulture,
            $"Run at close: {manager.GameState}, {follower.DistanceTravelled:0.00} units along the path, {MathF.Abs(offset):0.00} {side} of its centre line");
    }

    private static string ResultLine(AutoplayBot bot, RunOutcome? outcome)
    {
        var name = !bot.Steers ? "straight" : bot.Side == LevelType.Good ? "good" : "evil";
        if (outcome is null)
        {
            var level = (DataManager.Instance?.DataContainer.Level ?? 0) + 1;
            return $"Autoplay {name}, level {level}: the run did not end, state {GameManager.Instance?.GameState}";
        }
        var finish = outcome.Finish?.ToString() ?? "no finish";
        var flight = outcome.Flew ? $"flew ×{outcome.Multiplier}" : "no flight";
        return string.Create(CultureInfo.InvariantCulture,
            $"Autoplay {name}, level {outcome.Level}: {outcome.State}, moral {outcome.MoralValue:0.000}, {finish}, {flight} deeds good={outcome.GoodDeeds} evil={outcome.EvilDeeds}");
    }

    private int RunWindowed()
    {
        var bot = Bot();
        RaylibPlatform platform;
        try
        {
            platform = new RaylibPlatform(WindowMemory.Choose(Options, WindowMemory.Load(dataFolder)));
        }
        catch (DisplayUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return Program.ExitNoDisplay;
        }
        using (platform)
        {
            using var host = new GameHost(Taped(bot is null ? platform : new AutoplayPlatform(platform, bot)), dataFolder);
            var recovery = new FaultRecovery(host, Path.Combine(dataFolder, Program.LogFileName));
            host.World.Clock.TargetFrameRate = 60;
            platform.FocusChanged += focused => Log.Info(focused ? "Window focused" : "Window lost focus");
            platform.MinimizedChanged += minimized => Log.Info(minimized ? "Window minimised" : "Window restored");
            LoadScene(host);
            var measurement = Options.Measure ? new Measurement(platform, host.World.Clock, Options.Showcase ? () => true : Measurement.Walking, uncapped: !Options.Capped) : null;
            var lastFrame = tape is { IsReplay: true } ? tape.RecordedFrames : Options.Frames;
            var reported = 0;
            var settling = false;
            for (var frame = 1; host.IsRunning && (lastFrame is null || frame <= lastFrame); frame++)
            {
                // Under autoplay the picture worth keeping is the ended run, so no early screenshot.
                var screenshotFrame = lastFrame ?? (bot is null ? DefaultScreenshotFrame : 0);
                if (Options.ScreenshotPath is { } path && frame == screenshotFrame)
                {
                    platform.Renderer.RequestScreenshot(path);
                }
                measurement?.BeforeFrame();
                host.RunFrame();
                tape?.AfterFrame();
                TimeStartPage();
                measurement?.AfterFrame(frame);
                while (bot is not null && bot.Outcomes.Count > reported)
                {
                    Log.Info(ResultLine(bot, bot.Outcomes[reported++]));
                }
                // A measurement times the run itself; the next level's build would only blur it.
                if (bot is not null && (bot.Done || (measurement is not null && bot.Outcomes.Count > 0)) && !settling)
                {
                    settling = true;
                    lastFrame = Math.Min(lastFrame ?? int.MaxValue, frame + AutoplaySettleFrames);
                }
            }
            measurement?.Report();
            WindowMemory.Save(dataFolder, platform.Placement);
            LogProgress();
            if (bot is null && RunAtClose() is { } run)
            {
                Log.Info(run);
            }
            if (Options.Statistics && platform.Statistics is { } statistics)
            {
                Log.Info($"Frame statistics: {statistics.Summary()}");
            }
            if (recovery.GaveUp)
            {
                return Program.ExitFaulted;
            }
        }
        Log.Info("Halcyra closed");
        return EndTape(bot?.Outcome?.State == GameState.Lose ? Program.ExitAutoplayFailed : Program.ExitOk);
    }

    private void LoadScene(GameHost host)
    {
        host.World.GetSystem<AudioSystem>().Muted = Options.Mute;
        if (Options.Mute)
        {
            Log.Info("Muted by --mute: no sound this session; the stored sound settings stay as they are.");
        }
        host.World.GetSystem<LocalRewardedBreaks>().IsEnabled = !Options.NoBreaks;
        host.World.GetSystem<LevelWatch>().Enabled = Options.Watch;
        var scenes = host.World.Scenes;
        Action<Scene> showcase = Options.Gallery ? ShowcaseScene.BuildWithGallery : ShowcaseScene.Build;
        scenes.Register(ShowcaseScene.Name, showcase);
        ApplyProgressOptions();
        if (Options.Seed is { } seed)
        {
            host.World.GetSystem<WorldRandom>().Seed(seed);
            tape?.Begin(host.World, seed, Options.Width, Options.Height, LevelsFolder);
        }
        if (Options.Showcase || Options.Gallery)
        {
            scenes.Load(ShowcaseScene.Name);
            return;
        }
        GameBoot.Start(host.World, Path.Combine(AppContext.BaseDirectory, "content"), LevelsFolder);
    }

    private string LevelsFolder => Options.WatchFolder is { } folder ? Path.GetFullPath(folder) : Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Progress lives in the preference store, so these flags act on it before anything reads it.</summary>
    private void ApplyProgressOptions()
    {
        if (Options.ResetProgress)
        {
            Prefs.DeleteAll();
            Log.Info("Progress reset.");
        }
        if (Options.Level is { } level)
        {
            levelBeforeOverride = Prefs.GetInt(nameof(PrefsKey.Level));
            // Stored levels count from 0; the player's level numbers from 1.
            Prefs.SetInt(nameof(PrefsKey.Level), level - 1);
            Log.Info($"Starting at level {level}.");
        }
    }

    /// <summary>
    /// A level chosen on the command line is a visit, not progress: unless she got past it, the stored level
    /// goes back to where the player was, and a win never takes the stored level backwards.
    /// </summary>
    private void EndLevelOverride()
    {
        if (Options.Level is not { } level || levelBeforeOverride is not { } before)
        {
            return;
        }
        var now = Prefs.GetInt(nameof(PrefsKey.Level));
        Prefs.SetInt(nameof(PrefsKey.Level), now == level - 1 ? before : Math.Max(before, now));
    }

    /// <summary>The stored progress at close, in the one line scripts and QA read.</summary>
    private void LogProgress()
    {
        if (Options.Showcase || Options.Gallery)
        {
            return;
        }
        EndLevelOverride();
        var data = DataManager.Instance?.DataContainer;
        var level = Prefs.GetInt(nameof(PrefsKey.Level));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Progress: level={level} angel={data?.AngelMoney ?? 0} demon={data?.DaemonMoney ?? 0} keys={data?.CollectedKeys ?? 0} skins={Outfits(static (ledger, name) => ledger.IsPurchased(name))} equipped={Outfits(static (ledger, name) => ledger.IsEquped(name))} furnishings={Furnishings()}"));
    }

    /// <summary>The furnishings she owns, in identifier order.</summary>
    private static string Furnishings() =>
        PurchaseManager.Instance is { } ledger ? string.Join(',', PurchaseNames.All.Select(PurchaseNames.Of).Where(ledger.IsPurchased)) : "";

    /// <summary>The outfits the ledger says yes for, in identifier order.</summary>
    private static string Outfits(Func<PurchaseManager, string, bool> test) =>
        PurchaseManager.Instance is { } ledger ? string.Join(',', SkinNames.All.Select(SkinNames.Of).Where(name => test(ledger, name))) : "";
}
