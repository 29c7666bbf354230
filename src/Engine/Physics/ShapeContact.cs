using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// How far a rounded segment (a sphere or a capsule core) reaches into a collider: the normal points out of
/// the collider towards the segment, and moving the segment by <c>Normal * Depth</c> separates them.
/// </summary>
internal struct ShapeContact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 SurfacePoint;
    public Vector3 SegmentPoint;
}
