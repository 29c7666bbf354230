using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tween shortcuts for transforms; each tween's target is the transform, so <see cref="Tween.KillAll"/> on it ends them.</summary>
public static class TransformTweens
{
    public static TweenHandle TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    public static TweenHandle TweenPositionX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, end, duration);

    public static TweenHandle TweenPositionY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, end, duration);

    public static TweenHandle TweenPositionZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v }, end, duration);

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    public static TweenHandle TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static TweenHandle TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    public static TweenHandle TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    /// <summary>Turns to a world rotation given as Euler angles, the shortest way.</summary>
    public static TweenHandle TweenRotation(this Transform transform, Vector3 endEuler, float duration) =>
        Tween.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, QuaternionX.Euler(endEuler), duration);

    /// <summary>Turns to a local rotation given as Euler angles, the shortest way.</summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration) =>
        Tween.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, QuaternionX.Euler(endEuler), duration);

    /// <summary>
    /// Turns by Euler angles added to the world Euler angles it has when it starts; unlike a rotation to a
    /// target this goes all the way round, so 360° about y is one full spin.
    /// </summary>
    public static TweenHandle TweenRotateBy(this Transform transform, Vector3 eulerOffset, float duration) =>
        Tween.To(transform, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, eulerOffset, duration).SetRelative();

    /// <summary>Turns by Euler angles added to its local Euler angles; see <see cref="TweenRotateBy"/>.</summary>
    public static TweenHandle TweenLocalRotateBy(this Transform transform, Vector3 eulerOffset, float duration) =>
        Tween.To(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, eulerOffset, duration).SetRelative();

    public static TweenHandle TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    public static TweenHandle TweenScale(this Transform transform, float uniformEnd, float duration) =>
        TweenScale(transform, new Vector3(uniformEnd), duration);

    public static TweenHandle TweenScaleX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v }, end, duration);

    public static TweenHandle TweenScaleY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v }, end, duration);

    public static TweenHandle TweenScaleZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.Z, static (t, v) => t.LocalScale = t.LocalScale with { Z = v }, end, duration);

    /// <summary>
    /// Kicks the local scale towards start + strength and shakes back to the start: vibrato is the number of
    /// swings, elasticity (0 to 1) how far they go past the start.
    /// </summary>
    public static TweenHandle PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, rotation: false, strength, duration, vibrato, elasticity);

    /// <summary>Like <see cref="PunchScale"/>, for the local rotation, with the strength in Euler degrees.</summary>
    public static TweenHandle PunchRotation(this Transform transform, Vector3 eulerStrength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, rotation: true, eulerStrength, duration, vibrato, elasticity);

    /// <summary>
    /// Moves the world position from where it is through the points, at an even speed. A curved path is
    /// measured with resolution samples per segment; more makes the speed evener.
    /// </summary>
    public static TweenHandle TweenPath(this Transform transform, ReadOnlySpan<Vector3> points, float duration,
        PathMode mode = PathMode.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var record = RecordPool<PathTween>.Take();
        record.Begin(transform, duration, Ease.OutQuad);
        record.Transform = transform;
        record.Mode = mode;
        record.Resolution = Math.Max(1, resolution);
        record.SetPoints(points);
        return TweenSystem.Current.Add(record);
    }

    private static TweenHandle Punch(Transform transform, bool rotation, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var record = RecordPool<PunchTween>.Take();
        record.Begin(transform, duration, Ease.Linear);
        record.Transform = transform;
        record.RotationPunch = rotation;
        record.Strength = strength;
        record.Vibrato = Math.Max(1, vibrato);
        record.Elasticity = MathX.Clamp01(elasticity);
        return TweenSystem.Current.Add(record);
    }
}
