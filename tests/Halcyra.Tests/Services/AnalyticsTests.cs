/*
 * Follows analytics from service start-up to the JSON lines in the events file. A test either
 * boots the whole application through ServicesFixture or initializes the service itself and, where
 * needed, instantiates the manager from its template. AnalyticsManager logs an event and passes it
 * to the service, which writes one line for it; the service must be initialized first, or it drops
 * the event. Other tests cover retries of the social SDK, a duplicate manager and a file that
 * cannot be written.
 */
using System.Text.Json;
using AppCore.Boot;
using Engine.Core;
using Halcyra.Services;
using Halcyra.Services.Desktop;

namespace Halcyra.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Boot_starts_analytics_sends_the_game_start_once_and_removes_the_start_up()
    {
        // The field of view is given as text and must come back as the number 45 below.
        using var game = new ServicesFixture("""{ "cam_fov": "45" }""");

        game.Boot();
        game.Runner.Step(3);

        // Single fails on a missing line as well as on a doubled one, so it covers both halves of
        // "once".
        var line = Assert.Single(game.EventLines());
        using (var record = JsonDocument.Parse(line))
        {
            Assert.Equal("design", record.RootElement.GetProperty("type").GetString());
            Assert.Equal("game_start", record.RootElement.GetProperty("id").GetString());
        }
        Assert.True(game.Runner.Log.Contains(LogLevel.Info, "*** Analytics ->  game_start"));
        // Both managers must be roots of the persistent scene, which keeps them when the game
        // changes scenes.
        var persistent = game.Runner.World.PersistentScene.Roots;
        Assert.Contains(AnalyticsManager.Instance!.SceneObject, persistent);
        Assert.Contains(RemoteTuning.Instance!.SceneObject, persistent);
        Assert.Equal(45f, RemoteTuning.Instance.GetCameraFieldOfView());
        Assert.Empty(game.LiveInitializers());
        Assert.True(game.SocialSdk.AppActivated);
    }

    [Fact]
    public void A_failing_social_sdk_is_retried_until_it_starts_after_the_start_up_is_gone()
    {
        using var game = new ServicesFixture("{}");
        // Queued before the boot, because the first attempts are made while it runs.
        game.SocialSdk.FailNextInitializations(8);

        game.Boot();
        // Held from here on, since the object leaves the live list but its SocialSdkReady is still
        // read at the end.
        var initializer = Assert.Single(game.LiveInitializers());
        Assert.True(game.Runner.StepUntil(() => game.LiveInitializers().Length == 0, 5));
        // The start-up has gone while the SDK is still failing, so the retries must not depend on
        // that object being alive.
        Assert.False(game.SocialSdk.AppActivated);
        game.Runner.Step(10);

        // One error for each of the eight refused attempts, and none for the one that succeeds.
        Assert.Equal(8, game.Count(LogLevel.Error, "social SDK"));
        Assert.True(game.SocialSdk.AppActivated);
        Assert.True(initializer.SocialSdkReady);
    }

    [Theory]
    [InlineData("Start", 4, "*** Analytics ->  Start level_5")]
    [InlineData("Fail", 0, "*** Analytics ->  Fail level_1")]
    [InlineData("Complete", 9, "*** Analytics ->  Complete level_10")]
    public void Level_events_name_the_level_counted_from_one(string status, int levelIndex, string logLine)
    {
        using var game = new ServicesFixture("{}");
        game.Analytics.Initialize();
        var manager = SceneObject.Instantiate(game.Runner.World.Resources.Load<SceneObject>(ServicesContent.AnalyticsManagerPath)!).GetComponent<AnalyticsManager>()!;
        // The status picks the manager method to call; the last arm serves "Complete".
        Action<int> send = status switch
        {
            "Start" => manager.AnalyticsSendLevelStart,
            "Fail" => manager.AnalyticsSendLevelFail,
            _ => manager.AnalyticsSendLevelComplete,
        };

        send(levelIndex);

        // One line per event: the service writes the file, the manager logs it.
        var logged = Assert.Single(game.Runner.Log.Entries, e => e.Message.Contains("level_" + (levelIndex + 1), StringComparison.Ordinal));
        Assert.Equal((LogLevel.Info, logLine), logged);
        using var record = JsonDocument.Parse(Assert.Single(game.EventLines()));
        Assert.Equal("progression", record.RootElement.GetProperty("type").GetString());
        Assert.Equal(status, record.RootElement.GetProperty("status").GetString());
        Assert.Equal("level_" + (levelIndex + 1), record.RootElement.GetProperty("progression").GetString());
    }

    [Fact]
    public void A_second_manager_removes_its_object_and_the_game_start_stays_single()
    {
        using var game = new ServicesFixture("{}");
        game.Analytics.Initialize();
        var template = game.Runner.World.Resources.Load<SceneObject>(ServicesContent.AnalyticsManagerPath)!;
        var first = SceneObject.Instantiate(template).GetComponent<AnalyticsManager>()!;
        first.AnalyticsSendGameStart();

        var secondObject = SceneObject.Instantiate(template);
        // Sent before the next step, while the surplus manager may still be waiting for removal.
        // Three sends through two managers must still give one line.
        secondObject.GetComponent<AnalyticsManager>()!.AnalyticsSendGameStart();
        first.AnalyticsSendGameStart();
        game.Runner.Step();

        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Single(game.EventLines());
    }

    [Fact]
    public void Events_before_the_service_starts_are_dropped_with_a_warning()
    {
        using var game = new ServicesFixture("{}");

        // Initialize is deliberately not called, so the event arrives too early and must leave no
        // line.
        game.Analytics.NewDesignEvent("early");

        Assert.Empty(game.EventLines());
        Assert.True(game.Runner.Log.Contains(LogLevel.Warning, "event dropped"));
    }

    [Fact]
    public void An_event_file_that_cannot_be_written_is_a_warning_and_the_game_goes_on()
    {
        using var game = new ServicesFixture("{}");
        game.Analytics.Initialize();
        // A folder standing at the file's path makes the write fail. The service is initialized
        // beforehand, so the event is not dropped for being early, and an escaping exception would
        // fail the test.
        Directory.CreateDirectory(game.Analytics.EventsFilePath);

        game.Analytics.NewProgressionEvent(ProgressionStatus.Fail, "level_1");

        Assert.True(game.Runner.Log.Contains(LogLevel.Warning, "Analytics event not written"));
    }

    [Fact]
    public void The_content_settings_list_the_analytics_start_up()
    {
        using var game = new ServicesFixture("{}");
        // Loads the repository's own content, so this guards the shipped settings and not a test
        // copy.
        AppCoreContent.Register(game.Runner.World.Resources, ServicesFixture.RepositoryContent);

        var listed = Assert.Single(AppCoreSettings.Instance.serviceInitializers!);

        Assert.IsType<AnalyticsInitializer>(listed);
    }
}
