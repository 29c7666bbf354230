/*
 * Mirrors the flight's remaining energy on a slider each frame; the finish flight calls Show once
 * the take-off wait is over and Hide when it stops, and a level restart hides the bar too.
 */
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Run.Flight;

/// <summary>The flight's energy bar; it takes over the moral meter's fill sprite and caption while the meter is faded out.</summary>
public sealed class EnergyView : Behaviour
{
    [Serialized] public Slider? _slider;
    [Serialized] public CharacterFinishMode? _characterFinishMode;
    [Serialized] public Image? _moralBarFill;
    [Serialized] public Text? _moralBarText;
    [Serialized] public Text? _textDisplay;
    [Serialized] public Image? _fill;
    private CanvasGroup? _canvasGroup;

    protected override void OnCreate() => _canvasGroup = GetComponent<CanvasGroup>();

    protected override void OnUpdate()
    {
        if (_slider is not null && _characterFinishMode is not null)
        {
            // Passed on unclamped: the flight's last drain step can leave the energy slightly
            // below 0.
            _slider.Value = _characterFinishMode.Energy;
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (_canvasGroup is not null)
        {
            // A fade left from an earlier Show would otherwise compete with the new one for the
            // alpha.
            Tween.KillAll(_canvasGroup);
            _canvasGroup.Alpha = 0f;
            _canvasGroup.TweenAlpha(1f, 0.3f);
        }
        if (_fill is not null && _moralBarFill is not null)
        {
            // Copied once per Show, so a later change of the meter's sprite is not followed during
            // the flight.
            _fill.Sprite = _moralBarFill.Sprite;
        }
        if (_textDisplay is not null && _moralBarText is not null)
        {
            _textDisplay.Value = _moralBarText.Value;
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
