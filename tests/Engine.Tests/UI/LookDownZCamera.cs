using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>An orthographic camera looking along +z: world x, y map linearly onto the screen.</summary>
internal sealed class LookDownZCamera(float pixelsPerUnit, Vector2 screenCenter) : ICanvasCamera
{
    public Vector2 WorldToScreen(Vector3 worldPoint) => screenCenter + (new Vector2(worldPoint.X, worldPoint.Y) * pixelsPerUnit);

    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screenPoint)
    {
        var onPlane = (screenPoint - screenCenter) / pixelsPerUnit;
        return (new Vector3(onPlane, -100f), Vector3.UnitZ);
    }
}
