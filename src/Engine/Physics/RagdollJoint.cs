using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Links this object's body to a parent body at <see cref="Anchor"/> (in this object's local space). The
/// body may swing its <see cref="Axis"/> up to <see cref="SwingLimit"/> degrees away from where it pointed
/// relative to the parent when the joint was bound, and twist about it up to <see cref="TwistLimit"/>
/// degrees either way. The pose at binding (the first step after enabling or reconnecting) is the rest pose.
/// The bodies of one ragdoll (linked by joints, directly or through others) do not collide with each other
/// and fall asleep and wake together.
/// </summary>
public sealed class RagdollJoint : Behaviour
{
    [Serialized] private RigidBody? connectedBody;
    [Serialized] private Vector3 anchor;
    [Serialized] private Vector3 axis = Vector3.UnitY;
    [Serialized] private float swingLimit = 45f;
    [Serialized] private float twistLimit = 30f;
    private bool bound;
    private Vector3 connectedAnchor;
    private Vector3 connectedAxis;
    private Vector3 reference;
    private Vector3 connectedReference;

    private RigidBody? body;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            bound = false;
        }
    }

    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = Geometry.IsFinite(value) ? value : throw new ArgumentException($"Anchor must be finite, got {value}.", nameof(value));
            bound = false;
        }
    }

    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!Geometry.IsFinite(value) || value.LengthSquared() < 1e-8f)
            {
                throw new ArgumentException($"Axis must be a finite, non-zero direction, got {value}.", nameof(value));
            }
            axis = Vector3.Normalize(value);
            bound = false;
        }
    }

    public float SwingLimit
    {
        get => swingLimit;
        set => swingLimit = ValidateAngle(value);
    }

    public float TwistLimit
    {
        get => twistLimit;
        set => twistLimit = ValidateAngle(value);
    }

    protected internal override void OnEnable()
    {
        bound = false;
        World.Current.GetSystem<PhysicsWorld>().Bodies.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World.CurrentOrNull?.TryGetSystem<PhysicsWorld>(out var physics) == true)
        {
            physics.Bodies.Remove(this);
        }
        body = null;
    }

    /// <summary>The body on this joint's object, found once it exists.</summary>
    internal RigidBody? Body => body is { IsDestroyed: false } ? body : body = Owner.GetComponent<RigidBody>();

    /// <summary>Takes the current poses as the rest pose, once after enabling or reconnecting; before the step moves anything.</summary>
    internal void BindIfNeeded()
    {
        if (!bound && Body is { InWorld: true } a && connectedBody is { InWorld: true } b && a != b)
        {
            Bind(a, b);
        }
    }

    /// <summary>One substep's corrections: anchors together, then the swing and twist limits.</summary>
    internal void Solve()
    {
        if (!bound || Body is not { InWorld: true } a || connectedBody is not { InWorld: true } b || a == b)
        {
            return;
        }
        if (a.IsSleeping && b.IsSleeping)
        {
            return;
        }
        SolveAnchor(a, b);
        var axisA = Vector3.Transform(axis, a.rotation);
        var axisB = Vector3.Transform(connectedAxis, b.rotation);
        var cross = Vector3.Cross(axisA, axisB);
        var swing = MathF.Atan2(cross.Length(), Vector3.Dot(axisA, axisB));
        var maxSwing = swingLimit * (MathF.PI / 180f);
        if (swing > maxSwing)
        {
            var turnAxis = cross.LengthSquared() > 1e-10f ? Vector3.Normalize(cross) : Geometry.AnyPerpendicular(axisA);
            SolveTurn(a, b, turnAxis, swing - maxSwing);
        }
        var twistAxis = axisA + axisB;
        if (twistAxis.LengthSquared() > 1e-6f)
        {
            SolveTwist(a, b, Vector3.Normalize(twistAxis));
        }
    }

    private void SolveTwist(RigidBody a, RigidBody b, Vector3 twistAxis)
    {
        var refA = Flatten(Vector3.Transform(reference, a.rotation), twistAxis);
        var refB = Flatten(Vector3.Transform(connectedReference, b.rotation), twistAxis);
        var twist = MathF.Atan2(Vector3.Dot(Vector3.Cross(refA, refB), twistAxis), Vector3.Dot(refA, refB));
        var maxTwist = twistLimit * (MathF.PI / 180f);
        if (MathF.Abs(twist) > maxTwist)
        {
            SolveTurn(a, b, twistAxis, twist - MathF.CopySign(maxTwist, twist));
        }
    }

    private void Bind(RigidBody a, RigidBody b)
    {
        var worldAnchor = a.position + Vector3.Transform(anchor, a.rotation);
        var toB = Quaternion.Conjugate(b.rotation);
        connectedAnchor = Vector3.Transform(worldAnchor - b.position, toB);
        connectedAxis = Vector3.Transform(Vector3.Transform(axis, a.rotation), toB);
        reference = Geometry.AnyPerpendicular(axis);
        connectedReference = Vector3.Transform(Vector3.Transform(reference, a.rotation), toB);
        bound = true;
    }

    private void SolveAnchor(RigidBody a, RigidBody b)
    {
        var pA = a.position + Vector3.Transform(anchor, a.rotation);
        var pB = b.position + Vector3.Transform(connectedAnchor, b.rotation);
        var gap = pB - pA;
        var length = gap.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var direction = gap / length;
        var rA = pA - a.position;
        var rB = pB - b.position;
        var weight = BodySolver.Weight(a, rA, direction) + BodySolver.Weight(b, rB, direction);
        if (weight > 0f)
        {
            BodySolver.ApplyPositional(a, b, direction * (length / weight), rA, rB);
        }
    }

    /// <summary>Turns A by <paramref name="angle"/> about the axis and B the other way, split by how easily each turns.</summary>
    private static void SolveTurn(RigidBody a, RigidBody b, Vector3 turnAxis, float angle)
    {
        var weightA = TurnWeight(a, turnAxis);
        var weightB = TurnWeight(b, turnAxis);
        var total = weightA + weightB;
        if (total <= 0f)
        {
            return;
        }
        var lambda = angle / total;
        if (weightA > 0f)
        {
            a.rotation = BodySolver.Rotate(a.rotation, a.ApplyInverseInertia(turnAxis * lambda));
        }
        if (weightB > 0f)
        {
            b.rotation = BodySolver.Rotate(b.rotation, -b.ApplyInverseInertia(turnAxis * lambda));
        }
    }

    private static float TurnWeight(RigidBody body, Vector3 turnAxis) =>
        body.IsDynamic && !body.IsSleeping ? Vector3.Dot(turnAxis, body.ApplyInverseInertia(turnAxis)) : 0f;

    private static Vector3 Flatten(Vector3 v, Vector3 normal)
    {
        var flat = v - normal * Vector3.Dot(v, normal);
        return flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Geometry.AnyPerpendicular(normal);
    }

    private static float ValidateAngle(float degrees) =>
        degrees is >= 0f and <= 180f ? degrees : throw new ArgumentOutOfRangeException(nameof(degrees), degrees, "Joint limits are angles from 0 to 180 degrees.");
}
