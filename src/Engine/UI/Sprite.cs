using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A region of a texture drawn by images. <see cref="Border"/> (left, bottom, right, top, in texture
/// pixels) marks the edges that a sliced image keeps unstretched; <see cref="PixelsPerUnit"/> says how
/// many texture pixels make one canvas unit, so sprites drawn at twice the size stay the same size.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "", Vector4 border = default, float pixelsPerUnit = 1f)
        : this(texture, 0, 0, texture.Width, texture.Height, name, border, pixelsPerUnit)
    {
    }

    /// <summary>A sub-region of the texture; x and y are the region's top-left pixel.</summary>
    public Sprite(Texture texture, int x, int y, int width, int height, string name = "", Vector4 border = default, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite region {x},{y} {width}×{height} is outside texture '{texture.Name}'.");
        }
        Texture = texture;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        PixelWidth = width;
        PixelHeight = height;
        Uv = new UvRect((float)x / texture.Width, (float)y / texture.Height, (float)(x + width) / texture.Width, (float)(y + height) / texture.Height);
    }

    public Texture Texture { get; }

    public string Name { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public UvRect Uv { get; }

    /// <summary>The sprite's natural size in canvas units.</summary>
    public Vector2 Size => new Vector2(PixelWidth, PixelHeight) / PixelsPerUnit;

    public override string ToString() => Name;
}
