using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The glyphs of one font at one pixel size (and outline width), rasterised on first use into white
/// pages whose alpha is the coverage. Pages are packed in shelves; when one is full a new page is
/// started, so glyphs already handed out never move. Outlined atlases hold each glyph grown by the
/// outline width, to be drawn beneath the plain glyph. Safe to share between threads.
/// </summary>
public sealed class FontAtlas
{
    private readonly IGlyphRasterizer rasterizer;
    private readonly string fontName;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<Texture> pages = [];
    private readonly object gate = new();
    private readonly int pageSize;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    internal FontAtlas(IGlyphRasterizer rasterizer, string fontName, int pixelSize, int outline)
    {
        this.rasterizer = rasterizer;
        this.fontName = fontName;
        PixelSize = pixelSize;
        Outline = outline;
        rasterizer.GetLineMetrics(pixelSize, out var ascent, out var descent, out var lineGap);
        Ascent = ascent;
        Descent = descent;
        LineHeight = ascent - descent + lineGap;
        pageSize = PageSizeFor(pixelSize + (2 * outline));
    }

    public int PixelSize { get; }

    public int Outline { get; }

    /// <summary>Pixels from the baseline up to the top of the tallest glyphs.</summary>
    public float Ascent { get; }

    /// <summary>Pixels from the baseline down to the lowest glyphs, negative.</summary>
    public float Descent { get; }

    public float LineHeight { get; }

    /// <summary>The glyphs rasterised so far.</summary>
    internal int GlyphCount => glyphs.Count;

    public int PageCount
    {
        get
        {
            lock (gate)
            {
                return pages.Count;
            }
        }
    }

    /// <summary>The glyph of a character; characters the font lacks draw as its '?' glyph.</summary>
    public Glyph GetGlyph(int codepoint)
    {
        lock (gate)
        {
            if (glyphs.TryGetValue(codepoint, out var glyph))
            {
                return glyph;
            }
            var drawn = rasterizer.HasGlyph(codepoint) || codepoint == '?' ? codepoint : '?';
            glyph = drawn == codepoint ? Rasterize(codepoint) : GetGlyph('?');
            glyphs.Add(codepoint, glyph);
            return glyph;
        }
    }

    public float Kerning(int left, int right) => rasterizer.Kerning(left, right, PixelSize);

    private Glyph Rasterize(int codepoint)
    {
        var advance = rasterizer.Advance(codepoint, PixelSize);
        var coverage = rasterizer.Rasterize(codepoint, PixelSize, out var width, out var height, out var offsetX, out var offsetY);
        if (coverage is null)
        {
            return new Glyph(codepoint, null, default, 0, 0, 0, 0, advance);
        }
        if (Outline > 0)
        {
            coverage = Grow(coverage, width, height, Outline);
            width += 2 * Outline;
            height += 2 * Outline;
            offsetX -= Outline;
            offsetY -= Outline;
        }
        var (page, x, y) = Reserve(width, height);
        var pixels = page.Pixels;
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var i = (((y + row) * page.Width) + x + column) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = coverage[(row * width) + column];
            }
        }
        page.MarkChanged();
        var uv = new UvRect((float)x / page.Width, (float)y / page.Height, (float)(x + width) / page.Width, (float)(y + height) / page.Height);
        return new Glyph(codepoint, page, uv, width, height, offsetX, -offsetY, advance);
    }

    /// <summary>
    /// A page fits about six glyph cells a side (at least thirty-six glyphs): a text that pops through a
    /// run of pixel sizes makes an atlas for each, and a page sized for big text would cost a megabyte and
    /// its upload every time.
    /// </summary>
    internal static int PageSizeFor(int glyphPixels) =>
        (int)Math.Clamp(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)((glyphPixels + 2) * 6)), 128u, 1024u);

    /// <summary>Room for a bitmap, with a pixel of clear border so bilinear sampling never bleeds between glyphs.</summary>
    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (width + 2 > pageSize || height + 2 > pageSize)
        {
            throw new InvalidOperationException($"A {width}×{height} glyph does not fit an atlas page of {pageSize}.");
        }
        if (pages.Count == 0 || shelfX + width + 2 > pageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + height + 2 > pageSize)
        {
            pages.Add(new Texture(pageSize, pageSize, $"{fontName} {PixelSize}px{(Outline > 0 ? $" outline {Outline}" : "")} #{pages.Count}"));
            shelfX = 0;
            shelfY = 0;
            shelfHeight = 0;
        }
        var at = (pages[^1], shelfX + 1, shelfY + 1);
        shelfX += width + 2;
        shelfHeight = Math.Max(shelfHeight, height + 2);
        return at;
    }

    /// <summary>Coverage grown by a radius, with a soft one-pixel rim: each pixel takes the best nearby coverage.</summary>
    private static byte[] Grow(byte[] coverage, int width, int height, int radius)
    {
        var grownWidth = width + (2 * radius);
        var grownHeight = height + (2 * radius);
        var grown = new byte[grownWidth * grownHeight];
        for (var y = 0; y < grownHeight; y++)
        {
            for (var x = 0; x < grownWidth; x++)
            {
                var best = 0f;
                for (var dy = -radius - 1; dy <= radius + 1; dy++)
                {
                    var sy = y - radius + dy;
                    if (sy < 0 || sy >= height)
                    {
                        continue;
                    }
                    for (var dx = -radius - 1; dx <= radius + 1; dx++)
                    {
                        var sx = x - radius + dx;
                        if (sx < 0 || sx >= width)
                        {
                            continue;
                        }
                        var weight = Math.Clamp(radius + 1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        best = MathF.Max(best, coverage[(sy * width) + sx] * weight);
                    }
                }
                grown[(y * grownWidth) + x] = (byte)best;
            }
        }
        return grown;
    }
}
