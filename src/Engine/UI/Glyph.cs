using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One rasterised character of an atlas, in pixels: its bitmap's top-left corner sits
/// <see cref="OffsetX"/> right of the pen and <see cref="Top"/> above the baseline. Empty glyphs
/// (spaces) have no page.
/// </summary>
public sealed class Glyph
{
    internal Glyph(int codepoint, Texture? page, UvRect uv, int width, int height, int offsetX, int top, float advance)
    {
        Codepoint = codepoint;
        Page = page;
        Uv = uv;
        Width = width;
        Height = height;
        OffsetX = offsetX;
        Top = top;
        Advance = advance;
    }

    public int Codepoint { get; }

    public Texture? Page { get; }

    public UvRect Uv { get; }

    public int Width { get; }

    public int Height { get; }

    public int OffsetX { get; }

    public int Top { get; }

    public float Advance { get; }
}
