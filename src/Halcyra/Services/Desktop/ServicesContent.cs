namespace Halcyra.Services.Desktop;

/// <summary>
/// Puts the platform services into a world before it boots: registers the desktop implementations in its
/// <see cref="GameServices"/>, and the services' content: the analytics manager and the
/// analytics start-up as templates (the start-up under <see cref="AnalyticsInitializerPath"/>, the path
/// AppCoreSettings.json lists among the service initializers), and the content folder that holds the default
/// remote configuration. Must run before the settings record is first read.
/// </summary>
public static class ServicesContent
{
    public const string AnalyticsManagerPath = "Halcyra/AnalyticsManager";
    public const string AnalyticsInitializerPath = "Halcyra/AnalyticsInitializer";

    public static void Register(World world, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        var analytics = world.GetSystem<DesktopAnalytics>();
        analytics.ContentFolder = contentFolder;
        world.GetSystem<GameServices>().Register(analytics, analytics.RemoteConfig, world.GetSystem<LocalSocialSdk>(), world.GetSystem<LocalRewardedBreaks>(), world.GetSystem<LocalStoreReview>());
        var manager = SceneObject.CreateTemplate(nameof(AnalyticsManager));
        var controller = manager.AddComponent<AnalyticsManager>();
        world.Resources.Register(AnalyticsManagerPath, manager);
        world.Resources.Register(AnalyticsInitializerPath, AnalyticsInitializer.CreateTemplate(controller));
    }
}
