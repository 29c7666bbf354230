/*
 * Publishes pointer gestures as events, each carrying the gesture's record; MouseData gives the
 * current record between events.
 */
namespace AppCore.Input;

public interface IInputController
{
    IMouseData MouseData { get; }

    event Action<IMouseData>? OnMouseTouchedEvent;

    event Action<IMouseData>? OnMouseHoldEvent;

    event Action<IMouseData>? OnMouseReleasedEvent;
}
