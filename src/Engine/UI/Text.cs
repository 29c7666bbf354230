using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A label drawn in its rectangle. <see cref="FontSize"/> is in canvas units; glyphs are rasterised at the
/// size they cover on screen (font size × pixels per unit, rounded) and placed on whole pixels, so text is
/// sharp at any screen size. Lines break at '\n' and, with <see cref="Wrap"/>, between words that would
/// overflow the width (a word longer than the width stays whole). Text that does not fit overflows the
/// rectangle. <see cref="Bold"/> picks the bold face. For text over the 3D world an outline (drawn as
/// grown glyphs beneath) and a drop shadow (the text again, offset, beneath) can be turned on. Texts are
/// not pointer targets unless asked. A text whose size on screen changes from one drawing to the next (a
/// pop or a pulse of its scale) is drawn meanwhile from the nearest of eight sizes an octave, scaled, so the
/// animation does not rasterise a glyph atlas for every pixel size it passes; once its size has held for
/// <see cref="RestingDrawings"/> drawings it is exact and sharp again.
/// </summary>
public sealed class Text : Graphic
{
    [Serialized] private string value = "";
    [Serialized] private Font? font;
    [Serialized] private float fontSize = 40f;
    [Serialized] private bool bold;
    [Serialized] private TextAlign alignment = TextAlign.MiddleCenter;
    [Serialized] private bool wrap;
    [Serialized] private float lineSpacing = 1f;
    [Serialized] private float outlineWidth;
    [Serialized] private Color outlineColor = new(0.1f, 0.1f, 0.15f, 1f);
    [Serialized] private Vector2 shadowOffset;
    [Serialized] private Color shadowColor = new(0f, 0f, 0f, 0.5f);

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<float> lineWidths = [];
    private LayoutKey laidOut;
    private Vector2 measured;
    /// <summary>A sixth of a second at 60 frames: longer than an animation lingers on one pixel size.</summary>
    internal const int RestingDrawings = 10;

    private int lastExactSize;
    private int drawingsAtSize;
    private float rasterPixelsPerUnit = 1f;
    private bool resting = true;

    public Text() => PointerTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The face; null uses <see cref="Fonts.Regular"/> or <see cref="Fonts.Bold"/>.</summary>
    public Font? Font
    {
        get => font;
        set => font = value;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(0f, value);
    }

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    public TextAlign Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = Math.Max(0f, value);
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>Shadow offset in canvas units (y up); zero for none.</summary>
    public Vector2 ShadowOffset
    {
        get => shadowOffset;
        set => shadowOffset = value;
    }

    public Color ShadowColor
    {
        get => shadowColor;
        set => shadowColor = value;
    }

    public Font EffectiveFont => font ?? (bold ? Fonts.Bold : Fonts.Regular);

    /// <summary>The size the text took in canvas units when last laid out.</summary>
    public Vector2 MeasuredSize => measured;

    /// <summary>Lays the text out for the given rectangle at the given pixels per unit (drawing does this itself).</summary>
    public void LayOut(in UiRect rect, float pixelsPerUnit)
    {
        var exact = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        drawingsAtSize = lastExactSize == 0 ? RestingDrawings : exact == lastExactSize ? drawingsAtSize + 1 : 0;
        lastExactSize = exact;
        resting = drawingsAtSize >= RestingDrawings;
        var pixelSize = resting ? exact : AnimatedPixelSize(exact);
        rasterPixelsPerUnit = resting ? pixelsPerUnit : pixelSize / fontSize;
        var outline = outlineWidth > 0f ? Math.Max(1, (int)MathF.Round(outlineWidth * rasterPixelsPerUnit)) : 0;
        var key = new LayoutKey(value, EffectiveFont, pixelSize, outline, rect.Width * rasterPixelsPerUnit, rect.Height * rasterPixelsPerUnit, alignment, wrap, lineSpacing);
        if (key == laidOut)
        {
            return;
        }
        laidOut = key;
        Arrange(key, rasterPixelsPerUnit);
    }

    /// <summary>
    /// Rasterises the glyphs of the value and of <paramref name="characters"/> at the size this text takes on a
    /// canvas of <paramref name="pixelsPerUnit"/>, so a page that first shows mid-game draws without making atlases.
    /// </summary>
    public void Prepare(float pixelsPerUnit, string characters = "")
    {
        var pixelSize = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        var atlas = EffectiveFont.GetAtlas(pixelSize);
        var outlineAtlas = outlineWidth > 0f ? EffectiveFont.GetAtlas(pixelSize, Math.Max(1, (int)MathF.Round(outlineWidth * pixelsPerUnit))) : null;
        foreach (var rune in (value + characters).EnumerateRunes())
        {
            atlas.GetGlyph(rune.Value);
            outlineAtlas?.GetGlyph(rune.Value);
        }
    }

    /// <summary>The nearest of eight pixel sizes an octave: what a changing size is drawn from.</summary>
    internal static int AnimatedPixelSize(int exact) =>
        Math.Max(1, (int)MathF.Round(MathF.Pow(2f, MathF.Round(MathF.Log2(exact) * 8f) / 8f)));

