using Engine.Input;

namespace Halcyra.Assets.Recording;

/// <summary>
/// One frame of a player's input as the game read it: the frame's length, the pointer (where it ended,
/// whether it was down, and whether it went down or up during the frame, so a quick click inside one frame
/// survives), the left stick, the keys held, and whether the window had the focus (losing it pauses).
/// </summary>
public readonly record struct RecordedFrame(float Delta, Vector2 Pointer, bool Down, bool Pressed, bool Released, float Stick, UInt128 Keys, bool Focused)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public static RecordedFrame Of(float delta, InputState state, bool focused)
    {
        UInt128 keys = 0;
        foreach (var key in AllKeys)
        {
            if (state.IsKeyDown(key))
            {
                keys |= UInt128.One << (int)key;
            }
        }
        return new RecordedFrame(delta, state.PointerPosition, state.PointerDown, state.PointerPressed, state.PointerReleased, state.LeftStickX, keys, focused);
    }

    /// <summary>Puts this frame's input into the state the host has just begun polling.</summary>
    public void ApplyTo(InputState state)
    {
        if (Released && state.PointerDown)
        {
            state.ReleasePointer(Pointer);
        }
        if (Pressed)
        {
            state.PressPointer(Pointer);
        }
        if (!Down && state.PointerDown)
        {
            state.ReleasePointer(Pointer);
        }
        state.MovePointer(Pointer);
        state.SetLeftStickX(Stick);
        foreach (var key in AllKeys)
        {
            state.SetKey(key, (Keys & (UInt128.One << (int)key)) != 0);
        }
    }
}
