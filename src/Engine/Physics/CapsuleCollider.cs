/*
 * Treats a capsule as a core segment with a radius around it. UpdateWorldShape caches both in
 * world space and must run before the queries, which read that cache rather than the serialized
 * size. A ray is tested against a sphere at each end and the cylinder between them, and the
 * nearest hit wins. Contact with another segment reduces to two spheres at the closest points of
 * the two segments.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="Height"/> is end to end, including both caps.
/// Its radius scales with the larger of the sideways scales, its height with the up scale.
/// </summary>
public class CapsuleCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;

    internal Vector3 worldBottom;
    internal Vector3 worldTop;
    internal float worldRadius;

    public float Radius
    {
        get => radius;
        set
        {
            radius = ValidatePositive(value, "Capsule radius");
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = ValidatePositive(value, "Capsule height");
            MarkShapeDirty();
        }
    }

    internal override void UpdateWorldShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        worldRadius = radius * MathF.Max(s.X, s.Z);
        // The caps take one radius from each half: height 2 and radius 0.5 leave 0.5. When the
        // height is too small for both caps the core shrinks to a point, and the shape is a sphere
        // wider than the height asks for.
        var halfCore = MathF.Max(height * s.Y * 0.5f - worldRadius, 0f);
        var worldCenter = Vector3.Transform(Center, localToWorld);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        worldBottom = worldCenter - up * halfCore;
        worldTop = worldCenter + up * halfCore;
        var extents = new Vector3(worldRadius);
        bounds = new Bounds(Vector3.Min(worldBottom, worldTop) - extents, Vector3.Max(worldBottom, worldTop) + extents);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        var found = false;
        // Shrinks with each accepted hit, so a later shape counts only if it is at least as near.
        distance = maxDistance;
        if (Geometry.RaySphere(origin, direction, worldBottom, worldRadius, out var t) && t <= distance)
        {
            distance = t;
            found = true;
        }
        if (Geometry.RaySphere(origin, direction, worldTop, worldRadius, out t) && t <= distance)
        {
            distance = t;
            found = true;
        }
        if (RayCylinder(origin, direction, out t) && t <= distance)
        {
            distance = t;
            found = true;
        }
        if (!found)
        {
            return false;
        }
        var point = origin + direction * distance;
        var offset = point - Geometry.ClosestOnSegment(point, worldBottom, worldTop);
        // A point on the core has no sideways direction to normalize, so the normal points back
        // along the ray instead.
        normal = offset.LengthSquared() > Geometry.Epsilon ? Vector3.Normalize(offset) : -direction;
        return true;
    }

    internal override bool SegmentContact(Vector3 a, Vector3 b, float radius, out ShapeContact contact)
    {
        Geometry.ClosestSegmentSegment(worldBottom, worldTop, a, b, out var onCore, out var onSegment);
        // The radius here is the segment's parameter, which hides the serialized field; the
        // capsule's own is worldRadius.
        return SphereCollider.RoundContact(onCore, worldRadius, onSegment, radius, out contact);
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = worldBottom;
        b = worldTop;
        radius = worldRadius;
        return true;
    }

    /// <summary>The side of the capsule between its caps, met from outside.</summary>
    private bool RayCylinder(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var axis = worldTop - worldBottom;
        var length = axis.Length();
        // A core shrunk to a point has no side, and dividing by its length would fail; the end
        // spheres cover the whole shape.
        if (length < Geometry.Epsilon)
        {
            return false;
        }
        axis /= length;
        var m = origin - worldBottom;
        // Removing the part along the axis leaves a ray against a circle, solved as a*t*t + 2*b*t
        // + c = 0.
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var a = dPerp.LengthSquared();
        // A ray parallel to the axis cannot cross the side and would make the division below blow
        // up.
        if (a < Geometry.Epsilon)
        {
            return false;
        }
        var b = Vector3.Dot(mPerp, dPerp);
        var c = mPerp.LengthSquared() - worldRadius * worldRadius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return false;
        }
        // With c at or below zero the origin is already within the endless cylinder, so t is 0.
        // Otherwise the smaller root is the entry: radius 0.5 seen from 2 away gives a 1, b -2, c
        // 3.75 and t 1.5.
        var t = c <= 0f ? 0f : (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f)
        {
            return false;
        }
        // The solution is for an endless cylinder, so hits past either end of the core are dropped
        // and left to the spheres.
        var along = Vector3.Dot(m + direction * t, axis);
        if (along < 0f || along > length)
        {
            return false;
        }
        distance = t;
        return true;
    }
}
