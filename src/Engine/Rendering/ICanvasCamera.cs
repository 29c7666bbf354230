using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a camera or world-space canvas needs from its camera; screen points are pixels with the origin at the bottom left.</summary>
public interface ICanvasCamera
{
    Vector2 WorldToScreen(Vector3 worldPoint);

    /// <summary>The ray through a screen point; the direction has unit length.</summary>
    (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screenPoint);
}
