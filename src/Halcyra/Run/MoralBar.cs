using AppCore.Util;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Halcyra.Run;

/// <summary>
/// The HUD moral meter. It smooths the raw value on its own; the segment fill restarts every tenth of the
/// scale (counting down on the Hell side), and the caption is the first designer state whose conditions
/// hold, kept as it is while none holds.
/// </summary>
public sealed class MoralBar : Behaviour
{
    private const float SmoothTime = 0.3f;

    [Serialized] public Image? _fillImage;
    [Serialized] public Image? _maskImage;
    [Serialized] public Image? _targetMoral;
    [Serialized] public Sprite? _goodFillSprite;
    [Serialized] public Sprite? _badFillSprite;
    [Serialized] public Sprite? _beGoodSprite;
    [Serialized] public Sprite? _beBadSprite;
    [Serialized] public Text? _moralText;
    [Serialized] public List<MoralState> _states = [];
    private MoralState? _currentState;
    private float _moralLerpVelocity;

    public float LerpedMoralValue { get; set; } = GameRules.NeutralMoral;

    protected override void OnStart() => ResetBar();

    protected override void OnDisable() => Disable();

    public void SetMoral(float value)
    {
        LerpedMoralValue = MathX.SmoothDamp(LerpedMoralValue, value, ref _moralLerpVelocity, SmoothTime, Time.DeltaTime);
        var lerped = LerpedMoralValue;
        if (_maskImage is not null)
        {
            if (lerped is < 0f or > 1f)
            {
                _maskImage.FillAmount = 1f;
            }
            else
            {
                var segment = (lerped * 10f).Frac();
                _maskImage.FillAmount = lerped >= GameRules.NeutralMoral ? segment : 1f - segment;
            }
        }
        if (_fillImage is not null)
        {
            _fillImage.Sprite = lerped < GameRules.NeutralMoral ? _badFillSprite : _goodFillSprite;
        }
        UpdateState(lerped);
        ShowFirstEnabledState();
    }

    /// <summary>Without a state that holds at neutral the caption stays as it was, as in <see cref="SetMoral"/>.</summary>
    public void ResetBar()
    {
        LerpedMoralValue = GameRules.NeutralMoral;
        UpdateState(GameRules.NeutralMoral);
        _currentState = null;
        ShowFirstEnabledState();
    }

    public void UpdateState(float value)
    {
        foreach (var state in _states)
        {
            state.UpdateVisible(value);
        }
    }

    public void SetTargetMoral(LevelType type)
    {
        var holder = _targetMoral?.Transform.Parent;
        if (_targetMoral is null || holder is null)
        {
            return;
        }
        holder.SceneObject.SetActive(true);
        _targetMoral.Sprite = type == LevelType.Bad ? _beBadSprite : _beGoodSprite;
        holder.LocalScale = System.Numerics.Vector3.Zero;
        holder.TweenScale(1f, 0.5f);
    }

    public void Disable() => _targetMoral?.Transform.Parent?.SceneObject.SetActive(false);

    private void ShowFirstEnabledState()
    {
        var first = _states.Find(state => state.IsEnabled);
        if (first is null || first == _currentState)
        {
            return;
        }
        _currentState = first;
        if (_moralText is not null)
        {
            _moralText.Value = first.text;
        }
    }
}
