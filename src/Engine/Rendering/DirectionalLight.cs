/*
 * Holds a light's colour and intensity and keeps it listed in the current RenderRegistry exactly
 * while it is enabled, adding it in OnEnable and removing it in OnDisable.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Sunlight shining along the object's forward. Shaders use the first enabled one.</summary>
public sealed class DirectionalLight : Behaviour
{
    [Serialized] private Color color = Color.White;
    [Serialized] private float intensity = 1f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => intensity;
        // Negative values become 0, so setting -2 turns the light dark.
        set => intensity = MathF.Max(0f, value);
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
