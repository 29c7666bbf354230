/*
 * Checks how the boot starts, polls and releases the service initializers listed in the settings.
 * Template builds a scripted service, BootWith puts the templates into the settings and boots, and
 * the tests then step the runner. Each service writes its starts and polls, with frame numbers, to
 * one shared journal, which the tests compare with the expected sequence.
 */
using AppCore.Boot;
using Engine.Core;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Tests.Boot;

public class ServicePollingTests
{
    /// <summary>Reports loaded from a set number of polls on; journals each poll with its frame.</summary>
    private sealed class ScriptedService : ServiceInitializer
    {
        /// <summary>
        /// Static, so that entries of different services fall into one sequence and show their
        /// order relative to each other. BootWith has to empty it, or entries from an earlier test
        /// would remain.
        /// </summary>
        public static readonly List<string> Journal = [];

        /// <summary>
        /// The Serialized fields carry the script from the template to the copy that the boot
        /// places in the scene.
        /// </summary>
        [Serialized] public int loadedFromPoll;
        [Serialized] public bool destroyScript;
        [Serialized] public bool destroyObject;
        private int polls;

        public override bool DestroyScriptInstance => destroyScript;

        public override bool DestroyObjectInstance => destroyObject;

        public override void StartLoad(Behaviour caller)
        {
            Assert.IsType<Initializer>(caller);
            Journal.Add($"{Name}:start@{EngineTime.FrameCount}");
        }

        public override bool IsLoaded()
        {
            // Counts before comparing, so loadedFromPoll 3 answers false on polls one and two and
            // true on the third.
            polls++;
            Journal.Add($"{Name}:poll@{EngineTime.FrameCount}");
            return polls >= loadedFromPoll;
        }
    }

    private static ScriptedService Template(string name, int loadedFromPoll, bool destroyScript = false, bool destroyObject = true)
    {
        var service = SceneObject.CreateTemplate(name).AddComponent<ScriptedService>();
        service.loadedFromPoll = loadedFromPoll;
        service.destroyScript = destroyScript;
        service.destroyObject = destroyObject;
        return service;
    }

    private static AppHarness BootWith(params ScriptedService?[] templates)
    {
        // Cleared before Boot, not after, since Boot itself already journals the starts and the
        // first polls.
        ScriptedService.Journal.Clear();
        var settings = AppHarness.QuietSettings();
        settings.serviceInitializers = [.. templates];
        var app = new AppHarness(settings);
        app.Boot();
        return app;
    }

    [Fact]
    public void Two_adjacent_loaded_services_go_in_one_sweep_and_a_late_one_at_the_end_of_its_frame()
    {
        // The boot runs when the first scene wakes, at the end of frame 1; end-of-frame polls follow from frame 2.
        using var app = BootWith(Template("A", 1), Template("B", 1), Template("C", 3));
        app.Runner.Step(3);

        // All starts come before the first poll. A and B are loaded at their first poll and are
        // not asked again, while C needs three polls and so appears in frames 1, 2 and 3.
        Assert.Equal(
        [
            "A:start@1", "B:start@1", "C:start@1",
            "A:poll@1", "B:poll@1", "C:poll@1",
            "C:poll@2", "C:poll@3",
        ], ScriptedService.Journal);
        Assert.DoesNotContain(app.World.Scenes.Active.Roots, r => !r.IsDestroyed && r.Name is "A" or "B" or "C");
    }

    [Fact]
    public void Empty_entries_are_skipped_and_no_entries_end_the_polling_at_once()
    {
        using var app = BootWith(null, Template("A", 2));
        app.Runner.Step(2);

        Assert.Equal(["A:start@1", "A:poll@1", "A:poll@2"], ScriptedService.Journal);
    }

    /// <summary>
    /// Removing the object takes the component with it, so the second row loses both. With neither
    /// flag set, both stay although the service has loaded.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void A_loaded_service_loses_what_its_flags_ask(bool destroyScript, bool destroyObject, bool objectStays, bool componentStays)
    {
        using var app = BootWith(Template("A", 1, destroyScript, destroyObject));
        // Fetched before the next step, while the object can still be found even in the row that
        // destroys it.
        var copy = app.World.Scenes.Active.FindRoot("A");
        var service = copy?.GetComponent<ScriptedService>();
        app.Runner.Step();

        Assert.NotNull(copy);
        Assert.Equal(objectStays, !copy.IsDestroyed);
        Assert.Equal(componentStays, service.Exists());
    }

    [Fact]
    public void A_service_that_never_loads_is_polled_until_the_first_scene_goes()
    {
        using var app = BootWith(Template("A", int.MaxValue, destroyObject: false));
        app.Runner.StepUntil(() => Engine.Core.Scenes.ActiveName == "Game", 20);
        var pollsAtSwitch = ScriptedService.Journal.Count;
        app.Runner.Step(3);

        // More than two polls prove that polling was under way before the switch; otherwise the
        // unchanged count below would prove nothing.
        Assert.True(pollsAtSwitch > 2);
        Assert.Equal(pollsAtSwitch, ScriptedService.Journal.Count);
    }
}
