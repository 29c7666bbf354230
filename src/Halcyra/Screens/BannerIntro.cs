using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// How a result screen's banner arrives: folded flat, it unfolds after 0.3 s, then its title pops to 1.2
/// and keeps pulsing between 1.2 and 1. The delayed start is one handle, so showing a screen again within
/// the delay plays one intro, not two over each other.
/// </summary>
internal static class BannerIntro
{
    private const float Delay = 0.3f;
    private const float StepTime = 0.5f;
    private const float TitlePeak = 1.2f;

    public static void Play(RectTransform? banner, RectTransform? title, ref TweenHandle introCall)
    {
        if (banner is not null)
        {
            Tween.KillAll(banner);
            banner.Scale = new Vector2(1f, 0f);
        }
        if (title is not null)
        {
            Tween.KillAll(title);
            title.Scale = Vector2.Zero;
        }
        introCall.Kill();
        introCall = Tween.DelayedCall(Delay, () =>
        {
            if (banner is null)
            {
                PopTitle(title);
                return;
            }
            banner.TweenScale(1f, StepTime).SetEase(Ease.InOutSine).OnComplete(() => PopTitle(title));
        });
    }

    /// <summary>The hint under a banner fades in over half a second.</summary>
    public static void FadeIn(CanvasGroup? hint)
    {
        if (hint is null)
        {
            return;
        }
        Tween.KillAll(hint);
        hint.Alpha = 0f;
        hint.TweenAlpha(1f, StepTime).SetEase(Ease.Linear);
    }

    private static void PopTitle(RectTransform? title)
    {
        if (title is null)
        {
            return;
        }
        title.TweenScale(TitlePeak, StepTime).SetEase(Ease.InOutSine).OnComplete(() =>
            title.TweenScale(1f, StepTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }
}
