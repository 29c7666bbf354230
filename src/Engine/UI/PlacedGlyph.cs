namespace Engine.UI;

/// <summary>A glyph of a laid-out text: its pen position in pixels from the rectangle's bottom-left corner.</summary>
internal readonly record struct PlacedGlyph(Glyph Glyph, Glyph? Outline, float PenX, float Baseline);
