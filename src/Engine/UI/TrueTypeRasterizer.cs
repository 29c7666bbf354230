using StbTrueTypeSharp;

namespace Engine.UI;

/// <summary>A TrueType font parsed by StbTrueTypeSharp; every call is serialised because the parser shares scratch state.</summary>
internal sealed unsafe class TrueTypeRasterizer : IGlyphRasterizer
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly object gate = new();

    private TrueTypeRasterizer(StbTrueType.stbtt_fontinfo info) => this.info = info;

    public static TrueTypeRasterizer? FromBytes(byte[] data)
    {
        var info = StbTrueType.CreateFont(data, 0);
        return info is null ? null : new TrueTypeRasterizer(info);
    }

    public void GetLineMetrics(float pixelSize, out float ascent, out float descent, out float lineGap)
    {
        int a, d, g;
        lock (gate)
        {
            StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        }
        var scale = Scale(pixelSize);
        ascent = a * scale;
        descent = d * scale;
        lineGap = g * scale;
    }

    public bool HasGlyph(int codepoint)
    {
        lock (gate)
        {
            return StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;
        }
    }

    public float Advance(int codepoint, float pixelSize)
    {
        int advance, bearing;
        lock (gate)
        {
            StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        }
        return advance * Scale(pixelSize);
    }

    public float Kerning(int left, int right, float pixelSize)
    {
        int kern;
        lock (gate)
        {
            kern = StbTrueType.stbtt_GetCodepointKernAdvance(info, left, right);
        }
        return kern * Scale(pixelSize);
    }

    public byte[]? Rasterize(int codepoint, float pixelSize, out int width, out int height, out int offsetX, out int offsetY)
    {
        var scale = Scale(pixelSize);
        int x0, y0, x1, y1;
        lock (gate)
        {
            StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
            width = x1 - x0;
            height = y1 - y0;
            offsetX = x0;
            offsetY = y0;
            if (width <= 0 || height <= 0)
            {
                return null;
            }
            var pixels = new byte[width * height];
            fixed (byte* output = pixels)
            {
                StbTrueType.stbtt_MakeCodepointBitmap(info, output, width, height, width, scale, scale, codepoint);
            }
            return pixels;
        }
    }

    private float Scale(float pixelSize)
    {
        lock (gate)
        {
            return StbTrueType.stbtt_ScaleForPixelHeight(info, pixelSize);
        }
    }
}
