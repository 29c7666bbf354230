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
using Halcyra.Assets.Scenes;
using Halcyra.Desktop.Showcase;
using Halcyra.Run;

namespace Halcyra.Desktop;

/// <summary>
/// Starts a host over the window (or the headless platform) and runs the scene the options ask for:
/// by default the boot of the app foundation (the first scene with its splash) changing to the game
/// scene; or straight to the showcase. A measurement times either one.
/// </summary>
public sealed class App(LaunchOptions options, string dataFolder)
{
    /// <summary>A screenshot without a frame count is taken once the scene has settled.</summary>
    private const int DefaultScreenshotFrame = 60;

    private const int HeadlessDefaultFrames = 600;

    /// <summary>Ten minutes of play: no level is that long, so a run still going then is stuck.</summary>
    private const int AutoplayFrameCap = 36_000;

    /// <summary>The window stays a second on the ended run, so its screenshot shows the finish, not the last step.</summary>
    private const int AutoplaySettleFrames = 60;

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
        using var host = new GameHost(bot is null ? platform : new AutoplayPlatform(platform, bot), dataFolder);
        LoadScene(host);
        if (bot is not null)
        {
            return RunAutoplayHeadless(host, bot);
        }
        var frames = Options.Frames ?? HeadlessDefaultFrames;
        var started = Stopwatch.GetTimestamp();
        host.Run(frames);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Log.Info($"Headless: {frames} frames in {seconds:0.000} s ({frames / Math.Max(seconds, 1e-9):0} frames per second)");
        return Program.ExitOk;
    }

    /// <summary>
    /// Plays until the run ends (or the frame cap); a loss, or a run that never ends without a cap given, is
    /// the bot's failure. The speed is given twice: for the whole process from the scene's start, and for the
    /// run alone, from the frame of the press on the start page to its end, which start-up does not dilute.
    /// </summary>
    private int RunAutoplayHeadless(GameHost host, AutoplayBot bot)
    {
        var cap = Options.Frames ?? AutoplayFrameCap;
        var clock = host.World.Clock;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        long? runStarted = null;
        var runStartedAt = 0f;
        while (frames < cap && bot.Outcome is null)
        {
            var frameStarted = Stopwatch.GetTimestamp();
            var frameStartedAt = clock.UnscaledElapsed;
            host.RunFrame();
            frames++;
            if (runStarted is null && GameManager.Instance?.GameState == GameState.Gameplay)
            {
                runStarted = frameStarted;
                runStartedAt = frameStartedAt;
            }
        }
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var simulated = clock.UnscaledElapsed;
        var line = $"{ResultLine(bot)}; {frames} frames, {simulated:0.0} s simulated in {wall:0.00} s wall ({Speed(simulated, wall)})";
        if (runStarted is { } runStart && bot.Outcome is not null)
        {
            var runWall = Stopwatch.GetElapsedTime(runStart).TotalSeconds;
            var runSimulated = simulated - runStartedAt;
            line += $"; the run itself {runSimulated:0.0} s in {runWall:0.00} s ({Speed(runSimulated, runWall)})";
        }
        Log.Info(line);
        var failed = bot.Outcome is null ? Options.Frames is null : bot.Outcome.State == GameState.Lose;
        return failed ? Program.ExitAutoplayFailed : Program.ExitOk;
    }

    private static string Speed(double simulated, double wall) => string.Create(CultureInfo.InvariantCulture, $"{simulated / Math.Max(wall, 1e-9):0}× real time");

    private AutoplayBot? Bot() => Options.Autoplay is { } side ? new AutoplayBot(side) : null;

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

    private static string ResultLine(AutoplayBot bot)
    {
        var side = bot.Side == LevelType.Good ? "good" : "evil";
        var level = (DataManager.Instance?.DataContainer.Level ?? 0) + 1;
        if (bot.Outcome is not { } outcome)
        {
            return $"Autoplay {side}, level {level}: the run did not end, state {GameManager.Instance?.GameState}";
        }
        var finish = outcome.Finish?.ToString() ?? "no finish";
        var flight = outcome.Flew ? $"flew ×{outcome.Multiplier}" : "no flight";
        return string.Create(CultureInfo.InvariantCulture,
            $"Autoplay {side}, level {level}: {outcome.State}, moral {outcome.MoralValue:0.000}, {finish}, {flight}");
    }

    private int RunWindowed()
    {
        var bot = Bot();
        RaylibPlatform platform;
        try
        {
            platform = new RaylibPlatform(new RaylibPlatformOptions
            {
                Width = Options.Width,
                Height = Options.Height,
                Fullscreen = Options.Fullscreen,
                CollectStatistics = Options.Statistics || Options.Measure,
            });
        }
        catch (DisplayUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return Program.ExitNoDisplay;
        }
        using (platform)
        {
            using var host = new GameHost(bot is null ? platform : new AutoplayPlatform(platform, bot), dataFolder);
            var recovery = new FaultRecovery(host, Path.Combine(dataFolder, Program.LogFileName));
            host.World.Clock.TargetFrameRate = 60;
            platform.FocusChanged += focused => Log.Info(focused ? "Window focused" : "Window lost focus");
            platform.MinimizedChanged += minimized => Log.Info(minimized ? "Window minimised" : "Window restored");
            LoadScene(host);
            var measurement = Options.Measure ? new Measurement(platform, host.World.Clock, Options.Showcase ? () => true : Measurement.Walking, uncapped: !Options.Capped) : null;
            var lastFrame = Options.Frames;
            var reported = false;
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
                measurement?.AfterFrame(frame);
                if (bot?.Outcome is not null && !reported)
                {
                    reported = true;
                    Log.Info(ResultLine(bot));
                    lastFrame = Math.Min(lastFrame ?? int.MaxValue, frame + AutoplaySettleFrames);
                }
            }
            measurement?.Report();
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
        return bot?.Outcome?.State == GameState.Lose ? Program.ExitAutoplayFailed : Program.ExitOk;
    }

    private void LoadScene(GameHost host)
    {
        host.World.GetSystem<AudioSystem>().Muted = Options.Mute;
        var scenes = host.World.Scenes;
        Action<Scene> showcase = Options.Gallery ? ShowcaseScene.BuildWithGallery : ShowcaseScene.Build;
        scenes.Register(ShowcaseScene.Name, showcase);
        ApplyProgressOptions();
        if (Options.Seed is { } seed)
        {
            host.World.GetSystem<WorldRandom>().Seed(seed);
        }
        if (Options.Showcase || Options.Gallery)
        {
            scenes.Load(ShowcaseScene.Name);
            return;
        }
        GameBoot.Start(host.World, Path.Combine(AppContext.BaseDirectory, "content"));
    }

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
            // Stored levels count from 0; the player's level numbers from 1.
            Prefs.SetInt(nameof(PrefsKey.Level), level - 1);
            Log.Info($"Starting at level {level}.");
        }
    }
}
