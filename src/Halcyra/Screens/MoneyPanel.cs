using System.Globalization;
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// A money counter that slides in and out along x and gives its number a small pop when it changes.
/// It shows what it is given and keeps no money of its own.
/// </summary>
public sealed class MoneyPanel : Behaviour
{
    [Serialized] internal Text? _moneyCounter;
    [Serialized] internal RectTransform? _visual;
    [Serialized] internal float _startPositionX;
    [Serialized] internal float _hidePositionX;
    [Serialized] internal float _animateTime;

    private readonly Action _popBack;
    private TweenHandle _animationTween;

    /// <summary>The pop's way back is made once: a gem changes the counter every few steps of a run.</summary>
    public MoneyPanel() => _popBack = PopBack;

    public void SetMoneyCounter(int value, bool isPlayAnimation)
    {
        if (_moneyCounter is null)
        {
            return;
        }
        _moneyCounter.Value = value.ToString(CultureInfo.InvariantCulture);
        if (!isPlayAnimation)
        {
            return;
        }
        var counter = _moneyCounter.RectTransform;
        Tween.KillAll(counter);
        counter.TweenScale(1.2f, 0.1f).SetEase(Ease.OutSine).OnComplete(_popBack);
    }

    private void PopBack() => _moneyCounter?.RectTransform.TweenScale(1f, 0.1f).SetEase(Ease.InSine);

    public void Show() => SlideTo(_startPositionX);

    public void Hide() => SlideTo(_hidePositionX);

    private void SlideTo(float x)
    {
        _animationTween.Kill();
        if (_visual is not null)
        {
            _animationTween = _visual.TweenAnchoredPositionX(x, _animateTime);
        }
    }
}
