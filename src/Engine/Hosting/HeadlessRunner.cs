using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// A headless host for tests: objects created after it exists are live in its world; step frames, step
/// until a condition holds, script input, and read what was logged.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly bool ownsDataFolder;

    public HeadlessRunner(string? dataFolder = null, int width = 540, int height = 960)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "halcyra-test-" + Guid.NewGuid().ToString("N"));
        Log = new CaptureLogSink();
        Core.Log.AddSink(Log);
        Platform = new HeadlessPlatform(width, height);
        Host = new GameHost(Platform, DataFolder);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public HeadlessPlatform Platform { get; }

    public HeadlessInput Input => Platform.Input;

    public CaptureLogSink Log { get; }

    public string DataFolder { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Steps until the condition holds (checked after each frame); false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Host.RunFrame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Registers a scene, loads it and steps the frame in which it becomes active.</summary>
    public void LoadScene(string name, Action<Scene> build)
    {
        World.Scenes.Register(name, build);
        World.Scenes.Load(name);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Core.Log.RemoveSink(Log);
        if (ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
