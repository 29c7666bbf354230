using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// A plain win screen in the win page's look: banner, title, continue, and an optional note about a newly
/// unlocked place that fades in two seconds after showing. It runs its intro whenever it is shown; the
/// receivers of <see cref="onContinueClick"/> are bound in the scene. No flow of the game opens it today.
/// </summary>
public sealed class WinScreen : Behaviour
{
    private const float UnlockDelay = 2f;
    private const float UnlockFadeTime = 0.15f;

    [Serialized] internal ParticleSystem? _winParticle;
    [Serialized] internal RectTransform? _winBg;
    [Serialized] internal Text? _winText;
    [Serialized] internal CanvasGroup? _tapToContinueText;
    [Serialized] internal Button? _continueButton;
    [Serialized] internal CanvasGroup? _unlockLocation;
    [Serialized] public SceneEvent onContinueClick = new();

    private Action? continueListener;
    private TweenHandle introCall;
    private TweenHandle unlockCall;

    public CanvasGroup? UnlockLocation => _unlockLocation;

    public void OnContinueButtonClickHandler() => onContinueClick.Invoke();

    protected override void OnEnable()
    {
        if (_continueButton is not null)
        {
            continueListener ??= OnContinueButtonClickHandler;
            _continueButton.OnClick.AddListener(continueListener);
        }
        _winParticle?.Play();
        BannerIntro.FadeIn(_tapToContinueText);
        BannerIntro.Play(_winBg, _winText?.RectTransform, ref introCall);
        if (_unlockLocation is { } unlock)
        {
            unlockCall.Kill();
            unlockCall = Tween.DelayedCall(UnlockDelay, () => unlock.TweenAlpha(1f, UnlockFadeTime).SetEase(Ease.Linear));
        }
    }

    protected override void OnDisable()
    {
        if (_continueButton is not null && continueListener is not null)
        {
            _continueButton.OnClick.RemoveListener(continueListener);
        }
        unlockCall.Kill();
    }
}
