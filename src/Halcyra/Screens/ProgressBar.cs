using System.Globalization;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// The level progress bar: a filled image and the level number. The stored value is kept in [0, 1]; a new
/// fill tween starts from wherever a killed one stopped, and showing or hiding the bar snaps a running fill
/// to its end so it never resumes half-way on the next page. Up and down arrows nudge it on a desktop.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    [Serialized] internal Image? _fillImage;
    [Serialized] internal Text? _levelNumberText;
    [Serialized] internal float _value;

    private TweenHandle _setValueTween;

    public float Value
    {
        get => _value;
        set => SetValue(value, 0f);
    }

    /// <summary>The label at the bar's start, for the scene to list among the labels that show the level number.</summary>
    public Text? LevelNumberText => _levelNumberText;

    public int CurrentLevel
    {
        set
        {
            if (_levelNumberText is not null)
            {
                _levelNumberText.Value = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public TweenHandle SetValue(float value, float duration, Ease? easing = null)
    {
        if (_setValueTween.IsActive)
        {
            _setValueTween.Kill();
        }
        _value = Math.Clamp(value, 0f, 1f);
        if (_fillImage is null)
        {
            return default;
        }
        _setValueTween = _fillImage.TweenFillAmount(value, duration);
        if (easing is { } ease)
        {
            _setValueTween.SetEase(ease);
        }
        return _setValueTween;
    }

    protected override void OnCreate()
    {
        if (_fillImage is not null)
        {
            _fillImage.FillAmount = _value;
        }
    }

    protected override void OnEnable() => _setValueTween.Complete();

    protected override void OnDisable() => _setValueTween.Complete();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Up))
        {
            SetValue(_value + 0.1f, 1f);
        }
        if (Input.GetKeyDown(Key.Down))
        {
            SetValue(_value - 0.1f, 1f);
        }
    }
}
