/*
 * Maps a tween's linear progress to eased progress, so 0 gives 0 and 1 gives 1 up to float
 * rounding, while the path between them depends on the curve. Evaluate is the sole public entry:
 * short formulas sit in its switch, and longer or shared ones go to private helpers. In-out curves
 * run two half-size pieces that meet at 0.5. Everything is pure arithmetic without stored state,
 * so calls need no order.
 */
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>The curves behind <see cref="Ease"/>, as functions of progress in [0, 1].</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves leave the 0 to 1 range: InBack dips to about -0.1 near t =
    /// 0.42, and OutBack peaks at about 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out form halves its output, so the larger factor keeps each overshoot at about 0.1
    /// instead of shrinking it.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's angle rather than a length: with 10 * t inside the sine, one swing
    /// takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    // An odd number of half blinks, so a flash ends on the end value.
    private const float FlashHalfBlinks = 5f;

    /// <summary>
    /// Progress is not clamped here, and results can leave 0 to 1 for back and elastic curves. An
    /// Ease value without its own arm plays as linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => OutPower(t, 3),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => OutPower(t, 4),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InQuint => t * t * t * t * t,
        Ease.OutQuint => OutPower(t, 5),
        Ease.InOutQuint => InOutPower(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))),
        Ease.InOutCirc => InOutCirc(t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        Ease.Flash => Blink(t),
        Ease.InFlash => InFlash(t),
        Ease.OutFlash => OutFlash(t),
        Ease.InOutFlash => t < 0.5f ? InFlash(2f * t) / 2f : 0.5f + OutFlash(2f * t - 1f) / 2f,
        _ => t,
    };

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves give 0.5 at the middle; for power 3, 4 * 0.125 on the left and 1 - 1 / 2 on the
    /// right.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InOutExpo(float t)
    {
        // Without these exact ends the formula would give about 0.0005 at 0 and 0.9995 at 1.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InOutCirc(float t)
    {
        if (t < 0.5f)
        {
            // Max keeps a slightly negative difference from turning the square root into NaN.
            return (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f;
        }
        var u = 2f - 2f * t;
        return (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f) / 2f;
    }

    private static float InElastic(float t)
    {
        // The decaying power never reaches zero, so the start would be off by about 0.0005 without
        // this exit.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float OutBack(float t)
    {
        // Measures back from the end, which makes this InBack mirrored: 1 - InBack(1 - t).
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((c + 1f) * u - c) / 2f;
        }
        var v = 2f * t - 2f;
        return (v * v * ((c + 1f) * v + c) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // Equals 2.75 squared, so the first arc reaches exactly 1 at t = 1 / 2.75.
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return strength * t * t;
        }
        if (t < 2f / span)
        {
            // Centres the parabola on this bounce's lowest point; half a unit of 1 / 2.75 to
            // either side adds 0.25 to 0.75, so it joins its neighbours at 1.
            t -= 1.5f / span;
            return strength * t * t + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return strength * t * t + 0.9375f;
        }
        t -= 2.625f / span;
        return strength * t * t + 0.984375f;
    }

    /// <summary>A triangle wave from 0 to 1 and back, ending on 1.</summary>
    private static float Blink(float t)
    {
        var phase = MathX.Clamp01(t) * FlashHalfBlinks;
        var halfBlink = MathF.Floor(phase);
        var within = phase - halfBlink;
        if (halfBlink >= FlashHalfBlinks)
        {
            return 1f;
        }
        // Even half blinks rise and odd ones fall: t = 0.3 gives phase 1.5, half blink 1, and so 1
        // - 0.5 = 0.5.
        return ((int)halfBlink & 1) == 0 ? within : 1f - within;
    }

    /// <summary>Blinks that grow from nothing into the end value.</summary>
    private static float InFlash(float t) => t * Blink(t);

    /// <summary>Full blinks that calm down onto the end value.</summary>
    private static float OutFlash(float t) => 1f - (1f - t) * (1f - Blink(t));
}
