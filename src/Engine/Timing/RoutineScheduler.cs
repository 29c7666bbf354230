/*
 * Drives coroutines written as enumerators, using the clock to decide when each goes on. Start
 * runs a new routine through Step until it yields something to wait for, which SetWait records;
 * the two resume methods later walk the active list and step the routines that IsReady accepts.
 * Finish only marks a record as ended, which leaves the list intact while it is being walked.
 * RemoveFinished, at the end of a pass, moves ended records to the spare stack for Start to reuse.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Runs the routines of one world. A routine runs at once up to its first wait; afterwards it resumes in
/// the routine stage after the frame updates, or at the end of the frame for an end-of-frame wait, never
/// in the frame it yielded (except that end-of-frame wait). An exception inside a routine is logged and
/// ends that routine only.
/// </summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private readonly List<Routine> active = [];
    private readonly Stack<Routine> spare = new();

    /// <summary>
    /// Includes routines that have ended since the last pass, as they stay in the list until
    /// RemoveFinished.
    /// </summary>
    public int Count => active.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator enumerator)
    {
        var routine = spare.Count > 0 ? spare.Pop() : new Routine();
        routine.Owner = owner;
        routine.Running = true;
        routine.Stack.Add(enumerator);
        active.Add(routine);
        // Taken before Step, because a routine that ends in its first step has its version raised
        // by Finish; a handle made afterwards would match the record's next use.
        var handle = new RoutineHandle(routine);
        Step(routine);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in active)
        {
            if (routine.Running && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    public void Finish(Routine routine)
    {
        routine.Running = false;
        // Makes handles given out earlier inert: one holding version 3 no longer matches once this
        // is 4.
        routine.Version++;
        routine.Stack.Clear();
        routine.Owner = null;
        routine.Condition = null;
    }

    /// <summary>The routine stage of the frame: everything whose wait is over, except end-of-frame waits.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Fixed before the loop, so routines started during the pass are not stepped again in it.
        // End-of-frame waits depend on this, since IsReady has no frame check for them.
        var end = active.Count;
        for (var i = 0; i < end; i++)
        {
            var routine = active[i];
            if (routine.Running && (routine.WaitKind == RoutineWaitKind.EndOfFrame) == endOfFrame && IsReady(routine))
            {
                Step(routine);
            }
        }
        RemoveFinished();
    }

    private bool IsReady(Routine routine)
    {
        if (routine.WaitKind == RoutineWaitKind.EndOfFrame)
        {
            return true;
        }
        // A yield in frame 5 resumes in frame 6 at the earliest, even for zero seconds or a
        // condition that already holds.
        if (clock.FrameCount <= routine.YieldFrame)
        {
            return false;
        }
        // The margin absorbs rounding in the summed deltas: a wait of 0.5 begun at 10 is over from
        // 10.499999 on.
        return routine.WaitKind switch
        {
            RoutineWaitKind.ScaledSeconds => clock.ElapsedPrecise + 1e-6 >= routine.Until,
            RoutineWaitKind.RealSeconds => clock.UnscaledElapsedPrecise + 1e-6 >= routine.Until,
            RoutineWaitKind.Condition => !KeepWaiting(routine),
            _ => true,
        };
    }

    private bool KeepWaiting(Routine routine)
    {
        try
        {
            return routine.Condition!.KeepWaiting;
        }
        catch (Exception exception)
        {
            // Logged before Finish, which clears Owner. Returning true then keeps Resume from
            // stepping the ended routine.
            Log.Error($"Routine of {routine.Owner}: its wait condition failed: {exception}");
            Finish(routine);
            return true;
        }
    }

    private void Step(Routine routine)
    {
        while (routine.Running)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Error($"Routine of {routine.Owner} failed: {exception}");
                Finish(routine);
                return;
            }
            // The enumerator's own code may have stopped this routine during MoveNext; its stack
            // is then empty, and RemoveAt below would throw.
            if (!routine.Running)
            {
                return;
            }
            if (!moved)
            {
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                routine.Stack.Add(nested);
                continue;
            }
            SetWait(routine, top.Current);
            return;
        }
    }

    private void SetWait(Routine routine, object? yielded)
    {
        routine.YieldFrame = clock.FrameCount;
        routine.Condition = null;
        switch (yielded)
        {
            case Wait.ScaledSecondsWait seconds:
                routine.WaitKind = RoutineWaitKind.ScaledSeconds;
                routine.Until = clock.ElapsedPrecise + seconds.Seconds;
                break;
            case Wait.RealSecondsWait seconds:
                routine.WaitKind = RoutineWaitKind.RealSeconds;
                routine.Until = clock.UnscaledElapsedPrecise + seconds.Seconds;
                break;
            case Wait.EndOfFrameWait:
                routine.WaitKind = RoutineWaitKind.EndOfFrame;
                break;
            case IRoutineWait condition:
                routine.WaitKind = RoutineWaitKind.Condition;
                routine.Condition = condition;
                break;
            // Null lands here, and so does a value of an unlisted type, such as a yielded number.
            default:
                routine.WaitKind = RoutineWaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Compacts in place and keeps the order: from running A, ended B, running C, C moves to index
    /// 1, B goes to spare and the last slot is cut.
    /// </summary>
    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var routine = active[read];
            if (routine.Running)
            {
                active[write++] = routine;
            }
            else
            {
                spare.Push(routine);
            }
        }
        active.RemoveRange(write, active.Count - write);
    }
}
