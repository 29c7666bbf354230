using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// The screen of a lost run. Showing its object plays the intro (background and hint fade in, the banner
/// unfolds, the title pops and keeps pulsing); hiding it drops the restart listener it added, so lose and
/// restart cycles never stack listeners. The receivers of <see cref="onRestartClick"/> are bound in the scene.
/// </summary>
public sealed class LoseScreen : Behaviour
{
    [Serialized] internal RectTransform? _winBg;
    [Serialized] internal Text? _winText;
    [Serialized] internal CanvasGroup? _tapToRestartText;
    [Serialized] internal CanvasGroup? _bg;
    [Serialized] internal Button? _restartButton;
    [Serialized] public SceneEvent onRestartClick = new();

    private Action? restartListener;
    private TweenHandle introCall;

    public void OnRestartButtonClickHandler() => onRestartClick.Invoke();

    protected override void OnEnable()
    {
        if (_restartButton is not null)
        {
            restartListener ??= OnRestartButtonClickHandler;
            _restartButton.OnClick.AddListener(restartListener);
        }
        if (_bg is not null)
        {
            Tween.KillAll(_bg);
            _bg.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        }
        if (_tapToRestartText is not null)
        {
            Tween.KillAll(_tapToRestartText);
            _tapToRestartText.Alpha = 0f;
            _tapToRestartText.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        }
        PlayIntro();
    }

    protected override void OnDisable()
    {
        if (_restartButton is not null && restartListener is not null)
        {
            _restartButton.OnClick.RemoveListener(restartListener);
        }
    }

    private void PlayIntro()
    {
        var banner = _winBg;
        var title = _winText?.RectTransform;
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
        // A second showing within the delay would otherwise run two intros over each other.
        introCall.Kill();
        introCall = Tween.DelayedCall(0.3f, () =>
        {
            if (banner is null)
            {
                PopTitle(title);
                return;
            }
            banner.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => PopTitle(title));
        });
    }

    private static void PopTitle(RectTransform? title)
    {
        if (title is null)
        {
            return;
        }
        title.TweenScale(1.2f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() =>
            title.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }
}
