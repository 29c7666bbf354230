/*
 * Keeps mutable playback state that Enter switches between animator states and FadeIn reads as a
 * blend share.
 */
namespace Engine.Animation;

/// <summary>Where one animator is on one layer: the state playing, the one fading out, the weight.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? Current;
    public float Time;
    public int NextEvent;
    public AnimatorState? Previous;
    public float PreviousTime;
    public float FadeDuration;
    public float FadeElapsed;
    public float Weight;

    /// <summary>
    /// Enter sets Previous only with a positive duration, keeping the divisor above zero; 0.1 of
    /// 0.4 gives 0.25.
    /// </summary>
    public float FadeIn => Previous is null ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Enter(AnimatorState state, float fadeDuration)
    {
        if (Current is not null && fadeDuration > 0f)
        {
            // Saved before Current and Time are overwritten below; entering mid-fade drops the
            // state still fading out.
            Previous = Current;
            PreviousTime = Time;
            FadeDuration = fadeDuration;
            FadeElapsed = 0f;
        }
        else
        {
            Previous = null;
        }
        Current = state;
        Time = 0f;
        NextEvent = 0;
    }
}
