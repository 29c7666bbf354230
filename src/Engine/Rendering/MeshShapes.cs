/*
 * Builds each shape by filling a new MeshBuilder with vertices and outward normals, joining them
 * into triangles and calling Build, which adds the colours and bounds. Corner order rarely matters
 * here, because MeshBuilder.Triangle swaps two corners when a face points against its vertex
 * normals; wrong normals therefore also turn the faces. AddSphereBand, AddSide and AddCap are the
 * pieces shared by the round shapes, and each appends after the vertices already there. Round
 * shapes repeat their first column of vertices at the end, so the texture coordinate can reach 1
 * at the seam. Flatten works on a finished mesh instead.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes centred on the origin (the plane lies in XZ facing +Y; round shapes stand along
/// +Y). Round shapes are smooth unless asked for flat faces, the low-poly look (see
/// <see cref="Mesh.FlatShading"/>; <see cref="Flatten"/> unwelds the faces where CPU code needs face
/// normals); boxes always have hard edges. Every vertex carries the given colour (white by default), so one material can serve many tints.
/// </summary>
public static class MeshShapes
{
    public static Mesh Cube(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        var h = size * 0.5f;
        // Each face gets four vertices of its own, 24 in all, because a shared corner could hold
        // only one normal and the edges would look soft.
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to the normal, or the cross product would be zero; Y serves
            // the X and Z faces, and X serves the two Y faces.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var first = b.VertexCount;
            for (var i = 0; i < 4; i++)
            {
                // The corners run round the face as (-,-), (+,-), (+,+), (-,+), the order Quad
                // needs to split it along a diagonal.
                var su = i is 1 or 2 ? 1f : -1f;
                var sv = i >= 2 ? 1f : -1f;
                // Scaling per component turns the unit cube into the box. For size (2, 4, 6) the
                // first corner of the +X face is (1, -1, -1) * (1, 2, 3) = (1, -2, -3).
                b.Add((n + u * su + v * sv) * h, n, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }
            b.Quad(first, first + 1, first + 2, first + 3);
        }
        return b.Build("Cube", flat: false);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        AddSphereBand(b, radius, segments, rings, 0f, MathF.PI, Vector3.Zero);
        return b.Build("Sphere", flat);
    }

    /// <summary>A cylinder with hemispherical ends; height is the full height including the ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 5, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        // Half the length of the straight part: height 2 with radius 0.5 gives 0.5, so the ends
        // reach 1 and -1. A height under twice the radius gives 0, which leaves a sphere taller
        // than the height asked for.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var offset = new Vector3(0f, half, 0f);
        AddSphereBand(b, radius, segments, capRings, 0f, MathF.PI * 0.5f, offset);
        AddSphereBand(b, radius, segments, capRings, MathF.PI * 0.5f, MathF.PI, -offset);
        // Joins the two equators. When half is 0 these triangles have no area, and the builder
        // drops them.
        AddSide(b, segments, radius, radius, -half, half);
        return b.Build("Capsule", flat);
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        var h = height * 0.5f;
        AddSide(b, segments, radius, radius, -h, h);
        // The caps have their own rim vertices with vertical normals, which keeps the rim a hard
        // edge against the smooth side.
        AddCap(b, segments, radius, h, up: true);
        AddCap(b, segments, radius, -h, up: false);
        return b.Build("Cylinder", flat);
    }

    /// <summary>A cone standing on its base, apex up at height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        var h = height * 0.5f;
        // A top radius of exactly 0 makes AddSide emit one triangle per segment instead of a quad.
        AddSide(b, segments, radius, 0f, -h, h);
        AddCap(b, segments, radius, -h, up: false);
        return b.Build("Cone", flat);
    }

    /// <summary>A ring lying in XZ: radius to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 12, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            // This is the outward direction on the unit circle, not yet the tube's centre; the
            // radius is applied when the vertex is added.
            var centre = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var t = 0; t <= sides; t++)
            {
                var tube = t * MathF.Tau / sides;
                var normal = centre * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
                b.Add(centre * radius + normal * tubeRadius, normal, new Vector2((float)s / segments, (float)t / sides));
            }
        }
        // Rows follow the ring and columns the tube, matching the loop order above. The defaults
        // give 25 * 13 = 325 vertices.
        b.Grid(first, segments, sides);
        return b.Build("Torus", flat);
    }

    public static Mesh Plane(Vector2 size, int subdivisions = 1, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        // Zero or negative subdivisions count as 1. A value of 2 gives 9 vertices and 4 quads.
        var n = Math.Max(1, subdivisions);
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                var u = (float)x / n;
                var v = (float)z / n;
                b.Add(new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, v));
            }
        }
        b.Grid(0, n, n);
        return b.Build("Plane", flat: false);
    }

    /// <summary>A box whose edges and corners are rounded with the given radius (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int bevelSegments = 3, bool flat = false, Color? color = null)
    {
        var b = new MeshBuilder(color ?? Color.White);
        var h = size * 0.5f;
        // The limit keeps the inner box from turning inside out, as the clamp to it below needs a
        // minimum no greater than its maximum.
        var r = MathX.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        var steps = Math.Max(1, bevelSegments);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // The absolute value is needed because v can point along a negative axis: for the +Z
            // face it is -X.
            var us = EdgeCoordinates(MathF.Abs(Vector3.Dot(h, u)), r, steps);
            var vs = EdgeCoordinates(MathF.Abs(Vector3.Dot(h, v)), r, steps);
            var first = b.VertexCount;
            foreach (var cv in vs)
            {
                foreach (var cu in us)
                {
                    // A point on the box face; its bevel part bends round the inner box's edge.
                    var onBox = n * h + u * cu + v * cv;
                    // The nearest point of the inner box; the vertex is then placed at distance r
                    // from it. With half size 1 and radius 0.25, the face point (1, 0.9, 0) has
                    // core (0.75, 0.75, 0) and moves to about (0.964, 0.879, 0).
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var bend = onBox - core;
                    // With radius 0 the point lies on its core and there is no direction to
                    // normalise, so the face normal is used and the box stays sharp.
                    var normal = bend.LengthSquared() > 1e-12f ? Vector3.Normalize(bend) : n;
                    // The texture coordinates come from the flat face position before bending,
                    // mapped from -half..half to 0..1.
                    b.Add(core + normal * r, normal, new Vector2(cu / (2f * Vector3.Dot(h, Vector3.Abs(u))) + 0.5f, cv / (2f * Vector3.Dot(h, Vector3.Abs(v))) + 0.5f));
                }
            }
            // Grid counts quads, not vertices, hence one less than the number of coordinates each
            // way.
            b.Grid(first, vs.Length - 1, us.Length - 1);
        }
        return b.Build("RoundedBox", flat);
    }

    /// <summary>A copy with every triangle on its own three vertices and the face normal: the flat-shaded look.</summary>
    public static Mesh Flatten(Mesh mesh)
    {
        var source = mesh.Indices;
        var positions = new Vector3[source.Length];
        var normals = new Vector3[source.Length];
        // Optional data is copied only when there is one entry per vertex; otherwise the result
        // leaves it empty, which Mesh treats as not given.
        var hasUvs = mesh.Uvs.Length == mesh.VertexCount;
        var hasColors = mesh.Colors.Length == mesh.VertexCount;
        var uvs = hasUvs ? new Vector2[source.Length] : [];
        var colors = hasColors ? new Color[source.Length] : [];
        var indices = new int[source.Length];
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            var normal = Vector3.Normalize(Mesh.FaceNormal(mesh.Positions[source[i]], mesh.Positions[source[i + 1]], mesh.Positions[source[i + 2]]));
            for (var k = 0; k < 3; k++)
            {
                var from = source[i + k];
                positions[i + k] = mesh.Positions[from];
                normals[i + k] = normal;
                if (hasUvs)
                {
                    uvs[i + k] = mesh.Uvs[from];
                }
                if (hasColors)
                {
                    colors[i + k] = mesh.Colors[from];
                }
                // No vertex is shared any more, so the indices simply count up, and the corner
                // order of each triangle is kept.
                indices[i + k] = i + k;
            }
        }
        // FlatShading stays off, since the vertex normals themselves now hold the face direction.
        var flat = new Mesh(mesh.Name) { Positions = positions, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices };
        flat.RecalculateBounds();
        return flat;
    }

    /// <summary>Across one side of a rounded box: bevel steps, the straight middle, bevel steps.</summary>
    private static float[] EdgeCoordinates(float half, float radius, int steps)
    {
        // With half 1, radius 0.25 and 2 steps the result is -1, -0.875, -0.75, 0.75, 0.875, 1.
        // The gap in the middle is the flat part of the face.
        var list = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            list.Add(-half + radius * i / steps);
        }
        for (var i = steps; i >= 0; i--)
        {
            list.Add(half - radius * i / steps);
        }
        return [.. list];
    }

    /// <summary>
    /// Polar angles run from 0 at the top (+Y) to pi at the bottom. The offset moves positions but
    /// not normals, which is how a capsule pulls its two halves apart.
    /// </summary>
    private static void AddSphereBand(MeshBuilder b, float radius, int segments, int rings, float fromPolar, float toPolar, Vector3 offset)
    {
        var first = b.VertexCount;
        for (var r = 0; r <= rings; r++)
        {
            var polar = fromPolar + (toPolar - fromPolar) * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = s * MathF.Tau / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                // The vertical coordinate uses the full angle range, so a capsule's upper end
                // covers 0 to 0.5 and its lower end 0.5 to 1.
                b.Add(offset + normal * radius, normal, new Vector2((float)s / segments, polar / MathF.PI));
            }
        }
        // At the top pole a whole row falls on one point; one triangle of each quad there has no
        // area and is dropped by the builder.
        b.Grid(first, rings, segments);
    }

    /// <summary>The side of a (possibly tapering) tube from y0 with radius r0 to y1 with radius r1.</summary>
    private static void AddSide(MeshBuilder b, int segments, float r0, float r1, float y0, float y1)
    {
        var first = b.VertexCount;
        // Tilts the normal to stay perpendicular to a tapering side. A cone of radius 1 and height
        // 2 has slope 0.5, and the normal (1, 0.5) is at right angles to the side's direction (-1,
        // 2). The lower limit avoids dividing by zero when the tube has no height.
        var slope = (r0 - r1) / MathF.Max(1e-6f, y1 - y0);
        for (var row = 0; row <= 1; row++)
        {
            var y = row == 0 ? y0 : y1;
            var r = row == 0 ? r0 : r1;
            for (var s = 0; s <= segments; s++)
            {
                var a = s * MathF.Tau / segments;
                var around = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
                b.Add(around * r + new Vector3(0f, y, 0f), normal, new Vector2((float)s / segments, row));
            }
        }
        var stride = segments + 1;
        for (var s = 0; s < segments; s++)
        {
            var i = first + s;
            if (r1 > 0f)
            {
                b.Quad(i, i + 1, i + stride + 1, i + stride);
            }
            else
            {
                // The top row has shrunk to the apex, so one triangle closes the segment. The apex
                // is still stored once per column, each with its own normal and texture
                // coordinate.
                b.Triangle(i, i + 1, i + stride);
            }
        }
    }

    private static void AddCap(MeshBuilder b, int segments, float radius, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre was added, so it is the index of the first rim vertex.
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            b.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            // Both caps use the same corner order; the builder turns whichever one disagrees with
            // its normal.
            b.Triangle(centre, first + s, first + s + 1);
        }
    }
}
