/*
 * Checks SceneManager, which changes scenes within the call or over several frames and reports
 * through started, percent and ended events. Fixture registers two scenes whose builders take a
 * chosen number of steps, and notes the events as text in the order they are raised. An
 * asynchronous load advances as frames are stepped, so the recorded lists also fix how many frames
 * it takes. A scene must be registered before a change to it can succeed.
 */
using AppCore.Scenes;
using Engine.Core;

namespace AppCore.Tests.Scenes;

public class SceneManagerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly AppHarness App = new(AppHarness.QuietSettings());
        public readonly List<string> Events = [];
        public readonly SceneManager Manager;

        public Fixture(int gameBuildFrames)
        {
            App.World.Scenes.Register("Game", _ => Steps(gameBuildFrames));
            App.World.Scenes.Register("InitScene", _ => Steps(gameBuildFrames));
            Manager = new SceneObject("SceneManager").AddComponent<SceneManager>();
            Manager.OnSceneLoadStartedEvent += s => Events.Add($"started {s}");
            Manager.OnSceneLoadPercentChangedEvent += p => Events.Add($"percent {p:0.##}");
            Manager.OnSceneLoadEndedEvent += (r, s) => Events.Add($"ended {r} {s}");
        }

        /// <summary>
        /// Yields the progress after each step but the last, whose completion is the end of the
        /// sequence. Three frames give 1/3 and 2/3; one frame yields nothing, and the scene is
        /// built in a single step.
        /// </summary>
        private static IEnumerable<float> Steps(int frames)
        {
            for (var i = 1; i < frames; i++)
            {
                yield return i / (float)frames;
            }
        }

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void Async_change_reports_started_progress_each_frame_and_one_success()
    {
        using var f = new Fixture(gameBuildFrames: 3);
        f.Manager.ChangeScene(SceneName.Game, true);
        f.App.Runner.Step(5);

        // Once in the call, then once a frame; the engine builds one step at the end of each frame.
        Assert.Equal(["started Game", "percent 0", "percent 0", "percent 0.33", "percent 0.67", "ended Success Game"], f.Events);
        Assert.Equal(SceneName.Game, f.Manager.CurrentScene);
        // The manager has to outlive the scene switch, as it still reports the end of the load.
        Assert.False(f.Manager.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_second_change_while_loading_interrupts_the_first_naming_the_new_scene()
    {
        using var f = new Fixture(gameBuildFrames: 3);
        f.Manager.ChangeScene(SceneName.Game, true);
        f.App.Runner.Step();
        f.Manager.ChangeScene("InitScene", true);
        f.App.Runner.Step(5);

        // One frame of the first load has run, hence its two zeros. The interruption is raised
        // before the new start and carries the name of the scene that takes over, not of the one
        // cut short. The second load then counts from zero again.
        Assert.Equal(
            ["started Game", "percent 0", "percent 0", "ended Interrupted InitScene", "started InitScene", "percent 0", "percent 0", "percent 0.33", "percent 0.67", "ended Success InitScene"],
            f.Events);
        Assert.Equal("InitScene", Engine.Core.Scenes.ActiveName);
    }

    [Fact]
    public void A_finished_load_is_not_interrupted_by_the_next_change()
    {
        using var f = new Fixture(gameBuildFrames: 1);
        f.Manager.ChangeScene(SceneName.Game, true);
        // With a single build step the load is over within these frames. Clearing the list leaves
        // just the events of the next change, where an Interrupted entry would show.
        f.App.Runner.Step(3);
        f.Events.Clear();

        f.Manager.ChangeScene(SceneName.InitScene, false);

        Assert.Equal(["started InitScene", "ended Success InitScene"], f.Events);
    }

    [Fact]
    public void Sync_change_succeeds_in_the_call_and_switches_at_the_end_of_the_frame()
    {
        using var f = new Fixture(gameBuildFrames: 1);
        f.Manager.ChangeScene(SceneName.Game, false);

        // Success is announced inside the call, yet the active scene changes only when the frame
        // ends. A listener of the ended event must therefore not expect the new scene to be active
        // yet.
        Assert.Equal(["started Game", "ended Success Game"], f.Events);
        Assert.NotEqual("Game", Engine.Core.Scenes.ActiveName);
        f.App.Runner.Step();
        Assert.Equal("Game", Engine.Core.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unregistered_scene_fails_with_an_error_and_the_service_stays_usable(bool async)
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        var manager = new SceneObject("SceneManager").AddComponent<SceneManager>();
        var results = new List<LoadSceneResult>();
        manager.OnSceneLoadEndedEvent += (r, _) => results.Add(r);

        // This change comes before the scene is registered and fails. If the manager still counted
        // as loading afterwards, the second change would add an Interrupted result between the two
        // expected ones.
        manager.ChangeScene(SceneName.Game, async);
        app.World.Scenes.Register("Game", _ => { });
        manager.ChangeScene(SceneName.Game, async);
        app.Runner.Step(2);

        Assert.Equal([LoadSceneResult.Failed, LoadSceneResult.Success], results);
        Assert.True(app.Runner.Log.Contains(LogLevel.Error, "Game"));
    }

    /// <summary>
    /// "game" differs from a member name only in case, "1" is a number that .NET enum parsing would
    /// accept by default, and "Level_1" is no member at all. Only the exact member name may pass.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("1")]
    [InlineData("Level_1")]
    public void A_text_that_is_not_a_member_name_fails_the_caller(string name)
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        var manager = new SceneObject("SceneManager").AddComponent<SceneManager>();
        var started = false;
        manager.OnSceneLoadStartedEvent += _ => started = true;

        Assert.Throws<ArgumentException>(() => manager.ChangeScene(name, true));
        // The name is checked before anything is announced, so listeners do not see a start that
        // has no end.
        Assert.False(started);
        // The property turns the active scene's name into a SceneName, and the scene active here
        // has a name that is not a member.
        Assert.Throws<ArgumentException>(() => manager.CurrentScene);
    }
}
