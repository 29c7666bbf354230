using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact found at the start of a step and kept through its substeps: a point on body A, a point on B
/// (B's local frame, or the world when B is null) and a fixed normal that pushes A away from B.
/// </summary>
internal struct BodyContact
{
    public RigidBody A;
    public RigidBody? B;
    public Vector3 Normal;
    public Vector3 LocalA;
    public Vector3 LocalB;
    public float Friction;
    public float Restitution;
    public float NormalLambda;
    public float ApproachSpeed;
    public Vector3 PreviousA;
    public Vector3 PreviousB;
    public Vector3 ArmA;
    public Vector3 ArmB;
}
