/*
 * Covers TimeManager, which adds a pause on top of the engine's time scale, and FrameCallbackHub,
 * which passes engine frames and physics steps on as events and runs routines. A pause holds the
 * engine's scale at 0, while LastTimeScale remembers the scale to apply on resuming. The engine's
 * scale is static, so the tests create a harness first and the manager after it.
 */
using AppCore.Time;
using Engine.Core;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Tests.Time;

public class TimeManagerTests
{
    private static (TimeManager Manager, List<string> Events) Create()
    {
        var manager = new SceneObject("TimeManager").AddComponent<TimeManager>();
        var events = new List<string>();
        manager.OnPauseEvent += p => events.Add($"pause {p}");
        manager.OnTimescaleChangedEvent += s => events.Add($"scale {s}");
        return (manager, events);
    }

    [Fact]
    public void A_scale_set_while_paused_waits_for_the_resume()
    {
        using var app = new AppHarness();
        var (manager, events) = Create();

        manager.IsPaused = true;
        manager.Timescale = 0.5f;
        // The 0.5 written during the pause is only remembered: the engine and Timescale both still
        // read 0.
        Assert.Equal((0f, 0f, 0.5f), (EngineTime.TimeScale, manager.Timescale, manager.LastTimeScale));
        manager.IsPaused = false;

        Assert.Equal(0.5f, EngineTime.TimeScale);
        // The scale event is raised by the write, not by the resume, so a listener can hear of a
        // scale that is not yet in force.
        Assert.Equal(["pause True", "scale 0.5", "pause False"], events);
    }

    [Fact]
    public void Every_pause_write_is_announced_even_without_a_change()
    {
        using var app = new AppHarness();
        var (manager, events) = Create();

        // The manager is not paused to begin with, so these writes change nothing and still raise
        // the event. Listeners have to cope with repeats.
        manager.IsPaused = false;
        manager.IsPaused = false;
        manager.Timescale = 1f;

        Assert.Equal(["pause False", "pause False", "scale 1"], events);
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void Created_at_scale_zero_it_starts_paused_and_resuming_keeps_zero_until_a_scale_is_written()
    {
        using var app = new AppHarness();
        // Must be set before the manager is created, because it takes its starting state from the
        // engine. Zero makes it start paused and is also the scale it remembers, so resuming
        // brings back 0 until 2 is written.
        EngineTime.TimeScale = 0f;
        var (manager, _) = Create();

        Assert.True(manager.IsPaused);
        manager.IsPaused = false;
        Assert.Equal(0f, EngineTime.TimeScale);
        manager.Timescale = 2f;
        Assert.Equal(2f, EngineTime.TimeScale);
    }

    [Fact]
    public void The_hub_raises_frame_after_frame_and_physics_step_callbacks_and_runs_routines()
    {
        using var app = new AppHarness();
        var hub = new SceneObject("FrameCallbackHub").AddComponent<FrameCallbackHub>();
        var calls = new List<string>();
        hub.OnFrame += () => calls.Add("frame");
        hub.OnAfterFrame += () => calls.Add("after");
        hub.OnPhysicsStep += () => calls.Add("physics");
        var resumed = 0;
        var handle = hub.StartRoutine(Count());

        app.Runner.Step(2);
        hub.StopRoutine(handle);
        app.Runner.Step();

        Assert.Equal(["frame", "after", "frame", "after", "frame", "after"], calls.Where(c => c != "physics"));
        // Physics steps are left out of the sequence above, and only the first one is pinned:
        // index 2 puts it after the first frame's two callbacks.
        Assert.Equal(2, calls.IndexOf("physics"));
        // The routine runs to its first yield when started and once in each of the two frames, 1 +
        // 2 = 3. The third frame comes after the stop and adds nothing.
        Assert.Equal(3, resumed);
        Assert.Same(hub, FrameCallbackHub.Instance);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                resumed++;
                yield return null;
            }
        }
    }
}
