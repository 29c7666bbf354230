namespace Engine.Tweening;

/// <summary>A stretch of time that drives nothing: delayed calls and sequence callbacks.</summary>
internal sealed class IntervalTween : TweenRecord
{
    protected override void CaptureStart()
    {
    }

    protected override void Apply(int loop, float eased)
    {
    }

    public override void Recycle()
    {
        ResetCommon();
        RecordPool<IntervalTween>.Return(this);
    }
}
