namespace Engine.Tweening;

/// <summary>
/// A small value naming one tween. Once the tween ended (completed, killed, its target destroyed) the
/// handle is inert: settings are ignored, control calls do nothing and it reports not active, even after
/// its record was reused for another tween. The default handle names no tween.
/// Configure a tween in the frame it is made, and before adding it to a sequence.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    internal TweenHandle(int id, int version)
    {
        Id = id;
        Version = version;
    }

    internal int Id { get; }

    internal int Version { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Record is not null;

    /// <summary>Active, past its delay and not paused (inside a sequence: reached and not yet done).</summary>
    public bool IsPlaying
    {
        get
        {
            var record = Record;
            if (record is null || !IsRunning(record))
            {
                return false;
            }
            return record.Owner is not { } owner || (record.Reached && !record.CompletionReported && IsRunning(owner));
        }
    }

    private TweenRecord? Record => TweenSystem.CurrentOrNull?.Find(this);

    public TweenHandle SetEase(Ease ease)
    {
        if (Record is { } record)
        {
            record.Ease = ease;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting, once, not before every loop; the start values are read when it is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Record is { Started: false } record)
        {
            record.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        }
        return this;
    }

    /// <summary>Plays count times (−1: endlessly; 0 counts as 1).</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Record is { } record)
        {
            record.Loops = count < 0 ? -1 : Math.Max(1, count);
            record.LoopType = type;
        }
        return this;
    }

    /// <summary>Called after every update of the value; replaces an earlier callback.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Record is { } record)
        {
            record.UpdateCallback = callback;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; not when killed. Replaces an earlier callback.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Record is { } record)
        {
            record.CompleteCallback = callback;
        }
        return this;
    }

    /// <summary>Runs in the frame pass on scaled time (the default) or on real time, untouched by the time scale.</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        if (Record is { } record)
        {
            record.Timing = realTime ? TweenTiming.Real : TweenTiming.Scaled;
        }
        return this;
    }

    /// <summary>Runs in every fixed step instead, advancing by the fixed step length; for things the physics reads.</summary>
    public TweenHandle SetPhysicsStep()
    {
        if (Record is { } record)
        {
            record.Timing = TweenTiming.PhysicsStep;
        }
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value (for rotations: a turn about the start's own axes).</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Record is { Started: false } record)
        {
            record.Relative = relative;
        }
        return this;
    }

    public void Pause()
    {
        if (Record is { } record)
        {
            record.Paused = true;
        }
    }

    public void Play()
    {
        if (Record is { } record)
        {
            record.Paused = false;
        }
    }

    /// <summary>
    /// Ends the tween where it is, or, completing, at its end state with its completion callback.
    /// A tween inside a sequence just drops out of it: the sequence decides when its children complete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Record is { } record)
        {
            TweenSystem.Current.Kill(record, complete);
        }
    }

    /// <summary>Jumps to the end state (an endless tween: the end of its current loop) and runs the completion once.</summary>
    public void Complete()
    {
        if (Record is { } record)
        {
            TweenSystem.Current.Complete(record);
        }
    }

    private static bool IsRunning(TweenRecord record) => !record.Finished && !record.Paused && record.Started;

    public bool Equals(TweenHandle other) => Id == other.Id && Version == other.Version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
