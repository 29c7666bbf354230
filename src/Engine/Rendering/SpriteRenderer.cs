using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A textured quad in the world, in the object's XY plane facing its -Z (towards a camera looking
/// along +Z), centred on the object, <see cref="Size"/> world units before scaling, tinted by
/// <see cref="Color"/> (alpha fades it). Drawn with the transparent queue, back to front.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    [Serialized] private Texture? texture;
    [Serialized] private Color color = Color.White;
    [Serialized] private Vector2 size = Vector2.One;
    [Serialized] private int sortingOrder;

    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>Among sprites at about the same distance, higher draws later.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
