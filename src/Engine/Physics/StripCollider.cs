using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A surface of triangles, such as the road laid along a path, from vertex positions in local space and
/// three indices per triangle. The face side follows the winding (counter-clockwise seen from the front
/// is the front); anything that reaches up to <see cref="PushThroughDepth"/> behind a face is pushed back
/// out to the front, so fast movers cannot slip through the road. Rays hit both sides.
/// </summary>
public sealed class StripCollider : Collider
{
    /// <summary>How far behind a face a shape is still pushed out to the front.</summary>
    public const float PushThroughDepth = 0.5f;

    private const int TrianglesPerChunk = 8;

    // Far beyond the rounding error of the exact closest-point tests, so skipping them never changes a result.
    private const float EdgeRejectSlack = 0.01f;

    [Serialized] private Vector3[] localVertices = [];
    [Serialized] private int[] indices = [];
    private Vector3[] worldVertices = [];
    private Vector3[] faceNormals = [];
    private Vector3[] edgeNormals = [];
    private float[] edgeOffsets = [];
    private Bounds[] triangleBounds = [];
    private Bounds[] chunkBounds = [];

    private int TriangleCount => indices.Length / 3;

    /// <summary>Sets the surface. The arrays are copied; indices must name existing vertices, three per triangle.</summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes, got {triangles.Length}.", nameof(triangles));
        }
        foreach (var vertex in vertices)
        {
            if (!Geometry.IsFinite(vertex))
            {
                throw new ArgumentException($"Strip vertex {vertex} is not finite.", nameof(vertices));
            }
        }
        foreach (var index in triangles)
        {
            if (index < 0 || index >= vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"Triangle index outside the {vertices.Length} vertices.");
            }
        }
        localVertices = (Vector3[])vertices.Clone();
        indices = (int[])triangles.Clone();
        SizeWorldShape();
        MarkShapeDirty();
    }

    /// <summary>A copy of a template arrives with its surface but not the world-space tables made from it.</summary>
    protected internal override void OnCreate() => SizeWorldShape();

    private void SizeWorldShape()
    {
        worldVertices = new Vector3[localVertices.Length];
        faceNormals = new Vector3[TriangleCount];
        edgeNormals = new Vector3[TriangleCount * 3];
        edgeOffsets = new float[TriangleCount * 3];
        triangleBounds = new Bounds[TriangleCount];
        chunkBounds = new Bounds[(TriangleCount + TrianglesPerChunk - 1) / TrianglesPerChunk];
    }

    internal override void UpdateWorldShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var offset = Center;
        for (var i = 0; i < localVertices.Length; i++)
        {
            worldVertices[i] = Vector3.Transform(localVertices[i] + offset, localToWorld);
        }
        var all = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var t = 0; t < TriangleCount; t++)
        {
            var a = worldVertices[indices[t * 3]];
            var b = worldVertices[indices[t * 3 + 1]];
            var c = worldVertices[indices[t * 3 + 2]];
            // The same rule as rendering: counter-clockwise seen from the front in our left-handed world.
            var normal = Vector3.Cross(c - a, b - a);
            faceNormals[t] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.Zero;
            SetEdgePlane(t * 3, a, b, c, faceNormals[t]);
            SetEdgePlane(t * 3 + 1, b, c, a, faceNormals[t]);
            SetEdgePlane(t * 3 + 2, c, a, b, faceNormals[t]);
            triangleBounds[t] = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            var chunk = t / TrianglesPerChunk;
            chunkBounds[chunk] = t % TrianglesPerChunk == 0 ? triangleBounds[t] : chunkBounds[chunk].Union(triangleBounds[t]);
            all = all.Union(triangleBounds[t]);
        }
        bounds = TriangleCount == 0 ? Bounds.FromCenterExtents(localToWorld.Translation, Vector3.Zero) : all.Expanded(PushThroughDepth);
    }

    /// <summary>The plane through an edge, square to the face, with its normal pointing away from the triangle.</summary>
    private void SetEdgePlane(int edge, Vector3 from, Vector3 to, Vector3 opposite, Vector3 faceNormal)
    {
        var outward = Vector3.Cross(to - from, faceNormal);
        var length = outward.Length();
        if (length < 1e-12f)
        {
            // Nothing to reject by: every point counts as inside a degenerate edge.
            edgeNormals[edge] = Vector3.Zero;
            edgeOffsets[edge] = 0f;
            return;
        }
        outward /= length;
        if (Vector3.Dot(outward, opposite - from) > 0f)
        {
            outward = -outward;
        }
        edgeNormals[edge] = outward;
        edgeOffsets[edge] = Vector3.Dot(outward, from);
    }

    /// <summary>
    /// Whether the whole segment lies beyond one edge plane by more than <paramref name="reach"/>: then every
    /// point of it is at least that far from the triangle, and no contact test can find it closer.
    /// </summary>
    private bool BeyondAnEdge(int t, Vector3 a, Vector3 b, float reach)
    {
        for (var edge = t * 3; edge < t * 3 + 3; edge++)
        {
            var normal = edgeNormals[edge];
            var offset = edgeOffsets[edge];
            if (Vector3.Dot(normal, a) - offset > reach && Vector3.Dot(normal, b) - offset > reach)
            {
                return true;
            }
        }
        return false;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = default;
        var found = false;
        for (var chunk = 0; chunk < chunkBounds.Length; chunk++)
        {
            ref readonly var box = ref chunkBounds[chunk];
            if (!Geometry.RayBox(origin, direction, box.Min, box.Max, distance, out _, out _))
            {
                continue;
            }
            var end = Math.Min((chunk + 1) * TrianglesPerChunk, TriangleCount);
            for (var t = chunk * TrianglesPerChunk; t < end; t++)
            {
                if (faceNormals[t] == Vector3.Zero)
                {
                    continue;
                }
                GetTriangle(t, out var a, out var b, out var c);
                if (Geometry.RayTriangle(origin, direction, a, b, c, out var hit) && hit <= distance)
                {
                    distance = hit;
                    normal = Vector3.Dot(faceNormals[t], direction) > 0f ? -faceNormals[t] : faceNormals[t];
                    found = true;
                }
            }
        }
        return found;
    }

    internal override bool SegmentContact(Vector3 a, Vector3 b, float radius, out ShapeContact contact)
    {
        contact = default;
        var query = new Bounds(Vector3.Min(a, b), Vector3.Max(a, b)).Expanded(radius + PushThroughDepth);
        var found = false;
        for (var chunk = 0; chunk < chunkBounds.Length; chunk++)
        {
            if (!chunkBounds[chunk].Intersects(query))
            {
                continue;
            }
            var end = Math.Min((chunk + 1) * TrianglesPerChunk, TriangleCount);
            for (var t = chunk * TrianglesPerChunk; t < end; t++)
            {
                if (faceNormals[t] == Vector3.Zero || !triangleBounds[t].Intersects(query))
                {
                    continue;
                }
                if (TriangleContact(t, a, b, radius, out var candidate) && (!found || candidate.Depth > contact.Depth))
                {
                    contact = candidate;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// For each point, the deepest contact of a ball of <paramref name="radius"/> around it, as
    /// <see cref="SegmentContact"/> would give it, in one pass over the triangles.
    /// </summary>
    internal void PointContacts(ReadOnlySpan<Vector3> points, float radius, Span<ShapeContact> contacts, Span<bool> found)
    {
        var reach = radius + PushThroughDepth;
        var query = new Bounds(points[0], points[0]);
        for (var i = 0; i < points.Length; i++)
        {
            query = query.Union(new Bounds(points[i], points[i]));
            found[i] = false;
        }
        query = query.Expanded(reach);
        for (var chunk = 0; chunk < chunkBounds.Length; chunk++)
        {
            if (!chunkBounds[chunk].Intersects(query))
            {
                continue;
            }
            var end = Math.Min((chunk + 1) * TrianglesPerChunk, TriangleCount);
            for (var t = chunk * TrianglesPerChunk; t < end; t++)
            {
                if (faceNormals[t] == Vector3.Zero || !triangleBounds[t].Intersects(query))
                {
                    continue;
                }
                var near = triangleBounds[t].Expanded(reach);
                for (var i = 0; i < points.Length; i++)
                {
                    if (near.Contains(points[i]) && TriangleContact(t, points[i], points[i], radius, out var candidate) &&
                        (!found[i] || candidate.Depth > contacts[i].Depth))
                    {
                        contacts[i] = candidate;
                        found[i] = true;
                    }
                }
            }
        }
    }

    /// <summary>Triangle against a turned box, by separating axes in the box's frame.</summary>
    internal bool OverlapsBox(BoxCollider box)
    {
        var query = box.bounds;
        Span<Vector3> edges = stackalloc Vector3[3];
        for (var t = 0; t < TriangleCount; t++)
        {
            if (faceNormals[t] == Vector3.Zero || !triangleBounds[t].Intersects(query))
            {
                continue;
            }
            GetTriangle(t, out var a, out var b, out var c);
            var v0 = box.ToLocal(a);
            var v1 = box.ToLocal(b);
            var v2 = box.ToLocal(c);
            edges[0] = v1 - v0;
            edges[1] = v2 - v1;
            edges[2] = v0 - v2;
            if (!SeparatedFromBox(v0, v1, v2, Vector3.Cross(edges[0], edges[1]), box.halfExtents) && !SeparatedByEdges(v0, v1, v2, edges, box.halfExtents))
            {
                return true;
            }
        }
        return false;
    }

    private static bool SeparatedByEdges(Vector3 v0, Vector3 v1, Vector3 v2, ReadOnlySpan<Vector3> edges, Vector3 h)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var boxAxis = Vector3.Zero;
            boxAxis[axis] = 1f;
            for (var e = 0; e < 3; e++)
            {
                var test = Vector3.Cross(boxAxis, edges[e]);
                if (test.LengthSquared() > 1e-10f && Separated(v0, v1, v2, test, h))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool SeparatedFromBox(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 faceNormal, Vector3 h)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var min = MathF.Min(v0[axis], MathF.Min(v1[axis], v2[axis]));
            var max = MathF.Max(v0[axis], MathF.Max(v1[axis], v2[axis]));
            if (min > h[axis] || max < -h[axis])
            {
                return true;
            }
        }
        return Separated(v0, v1, v2, faceNormal, h);
    }

    private static bool Separated(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 axis, Vector3 h)
    {
        var p0 = Vector3.Dot(v0, axis);
        var p1 = Vector3.Dot(v1, axis);
        var p2 = Vector3.Dot(v2, axis);
        var reach = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(p0, MathF.Min(p1, p2)) > reach || MathF.Max(p0, MathF.Max(p1, p2)) < -reach;
    }

    private void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = worldVertices[indices[t * 3]];
        b = worldVertices[indices[t * 3 + 1]];
        c = worldVertices[indices[t * 3 + 2]];
    }

    private bool TriangleContact(int t, Vector3 a, Vector3 b, float radius, out ShapeContact contact)
    {
        contact = default;
        // Most triangles a query box reaches lie beside the shape; this rules them out before the costly tests.
        if (BeyondAnEdge(t, a, b, radius + EdgeRejectSlack))
        {
            return false;
        }
        GetTriangle(t, out var v0, out var v1, out var v2);
        var normal = faceNormals[t];
        var sideA = Vector3.Dot(a - v0, normal);
        var sideB = Vector3.Dot(b - v0, normal);
        var deepestSide = MathF.Min(sideA, sideB);
        if (deepestSide >= radius)
        {
            return false;
        }
        var deepest = sideA <= sideB ? a : b;
        if (deepestSide > -PushThroughDepth)
        {
            var projected = Geometry.ClosestOnTriangle(deepest, v0, v1, v2, out var onFace);
            // In front with the nearer end over the face, or reaching behind it: the face itself is the contact.
            if (onFace || (deepestSide < 0f && Crosses(a, b, sideA, sideB, v0, v1, v2)))
            {
                contact.Normal = normal;
                contact.Depth = radius - deepestSide;
                contact.SurfacePoint = onFace ? projected : deepest - normal * deepestSide;
                contact.SegmentPoint = deepest;
                return true;
            }
        }
        ClosestToTriangle(a, b, v0, v1, v2, out var onSegment, out var onTriangle);
        var offset = onSegment - onTriangle;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= radius * radius)
        {
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        contact.Normal = distance > 1e-5f ? offset / distance : normal;
        contact.Depth = radius - distance;
        contact.SurfacePoint = onTriangle;
        contact.SegmentPoint = onSegment;
        return true;
    }

    private static bool Crosses(Vector3 a, Vector3 b, float sideA, float sideB, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        if (sideA * sideB > 0f || MathF.Abs(sideA - sideB) < Geometry.Epsilon)
        {
            return false;
        }
        var point = a + (b - a) * (sideA / (sideA - sideB));
        Geometry.ClosestOnTriangle(point, v0, v1, v2, out var onFace);
        return onFace;
    }

    /// <summary>Closest points of a segment (not crossing the triangle) and a triangle.</summary>
    private static void ClosestToTriangle(Vector3 a, Vector3 b, Vector3 v0, Vector3 v1, Vector3 v2, out Vector3 onSegment, out Vector3 onTriangle)
    {
        onSegment = a;
        onTriangle = Geometry.ClosestOnTriangle(a, v0, v1, v2, out _);
        var best = Vector3.DistanceSquared(onSegment, onTriangle);
        if ((b - a).LengthSquared() < Geometry.Epsilon)
        {
            return;
        }
        Consider(b, Geometry.ClosestOnTriangle(b, v0, v1, v2, out _), ref best, ref onSegment, ref onTriangle);
        Geometry.ClosestSegmentSegment(a, b, v0, v1, out var s, out var e);
        Consider(s, e, ref best, ref onSegment, ref onTriangle);
        Geometry.ClosestSegmentSegment(a, b, v1, v2, out s, out e);
        Consider(s, e, ref best, ref onSegment, ref onTriangle);
        Geometry.ClosestSegmentSegment(a, b, v2, v0, out s, out e);
        Consider(s, e, ref best, ref onSegment, ref onTriangle);
    }

    private static void Consider(Vector3 segmentPoint, Vector3 trianglePoint, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        var distanceSquared = Vector3.DistanceSquared(segmentPoint, trianglePoint);
        if (distanceSquared < best)
        {
            best = distanceSquared;
            onSegment = segmentPoint;
            onTriangle = trianglePoint;
        }
    }
}
