using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Mouse and touch as the primary pointer, the keyboard, and the first gamepad's south button, d-pad and
/// left stick. The left button is the pointer; when the machine reports touches, the first touch is.
/// Positions are turned into drawable pixels with the origin at the bottom left.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    public void Poll(InputState state)
    {
        var touches = Raylib.GetTouchPointCount();
        state.SetTouchCount(touches);
        var position = ToBottomLeft(touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        var down = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed && !down)
        {
            // Pressed and let go between two frames: both edges still show.
            state.PressPointer(position);
            state.ReleasePointer(position);
        }
        else if (down)
        {
            state.PressPointer(position);
        }
        else if (released || state.PointerDown)
        {
            state.ReleasePointer(position);
        }
        else
        {
            state.MovePointer(position);
        }
        foreach (var (key, raylibKey) in KeyMapping.Pairs)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (key, button) in KeyMapping.GamepadPairs)
        {
            state.SetKey(key, pad && Raylib.IsGamepadButtonDown(0, button));
        }
        state.SetLeftStickX(pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f);
    }

    private static Vector2 ToBottomLeft(Vector2 windowPoint)
    {
        var scaleX = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(windowPoint.X * scaleX, Raylib.GetRenderHeight() - windowPoint.Y * scaleY);
    }
}
