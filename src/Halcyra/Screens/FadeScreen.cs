using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// A full-screen cover that fades in or out, on its own object. The cover is active only while it is, or
/// is becoming, opaque, so a cleared cover never catches a touch.
/// </summary>
public sealed class FadeScreen : Behaviour
{
    [Serialized] internal CanvasGroup? _canvasGroup;
    [Serialized] internal float _fadeTime = 0.2f;

    public void StartFade(bool isFill, bool isInst, Action? callback = null)
    {
        if (_canvasGroup is null)
        {
            return;
        }
        Tween.KillAll(_canvasGroup);
        var target = isFill ? 1f : 0f;
        if (isInst)
        {
            _canvasGroup.Alpha = target;
            SceneObject.SetActive(isFill);
            callback?.Invoke();
            return;
        }
        if (isFill)
        {
            SceneObject.SetActive(true);
        }
        _canvasGroup.TweenAlpha(target, _fadeTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (!isFill)
            {
                SceneObject.SetActive(false);
            }
            callback?.Invoke();
        });
    }
}
