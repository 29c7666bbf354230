using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Per-world lighting and fog: the ambient colour added to every lit surface, and linear fog that
/// blends towards the fog colour from <see cref="FogStartDistance"/> to full at
/// <see cref="FogEndDistance"/> from the camera.
/// </summary>
public sealed class RenderSettings : WorldSystem
{
    private float fogEnd = 300f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.91f, 0.96f, 1f, 1f);

    public float FogStartDistance { get; set; }

    public float FogEndDistance
    {
        get => fogEnd;
        set => fogEnd = MathF.Max(FogStartDistance + 1e-3f, value);
    }

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.58f, 1f);

    public static RenderSettings Current => World.Current.GetSystem<RenderSettings>();

    /// <summary>0 = no fog, 1 = fully fogged, at a distance from the camera.</summary>
    public float FogFactor(float distance) =>
        Fog ? MathX.Clamp01((distance - FogStartDistance) / (fogEnd - FogStartDistance)) : 0f;
}
