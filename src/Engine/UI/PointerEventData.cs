using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as handlers see it; one instance is reused, so keep values, not the object.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The top-most graphic under the pointer when the event was sent, or null.</summary>
    public Graphic? Hit { get; internal set; }
}
