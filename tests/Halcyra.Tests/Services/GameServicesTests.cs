/*
 * Checks that scene components find their services through the world they run in. One test
 * registers in-memory fakes with the `GameServices` system of a headless world, adds an
 * `AnalyticsManager` and a `RemoteTuning`, and sees the calls and values arrive at and from those
 * fakes. A second world then shows that nothing carries over.
 */
using Engine.Core;
using Engine.Hosting;
using Halcyra.Services;

namespace Halcyra.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public void The_service_components_reach_whatever_the_world_registered_and_only_that_world()
    {
        using var runner = new HeadlessRunner();
        var analytics = new RecordedAnalytics();
        var config = new ReadyConfig(new() { [RemoteTuning.ConfigCameraFieldOfView] = "42" });
        // Registration comes before the components are added and stepped, so they find the fakes
        // when they start using the services.
        runner.World.GetSystem<GameServices>().Register(analytics, config, new ReadyStartup(), new Economy.ScriptedBreaks(), new Halcyra.Services.Desktop.LocalStoreReview());
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        var tuning = new SceneObject("Tuning").AddComponent<RemoteTuning>();
        tuning.Initialize(() => { });
        runner.Step(2);

        manager.AnalyticsSendLevelFail(2);

        // The manager takes a zero-based level and reports it one-based: 2 becomes `level_3`.
        Assert.Equal(["Fail level_3"], analytics.Events);
        Assert.Equal(42f, tuning.GetCameraFieldOfView());
        // Creating another runner makes its world the current one, and nobody has registered
        // analytics there.
        using var other = new HeadlessRunner();
        Assert.Null(GameServices.Current.Analytics);
    }

    private sealed class RecordedAnalytics : IAnalytics
    {
        public List<string> Events { get; } = [];

        public void Initialize()
        {
        }

        public void NewDesignEvent(string eventId) => Events.Add(eventId);

        public void NewProgressionEvent(ProgressionStatus status, string progression) => Events.Add($"{status} {progression}");
    }

    private sealed class ReadyConfig(Dictionary<string, string> values) : IRemoteConfig
    {
        public bool IsReady => true;

        public string GetValueAsString(string key, string defaultValue) => values.GetValueOrDefault(key, defaultValue);
    }

    private sealed class ReadyStartup : ISocialStartup
    {
        public bool IsInitialized => true;

        public void Init(Action onInitialized) => onInitialized();

        public void ActivateApp()
        {
        }
    }
}