    internal override void Emit(UiQuadWriter writer, in UiRect rect, float groupAlpha)
    {
        if (value.Length == 0 || fontSize <= 0f)
        {
            return;
        }
        var pixelsPerUnit = writer.PixelsPerUnit;
        if (pixelsPerUnit <= 0f)
        {
            return;
        }
        LayOut(rect, pixelsPerUnit);
        var unit = 1f / rasterPixelsPerUnit;
        var origin = rect.Min;
        // Snapping to whole pixels only sharpens text drawn at its own size.
        if (resting && writer.IsAxisAligned)
        {
            var screen = writer.ToScreen(origin);
            origin += new Vector2(MathF.Round(screen.X) - screen.X, MathF.Round(screen.Y) - screen.Y) * unit;
        }
        if (shadowOffset != Vector2.Zero)
        {
            var shadow = shadowColor with { A = shadowColor.A * groupAlpha * Color.A };
            var shadowOrigin = origin + (new Vector2(MathF.Round(shadowOffset.X * rasterPixelsPerUnit), MathF.Round(shadowOffset.Y * rasterPixelsPerUnit)) * unit);
            EmitGlyphs(writer, shadowOrigin, unit, shadow, outline: laidOut.Outline > 0);
        }
        if (laidOut.Outline > 0)
        {
            EmitGlyphs(writer, origin, unit, outlineColor with { A = outlineColor.A * groupAlpha * Color.A }, outline: true);
        }
        EmitGlyphs(writer, origin, unit, DrawColor(groupAlpha), outline: false);
    }

    private void EmitGlyphs(UiQuadWriter writer, Vector2 origin, float unit, Color color, bool outline)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var placed = glyphs[i];
            var glyph = outline ? placed.Outline : placed.Glyph;
            if (glyph?.Page is null)
            {
                continue;
            }
            var left = placed.PenX + glyph.OffsetX;
            var top = placed.Baseline + glyph.Top;
            var local = new UiRect(origin.X + (left * unit), origin.Y + ((top - glyph.Height) * unit), glyph.Width * unit, glyph.Height * unit);
            writer.Quad(glyph.Page, local, glyph.Uv, color);
        }
    }

    private void Arrange(in LayoutKey key, float pixelsPerUnit)
    {
        glyphs.Clear();
        var atlas = key.Font.GetAtlas(key.PixelSize);
        var outlineAtlas = key.Outline > 0 ? key.Font.GetAtlas(key.PixelSize, key.Outline) : null;
        var lineHeight = MathF.Round(atlas.LineHeight * lineSpacing);
        var maxWidth = wrap ? key.Width : float.PositiveInfinity;

        var lineCount = 0;
        var widest = 0f;
        var text = key.Value;
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0)
            {
                lineEnd = text.Length;
            }
            var start = lineStart;
            while (true)
            {
                var end = BreakLine(text, start, lineEnd, atlas, maxWidth, out var width);
                AddLine(text, start, end, atlas, outlineAtlas, lineCount, width);
                widest = MathF.Max(widest, width);
                lineCount++;
                start = end;
                while (start < lineEnd && text[start] == ' ')
                {
                    start++;
                }
                if (start >= lineEnd)
                {
                    break;
                }
            }
            lineStart = lineEnd + 1;
        }

        var blockHeight = atlas.Ascent - atlas.Descent + ((lineCount - 1) * lineHeight);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockTop = row switch
        {
            0 => key.Height,
            1 => (key.Height + blockHeight) * 0.5f,
            _ => blockHeight,
        };
        var firstBaseline = MathF.Round(blockTop - atlas.Ascent);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var placed = glyphs[i];
            var lineWidth = lineWidths[(int)placed.Baseline];
            var shift = column switch
            {
                0 => 0f,
                1 => MathF.Round((key.Width - lineWidth) * 0.5f),
                _ => MathF.Round(key.Width - lineWidth),
            };
            glyphs[i] = placed with { PenX = placed.PenX + shift, Baseline = firstBaseline - (placed.Baseline * lineHeight) };
        }
        lineWidths.Clear();
        measured = new Vector2(widest, blockHeight) / pixelsPerUnit;
    }

    /// <summary>Where the line starting at <paramref name="start"/> ends: at the last space that keeps it within the width.</summary>
    private static int BreakLine(string text, int start, int end, FontAtlas atlas, float maxWidth, out float width)
    {
        var pen = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        var previous = -1;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var consumed);
            var codepoint = rune.Value;
            if (codepoint == ' ')
            {
                lastBreak = i;
                widthAtBreak = pen;
            }
            var advance = atlas.GetGlyph(codepoint).Advance + (previous >= 0 ? atlas.Kerning(previous, codepoint) : 0f);
            if (codepoint != ' ' && pen + advance > maxWidth && lastBreak > start)
            {
                width = widthAtBreak;
                return lastBreak;
            }
            pen += advance;
            previous = codepoint;
            i += consumed;
        }
        width = pen;
        return end;
    }

    private void AddLine(string text, int start, int end, FontAtlas atlas, FontAtlas? outlineAtlas, int line, float width)
    {
        var pen = 0f;
        var previous = -1;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var consumed);
            var codepoint = rune.Value;
            if (previous >= 0)
            {
                pen += atlas.Kerning(previous, codepoint);
            }
            var glyph = atlas.GetGlyph(codepoint);
            // The line index stands in for the baseline until the block's height is known.
            glyphs.Add(new PlacedGlyph(glyph, outlineAtlas?.GetGlyph(codepoint), MathF.Round(pen), line));
            pen += glyph.Advance;
            previous = codepoint;
            i += consumed;
        }
        lineWidths.Add(width);
    }

    private readonly record struct LayoutKey(
        string Value, Font Font, int PixelSize, int Outline, float Width, float Height, TextAlign Alignment, bool Wrap, float LineSpacing);
}
