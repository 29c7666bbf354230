using AppCore.Boot;
using AppCore.Scenes;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Services;
using Halcyra.Services.Desktop;

namespace Halcyra.Tests.Services;

/// <summary>A headless game with the services' content registered over a content folder of the test's own.</summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(string? remoteConfigJson = null)
    {
        ContentFolder = Directory.CreateTempSubdirectory("halcyra-services-content-").FullName;
        if (remoteConfigJson is not null)
        {
            File.WriteAllText(Path.Combine(ContentFolder, DesktopRemoteConfig.FileName), remoteConfigJson);
        }
        Runner = new HeadlessRunner();
        ServicesContent.Register(Runner.World, ContentFolder);
    }

    public HeadlessRunner Runner { get; }

    public string ContentFolder { get; }

    public DesktopAnalytics Analytics => Runner.World.GetSystem<DesktopAnalytics>();

    public LocalSocialSdk SocialSdk => Runner.World.GetSystem<LocalSocialSdk>();

    /// <summary>The game's content folder, copied next to the test binaries.</summary>
    public static string RepositoryContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Boots the framework through its first scene with the analytics start-up as the only service
    /// initializer and nothing optional that would reach the network.
    /// </summary>
    public void Boot()
    {
        var initializer = Runner.World.Resources.Load<SceneObject>(ServicesContent.AnalyticsInitializerPath)!.GetComponent<AnalyticsInitializer>();
        Runner.World.Resources.Register(AppCoreSettings.ResourcesPath, new AppCoreSettings
        {
            networkManagerEnabled = false,
            inputManagerEnabled = false,
            serviceInitializers = [initializer],
            encryptionPrivateKey = "TestPrivateKey000001",
            encryptionKeys = ["k0000000", "k1111111", "k2222222", "k3333333", "k4444444", "k5555555", "k6666666", "k7777777", "k8888888", "k9999999"],
        });
        Runner.World.Scenes.Register(nameof(SceneName.Game), _ => { });
        Runner.World.Scenes.Register(nameof(SceneName.InitScene), _ => new SceneObject("Boot").AddComponent<Initializer>());
        Runner.World.Scenes.Load(nameof(SceneName.InitScene));
        Runner.Step();
    }

    public string[] EventLines() =>
        File.Exists(Analytics.EventsFilePath) ? File.ReadAllLines(Analytics.EventsFilePath) : [];

    /// <summary>The analytics start-ups still alive in the game's scenes.</summary>
    public AnalyticsInitializer[] LiveInitializers() =>
    [
        .. Runner.World.Scenes.Active.Roots.Concat(Runner.World.PersistentScene.Roots)
            .Where(r => !r.IsDestroyed)
            .Select(r => r.GetComponent<AnalyticsInitializer>())
            .OfType<AnalyticsInitializer>(),
    ];

    public int Count(LogLevel level, string fragment) =>
        Runner.Log.Entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Runner.Dispose();
        Directory.Delete(ContentFolder, recursive: true);
    }
}
