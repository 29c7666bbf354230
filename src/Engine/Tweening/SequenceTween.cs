namespace Engine.Tweening;

/// <summary>
/// A timeline of child tweens. Each update moves a playhead and places every child at its own time
/// under it, first to last when moving forward and last to first when moving back, so where children
/// overlap on one value, the one added later wins going forward. A child is started (its start values
/// captured) the first time the playhead reaches it; a restart loop rewinds the children to their start
/// states, a yoyo loop plays them backwards. Incremental loops play as restart loops here.
/// </summary>
internal sealed class SequenceTween : TweenRecord
{
    private readonly List<TweenRecord> children = [];
    private readonly List<double> startTimes = [];
    private double lastAddedStart;
    private double playhead = -1;
    private int playheadLoop;

    public IReadOnlyList<TweenRecord> Children => children;

    public void Add(TweenRecord child, double startTime)
    {
        child.Owner = this;
        children.Add(child);
        startTimes.Add(startTime);
        lastAddedStart = startTime;
        Duration = (float)Math.Max(Duration, startTime + child.TotalDuration);
    }

    public double LastAddedStart => lastAddedStart;

    public void AddInterval(float seconds) => Duration += MathF.Max(0f, seconds);

    protected override void CaptureStart()
    {
    }

    protected override void Apply(int loop, float eased)
    {
        var time = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        if (loop != playheadLoop)
        {
            if (LoopType == LoopType.Yoyo)
            {
                MoveTo((playheadLoop & 1) == 0 ? Duration : 0.0);
            }
            else
            {
                MoveTo(Duration);
                RewindChildren();
            }
            playheadLoop = loop;
        }
        MoveTo(time);
    }

    protected override void ReturnToStart()
    {
        RewindChildren();
        playheadLoop = 0;
    }

    private void RewindChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!children[i].Finished && children[i].Reached)
            {
                children[i].Rewind();
            }
        }
        playhead = -1;
    }

    private void MoveTo(double time)
    {
        if (time >= playhead)
        {
            for (var i = 0; i < children.Count; i++)
            {
                Place(children[i], time - startTimes[i]);
            }
        }
        else
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                Place(children[i], time - startTimes[i]);
            }
        }
        playhead = time;
    }

    private static void Place(TweenRecord child, double localTime)
    {
        if (child.Finished || child.TargetGone)
        {
            return;
        }
        if (localTime < 0)
        {
            if (child.Reached)
            {
                child.Rewind();
            }
            return;
        }
        localTime = Math.Min(localTime, child.TotalDuration);
        if (child.Reached && localTime == child.Elapsed)
        {
            return;
        }
        child.Reached = true;
        var atEnd = child.GoTo(localTime);
        if (atEnd && !child.CompletionReported)
        {
            child.CompletionReported = true;
            child.CompleteCallback?.Invoke();
        }
    }

    public override void Recycle()
    {
        ResetCommon();
        children.Clear();
        startTimes.Clear();
        lastAddedStart = 0;
        playhead = -1;
        playheadLoop = 0;
        RecordPool<SequenceTween>.Return(this);
    }
}
