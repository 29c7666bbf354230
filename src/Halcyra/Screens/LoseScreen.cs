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
        BannerIntro.FadeIn(_tapToRestartText);
        BannerIntro.Play(_winBg, _winText?.RectTransform, ref introCall);
    }

    protected override void OnDisable()
    {
        introCall.Kill();
        if (_restartButton is not null && restartListener is not null)
        {
            _restartButton.OnClick.RemoveListener(restartListener);
        }
    }
}
