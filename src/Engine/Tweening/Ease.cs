namespace Engine.Tweening;

/// <summary>
/// How a tween's progress bends over its duration. Every curve starts at 0 and ends at 1; elastic and
/// back overshoot in between. A new tween uses <see cref="OutQuad"/> unless told otherwise (punches and
/// sequences use <see cref="Linear"/>, since their own shape already is the curve).
/// The flash family blinks between the start and the end value a few times before settling on the end.
/// </summary>
public enum Ease : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
