using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that queries hit and that bodies, the character mover and triggers meet.
/// Centre and size are in the object's local space; the world pose follows the transform. A collider is
/// part of the physics world while it is active and enabled, on its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] private Vector3 center;
    [Serialized] private bool isTrigger;
    private int poseVersion = -1;
    private bool shapeDirty = true;
    private bool warnedInvalidPose;

    internal PhysicsWorld? world;
    internal Transform cachedTransform = null!;
    internal RigidBody? body;
    internal Bounds bounds;
    internal bool poseValid;
    internal int id;
    internal int slot = -1;
    internal int queryStamp;
    internal StaticGrid? grid;
    internal int gridMinX;
    internal int gridMinY;
    internal int gridMinZ;
    internal int gridMaxX;
    internal int gridMaxY;
    internal int gridMaxZ;

    /// <summary>Where the last trigger pass saw the core's first point; unset until it has seen this collider.</summary>
    internal Vector3 sweepStart;
    internal bool hasSweepStart;

    /// <summary>During a pass over a long motion: from where the collider is to where that pass looks at it.</summary>
    internal Vector3 sweepOffset;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Geometry.IsFinite(value))
            {
                throw new ArgumentException($"Collider centre must be finite, got {value}.", nameof(value));
            }
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger reports contacts as events and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            world?.TriggerFlagChanged(this);
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>The rigid body this collider moves with, if any (one on the same object).</summary>
    public RigidBody? AttachedBody => body;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshPose();
            return bounds;
        }
    }

    /// <summary>Moves with a rigid body or is a character mover, so it takes part in trigger contacts.</summary>
    internal bool IsMoving => body is not null || this is CharacterMover;

    internal bool InWorld => world is not null;

    protected internal override void OnEnable()
    {
        cachedTransform = Transform;
        World.Current.GetSystem<PhysicsWorld>().Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);

    protected void MarkShapeDirty() => shapeDirty = true;

    protected static float ValidatePositive(float value, string what) =>
        value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be a positive finite number.");

    /// <summary>Neither the transform nor the shape changed since the world shape was last computed.</summary>
    internal bool IsPoseCurrent => !shapeDirty && cachedTransform.Version == poseVersion;

    // Queries and steps check every moving collider this way, nearly always for nothing, so the check stays small enough to inline.
    /// <summary>Recomputes the world shape when the transform or the shape changed; true when it did.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool RefreshPose()
    {
        var t = cachedTransform;
        if (t is null || (!shapeDirty && t.Version == poseVersion))
        {
            return false;
        }
        RecomputePose(t);
        return true;
    }

    private void RecomputePose(Transform t)
    {
        var localToWorld = t.LocalToWorld;
        poseVersion = t.Version;
        shapeDirty = false;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        poseValid = Geometry.IsFinite(localToWorld.Translation) && Geometry.IsFinite(rotation) && Geometry.IsFinite(scale);
        if (!poseValid)
        {
            if (!warnedInvalidPose)
            {
                warnedInvalidPose = true;
                Log.Warning($"{this} has a non-finite pose and is left out of physics until it is fixed.");
            }
            return;
        }
        warnedInvalidPose = false;
        UpdateWorldShape(localToWorld, rotation, scale);
    }

    internal abstract void UpdateWorldShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Whether a segment rounded by a radius reaches into this collider, and how deep.</summary>
    internal abstract bool SegmentContact(Vector3 a, Vector3 b, float radius, out ShapeContact contact);

    /// <summary>The core of a round shape (sphere: one point; capsule: its axis) and its radius.</summary>
    internal virtual bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = default;
        radius = 0f;
        return false;
    }

    /// <summary>Whether the two touch where the current trigger pass looks at them (their sweep offsets; boxes and strips have none).</summary>
    internal static bool Overlap(Collider first, Collider second)
    {
        if (first.TryGetCore(out var a, out var b, out var radius))
        {
            var shift = first.sweepOffset - second.sweepOffset;
            return second.SegmentContact(a + shift, b + shift, radius, out _);
        }
        if (second.TryGetCore(out a, out b, out radius))
        {
            var shift = second.sweepOffset - first.sweepOffset;
            return first.SegmentContact(a + shift, b + shift, radius, out _);
        }
        return (first, second) switch
        {
            (BoxCollider x, BoxCollider y) => x.OverlapsBox(y),
            (BoxCollider x, StripCollider y) => y.OverlapsBox(x),
            (StripCollider x, BoxCollider y) => x.OverlapsBox(y),
            _ => false,
        };
    }
}
