using AppCore.Boot;
using Engine.Core;
using EngineInput = Engine.Input.Input;

namespace AppCore.Input;

/// <summary>
/// Turns the primary pointer into touched, held and released events, once a frame in that order. The held
/// event fires in every frame the pointer is down, the press frame included, and reports the record as it
/// was before this frame's advance, so its drag is the previous frame's. Multi-touch is switched off.
/// </summary>
public sealed class InputController : Behaviour, IInputController
{
    private MouseData _mouseData;

    public static IInputController? Instance => ServiceSlot<InputController>.Current;

    public IMouseData MouseData => _mouseData;

    public event Action<IMouseData>? OnMouseTouchedEvent;

    public event Action<IMouseData>? OnMouseHoldEvent;

    public event Action<IMouseData>? OnMouseReleasedEvent;

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.Immediate))
        {
            EngineInput.MultiTouchEnabled = false;
            _mouseData = AppCore.Input.MouseData.GetDefaultFromUpdate();
        }
    }

    protected override void OnUpdate()
    {
        if (EngineInput.PointerPressed)
        {
            _mouseData = AppCore.Input.MouseData.GetDefaultFromUpdate();
            OnMouseTouchedEvent?.Invoke(_mouseData);
        }
        if (EngineInput.PointerDown || EngineInput.PointerPressed && EngineInput.PointerReleased)
        {
            OnMouseHoldEvent?.Invoke(_mouseData);
            _mouseData = new MouseData(_mouseData, EngineInput.PointerPosition);
        }
        if (EngineInput.PointerReleased)
        {
            OnMouseReleasedEvent?.Invoke(_mouseData);
            _mouseData = AppCore.Input.MouseData.GetDefaultFromUpdate();
        }
    }
}
