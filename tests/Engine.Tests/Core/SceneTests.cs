/*
 * Checks how scenes are built, switched and kept. Each scene is registered under a name with a
 * builder, which can run in one go or yield progress so that the work spreads over frames. The old
 * scene stays alive until the new one is complete; the switch then destroys its objects, except
 * persistent ones.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static, so it counts over all instances; the test sets it to 0 before loading.
        /// </summary>
        public static int Created;

        protected internal override void OnCreate() => Created++;
    }

    /// <summary>
    /// Runs lazily, one object per yield, and reports the share built so far: four steps give 0.25,
    /// 0.5, 0.75 and 1.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            new SceneObject($"part{i}").AddComponent<Probe>();
            yield return (i + 1f) / steps;
        }
    }

    [Fact]
    public void Async_load_reports_rising_progress_then_switches_keeping_persistent_objects()
    {
        using var runner = new HeadlessRunner();
        var keeper = new SceneObject("keeper");
        keeper.MakePersistent();
        var old = new SceneObject("old");
        runner.World.Scenes.Register("Game", scene => BuildInSteps(scene, 4));
        Probe.Created = 0;

        var operation = Scenes.LoadAsync("Game");
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            runner.Step();
            progress.Add(operation.Progress);
            // Stops the loop with a clear message if the load hangs.
            Assert.True(progress.Count < 20, "the load never finished");
            if (!operation.IsDone)
            {
                // Parts may already exist by now, but their OnCreate must wait for the switch.
                Assert.Equal(0, Probe.Created);
                Assert.False(old.IsDestroyed);
            }
        }

        Assert.True(progress.Count >= 4, "the builder's steps were not spread over frames");
        // Comparing with a sorted copy allows repeated values but no step backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Game", Scenes.ActiveName);
        Assert.Equal(4, Probe.Created);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // Just the four parts: the persistent keeper is alive but not a root of the active scene.
        Assert.Equal(4, Scenes.Active.RootCount);
    }

    [Fact]
    public void Unknown_scene_fails_with_an_error_and_the_current_scene_keeps_running()
    {
        using var runner = new HeadlessRunner();
        var survivor = new SceneObject("survivor");

        Assert.False(Scenes.Load("Nowhere"));
        var operation = Scenes.LoadAsync("Nowhere");
        runner.Step();

        // A failed load also counts as done, so code waiting on IsDone does not wait forever.
        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.True(runner.Log.Contains(LogLevel.Error, "Scene 'Nowhere' cannot be loaded"));
        Assert.False(survivor.IsDestroyed);
    }

    [Fact]
    public void Plain_load_switches_at_the_end_of_the_frame()
    {
        using var runner = new HeadlessRunner();
        var old = new SceneObject("old");
        runner.World.Scenes.Register("Menu", _ => new SceneObject("menu"));

        Scenes.Load("Menu");
        // Load only requests the switch, and the old scene lives until the frame has been stepped.
        Assert.False(old.IsDestroyed);
        runner.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.NotNull(Scenes.Active.FindRoot("menu"));
    }
}
