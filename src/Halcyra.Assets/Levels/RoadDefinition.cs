/*
 * Holds the road's dimensions and colour as one immutable value, compared by content.
 */
namespace Halcyra.Assets.Levels;

public sealed record RoadDefinition(float Width, float Thickness, Color Colour);
