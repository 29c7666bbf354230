namespace Engine.UI;

/// <summary>Where a fill starts: the side a horizontal or vertical fill grows from, or the direction a radial fill starts at.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
