using AppCore.Boot;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using EngineTime = Engine.Timing.Time;
using EngineInput = Engine.Input.Input;

namespace AppCore.Input;

/// <summary>
/// Turns the primary pointer into touched, held and released events, once a frame in that order. The held
/// event fires in every frame the pointer is down, the press frame included, and reports the record as it
/// was before this frame's advance, so its drag is the previous frame's. Multi-touch is switched off.
/// Held walk keys (<see cref="KeyboardWalk"/>) make the same gesture with a virtual pointer that starts at
/// the screen's centre and is dragged across by the steering keys; the real pointer takes over the moment
/// it is used, ending the keyboard's gesture with its release first.
/// </summary>
public sealed class InputController : Behaviour, IInputController
{
    private MouseData _mouseData;
    private bool _keyboardHeld;
    private Vector2 _keyboardPosition;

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
        var pointerUsed = EngineInput.PointerDown || EngineInput.PointerPressed || EngineInput.PointerReleased;
        if (_keyboardHeld && (pointerUsed || !KeyboardWalk.IsHeld))
        {
            Release();
        }
        if (pointerUsed)
        {
            PointerFrame();
        }
        else if (KeyboardWalk.IsHeld)
        {
            KeyboardFrame();
        }
    }

    private void PointerFrame()
    {
        if (EngineInput.PointerPressed)
        {
            Touch();
        }
        if (EngineInput.PointerDown || EngineInput.PointerPressed && EngineInput.PointerReleased)
        {
            Hold(EngineInput.PointerPosition);
        }
        if (EngineInput.PointerReleased)
        {
            Release();
        }
    }

    private void KeyboardFrame()
    {
        if (!_keyboardHeld)
        {
            _keyboardHeld = true;
            _keyboardPosition = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            Touch();
        }
        else
        {
            _keyboardPosition.X += KeyboardWalk.Steer * KeyboardWalk.SteerScreenWidthsPerSecond * Screen.Width * EngineTime.UnscaledDeltaTime;
        }
        Hold(_keyboardPosition);
    }

    private void Touch()
    {
        _mouseData = AppCore.Input.MouseData.GetDefaultFromUpdate();
        OnMouseTouchedEvent?.Invoke(_mouseData);
    }

    private void Hold(Vector2 position)
    {
        OnMouseHoldEvent?.Invoke(_mouseData);
        _mouseData = new MouseData(_mouseData, position);
    }

    private void Release()
    {
        _keyboardHeld = false;
        OnMouseReleasedEvent?.Invoke(_mouseData);
        _mouseData = AppCore.Input.MouseData.GetDefaultFromUpdate();
    }
}
