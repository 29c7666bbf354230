/*
 * Describes one pointer gesture: when it began, how long it has lasted and how far it has moved.
 */
using System.Numerics;

namespace AppCore.Input;

public interface IMouseData
{
    bool IsTouching { get; }

    float TouchTimeScaled { get; }

    float TouchTimeUnscaled { get; }

    /// <summary>
    /// Path length, not displacement: 10 pixels right then 10 left gives 20 here and a zero
    /// SummaryDragDelta.
    /// </summary>
    float SummaryDragDistance { get; }

    Vector2 SummaryDragDelta { get; }

    Vector2 FrameDragDelta { get; }

    Vector2 Position { get; }

    /// <summary>
    /// Null until the first held frame is recorded, so that frame's drag is zero.
    /// </summary>
    Vector2? PrevMousePos { get; }

    float TouchDurationScaled { get; }

    float TouchDurationUnscaled { get; }
}
