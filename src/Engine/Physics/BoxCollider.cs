/*
 * Answers ray, contact and overlap queries against a turned box. UpdateWorldShape turns the size
 * and the object's transform into a cached centre, rotation and half extents, and the queries read
 * only that cache, so it has to run before them and again after a change. Rays and points are
 * moved into the box's own frame, where its faces line up with the axes, and normals are turned
 * back. SegmentContact searches along a segment for the smallest SignedDistance, while OverlapsBox
 * compares two boxes' cached shapes directly in world space.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 18 steps narrow the range 0 to 1 to about
    /// 0.00017 of the segment's length.
    /// </summary>
    private const int SearchSteps = 18;
    /// <summary>
    /// About 0.618. Its square equals one minus itself, which lets DeepestAlong reuse one probe in
    /// each step.
    /// </summary>
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;
    // Far beyond the rounding error of the distance search, so skipping it never changes a result.
    private const float FarSlack = 0.01f;

    [Serialized] private Vector3 size = Vector3.One;

    internal Vector3 worldCenter;
    internal Quaternion worldRotation = Quaternion.Identity;
    internal Quaternion inverseRotation = Quaternion.Identity;
    /// <summary>
    /// Scale is already included here, so the local frame is only shifted and turned, and distances
    /// measured in it equal world distances.
    /// </summary>
    internal Vector3 halfExtents;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Written as a negated test so that NaN is rejected too, since comparing NaN with zero
            // yields false.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !Geometry.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box size must be positive and finite on every axis.");
            }
            size = value;
            MarkShapeDirty();
        }
    }

    internal override void UpdateWorldShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        worldCenter = Vector3.Transform(Center, localToWorld);
        worldRotation = rotation;
        // The conjugate is the inverse only for a unit quaternion, so the rotation passed in must
        // be normalized.
        inverseRotation = Quaternion.Conjugate(rotation);
        // Abs keeps the extents positive under mirroring: size 1 with scale -2 gives 1, not -1.
        halfExtents = size * Vector3.Abs(scale) * 0.5f;
        // Adding the absolute parts of the three turned half edges gives the tightest axis-aligned
        // bounds. Half extents (2, 1, 1) turned 90 degrees about Y give (1, 1, 2).
        var x = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * halfExtents.X;
        var y = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * halfExtents.Y;
        var z = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * halfExtents.Z;
        bounds = Bounds.FromCenterExtents(worldCenter, x + y + z);
    }

    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - worldCenter, inverseRotation);

    internal Vector3 ToWorld(Vector3 local) => worldCenter + Vector3.Transform(local, worldRotation);

    /// <summary>
    /// The lowest three bits of the index pick the sides of X, Y and Z, so 0 to 7 cover the
    /// corners; 5 gives +X, -Y, +Z.
    /// </summary>
    internal Vector3 Corner(int index) => ToWorld(new Vector3(
        (index & 1) == 0 ? -halfExtents.X : halfExtents.X,
        (index & 2) == 0 ? -halfExtents.Y : halfExtents.Y,
        (index & 4) == 0 ? -halfExtents.Z : halfExtents.Z));

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        var localOrigin = ToLocal(origin);
        // A direction is turned but not shifted. Its length stays the same, so the distance found
        // locally also holds in the world.
        var localDirection = Vector3.Transform(direction, inverseRotation);
        if (!Geometry.RayBox(localOrigin, localDirection, -halfExtents, halfExtents, maxDistance, out distance, out var axis))
        {
            return false;
        }
        var localNormal = Vector3.Zero;
        // A negative axis names no face, so the normal simply points back along the ray.
        if (axis < 0)
        {
            localNormal = -localDirection;
        }
        else
        {
            // The face that was hit looks against the ray: travelling towards +X gives the normal
            // -X.
            localNormal[axis] = localDirection[axis] > 0f ? -1f : 1f;
        }
        normal = Vector3.Normalize(Vector3.Transform(localNormal, worldRotation));
        return true;
    }

    /// <summary>Signed distance from the surface (negative inside) and the outward normal there.</summary>
    internal float SignedDistance(Vector3 world, out Vector3 normal)
    {
        var p = ToLocal(world);
        // Per axis, how far the point lies past the face, negative when it is within that pair of
        // faces.
        var q = Vector3.Abs(p) - halfExtents;
        var outside = Vector3.Max(q, Vector3.Zero);
        var outsideLength = outside.Length();
        Vector3 localNormal;
        float distance;
        if (outsideLength > 0f)
        {
            // CopySign restores the side that Abs removed. With half extents of 1, p (-4, 5, 0)
            // gives outside (3, 4, 0), distance 5 and normal (-0.6, 0.8, 0).
            localNormal = new Vector3(MathF.CopySign(outside.X, p.X), MathF.CopySign(outside.Y, p.Y), MathF.CopySign(outside.Z, p.Z)) / outsideLength;
            distance = outsideLength;
        }
        else
        {
            // Inside or on the surface, the largest q belongs to the nearest face. With half
            // extents of 1, p (0.5, -0.9, 0) picks Y, giving distance -0.1 and normal -Y.
            var axis = q.X > q.Y ? (q.X > q.Z ? 0 : 2) : (q.Y > q.Z ? 1 : 2);
            localNormal = Vector3.Zero;
            localNormal[axis] = p[axis] >= 0f ? 1f : -1f;
            distance = q[axis];
        }
        normal = Vector3.Transform(localNormal, worldRotation);
        return distance;
    }

    internal override bool SegmentContact(Vector3 a, Vector3 b, float radius, out ShapeContact contact)
    {
        contact = default;
        if (WhollyBeyondAFace(a, b, radius + FarSlack))
        {
            return false;
        }
        var t = DeepestAlong(a, b);
        var point = a + (b - a) * t;
        var distance = SignedDistance(point, out var normal);
        // Exact touching is no contact, so a reported depth is above zero.
        if (distance >= radius)
        {
            return false;
        }
        contact.Normal = normal;
        // A point inside has a negative distance, which adds to the depth: radius 0.5 at distance
        // -0.2 gives 0.7.
        contact.Depth = radius - distance;
        contact.SurfacePoint = point - normal * distance;
        contact.SegmentPoint = point;
        return true;
    }

    /// <summary>Whether both ends lie more than <paramref name="reach"/> outside the same face: then all of a-b does, and the search would find nothing nearer.</summary>
    private bool WhollyBeyondAFace(Vector3 a, Vector3 b, float reach)
    {
        var limit = halfExtents + new Vector3(reach);
        var localA = ToLocal(a);
        var localB = ToLocal(b);
        // Min takes the end nearer to the positive face, so a positive result means both ends are
        // past it; the next line mirrors this for the negative faces.
        var above = Vector3.Min(localA, localB) - limit;
        var below = Vector3.Max(localA, localB) + limit;
        return above.X > 0f || above.Y > 0f || above.Z > 0f || below.X < 0f || below.Y < 0f || below.Z < 0f;
    }

    /// <summary>Where along a-b the box's distance is smallest; the distance of a convex shape is convex along a line.</summary>
    private float DeepestAlong(Vector3 a, Vector3 b)
    {
        if ((b - a).LengthSquared() < Geometry.Epsilon)
        {
            return 0f;
        }
        float low = 0f, high = 1f;
        var x1 = high - GoldenRatio * (high - low);
        var x2 = low + GoldenRatio * (high - low);
        var f1 = SignedDistance(Vector3.Lerp(a, b, x1), out _);
        var f2 = SignedDistance(Vector3.Lerp(a, b, x2), out _);
        for (var i = 0; i < SearchSteps; i++)
        {
            // By convexity the minimum cannot lie beyond x2 when f1 is no larger. The old x1 lands
            // on the new x2 (0.618 * 0.618 = 0.382), so only one new distance is needed.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - GoldenRatio * (high - low);
                f1 = SignedDistance(Vector3.Lerp(a, b, x1), out _);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + GoldenRatio * (high - low);
                f2 = SignedDistance(Vector3.Lerp(a, b, x2), out _);
            }
        }
        var middle = (low + high) * 0.5f;
        var fMiddle = SignedDistance(Vector3.Lerp(a, b, middle), out _);
        // The probes approach the ends but never reach them, so both are tested exactly. On equal
        // distances a wins, then b.
        var fa = SignedDistance(a, out _);
        var fb = SignedDistance(b, out _);
        return fa <= fMiddle && fa <= fb ? 0f : fb <= fMiddle ? 1f : middle;
    }

    /// <summary>Separating-axis test of two turned boxes.</summary>
    internal bool OverlapsBox(BoxCollider other)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, worldRotation), Vector3.Transform(Vector3.UnitY, worldRotation), Vector3.Transform(Vector3.UnitZ, worldRotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, other.worldRotation), Vector3.Transform(Vector3.UnitY, other.worldRotation), Vector3.Transform(Vector3.UnitZ, other.worldRotation)];
        var offset = other.worldCenter - worldCenter;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, axesA, axesB, other) || Separates(axesB[i], offset, axesA, axesB, other))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, whose direction is
                // mostly rounding noise; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-8f && Separates(axis, offset, axesA, axesB, other))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not have unit length, because both sides of the comparison grow with it. The
    /// test is strict, so boxes that just touch count as overlapping.
    /// </summary>
    private bool Separates(Vector3 axis, Vector3 offset, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB, BoxCollider other)
    {
        var reachA = halfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + halfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + halfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var h = other.halfExtents;
        var reachB = h.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + h.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + h.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > reachA + reachB;
    }
}
