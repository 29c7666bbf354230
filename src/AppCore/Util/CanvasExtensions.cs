using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace AppCore.Util;

public static class CanvasExtensions
{
    /// <summary>
    /// Where to put a UI element so it sits over a world position. On a camera canvas with a camera: the
    /// main camera's viewport point, as a point of the screen, projected through the canvas camera onto the
    /// plane of the element's parent rectangle, in world space. Otherwise the main camera's screen point
    /// (pixels, and depth in z). Without a main camera the world position comes back unchanged, with a warning.
    /// </summary>
    public static Vector3 GetRectPositionFromWorldPosition(this Vector3 worldPosition, RectTransform rectTransform)
    {
        if (Camera.Main is not { } main)
        {
            Log.Warning("No main camera to place a UI element over a world position.");
            return worldPosition;
        }
        if (rectTransform.Canvas is { RenderMode: CanvasRenderMode.ScreenCamera, Camera: not null })
        {
            var plane = rectTransform.ParentRect ?? rectTransform;
            var screenPoint = ViewportToScreen(main.WorldToViewportPoint(worldPosition));
            if (ProjectOnto(plane, screenPoint, out var onPlane))
            {
                return onPlane;
            }
        }
        return main.WorldToScreenPoint(worldPosition);
    }

    private static Vector2 ViewportToScreen(Vector3 viewport) =>
        new(viewport.X * World.Current.ScreenWidth, viewport.Y * World.Current.ScreenHeight);

    private static bool ProjectOnto(RectTransform plane, Vector2 screenPoint, out Vector3 world)
    {
        world = default;
        if (!plane.ScreenPointToLocal(screenPoint, out var local))
        {
            return false;
        }
        var rect = plane.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        plane.GetWorldCorners(corners);
        var u = rect.Width == 0f ? 0f : (local.X - rect.X) / rect.Width;
        var v = rect.Height == 0f ? 0f : (local.Y - rect.Y) / rect.Height;
        world = corners[0] + (u * (corners[3] - corners[0])) + (v * (corners[1] - corners[0]));
        return true;
    }
}
