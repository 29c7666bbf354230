/*
 * Computes closest points and ray hits from the arguments alone, keeping no state, so calls may
 * come in any order. IsFinite is the gate used before the rest: collider centres, poses, moves and
 * rays go through it, and the other methods do not check for NaN themselves. The ray tests measure
 * distance along the direction, so it must already have unit length, which Physics.ValidateRay
 * ensures for world raycasts. PhysicsWorld runs RayBox on a collider's bounds before its exact
 * shape test.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest-point and ray tests on plain shapes, shared by the colliders.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 0.001 units counts as a
    /// point.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A near-zero length would make the division below blow up; either end is then close
        // enough.
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // Only one segment can be a point from here on, so e is safely above zero in this branch.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close; s = 0 picks one and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be solved again for that
                // end. With p1 (0,0,0), q1 (2,0,0), p2 (3,1,0), q2 (3,3,0), t comes out as -0.5,
                // becomes 0, and s clamps from 1.5 to 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The closest point of triangle abc to p; <paramref name="onFace"/> when it lies inside the face, not on an edge.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out bool onFace)
    {
        onFace = false;
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // The corner and edge regions are ruled out in turn, so reaching the end means that p
        // projects inside the face.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 equals the squared length of ab, so the quotient is the fraction of the way
            // from a to b.
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        onFace = true;
        // The three values are unscaled corner weights. For a (0,0,0), b (4,0,0), c (0,4,0) and p
        // (1,1,5) they are 128, 64 and 64, giving weights 0.5, 0.25, 0.25 and the point (1,1,0).
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Two-sided ray/triangle test; distance along a unit direction.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // The determinant vanishes when the ray runs parallel to the triangle's plane; taking its
        // absolute value accepts hits from both sides.
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        distance = Vector3.Dot(e2, q) * inverse;
        // A negative distance means the plane lies behind the origin. No upper limit is applied
        // here.
        return distance >= 0f;
    }

    /// <summary>Distance along a unit direction to the first point of the sphere; 0 when starting inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return true;
        }
        var b = Vector3.Dot(m, direction);
        // Outside the sphere and heading away from its centre, the ray cannot meet it.
        if (b > 0f)
        {
            return false;
        }
        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }
        // The smaller root is the entry point. From 5 units away, straight at a sphere of radius
        // 2, b is -5, c is 21 and the distance is 5 - 2 = 3.
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>Slab test against an axis-aligned box; entry distance (0 when starting inside) and the entry face's axis.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float distance, out int axis)
    {
        var tMin = 0f;
        var tMax = maxDistance;
        // Stays -1 when the ray starts inside the box, as no face is entered.
        axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            // A ray parallel to this slab never crosses its planes, so it misses unless its origin
            // already lies between them; skipping also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i])
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            var inverse = 1f / d;
            var t1 = (min[i] - o) * inverse;
            var t2 = (max[i] - o) * inverse;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
            }
            // The ray is inside the box only where all three slab intervals overlap, so an entry
            // later than the earliest exit, or than maxDistance, is a miss.
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0f;
                return false;
            }
        }
        distance = tMin;
        return true;
    }

    /// <summary>An arbitrary unit vector at right angles to a unit vector.</summary>
    public static Vector3 AnyPerpendicular(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
}
