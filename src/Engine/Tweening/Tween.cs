using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Starts tweens: values that move from where they are to an end value over time. The rules:
/// <list type="bullet">
/// <item>Default easing is <see cref="Ease.OutQuad"/>; punches and sequences play linearly. One loop, restart.</item>
/// <item>Start values are read when a tween starts playing, after its delay (inside a sequence: when the
/// playhead reaches it), so a tween begun from a state a killed tween left continues from there.</item>
/// <item>A <see cref="TweenHandle"/> is a small value. After its tween completed, was killed or its target
/// was destroyed, the handle is inert forever, even once the record behind it is reused.</item>
/// <item>Frame tweens move after the frame updates and routines, by the scaled frame delta or, when set to
/// real time, the unscaled one; physics-step tweens move in each fixed step, after the fixed updates and
/// before the physics, by the fixed step length. Within a pass, tweens move in the order they started; one
/// started during a pass (say from a completion callback) first moves in the next pass.</item>
/// <item>A tween whose target (a component or scene object) was destroyed ends silently, without its
/// completion callback. Completing runs the completion callback once; killing never does.</item>
/// <item>Any object can be a target, and <see cref="KillAll"/> ends every tween of it. New shortcuts
/// (for materials, images...) are made with <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
/// and static lambdas that take the target, so starting a tween allocates nothing, e.g.
/// <c>Tween.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, 0f, 0.3f)</c>.</item>
/// <item>A getter, setter or callback that throws is logged and ends its own tween; the others go on.</item>
/// </list>
/// </summary>
public static class Tween
{
    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => Start(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => Start(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => Start(target, getter, setter, endValue, duration);

    /// <summary>Turns along the shorter arc.</summary>
    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class => Start(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => Start(target, getter, setter, endValue, duration);

    /// <summary>A value from one number to another, handed to the callback on every update; no target.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var record = RecordPool<PropertyTween<Action<float>, float>>.Take();
        record.Begin(null, duration, Ease.OutQuad);
        record.TargetValue = onValue;
        record.Setter = static (callback, value) => callback(value);
        record.HasFixedStart = true;
        record.Start = from;
        record.EndInput = to;
        return TweenSystem.Current.Add(record);
    }

    /// <summary>Calls back once after the seconds have passed, on scaled time or on real time.</summary>
    public static TweenHandle DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Interval(seconds).OnComplete(callback).SetUpdate(realTime);
    }

    /// <summary>An empty sequence to add tweens to.</summary>
    public static SequenceHandle Sequence()
    {
        var record = RecordPool<SequenceTween>.Take();
        record.Begin(null, 0f, Ease.Linear);
        return new SequenceHandle(TweenSystem.Current.Add(record));
    }

    /// <summary>
    /// Ends every tween of the target and returns how many there were. Tweens inside a sequence drop out of
    /// it without completing; the sequence itself plays on.
    /// </summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.KillAll(target, complete);
    }

    internal static TweenHandle Interval(float seconds)
    {
        var record = RecordPool<IntervalTween>.Take();
        record.Begin(null, seconds, Ease.Linear);
        return TweenSystem.Current.Add(record);
    }

    internal static TweenHandle Start<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var record = RecordPool<PropertyTween<TTarget, T>>.Take();
        record.Begin(target, duration, Ease.OutQuad);
        record.TargetValue = target;
        record.Getter = getter;
        record.Setter = setter;
        record.EndInput = endValue;
        return TweenSystem.Current.Add(record);
    }
}
