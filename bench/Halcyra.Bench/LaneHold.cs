using System.Numerics;
using Engine.Input;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// A finger held on the screen that drags her onto one lane of the road and keeps her there, so a walk
/// meets the same coins and gates on every run. Allocates nothing, so whatever a frame allocates is the game's own.
/// </summary>
public sealed class LaneHold(int width, int height, float lane) : IHeldFinger
{
    /// <summary>Drag per frame, in pixels, for each unit she is off her lane.</summary>
    private const float PixelsPerUnit = 6f;
    private const float MaxDrag = 12f;

    private readonly Vector2 grip = new(width * 0.5f, height * 0.4f);
    private Vector2 position;

    public bool Held { get; set; }

    public void Poll(InputState state)
    {
        if (!Held)
        {
            state.ReleasePointer(state.PointerPosition);
            // Every hold starts from the same place, so the drags of one walk cannot push the next off the screen.
            position = grip;
            return;
        }
        var drag = Math.Clamp(PixelsPerUnit * (lane - Lateral()), -MaxDrag, MaxDrag);
        position.X = Math.Clamp(position.X + drag, 0f, width);
        state.PressPointer(position);
    }

    /// <summary>Her offset from the road's centre line, positive to the right.</summary>
    private static float Lateral()
    {
        var manager = GameManager.Instance;
        if (manager?.Character is not { } character || manager.LevelManager?.CurrentLevel?.ManualPathFollower is not { } follower)
        {
            return 0f;
        }
        return follower.Transform.InverseTransformPoint(character.Transform.Position).X;
    }
}
