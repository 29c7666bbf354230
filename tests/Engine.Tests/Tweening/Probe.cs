using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A plain object with values to tween, standing in for anything a game tweens.</summary>
internal sealed class Probe
{
    public float Value;
    public Vector3 Point;
    public int Completions;
    public int Updates;

    public TweenHandle TweenValue(float end, float duration) =>
        Tween.To(this, static p => p.Value, static (p, v) => p.Value = v, end, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => Completions++)
            .OnUpdate(() => Updates++);

    public TweenHandle TweenPoint(Vector3 end, float duration) =>
        Tween.To(this, static p => p.Point, static (p, v) => p.Point = v, end, duration).SetEase(Ease.Linear);
}
