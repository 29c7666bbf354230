namespace Engine.Rendering;

/// <summary>Something drawn over the 3D image (the UI), asked for its quads once per rendered frame.</summary>
public interface IScreenOverlay
{
    /// <summary>Lower orders draw first.</summary>
    int OverlayOrder { get; }

    void BuildOverlay(ScreenDrawList list, int screenWidth, int screenHeight);
}
