using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Moves its object by physics. Its shape is the first solid sphere, capsule or box collider on the same
/// object (a body without one still falls, but meets nothing); the centre of mass is the object's origin.
/// A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its
/// transform, pushes dynamic bodies and ignores forces. Setting the transform of a dynamic body teleports it.
/// A body that stays calm for a while falls asleep (together with the bodies jointed to it) and wakes when
/// touched, pushed or moved.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private const float MinimumInertiaShare = 0.3f;

    [Serialized] private float mass = 1f;
    [Serialized] private float friction = 0.6f;
    [Serialized] private float restitution;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    [Serialized] private bool isKinematic;
    // The solver asks for it several times per contact and substep; worked out only when mass or kind change.
    private float inverseMass = 1f;

    internal PhysicsWorld? world;
    internal Transform cachedTransform = null!;
    internal Collider? shape;
    internal Vector3 position;
    internal Quaternion rotation = Quaternion.Identity;
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 inverseInertia;
    private Vector3 axisX = Vector3.UnitX;
    private Vector3 axisY = Vector3.UnitY;
    private Vector3 axisZ = Vector3.UnitZ;
    internal Vector3 pendingAcceleration;
    internal Vector3? targetPosition;
    internal Quaternion? targetRotation;
    internal int writtenVersion = -1;
    internal float calmTime;
    internal Vector3 calmPosition;
    internal Quaternion calmRotation;
    internal int slot = -1;
    internal int island;
    internal Bounds reach;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive finite number.");
            }
            mass = value;
            RefreshInverseMass();
            RefreshInertia();
        }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = Finite(value, "Velocity");
            WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = Finite(value, "Angular velocity");
            WakeUp();
        }
    }

    [field: Serialized] public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            RefreshInverseMass();
            WakeUp();
        }
    }

    /// <summary>When off, the body passes through everything (its colliders still report triggers).</summary>
    [field: Serialized] public bool DetectCollisions { get; set; } = true;

    /// <summary>Friction coefficient against everything it touches (pairs of bodies average theirs).</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be finite and not negative.");
    }

    /// <summary>Bounciness from 0 (none) to 1 (keeps its speed); pairs use the larger.</summary>
    public float Restitution
    {
        get => restitution;
        set => restitution = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Restitution must lie between 0 and 1.");
    }

    public bool IsSleeping { get; internal set; }

    internal bool InWorld => world is not null;

    internal bool IsDynamic => !isKinematic;

    internal float InverseMass => inverseMass;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Finite(force, "Force");
        if (isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            default:
                velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Moves the body to a position in the next step; a kinematic body sweeps there, pushing what it meets.</summary>
    public void MovePosition(Vector3 target)
    {
        targetPosition = Finite(target, "Position");
        WakeUp();
    }

    public void MoveRotation(Quaternion target)
    {
        if (!Geometry.IsFinite(target) || target.LengthSquared() < 1e-8f)
        {
            throw new ArgumentException($"Rotation must be a finite, non-zero quaternion, got {target}.", nameof(target));
        }
        targetRotation = Quaternion.Normalize(target);
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        calmTime = 0f;
    }

    /// <summary>A copy of a template arrives with its mass and kind but not the inverse mass made from them.</summary>
    protected internal override void OnCreate() => RefreshInverseMass();

    protected internal override void OnEnable()
    {
        cachedTransform = Transform;
        ReadPose();
        World.Current.GetSystem<PhysicsWorld>().Bodies.Add(this);
    }

    protected internal override void OnDisable() => world?.Bodies.Remove(this);

    internal void ReadPose()
    {
        var t = cachedTransform;
        var p = t.Position;
        var r = t.Rotation;
        if (!Geometry.IsFinite(p) || !Geometry.IsFinite(r))
        {
            Log.Warning($"{this}: non-finite transform ignored; the body stays where it was.");
            WritePose();
            return;
        }
        position = previousPosition = p;
        rotation = previousRotation = r;
        writtenVersion = t.Version;
    }

    internal void WritePose()
    {
        cachedTransform.SetPositionAndRotation(position, rotation);
        writtenVersion = cachedTransform.Version;
    }

    private void RefreshInverseMass() => inverseMass = isKinematic ? 0f : 1f / mass;

    /// <summary>Picks the shape again after a collider on the object came or went.</summary>
    internal void RefreshShape()
    {
        shape = null;
        if (world is null)
        {
            return;
        }
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { InWorld: true, IsTrigger: false } collider and (SphereCollider or CapsuleCollider or BoxCollider)
                && collider is not CharacterMover)
            {
                shape = collider;
                break;
            }
        }
        RefreshInertia();
    }

    /// <summary>Inertia of the shape as a solid of this body's mass, as seen from the object's origin axes.</summary>
    private void RefreshInertia()
    {
        var inertia = new Vector3(0.4f * mass * 0.25f);
        shape?.RefreshPose();
        switch (shape)
        {
            case SphereCollider sphere:
                inertia = new Vector3(0.4f * mass * sphere.worldRadius * sphere.worldRadius);
                break;
            case CapsuleCollider capsule:
                var r = capsule.worldRadius;
                var h = Vector3.Distance(capsule.worldBottom, capsule.worldTop) + 2f * r;
                var side = mass * (3f * r * r + h * h) / 12f;
                inertia = new Vector3(side, 0.5f * mass * r * r, side);
                break;
            case BoxCollider box:
                var e = box.halfExtents * 2f;
                inertia = mass / 12f * new Vector3(e.Y * e.Y + e.Z * e.Z, e.X * e.X + e.Z * e.Z, e.X * e.X + e.Y * e.Y);
                break;
        }
        // Thin limbs barely resist spinning about their length; a floor on that inertia keeps twist limits and
        // friction from tossing such a spin back and forth.
        var floor = MinimumInertiaShare * MathF.Max(inertia.X, MathF.Max(inertia.Y, inertia.Z));
        inertia = Vector3.Max(inertia, new Vector3(floor));
        inverseInertia = new Vector3(1f / inertia.X, 1f / inertia.Y, 1f / inertia.Z);
    }

    /// <summary>World-space inverse inertia applied to a vector, in the frame of the last <see cref="UpdateInertiaFrame"/>; zero for kinematic bodies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (isKinematic)
        {
            return Vector3.Zero;
        }
        return axisX * (inverseInertia.X * Vector3.Dot(axisX, v)) +
            axisY * (inverseInertia.Y * Vector3.Dot(axisY, v)) +
            axisZ * (inverseInertia.Z * Vector3.Dot(axisZ, v));
    }

    /// <summary>Takes the body's current axes as the frame its inertia is applied in (once per substep is close enough).</summary>
    internal void UpdateInertiaFrame()
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        axisX = new Vector3(m.M11, m.M12, m.M13);
        axisY = new Vector3(m.M21, m.M22, m.M23);
        axisZ = new Vector3(m.M31, m.M32, m.M33);
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal void ClearVelocities()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    private static Vector3 Finite(Vector3 value, string what) =>
        Geometry.IsFinite(value) ? value : throw new ArgumentException($"{what} must be finite, got {value}.", nameof(value));
}
