using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tween shortcuts for UI fades and moves. Each tween's target is the component it is started on, so
/// <see cref="Tween.KillAll"/> on that component ends them.
/// </summary>
public static class UiTweens
{
    public static TweenHandle TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration);

    /// <summary>The colour of an image or a text.</summary>
    public static TweenHandle TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration);

    /// <summary>The alpha of an image's or a text's colour.</summary>
    public static TweenHandle TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.To(graphic, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration);

    public static TweenHandle TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    public static TweenHandle TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    public static TweenHandle TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration);

    public static TweenHandle TweenScale(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.Scale, static (r, v) => r.Scale = v, end, duration);

    public static TweenHandle TweenScale(this RectTransform rect, float uniformEnd, float duration) =>
        TweenScale(rect, new Vector2(uniformEnd), duration);

    /// <summary>
    /// Kicks the scale towards start + strength and shakes back to the start, as a transform's punch does;
    /// the tween has no target, so keep its handle to end it.
    /// </summary>
    public static TweenHandle PunchScale(this RectTransform rect, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = rect.Scale;
        var swings = Math.Max(1, vibrato);
        var overshoot = MathX.Clamp01(elasticity);
        return Tween.Float(0f, 1f, duration, p => rect.Scale = start + (strength * PunchTween.Swing(p, swings, overshoot))).SetEase(Ease.Linear);
    }

    /// <summary>Like <see cref="PunchScale"/>, for the z rotation, in degrees.</summary>
    public static TweenHandle PunchRotation(this RectTransform rect, float degrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = rect.Rotation;
        var swings = Math.Max(1, vibrato);
        var overshoot = MathX.Clamp01(elasticity);
        return Tween.Float(0f, 1f, duration, p => rect.Rotation = start + (degrees * PunchTween.Swing(p, swings, overshoot))).SetEase(Ease.Linear);
    }
}
