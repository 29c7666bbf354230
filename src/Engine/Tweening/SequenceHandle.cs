using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Builds a sequence: a timeline of tweens that plays as one tween. Add tweens in the frame the sequence
/// is made, fully configured (their delays and loops count towards their length; endless ones cannot be
/// added). Loop, kill and ask the sequence through <see cref="Handle"/>. Adding to an ended sequence, or
/// adding a tween that ended, already started or belongs to another sequence, does nothing.
/// </summary>
public readonly struct SequenceHandle
{
    internal SequenceHandle(TweenHandle handle) => Handle = handle;

    public TweenHandle Handle { get; }

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.Handle;

    /// <summary>Plays the tween after everything added so far.</summary>
    public SequenceHandle Append(TweenHandle tween) => Add(tween, static s => s.Duration);

    /// <summary>Plays the tween together with the one added last.</summary>
    public SequenceHandle Join(TweenHandle tween) => Add(tween, static s => s.LastAddedStart);

    /// <summary>Plays the tween at a time from the start of the sequence.</summary>
    public SequenceHandle Insert(float time, TweenHandle tween)
    {
        if (Sequence is { } sequence && Accept(sequence, tween) is { } child)
        {
            sequence.Add(child, MathF.Max(0f, time));
        }
        return this;
    }

    /// <summary>Waits this many seconds after everything added so far.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        Sequence?.AddInterval(seconds);
        return this;
    }

    /// <summary>Calls back when the playhead reaches the end of everything added so far (on every forward pass).</summary>
    public SequenceHandle AppendCallback(Action callback) => InsertCallback(Sequence?.Duration ?? 0f, callback);

    /// <summary>Calls back when the playhead reaches this time (on every forward pass).</summary>
    public SequenceHandle InsertCallback(float time, Action callback)
    {
        if (Sequence is not { } sequence)
        {
            return this;
        }
        var call = Tween.Interval(0f).OnComplete(callback);
        if (Accept(sequence, call) is { } child)
        {
            sequence.Add(child, MathF.Max(0f, time));
        }
        return this;
    }

    private SequenceTween? Sequence => TweenSystem.CurrentOrNull?.Find(Handle) as SequenceTween;

    private SequenceHandle Add(TweenHandle tween, Func<SequenceTween, double> startTime)
    {
        if (Sequence is { } sequence && Accept(sequence, tween) is { } child)
        {
            sequence.Add(child, startTime(sequence));
        }
        return this;
    }

    private static TweenRecord? Accept(SequenceTween sequence, TweenHandle tween)
    {
        var child = TweenSystem.Current.Find(tween);
        if (child is null)
        {
            return null;
        }
        for (var ancestor = sequence; ancestor is not null; ancestor = ancestor.Owner)
        {
            if (ancestor == child)
            {
                Log.Warning("A sequence cannot contain itself; the tween was not added.");
                return null;
            }
        }
        if (child.Owner is not null || child.Started || child.Loops < 0)
        {
            Log.Warning("Only a tween that has not started, is not endless and is in no other sequence can join a sequence; it was not added.");
            return null;
        }
        return child;
    }
}
