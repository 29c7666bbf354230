using Engine.Input;
using EngineInput = Engine.Input.Input;

namespace AppCore.Input;

/// <summary>
/// Walking without a pointer: Space, Up, W or the gamepad's south button held walk her; Left/Right, A/D,
/// the d-pad or the left stick steer. Steering is a drag: it moves a virtual pointer across at
/// <see cref="SteerScreenWidthsPerSecond"/> at full tilt, so she turns as fast as under a finger dragging
/// at that rate, and every listener of the pointer sees an ordinary drag.
/// </summary>
public static class KeyboardWalk
{
    public const float SteerScreenWidthsPerSecond = 0.5f;

    /// <summary>A resting stick drifts a little; below this it counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Key[] WalkKeys = [Key.Space, Key.Up, Key.W, Key.GamepadSouth];

    private static readonly Func<Key, bool> Down = EngineInput.GetKey;
    private static readonly Func<Key, bool> WentDown = EngineInput.GetKeyDown;

    public static bool IsHeld => AnyWalkKey(Down);

    /// <summary>A walk key went down this frame (the others may be held already).</summary>
    public static bool WasPressed => AnyWalkKey(WentDown);

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public static float Steer
    {
        get
        {
            var keys = Axis(Key.Right, Key.D, Key.GamepadRight) - Axis(Key.Left, Key.A, Key.GamepadLeft);
            var stick = EngineInput.LeftStickX;
            return Math.Clamp(keys + (MathF.Abs(stick) < StickDeadZone ? 0f : stick), -1f, 1f);
        }
    }

    private static bool AnyWalkKey(Func<Key, bool> test)
    {
        foreach (var key in WalkKeys)
        {
            if (test(key))
            {
                return true;
            }
        }
        return false;
    }

    private static float Axis(Key arrow, Key letter, Key pad) =>
        EngineInput.GetKey(arrow) || EngineInput.GetKey(letter) || EngineInput.GetKey(pad) ? 1f : 0f;
}
