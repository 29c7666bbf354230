using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// A burst of sparks on a page, the UI's particle pop: a flash swells and fades while the sparks fly out
/// evenly round the middle and fade. Playing again starts over; stopping hides it at once.
/// </summary>
public sealed class SparkBurst : Behaviour
{
    [Serialized] public Image? _flash;
    [Serialized] public List<Image> _sparks = [];
    [Serialized] public float _radius = 200f;
    [Serialized] public float _duration = 0.6f;

    protected override void OnEnable() => Hide();

    public void Play()
    {
        Stop();
        if (_flash is not null)
        {
            _flash.Enabled = true;
            _flash.RectTransform.Scale = new Vector2(0.4f);
            _flash.Alpha = 1f;
            _flash.TweenAlpha(0f, _duration);
            _flash.RectTransform.TweenScale(1.6f, _duration).SetEase(Ease.OutCubic);
        }
        for (var i = 0; i < _sparks.Count; i++)
        {
            var spark = _sparks[i];
            var angle = (i + 0.5f) * (2f * MathF.PI / _sparks.Count);
            spark.Enabled = true;
            spark.RectTransform.AnchoredPosition = Vector2.Zero;
            spark.Alpha = 1f;
            spark.RectTransform.TweenAnchoredPosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _radius, _duration).SetEase(Ease.OutCubic);
            spark.TweenAlpha(0f, _duration).SetEase(Ease.InQuad);
        }
    }

    /// <summary>Ends the burst where it is and hides it.</summary>
    public void Stop()
    {
        if (_flash is not null)
        {
            Tween.KillAll(_flash);
            Tween.KillAll(_flash.RectTransform);
        }
        foreach (var spark in _sparks)
        {
            Tween.KillAll(spark);
            Tween.KillAll(spark.RectTransform);
        }
        Hide();
    }

    private void Hide()
    {
        _flash?.Enabled = false;
        foreach (var spark in _sparks)
        {
            spark.Enabled = false;
        }
    }
}
