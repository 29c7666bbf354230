/*
 * Turns TrueType bytes into line metrics, advances, kerning and glyph bitmaps at a requested pixel
 * size. FromBytes checks the table directory before parsing and is the way to get an instance,
 * since the constructor is private. The measuring methods read font units under the instance's
 * gate, then multiply by the factor from Scale, which takes the gate itself. Rasterize needs that
 * factor first, because the parser draws at it.
 */
using StbTrueTypeSharp;

namespace Engine.UI;

/// <summary>A TrueType font parsed by StbTrueTypeSharp; every call is serialised because the parser shares scratch state.</summary>
internal sealed unsafe class TrueTypeRasterizer : IGlyphRasterizer
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly object gate = new();

    private TrueTypeRasterizer(StbTrueType.stbtt_fontinfo info) => this.info = info;

    /// <summary>Null unless the bytes look like a TrueType font: the parser trusts its input and reads out of bounds otherwise.</summary>
    public static TrueTypeRasterizer? FromBytes(byte[] data)
    {
        if (!HasTrueTypeTables(data))
        {
            return null;
        }
        var info = StbTrueType.CreateFont(data, 0);
        return info is null ? null : new TrueTypeRasterizer(info);
    }

    /// <summary>
    /// Passes only if the directory fits in the data, each listed table lies inside it, and the six
    /// tables named below are present.
    /// </summary>
    private static bool HasTrueTypeTables(byte[] data)
    {
        // The length test comes first so that the four-byte read cannot run past a shorter array.
        if (data.Length < 12 || ReadUInt32(data, 0) is not (0x00010000u or 0x74727565u))
        {
            return false;
        }
        var tableCount = (data[4] << 8) | data[5];
        // Records of 16 bytes follow the 12-byte header, so 10 tables need at least 172 bytes.
        if (12 + (tableCount * 16) > data.Length)
        {
            return false;
        }
        var found = 0;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            // Widened to long so that the sum of two large 32-bit values cannot wrap and slip
            // under the length test.
            var offset = (long)ReadUInt32(data, record + 8);
            var length = (long)ReadUInt32(data, record + 12);
            if (offset + length > data.Length)
            {
                return false;
            }
            found |= ReadUInt32(data, record) switch
            {
                0x636D6170u => 1, // cmap
                0x68656164u => 2, // head
                0x68686561u => 4, // hhea
                0x686D7478u => 8, // hmtx
                0x6C6F6361u => 16, // loca
                0x676C7966u => 32, // glyf
                _ => 0,
            };
        }
        // Each required table sets its own bit, so order and repeats do not matter; 63 is 1 + 2 +
        // 4 + 8 + 16 + 32.
        return found == 63;
    }

    /// <summary>
    /// Big-endian, as TrueType stores its numbers; the caller must ensure that at + 3 is inside the
    /// array.
    /// </summary>
    private static uint ReadUInt32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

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
            // Index 0 is the font's missing-glyph entry.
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
            // The box is in pixels relative to the pen with y pointing down, so y0 is negative for
            // ink above the baseline: y0 = -12 and y1 = 0 give height 12 and offsetY -12.
            StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
            width = x1 - x0;
            height = y1 - y0;
            offsetX = x0;
            offsetY = y0;
            // Blank glyphs such as a space end here with null, the out values already set.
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
            // Maps ascent minus descent to pixelSize: a font spanning 2000 units at 40 pixels
            // gives 0.02.
            return StbTrueType.stbtt_ScaleForPixelHeight(info, pixelSize);
        }
    }
}
