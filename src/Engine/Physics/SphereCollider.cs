/*
 * Keeps a ball's local radius and the world-space centre and radius derived from it.
 * UpdateWorldShape computes the world values and the bounds; the ray, segment and core queries
 * read only those, so it must run before them after a change. Segment contacts reduce to two balls
 * in RoundContact.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A ball; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float radius = 0.5f;

    internal Vector3 worldCenter;
    internal float worldRadius;

    public float Radius
    {
        get => radius;
        set
        {
            radius = ValidatePositive(value, "Sphere radius");
            MarkShapeDirty();
        }
    }

    internal override void UpdateWorldShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        worldCenter = Vector3.Transform(Center, localToWorld);
        var s = Vector3.Abs(scale);
        // Abs keeps the radius positive under mirrored scale: radius 0.5 with scale (1, -3, 2)
        // gives 1.5.
        worldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        bounds = Bounds.FromCenterExtents(worldCenter, new Vector3(worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        if (!Geometry.RaySphere(origin, direction, worldCenter, worldRadius, out distance) || distance > maxDistance)
        {
            return false;
        }
        var offset = origin + direction * distance - worldCenter;
        // A hit point almost at the centre, as on a tiny ball, has no usable outward direction, so
        // the normal faces back along the ray.
        normal = offset.LengthSquared() > Geometry.Epsilon ? Vector3.Normalize(offset) : -direction;
        return true;
    }

    internal override bool SegmentContact(Vector3 a, Vector3 b, float radius, out ShapeContact contact)
    {
        // The parameter radius is the segment's rounding and hides this ball's own field.
        var onSegment = Geometry.ClosestOnSegment(worldCenter, a, b);
        return RoundContact(worldCenter, worldRadius, onSegment, radius, out contact);
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        // A ball's core is a segment of zero length.
        a = b = worldCenter;
        radius = worldRadius;
        return true;
    }

    /// <summary>Contact of a ball around <paramref name="core"/> with a ball around <paramref name="other"/>.</summary>
    internal static bool RoundContact(Vector3 core, float coreRadius, Vector3 other, float otherRadius, out ShapeContact contact)
    {
        contact = default;
        var offset = other - core;
        var distanceSquared = offset.LengthSquared();
        var reach = coreRadius + otherRadius;
        // Balls that just touch make no contact, so Depth is positive barring rounding.
        if (distanceSquared >= reach * reach)
        {
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Coinciding centres give no direction, so up is used. Radii 1 and 0.5 at distance 1.2
        // give depth 0.3.
        contact.Normal = distance > Geometry.Epsilon ? offset / distance : Vector3.UnitY;
        contact.Depth = reach - distance;
        contact.SurfacePoint = core + contact.Normal * coreRadius;
        contact.SegmentPoint = other;
        return true;
    }
}
