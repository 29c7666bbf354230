/*
 * Checks on which frame a routine resumes after each kind of wait, and what ends a routine early.
 * Record is the shared probe: it logs a label with the frame number before and after a single
 * wait. Host supplies the behaviour that owns the routines, and HeadlessRunner.Step moves the
 * frames on. StartRoutine runs a routine up to its first wait inside the call, so "begin" entries
 * carry the current frame and "end" entries the frame of resumption.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour;

    /// <summary>
    /// Yields the given wait exactly once. A null wait resumes in the next frame.
    /// </summary>
    private static IEnumerator Record(List<string> journal, object? wait, string label)
    {
        journal.Add($"{label}:begin@{Time.FrameCount}");
        yield return wait;
        journal.Add($"{label}:end@{Time.FrameCount}");
    }

    [Fact]
    public void Waits_resume_on_the_frames_they_promise()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("host").AddComponent<Host>();
        var journal = new List<string>();
        // Moves to frame 1 so that the waits below do not start at frame zero.
        runner.Step();

        host.StartRoutine(Record(journal, null, "frame"));
        host.StartRoutine(Record(journal, Wait.EndOfFrame, "end"));
        host.StartRoutine(Record(journal, Wait.Seconds(0.1f), "seconds"));
        var flag = false;
        host.StartRoutine(Record(journal, Wait.Until(() => flag), "until"));
        Assert.Equal(["frame:begin@1", "end:begin@1", "seconds:begin@1", "until:begin@1"], journal);

        // Started between frames 1 and 2: both resume in frame 2, the next-frame wait first.
        journal.Clear();
        runner.Step();
        Assert.Equal(["frame:end@2", "end:end@2"], journal);

        // 0.1 s from the end of frame 1 is six 1/60 s frames later.
        journal.Clear();
        runner.StepUntil(() => journal.Count > 0, 20);
        Assert.Equal(["seconds:end@7"], journal);

        journal.Clear();
        // Set between frames 7 and 8. The condition is checked again in each frame, so the routine
        // resumes in frame 8.
        flag = true;
        runner.Step();
        Assert.Equal(["until:end@8"], journal);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_ones()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("host").AddComponent<Host>();
        var journal = new List<string>();
        Time.TimeScale = 0f;
        host.StartRoutine(Record(journal, Wait.Seconds(0.05f), "scaled"));
        host.StartRoutine(Record(journal, Wait.RealSeconds(0.05f), "real"));

        // Thirty frames are 0.5 s of real time, ten times the real wait, while scaled time has not
        // moved.
        runner.Step(30);
        Assert.Contains(journal, e => e.StartsWith("real:end", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, e => e.StartsWith("scaled:end", StringComparison.Ordinal));

        Time.TimeScale = 1f;
        // The full 0.05 s is still to come and takes three frames; the fourth leaves room for
        // rounding.
        runner.Step(4);
        Assert.Contains(journal, e => e.StartsWith("scaled:end", StringComparison.Ordinal));
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("host").AddComponent<Host>();
        var journal = new List<string>();
        IEnumerator Outer()
        {
            journal.Add("outer:begin");
            yield return Record(journal, null, "inner");
            journal.Add("outer:end");
        }

        var handle = host.StartRoutine(Outer());
        runner.Step();
        // The inner routine begins within StartRoutine, still in frame 0. When it ends in frame 1
        // the outer one goes on in that same frame, so a single step completes both.
        Assert.Equal(["outer:begin", "inner:begin@0", "inner:end@1", "outer:end"], journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Routines_stop_by_handle_by_deactivation_and_by_destruction_and_stale_handles_are_inert()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var c = new SceneObject("c").AddComponent<Host>();
        var stopped = a.StartRoutine(Record(journal, null, "a"));
        b.StartRoutine(Record(journal, null, "b"));
        c.StartRoutine(Record(journal, null, "c"));

        stopped.Stop();
        // Deactivating the object ends its routines just as stopping by handle or destroying does;
        // none of the three logs an "end" in the next three frames.
        b.SceneObject.SetActive(false);
        c.SceneObject.DestroyImmediate();
        runner.Step(3);
        Assert.Equal(["a:begin@0", "b:begin@0", "c:begin@0"], journal);

        // The stopped routine's record is reused by the next one; the old handle must not touch it.
        var fresh = a.StartRoutine(Record(journal, null, "fresh"));
        // Stopping through the old handle a second time must leave the new routine running. That
        // one began in frame 3 and ends in frame 4.
        stopped.Stop();
        Assert.False(stopped.IsRunning);
        Assert.True(fresh.IsRunning);
        runner.Step();
        Assert.Contains("fresh:end@4", journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_alone()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("host").AddComponent<Host>();
        var journal = new List<string>();
        static IEnumerator Broken()
        {
            // Waits once first, so the exception comes while a frame is running and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        var broken = host.StartRoutine(Broken());
        // Same host and started after the broken one, so it shows that neither the host nor its
        // later routines suffer.
        host.StartRoutine(Record(journal, null, "fine"));
        runner.Step();
        Assert.False(broken.IsRunning);
        Assert.True(runner.Log.Contains(LogLevel.Error, "broken routine"));
        Assert.Contains("fine:end@1", journal);
    }
}
