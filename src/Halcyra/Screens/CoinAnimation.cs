using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Run;

using Halcyra.Economy;

namespace Halcyra.Screens;

/// <summary>
/// The reward badge that flies to a money counter. The badge itself stays hidden as the source: each
/// flight flies its own copy (pop up, fly, shrink, call back, gone), so flights may overlap. The flight
/// aims at where the counter is when the copy sets off.
/// </summary>
public sealed class CoinAnimation : Behaviour
{
    private const float PopTime = 0.25f;

    [Serialized] internal RectTransform? _rectTransform;
    [Serialized] internal Image? _coinImage;
    [Serialized] internal Text? _coinText;
    [Serialized] internal Sprite? _angelCoin;
    [Serialized] internal Sprite? _daemonCoin;
    [Serialized] internal RectTransform? _angelCoinTransform;
    [Serialized] internal RectTransform? _daemonCoinTransform;
    [Serialized] internal float _animateTime = 1.5f;
    internal CoinTypes _type;
    [Serialized] internal int coinValue;

    public float AnimateTime => _animateTime;

    /// <summary>Fills the badge with the kind's coin and "+count".</summary>
    public void Show(CoinTypes type, int count)
    {
        if (_coinImage is not null)
        {
            _coinImage.Sprite = type == CoinTypes.DaemonCoin ? _daemonCoin : _angelCoin;
        }
        if (_coinText is not null)
        {
            _coinText.Value = "+" + count.ToString(CultureInfo.InvariantCulture);
        }
        _type = type;
        coinValue = count;
    }

    /// <summary>Shows the reward, flies a copy of the badge to the kind's counter, then calls back.</summary>
    public void Collect(CoinTypes type, int count, Action? callback = null)
    {
        Show(type, count);
        if (_rectTransform is null)
        {
            callback?.Invoke();
            return;
        }
        var counter = type == CoinTypes.DaemonCoin ? _daemonCoinTransform : _angelCoinTransform;
        var parent = _rectTransform.Transform.Parent;
        var copy = SceneObject.Instantiate(_rectTransform, parent);
        _rectTransform.Scale = Vector2.Zero;
        copy.TweenScale(1f, PopTime).OnComplete(() =>
            copy.TweenAnchoredPosition(AnchoredPositionOver(copy, counter), _animateTime).SetEase(Ease.OutCirc).OnComplete(() =>
                copy.TweenScale(0f, PopTime).OnComplete(() =>
                {
                    callback?.Invoke();
                    copy.SceneObject.Destroy();
                })));
    }

    /// <summary>The anchored position that puts the copy's pivot on the counter's centre.</summary>
    private static Vector2 AnchoredPositionOver(RectTransform copy, RectTransform? counter)
    {
        if (counter is null || copy.ParentRect is not { } parent)
        {
            return copy.AnchoredPosition;
        }
        if (!parent.ScreenPointToLocal(counter.WorldCentre, out var local))
        {
            return copy.AnchoredPosition;
        }
        var parentRect = parent.Rect;
        var anchorPoint = parentRect.Min + (parentRect.Size * Vector2.Lerp(copy.AnchorMin, copy.AnchorMax, copy.Pivot));
        return local - anchorPoint;
    }
}
