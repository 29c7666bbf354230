using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame, filled by the platform's device at the start of the frame. Pointer positions
/// are screen pixels with the origin at the bottom left and y up. A press and a release within one frame
/// both show (pressed and released this frame, not down afterwards). The primary pointer is the left
/// mouse button or the first touch.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Touches currently on the screen; 0 with a mouse.</summary>
    public int TouchCount { get; private set; }

    /// <summary>When off, the device reports one touch at most; set by the game, read by the device.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The first gamepad's left stick across, -1 (left) to 1 (right); 0 without a gamepad.</summary>
    public float LeftStickX { get; private set; }

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    /// <summary>Clears this frame's edges; the device then reports what happened since the last poll.</summary>
    public void BeginPoll()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
    }

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerDown)
        {
            PointerDown = true;
            PointerPressed = true;
        }
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerDown)
        {
            PointerDown = false;
            PointerReleased = true;
        }
    }

    public void SetTouchCount(int count) => TouchCount = MultiTouchEnabled ? count : Math.Min(count, 1);

    public void SetLeftStickX(float x) => LeftStickX = float.IsNaN(x) ? 0f : Math.Clamp(x, -1f, 1f);

    public void SetKey(Key key, bool down)
    {
        var index = (int)key;
        if (keysDown[index] == down)
        {
            return;
        }
        keysDown[index] = down;
        (down ? keysPressed : keysReleased)[index] = true;
    }
}
