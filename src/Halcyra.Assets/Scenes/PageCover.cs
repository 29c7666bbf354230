using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Fades a page out while the screen it sits on shows, and back in when that screen goes: the lose screen
/// stays active over the gameplay page, whose meter and counters would otherwise show through its cover.
/// </summary>
public sealed class PageCover : Behaviour
{
    private const float FadeSeconds = 0.3f;

    [Serialized] public CanvasGroup? _page;

    protected override void OnEnable()
    {
        if (_page is not null)
        {
            Tween.KillAll(_page);
            _page.TweenAlpha(0f, FadeSeconds);
        }
    }

    protected override void OnDisable()
    {
        if (_page is not null)
        {
            Tween.KillAll(_page);
            _page.Alpha = 1f;
        }
    }
}
