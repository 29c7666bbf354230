/*
 * Forwards each call to the input state of the thread's current world, so game code needs no world
 * reference; without a current world it throws.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The running world's input of this frame, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so it follows a change of current world.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerPressed => State.PointerPressed;

    public static bool PointerReleased => State.PointerReleased;

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static int TouchCount => State.TouchCount;

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        // Applies from the next touch report: when off, a count of 3 is stored as 1.
        set => State.MultiTouchEnabled = value;
    }

    public static float LeftStickX => State.LeftStickX;

    public static bool GetKey(Key key) => State.IsKeyDown(key);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);

    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);
}
