using Engine.Rendering;

namespace Halcyra.Skins;

/// <summary>
/// Marks an outfit part that encloses regions of the wearer's body: while the part is drawn whole and opaque
/// nothing of them can show, so the wearer's <see cref="CoverableBody"/> may leave them out.
/// </summary>
public sealed class BodyCover : Component
{
    [Serialized] public BodyRegions Hides;

    /// <summary>Shown and not see-through: a fading part (or one switched off) lets the body show.</summary>
    public bool IsCovering =>
        IsActiveAndEnabled
        && GetComponent<Renderer>() is { IsActiveAndEnabled: true, SharedMaterial: { } material }
        && !material.IsTransparent
        && material.Color.A >= 1f;
}
