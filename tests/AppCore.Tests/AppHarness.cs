using AppCore.Boot;
using AppCore.Scenes;
using Engine.Core;
using Engine.Hosting;

namespace AppCore.Tests;

/// <summary>A headless game with the framework's settings registered; boots through a real first scene.</summary>
internal sealed class AppHarness : IDisposable
{
    public AppHarness(AppCoreSettings? settings = null, string? dataFolder = null)
    {
        Runner = new HeadlessRunner(dataFolder);
        if (settings is not null)
        {
            Runner.World.Resources.Register(AppCoreSettings.ResourcesPath, settings);
        }
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    /// <summary>Settings with nothing optional and no network, so a boot does only what a test turns on.</summary>
    public static AppCoreSettings QuietSettings() => new()
    {
        networkManagerEnabled = false,
        inputManagerEnabled = false,
        networkProbeHost = "halcyra-probe.invalid",
        encryptionPrivateKey = "TestPrivateKey000001",
        encryptionKeys = ["k0000000", "k1111111", "k2222222", "k3333333", "k4444444", "k5555555", "k6666666", "k7777777", "k8888888", "k9999999"],
    };

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Registers the first scene with its boot component and an empty game scene whose building takes
    /// <paramref name="gameBuildFrames"/> frames, and enters the first scene (the boot runs at the end of frame 1).
    /// </summary>
    public void Boot(int gameBuildFrames = 5)
    {
        World.Scenes.Register(nameof(SceneName.Game), _ => BuildSlowly(gameBuildFrames));
        World.Scenes.Register(nameof(SceneName.InitScene), _ => new SceneObject("Boot").AddComponent<Initializer>());
        World.Scenes.Load(nameof(SceneName.InitScene));
        Runner.Step();
    }

    private static IEnumerable<float> BuildSlowly(int frames)
    {
        for (var i = 1; i < frames; i++)
        {
            yield return i / (float)frames;
        }
    }

    public string[] PersistentNames() => [.. World.PersistentScene.Roots.Where(r => !r.IsDestroyed).Select(r => r.Name)];

    public void Dispose() => Runner.Dispose();
}
