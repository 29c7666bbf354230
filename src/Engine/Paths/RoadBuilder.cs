using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Paths;

/// <summary>
/// Lays a road along a spline path: a flat band of the given width centred on the path, tilted with the
/// path's normal, with short side walls below its edges, plus a "Road" strip collider of the same top
/// surface. A road is built whole or as pieces between two distances: a piece hangs under the path's
/// object, so it moves with it, posed where the path is at the piece's middle, so its own forward axis
/// is the road's direction there. Neighbouring pieces share their seam's cross-section exactly.
/// Cross-sections are <c>step</c> apart along the path (and one at the piece's end); UVs run across (u)
/// and along in units (v); a side wall keeps the u of its edge, so what a surface draws at its edges
/// runs down its sides.
/// </summary>
public static class RoadBuilder
{
    public static SceneObject Build(SplinePath path, float width, float step, Material material, float thickness = 0.25f) =>
        Build(path, width, step, material, thickness, 0f, path.Length);

    public static SceneObject Build(SplinePath path, float width, float step, Material material, float thickness, float from, float to)
    {
        var road = new SceneObject("Road", path.Transform) { Layer = Layers.Road };
        var middle = (from + to) * 0.5f;
        road.Transform.SetPositionAndRotation(
            path.GetPointAtDistance(middle, EndOfPathInstruction.Stop),
            path.GetRotationAtDistance(middle, EndOfPathInstruction.Stop));
        var (left, right, along, up) = CrossSections(path, road.Transform, width, step, from, Math.Min(to, path.Length));
        road.AddComponent<MeshFilter>().Mesh = Mesh(left, right, along, up, thickness);
        road.AddComponent<MeshRenderer>().SharedMaterial = material;
        var collider = road.AddComponent<StripCollider>();
        collider.SetGeometry(Surface(left, right), ColliderTriangles(left.Length));
        return road;
    }

    /// <summary>Edge points of each cross-section in the piece's space, their distance along and up direction.</summary>
    private static (Vector3[] Left, Vector3[] Right, float[] Along, Vector3[] Up) CrossSections(
        SplinePath path, Transform piece, float width, float step, float from, float to)
    {
        var count = Math.Max(2, (int)MathF.Ceiling((to - from) / step) + 1);
        var left = new Vector3[count];
        var right = new Vector3[count];
        var along = new float[count];
        var up = new Vector3[count];
        var toLocal = piece.WorldToLocal;
        for (var i = 0; i < count; i++)
        {
            var distance = MathF.Min(from + i * step, to);
            var rotation = path.GetRotationAtDistance(distance, EndOfPathInstruction.Stop);
            var centre = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
            var side = QuaternionX.Right(rotation) * (width * 0.5f);
            left[i] = Vector3.Transform(centre - side, toLocal);
            right[i] = Vector3.Transform(centre + side, toLocal);
            up[i] = Vector3.Normalize(Vector3.TransformNormal(QuaternionX.Up(rotation), toLocal));
            along[i] = distance;
        }
        return (left, right, along, up);
    }

    private static Vector3[] Surface(Vector3[] left, Vector3[] right)
    {
        var vertices = new Vector3[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            vertices[i * 2] = left[i];
            vertices[i * 2 + 1] = right[i];
        }
        return vertices;
    }

    /// <summary>Left, right, next left: counter-clockwise seen from above, the top of the road for both the mesh and the physics.</summary>
    private static int[] ColliderTriangles(int sections)
    {
        var triangles = new int[(sections - 1) * 6];
        for (var i = 0; i < sections - 1; i++)
        {
            int l = i * 2, r = i * 2 + 1, nl = i * 2 + 2, nr = i * 2 + 3;
            triangles[i * 6] = l;
            triangles[i * 6 + 1] = r;
            triangles[i * 6 + 2] = nl;
            triangles[i * 6 + 3] = r;
            triangles[i * 6 + 4] = nr;
            triangles[i * 6 + 5] = nl;
        }
        return triangles;
    }

    private static Mesh Mesh(Vector3[] left, Vector3[] right, float[] along, Vector3[] up, float thickness)
    {
        var builder = new MeshBuilder(Color.White);
        var sections = left.Length;
        var top = builder.VertexCount;
        for (var i = 0; i < sections; i++)
        {
            builder.Add(left[i], up[i], new Vector2(0f, along[i]));
            builder.Add(right[i], up[i], new Vector2(1f, along[i]));
        }
        for (var i = 0; i < sections - 1; i++)
        {
            int l = top + i * 2, r = l + 1;
            builder.Triangle(l, r, l + 2);
            builder.Triangle(r, r + 2, l + 2);
        }
        Wall(builder, left, up, along, thickness, right, 0f);
        Wall(builder, right, up, along, thickness, left, 1f);
        return builder.Build("Road", flat: false);
    }

    private static void Wall(MeshBuilder builder, Vector3[] edge, Vector3[] up, float[] along, float thickness, Vector3[] otherEdge, float u)
    {
        var first = builder.VertexCount;
        for (var i = 0; i < edge.Length; i++)
        {
            var normal = Vector3.Normalize(edge[i] - otherEdge[i]);
            builder.Add(edge[i], normal, new Vector2(u, along[i]));
            builder.Add(edge[i] - up[i] * thickness, normal, new Vector2(u, along[i]));
        }
        for (var i = 0; i < edge.Length - 1; i++)
        {
            var a = first + i * 2;
            builder.Triangle(a, a + 1, a + 2);
            builder.Triangle(a + 1, a + 3, a + 2);
        }
    }
}
