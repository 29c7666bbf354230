using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Scales a screen canvas so a layout made for <see cref="ReferenceResolution"/> fits other screens:
/// <see cref="MatchWidthOrHeight"/> 0 keeps the reference width, 1 the reference height, values between
/// blend the two in log space (so halving one and doubling the other cancel out at 0.5). With
/// <see cref="Expand"/> the canvas grows instead: the smaller of the two scales is taken, so the whole
/// reference layout stays on any screen and only gains room along the longer side.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialized] private Vector2 referenceResolution = new(1080f, 1920f);
    [Serialized] private float matchWidthOrHeight;
    [Serialized] private bool expand;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    public bool Expand
    {
        get => expand;
        set => expand = value;
    }

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (expand)
        {
            return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
        }
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * matchWidthOrHeight));
    }
}
