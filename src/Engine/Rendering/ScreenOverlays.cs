using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The overlays of a world. Renderers draw the 3D cameras first, then call <see cref="Build"/> and draw
/// the list on top, in order, without depth.
/// </summary>
public sealed class ScreenOverlays : WorldSystem
{
    private readonly List<IScreenOverlay> overlays = [];

    public ScreenDrawList DrawList { get; } = new();

    public void Add(IScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    public void Remove(IScreenOverlay overlay) => overlays.Remove(overlay);

    public ScreenDrawList Build(int screenWidth, int screenHeight)
    {
        DrawList.Clear();
        if (overlays.Count > 1)
        {
            overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        }
        foreach (var overlay in overlays)
        {
            overlay.BuildOverlay(DrawList, screenWidth, screenHeight);
        }
        return DrawList;
    }
}
