namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenOverlay,

    /// <summary>Laid out like an overlay, placed at <see cref="Canvas.PlaneDistance"/> in front of its camera.</summary>
    ScreenCamera,

    /// <summary>A flat rectangle in the 3D world, seen through its camera.</summary>
    WorldSpace,
}
