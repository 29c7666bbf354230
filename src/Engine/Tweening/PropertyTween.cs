namespace Engine.Tweening;

/// <summary>Drives one value of a target through a getter and a setter that take the target, so no closure is needed.</summary>
internal sealed class PropertyTween<TTarget, T> : TweenRecord where TTarget : class where T : struct
{
    public TTarget TargetValue = null!;
    public Func<TTarget, T>? Getter;
    public Action<TTarget, T> Setter = null!;
    public T EndInput;

    /// <summary>Set when the start value is given up front instead of read when the tween starts.</summary>
    public bool HasFixedStart;
    public T Start;
    private T end;

    protected override void CaptureStart()
    {
        if (!HasFixedStart)
        {
            Start = Getter!(TargetValue);
        }
        end = Relative ? TweenValue.Add(Start, EndInput) : EndInput;
    }

    protected override void Apply(int loop, float eased)
    {
        var steps = LoopType == LoopType.Incremental ? loop : 0;
        Setter(TargetValue, TweenValue.LerpUnclamped(Start, end, steps + eased));
    }

    public override void Recycle()
    {
        ResetCommon();
        TargetValue = null!;
        Getter = null;
        Setter = null!;
        EndInput = default;
        HasFixedStart = false;
        Start = default;
        end = default;
        RecordPool<PropertyTween<TTarget, T>>.Return(this);
    }
}
