using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// One pooled tween: its settings, where it is on its timeline, and what it drives. The timeline is
/// delay, then <see cref="Loops"/> runs of <see cref="Duration"/>; the position on it is recomputed from
/// the elapsed time, so a jump (completing, a sequence skipping ahead) lands on the same state as
/// stepping there frame by frame.
/// </summary>
internal abstract class TweenRecord
{
    public int Slot = -1;
    public SequenceTween? Owner;
    public object? Target;
    public Ease Ease;
    public float Delay;
    public float Duration;
    public int Loops;
    public LoopType LoopType;
    public TweenTiming Timing;
    public bool Relative;
    public bool Paused;
    public Action? UpdateCallback;
    public Action? CompleteCallback;

    /// <summary>Seconds since the tween began, delay included.</summary>
    public double Elapsed;

    /// <summary>Start values are captured; stays true across loops and sequence rewinds.</summary>
    public bool Started;

    /// <summary>Killed or completed: the handle is dead and the record waits to go back to its pool.</summary>
    public bool Finished;

    // Sequence bookkeeping for a child: reached by the playhead, and its completion already reported.
    public bool Reached;
    public bool CompletionReported;

    private Component? targetComponent;
    private SceneObject? targetObject;

    /// <summary>Delay plus every loop; endless tweens have no end.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    public bool TargetGone => targetComponent is { IsDestroyed: true } || targetObject is { IsDestroyed: true };

    public void Begin(object? target, float duration, Ease ease)
    {
        Target = target;
        targetComponent = target as Component;
        targetObject = target as SceneObject;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Ease = ease;
        Loops = 1;
    }

    /// <summary>Moves to a time on the timeline and applies the state there; true once at or past the end.</summary>
    public bool GoTo(double time)
    {
        Elapsed = time;
        if (time < Delay)
        {
            return false;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
        int loop;
        float progress;
        var atEnd = false;
        var played = time - Delay;
        if (Duration <= 0f)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            progress = 1f;
            atEnd = true;
        }
        else
        {
            var loopsDone = Math.Floor(played / Duration);
            if (Loops >= 0 && loopsDone >= Loops)
            {
                loop = Loops - 1;
                progress = 1f;
                atEnd = true;
            }
            else
            {
                loop = (int)loopsDone;
                progress = (float)((played - loopsDone * Duration) / Duration);
            }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }
        Apply(loop, Easing.Evaluate(Ease, progress));
        UpdateCallback?.Invoke();
        return atEnd;
    }

    /// <summary>The time at which this tween ends; an endless one ends with the loop it is in.</summary>
    public double EndTime()
    {
        if (Loops >= 0)
        {
            return TotalDuration;
        }
        var loopsDone = Duration > 0f ? Math.Floor(Math.Max(0.0, Elapsed - Delay) / Duration) : 0.0;
        Loops = (int)Math.Min(int.MaxValue, loopsDone + 1);
        return TotalDuration;
    }

    /// <summary>Back to the start state inside a sequence, keeping the captured start values.</summary>
    public void Rewind()
    {
        Reached = false;
        CompletionReported = false;
        Elapsed = 0;
        ReturnToStart();
    }

    protected virtual void ReturnToStart()
    {
        if (Started)
        {
            Apply(0, 0f);
        }
    }

    /// <summary>Reads the start values from the target: called once, when the delay is over.</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the target to the state at this loop and eased progress.</summary>
    protected abstract void Apply(int loop, float eased);

    /// <summary>Clears every setting and reference and puts the record back in its pool.</summary>
    public abstract void Recycle();

    protected void ResetCommon()
    {
        Slot = -1;
        Owner = null;
        Target = null;
        targetComponent = null;
        targetObject = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Timing = TweenTiming.Scaled;
        Relative = false;
        Paused = false;
        UpdateCallback = null;
        CompleteCallback = null;
        Elapsed = 0;
        Started = false;
        Finished = false;
        Reached = false;
        CompletionReported = false;
    }
}
