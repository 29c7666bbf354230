using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under a character: at the object's position, lifted a hair above
/// <see cref="GroundHeight"/> world y, shrinking and fading as the object rises above it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float opacity = 0.35f;
    [Serialized] private float groundHeight;
    [Serialized] private float fadeHeight = 3f;

    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    public float GroundHeight
    {
        get => groundHeight;
        set => groundHeight = value;
    }

    /// <summary>Height above the ground where the shadow has faded out.</summary>
    public float FadeHeight
    {
        get => fadeHeight;
        set => fadeHeight = MathF.Max(1e-3f, value);
    }

    /// <summary>The shadow's strength now: full on the ground, none at the fade height.</summary>
    public float CurrentStrength => Math.Clamp(1f - (Transform.Position.Y - groundHeight) / fadeHeight, 0f, 1f);

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
