using AppCore.Util;
using Engine.Timing;
using Engine.Tweening;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Content;

namespace Halcyra.Run;

/// <summary>
/// The character's moral value: 0.5 at the start of every run, not clamped, 0 evil and 1 good. The raw
/// value decides the finish; a smoothed copy drives the gauge arrow, which sweeps between its end points
/// once per tenth of the scale, once per fifth inside the neutral band.
/// </summary>
public sealed class CharacterMoral : Behaviour
{
    private const float SmoothTime = 0.3f;

    [Serialized] public Transform? _arrow;
    [Serialized] public Transform? _leftPoint;
    [Serialized] public Transform? _rightPoint;
    [Serialized] public CanvasGroup? _canvasGroupProgress;
    [Serialized] public float _valueChangeMoral = 0.25f;
    [Serialized] public MoralBar? _moralBar;
    [Serialized] public ParticleSystem? _goodMoralParticle;
    [Serialized] public ParticleSystem? _badMoralParticle;
    private float _moralValue = GameRules.NeutralMoral;
    private float _moralLerpVelocity;

    public float MoralValue => _moralValue;

    public MoralBar? MoralBar => _moralBar;

    public float LerpedMoralValue { get; set; } = GameRules.NeutralMoral;

    protected override void OnUpdate()
    {
        LerpedMoralValue = MathX.SmoothDamp(LerpedMoralValue, _moralValue, ref _moralLerpVelocity, SmoothTime, Time.DeltaTime);
        _moralBar?.SetMoral(_moralValue);
        var lerped = LerpedMoralValue;
        if (lerped is >= 0f and <= 1f && _arrow is not null && _leftPoint is not null && _rightPoint is not null)
        {
            var sweeps = lerped is >= 0.4f and <= 0.6f ? 5f : 10f;
            var t = MathX.Clamp01((lerped * sweeps).Frac());
            var right = _rightPoint.LocalPosition;
            _arrow.LocalPosition = right + t * (_leftPoint.LocalPosition - right);
        }
    }

    /// <summary>Moves the value by the points in the type's direction; a gain or a loss plays its particle when asked.</summary>
    public void AddMoral(MoralObjectType type, int points, bool playParticle)
    {
        var step = type is MoralObjectType.Bad or MoralObjectType.SuperBad ? -_valueChangeMoral : _valueChangeMoral;
        var change = step * points;
        _moralValue += change;
        if (!playParticle || change == 0f)
        {
            return;
        }
        (change > 0f ? _goodMoralParticle : _badMoralParticle)?.Play();
    }

    /// <summary>The value in points, rounded to the nearest whole point, ties to even.</summary>
    public int GetMoralPoints() => (int)MathF.Round(_moralValue / _valueChangeMoral, MidpointRounding.ToEven);

    public void ResetMoral()
    {
        LerpedMoralValue = GameRules.NeutralMoral;
        _moralValue = GameRules.NeutralMoral;
        if (_moralBar is not null)
        {
            _moralBar.ResetBar();
            _moralBar.SceneObject.SetActive(false);
        }
    }

    public void SetFadeBar(float alpha, bool instant)
    {
        if (_canvasGroupProgress is null)
        {
            return;
        }
        Tween.KillAll(_canvasGroupProgress);
        if (instant)
        {
            _canvasGroupProgress.Alpha = alpha;
            return;
        }
        _canvasGroupProgress.TweenAlpha(alpha, 0.3f).SetEase(Ease.InOutSine);
    }
}
