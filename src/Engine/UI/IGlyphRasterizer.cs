namespace Engine.UI;

/// <summary>The outlines of a font, sized in pixels: pixel size = ascent − descent.</summary>
internal interface IGlyphRasterizer
{
    void GetLineMetrics(float pixelSize, out float ascent, out float descent, out float lineGap);

    bool HasGlyph(int codepoint);

    float Advance(int codepoint, float pixelSize);

    float Kerning(int left, int right, float pixelSize);

    /// <summary>
    /// Coverage (0–255) of the glyph, row by row from the top; <paramref name="offsetX"/> and
    /// <paramref name="offsetY"/> place its top-left pixel relative to the pen on the baseline (y down).
    /// Null for glyphs that draw nothing.
    /// </summary>
    byte[]? Rasterize(int codepoint, float pixelSize, out int width, out int height, out int offsetX, out int offsetY);
}
