using System.Buffers;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Runs a world's tweens (rules on <see cref="Tween"/>): physics-step tweens in every fixed step, the
/// others in the frame pass after the routines. Within a pass tweens update in the order they were
/// started; one started during a pass first moves in the next one. Handles address records through a
/// slot table whose version moves on every release, so an old handle never reaches a recycled record.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    [ThreadStatic] private static TweenSystem? cached;

    private readonly List<TweenRecord> active = [];
    private readonly List<TweenRecord> ended = [];
    private readonly Dictionary<object, List<TweenRecord>> byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<TweenRecord>> spareTargetLists = new();
    private readonly Stack<int> freeSlots = new();
    private TweenRecord?[] slotRecords = new TweenRecord?[256];
    private int[] slotVersions = new int[256];
    private int slotsUsed;
    private float passScaledDelta;
    private float passRealDelta;

    // Set when a record ended or joined a sequence, so the pass knows the list needs sweeping.
    private bool sweepNeeded;

    /// <summary>Tweens started and not yet killed or completed, sequence children included.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>The tween system of the world running on this thread.</summary>
    internal static TweenSystem Current
    {
        get
        {
            var world = World.Current;
            var system = cached;
            if (system is null || system.World != world)
            {
                system = world.GetSystem<TweenSystem>();
                cached = system;
            }
            return system;
        }
    }

    /// <summary>The system for a handle's lookups; null when no world runs here, so a handle outlives its world harmlessly.</summary>
    internal static TweenSystem? CurrentOrNull => World.CurrentOrNull is null ? null : Current;

    protected internal override void FixedStepTweens() => RunPass(physicsStep: true);

    protected internal override void FrameTweens() => RunPass(physicsStep: false);

    internal TweenHandle Add(TweenRecord record)
    {
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
        }
        else
        {
            if (slotsUsed == slotRecords.Length)
            {
                Array.Resize(ref slotRecords, slotsUsed * 2);
                Array.Resize(ref slotVersions, slotsUsed * 2);
            }
            slot = slotsUsed++;
            slotVersions[slot] = 1;
        }
        record.Slot = slot;
        slotRecords[slot] = record;
        active.Add(record);
        ActiveCount++;
        if (record.Target is { } target)
        {
            if (!byTarget.TryGetValue(target, out var list))
            {
                list = spareTargetLists.Count > 0 ? spareTargetLists.Pop() : [];
                byTarget.Add(target, list);
            }
            list.Add(record);
        }
        return new TweenHandle(slot, slotVersions[slot]);
    }

    internal TweenRecord? Find(TweenHandle handle)
    {
        var slot = handle.Id;
        if ((uint)slot >= (uint)slotsUsed || slotVersions[slot] != handle.Version)
        {
            return null;
        }
        var record = slotRecords[slot];
        return record is { Finished: false } ? record : null;
    }

    /// <summary>Jumps to the end state, then reports completion once.</summary>
    internal void Complete(TweenRecord record)
    {
        if (record.Owner is not null || record.Finished)
        {
            return;
        }
        try
        {
            record.GoTo(record.EndTime());
        }
        catch (Exception exception)
        {
            LogFailure(record, exception);
            Finish(record, runCompletion: false);
            return;
        }
        Finish(record, runCompletion: true);
    }

    /// <summary>Ends a tween where it is. A child of a sequence just drops out; the sequence frees it when it ends.</summary>
    internal void Kill(TweenRecord record, bool complete)
    {
        if (record.Finished)
        {
            return;
        }
        if (record.Owner is not null)
        {
            record.Finished = true;
            ActiveCount--;
            Unindex(record);
            return;
        }
        if (complete)
        {
            Complete(record);
        }
        else
        {
            Finish(record, runCompletion: false);
        }
    }

    internal int KillAll(object target, bool complete)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            return 0;
        }
        // Completion callbacks may start or kill tweens of the same target, so work on a copy.
        var count = list.Count;
        var snapshot = ArrayPool<TweenRecord>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                Kill(snapshot[i], complete);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<TweenRecord>.Shared.Return(snapshot);
        }
        return count;
    }

    private void RunPass(bool physicsStep)
    {
        passScaledDelta = World.Clock.DeltaTime;
        passRealDelta = World.Clock.UnscaledDeltaTime;
        var count = active.Count;
        var next = 0;
        // The guard sits outside the loop so the loop itself stays tight; a failure resumes after the culprit.
        while (next < count)
        {
            var index = next;
            try
            {
                var records = CollectionsMarshal.AsSpan(active);
                for (; index < count; index++)
                {
                    Step(records[index], physicsStep);
                }
            }
            catch (Exception exception)
            {
                var culprit = active[index];
                LogFailure(culprit, exception);
                Finish(culprit, runCompletion: false);
                index++;
            }
            next = index;
        }
        if (sweepNeeded)
        {
            RemoveFinished();
        }
    }

    private void Step(TweenRecord record, bool physicsStep)
    {
        if (record.Finished || record.Owner is not null)
        {
            sweepNeeded = true;
            return;
        }
        if (record.Paused || (record.Timing == TweenTiming.PhysicsStep) != physicsStep)
        {
            return;
        }
        if (record.TargetGone)
        {
            Finish(record, runCompletion: false);
            return;
        }
        var delta = record.Timing == TweenTiming.Real ? passRealDelta : passScaledDelta;
        if (record.GoTo(record.Elapsed + delta))
        {
            Finish(record, runCompletion: true);
        }
    }

    private static void LogFailure(TweenRecord record, Exception exception) =>
        Log.Error($"A tween of {record.Target ?? "no target"} failed and was killed: {exception}");

    /// <summary>Frees the handle first, so a completion callback sees the tween as ended and may start a new one on the same target.</summary>
    private void Finish(TweenRecord record, bool runCompletion)
    {
        if (record.Finished)
        {
            return;
        }
        record.Finished = true;
        sweepNeeded = true;
        ActiveCount--;
        FreeSlot(record);
        Unindex(record);
        if (runCompletion)
        {
            record.CompleteCallback?.Invoke();
        }
    }

    /// <summary>Sends ended records back to their pools, keeping the order of the rest; sequence children leave the list once owned.</summary>
    private void RemoveFinished()
    {
        sweepNeeded = false;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var record = active[i];
            if (record.Owner is not null)
            {
                continue;
            }
            if (record.Finished)
            {
                ended.Add(record);
                continue;
            }
            // Writing a reference costs a GC barrier, so untouched stretches are left alone.
            if (kept != i)
            {
                active[kept] = record;
            }
            kept++;
        }
        active.RemoveRange(kept, active.Count - kept);
        // Released only now: recycling a sequence clears its children's owner, which the sweep above reads.
        for (var i = 0; i < ended.Count; i++)
        {
            Release(ended[i]);
        }
        ended.Clear();
    }

    private void Release(TweenRecord record)
    {
        if (record is SequenceTween sequence)
        {
            var children = sequence.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.Finished)
                {
                    child.Finished = true;
                    ActiveCount--;
                    Unindex(child);
                }
                FreeSlot(child);
                Release(child);
            }
        }
        record.Recycle();
    }

    private void FreeSlot(TweenRecord record)
    {
        var slot = record.Slot;
        if (slot < 0 || slotRecords[slot] != record)
        {
            return;
        }
        slotRecords[slot] = null;
        slotVersions[slot]++;
        freeSlots.Push(slot);
        record.Slot = -1;
    }

    private void Unindex(TweenRecord record)
    {
        if (record.Target is not { } target || !byTarget.TryGetValue(target, out var list))
        {
            return;
        }
        list.Remove(record);
        if (list.Count == 0)
        {
            byTarget.Remove(target);
            spareTargetLists.Push(list);
        }
    }
}
