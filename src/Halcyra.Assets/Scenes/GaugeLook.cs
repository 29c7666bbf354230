using Engine.Rendering;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Makes the gauge over her head echo the meter. Her moral value moves the arrow across the gauge once
/// per tenth of the scale, the way through the current tenth towards the meter's next block; so the
/// gauge is a dark track with a fill of the side's colour from where that way starts to the arrow: from
/// the right end while she is good (rising moves the arrow left, towards gold), from the left end while
/// she is evil. A split gold and red track made the arrow seem to jump sides at every tenth.
/// </summary>
public sealed class GaugeLook : Behaviour
{
    private const float Neutral = 0.5f;

    [Serialized] public CharacterMoral? _moral;
    [Serialized] public Transform? _fill;
    [Serialized] public Material? _fillMaterial;
    [Serialized] public Color _good;
    [Serialized] public Color _bad;

    protected override void OnLateUpdate()
    {
        if (_moral is not { _arrow: { } arrow, _leftPoint: { } left, _rightPoint: { } right } || _fill is null)
        {
            return;
        }
        var good = _moral.LerpedMoralValue >= Neutral;
        var start = (good ? right : left).LocalPosition.X;
        var end = arrow.LocalPosition.X;
        _fill.LocalPosition = _fill.LocalPosition with { X = (start + end) * 0.5f };
        _fill.LocalScale = _fill.LocalScale with { X = MathF.Max(0.001f, MathF.Abs(end - start)) };
        _fillMaterial?.SetColor(Material.ColorProperty, good ? _good : _bad);
    }
}
