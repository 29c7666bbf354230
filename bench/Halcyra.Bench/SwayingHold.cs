using System.Numerics;
using Engine.Input;

namespace Halcyra.Bench;

/// <summary>
/// A finger held on the screen, swaying left and right across the middle third so she keeps steering.
/// Allocates nothing, so whatever a walking frame allocates is the game's own.
/// </summary>
public sealed class SwayingHold(int width, int height) : IHeldFinger
{
    private const float FramesPerSway = 90f;

    private int frame;

    public bool Held { get; set; }

    public void Poll(InputState state)
    {
        if (!Held)
        {
            state.ReleasePointer(state.PointerPosition);
            return;
        }
        frame++;
        var sway = MathF.Sin(frame * MathF.Tau / FramesPerSway);
        state.PressPointer(new Vector2(width * (0.5f + sway / 6f), height * 0.4f));
    }
}
