using AppCore.Boot;
using AppCore.Data;
using AppCore.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Assets.Scenes;
using Halcyra.Desktop.Showcase;
using Halcyra.Services;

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

    public LaunchOptions Options { get; } = options;

    public int Run()
    {
        Log.Info($"Halcyra starting; data in {dataFolder}");
        return Options.Headless ? RunHeadless() : RunWindowed();
    }

    private int RunHeadless()
    {
        var platform = new HeadlessPlatform(Options.Width, Options.Height);
        using var host = new GameHost(platform, dataFolder);
        LoadScene(host);
        var frames = Options.Frames ?? HeadlessDefaultFrames;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Run(frames);
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        Log.Info($"Headless: {frames} frames in {seconds:0.000} s ({frames / Math.Max(seconds, 1e-9):0} frames per second)");
        return Program.ExitOk;
    }

    private int RunWindowed()
    {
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
            using var host = new GameHost(platform, dataFolder);
            host.World.Clock.TargetFrameRate = 60;
            platform.FocusChanged += focused => Log.Info(focused ? "Window focused" : "Window lost focus");
            platform.MinimizedChanged += minimized => Log.Info(minimized ? "Window minimised" : "Window restored");
            LoadScene(host);
            var measurement = Options.Measure ? new Measurement(platform, host.World.Clock, Options.Showcase ? () => true : Measurement.Walking, uncapped: !Options.Capped) : null;
            var screenshotFrame = Options.Frames ?? DefaultScreenshotFrame;
            for (var frame = 1; host.IsRunning && (Options.Frames is null || frame <= Options.Frames); frame++)
            {
                if (Options.ScreenshotPath is { } path && frame == screenshotFrame)
                {
                    platform.Renderer.RequestScreenshot(path);
                }
                measurement?.BeforeFrame();
                host.RunFrame();
            }
            measurement?.Report();
            if (Options.Statistics && platform.Statistics is { } statistics)
            {
                Log.Info($"Frame statistics: {statistics.Summary()}");
            }
        }
        Log.Info("Halcyra closed");
        return Program.ExitOk;
    }

    private void LoadScene(GameHost host)
    {
        host.World.GetSystem<AudioSystem>().Muted = Options.Mute;
        var scenes = host.World.Scenes;
        Action<Scene> showcase = Options.Gallery ? ShowcaseScene.BuildWithGallery : ShowcaseScene.Build;
        scenes.Register(ShowcaseScene.Name, showcase);
        ApplyProgressOptions();
        if (Options.Autoplay)
        {
            Log.Info("Autoplay is not in this build yet; the game waits for the player.");
        }
        if (Options.Showcase || Options.Gallery)
        {
            scenes.Load(ShowcaseScene.Name);
            return;
        }
        // The services go first: the settings record names their start-up template when it is first read.
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        ServicesContent.Register(host.World, content);
        AppCoreContent.Register(host.World.Resources, content);
        GameScene.RegisterLevels(host.World.Resources, Path.Combine(content, "levels"));
        AppScenes.RegisterInitScene(scenes);
        scenes.Register(nameof(SceneName.Game), GameScene.Build);
        scenes.Load(nameof(SceneName.InitScene));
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
