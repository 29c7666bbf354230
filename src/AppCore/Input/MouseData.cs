using System.Numerics;
using EngineInput = Engine.Input.Input;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Input;

/// <summary>
/// The drag of one gesture so far, in screen pixels. A value record: each event gets its own copy.
/// <see cref="Position"/> and the durations are read live, not stored.
/// </summary>
public readonly struct MouseData : IMouseData
{
    private readonly bool _isTouching;
    private readonly float _touchTimeScaled;
    private readonly float _touchTimeUnscaled;
    private readonly Vector2? _previousFramePosition;
    private readonly float _summaryDragDistance;
    private readonly Vector2 _summaryDragDelta;
    private readonly Vector2 _frameDragDelta;

    private MouseData(float touchTimeScaled, float touchTimeUnscaled)
    {
        _touchTimeScaled = touchTimeScaled;
        _touchTimeUnscaled = touchTimeUnscaled;
    }

    /// <summary>Advances a record by one held frame with the pointer at <paramref name="position"/>.</summary>
    public MouseData(MouseData previous, Vector2 position)
    {
        var frameDrag = previous._previousFramePosition is { } last ? position - last : Vector2.Zero;
        _isTouching = true;
        _touchTimeScaled = previous._touchTimeScaled;
        _touchTimeUnscaled = previous._touchTimeUnscaled;
        _previousFramePosition = position;
        _frameDragDelta = frameDrag;
        _summaryDragDelta = previous._summaryDragDelta + frameDrag;
        _summaryDragDistance = previous._summaryDragDistance + frameDrag.Length();
    }

    public bool IsTouching => _isTouching;

    public float TouchTimeScaled => _touchTimeScaled;

    public float TouchTimeUnscaled => _touchTimeUnscaled;

    public float SummaryDragDistance => _summaryDragDistance;

    public Vector2 SummaryDragDelta => _summaryDragDelta;

    public Vector2 FrameDragDelta => _frameDragDelta;

    public Vector2 Position => EngineInput.PointerPosition;

    public Vector2? PrevMousePos => _previousFramePosition;

    public float TouchDurationScaled => EngineTime.Elapsed - _touchTimeScaled;

    public float TouchDurationUnscaled => EngineTime.UnscaledElapsed - _touchTimeUnscaled;

    public static MouseData GetDefaultFromUpdate() => new(EngineTime.Elapsed, EngineTime.UnscaledElapsed);

    public static MouseData GetDefault(float touchTime, float touchTimeUnscaled) => new(touchTime, touchTimeUnscaled);
}
