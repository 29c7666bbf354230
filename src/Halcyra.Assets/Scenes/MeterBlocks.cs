using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Lights the meter's blocks from the centre outwards, one per whole tenth the smoothed value stands from
/// neutral, so a neutral girl shows an empty meter; the caption takes the colour of the side she leans to.
/// The meter itself only picks the side's sprite, which paints all five blocks of that half. The flight's
/// energy bar shows a copy of the caption, so that copy takes the side's colour too.
/// </summary>
public sealed class MeterBlocks : Behaviour
{
    private const float Neutral = 0.5f;
    private const int BlocksPerSide = 5;

    [Serialized] public MoralBar? _bar;
    [Serialized] public Color _goodCaptionColor;
    [Serialized] public Color _badCaptionColor;
    [Serialized] public Text? _flightCaption;

    protected override void OnLateUpdate()
    {
        if (_bar is not { _fillImage: { } fill })
        {
            return;
        }
        var value = _bar.LerpedMoralValue;
        var good = value >= Neutral;
        // The good half is the left one: it grows from the centre leftwards, so its fill is anchored right.
        fill.FillOrigin = good ? FillOrigin.Right : FillOrigin.Left;
        fill.FillAmount = FillAmount(value);
        var colour = good ? _goodCaptionColor : _badCaptionColor;
        if (_bar._moralText is { } caption)
        {
            caption.Color = colour;
        }
        if (_flightCaption is not null)
        {
            _flightCaption.Color = colour;
        }
    }

    /// <summary>The share of the whole track to show: the near half is empty of blocks, the far half holds the lit ones.</summary>
    public static float FillAmount(float value)
    {
        var lit = MathF.Min(BlocksPerSide, MathF.Floor(MathF.Abs(value - Neutral) * 10f + 0.001f));
        return Neutral + (lit / (BlocksPerSide * 2f));
    }
}
