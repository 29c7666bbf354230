using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Cameras;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> copies onto the real camera. Rules:
/// <list type="bullet">
/// <item>The live virtual camera is the active, enabled one with the highest <see cref="Priority"/>; on a
/// tie, the one enabled last. Only the live one moves.</item>
/// <item>With a <see cref="Follow"/> target, the wanted position is the target's position plus
/// <see cref="FollowOffset"/> turned by the target's rotation (its scale does not apply).</item>
/// <item>Each axis of the target's frame closes in on the wanted position with its own
/// <see cref="Damping"/> time (a critically damped follow); 0 snaps. On becoming live it snaps.</item>
/// <item>With a <see cref="LookAt"/> target it faces that target's position (world up); otherwise it keeps
/// its own rotation.</item>
/// <item>Moves happen in the camera-rig hook, after every update, late update and animation of the frame.</item>
/// </list>
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private Vector3 velocity;
    private bool snapNext = true;

    internal long EnabledOrder { get; set; }

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to its follow target, in the target's frame.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 4f, -6f);

    /// <summary>Seconds to close in, per axis of the target's frame.</summary>
    public Vector3 Damping { get; set; } = new(1f, 1f, 1f);

    public int Priority { get; set; } = 10;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Jumps to the wanted placement on the next move, e.g. after teleporting the target.</summary>
    public void Snap() => snapNext = true;

    protected internal override void OnEnable()
    {
        snapNext = true;
        World.Current.GetSystem<CameraRigSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World.CurrentOrNull is { } world && world.TryGetSystem<CameraRigSystem>(out var system))
        {
            system.Remove(this);
        }
    }

    internal void Move(float deltaTime, bool becameLive)
    {
        if (Follow is { IsDestroyed: false } follow)
        {
            var frame = follow.Rotation;
            if (snapNext || becameLive)
            {
                velocity = Vector3.Zero;
                Transform.Position = follow.Position + Vector3.Transform(FollowOffset, frame);
            }
            else
            {
                var current = Vector3.Transform(Transform.Position - follow.Position, QuaternionX.Inverse(frame));
                var offset = new Vector3(
                    Approach(current.X, FollowOffset.X, ref velocity.X, Damping.X, deltaTime),
                    Approach(current.Y, FollowOffset.Y, ref velocity.Y, Damping.Y, deltaTime),
                    Approach(current.Z, FollowOffset.Z, ref velocity.Z, Damping.Z, deltaTime));
                Transform.Position = follow.Position + Vector3.Transform(offset, frame);
            }
        }
        snapNext = false;
        if (LookAt is { IsDestroyed: false } lookAt)
        {
            Transform.Rotation = QuaternionX.LookRotation(lookAt.Position - Transform.Position, Vector3.UnitY);
        }
    }

    private static float Approach(float current, float target, ref float velocity, float damping, float deltaTime)
    {
        if (damping > 0f)
        {
            return MathX.SmoothDamp(current, target, ref velocity, damping, deltaTime);
        }
        velocity = 0f;
        return target;
    }
}
