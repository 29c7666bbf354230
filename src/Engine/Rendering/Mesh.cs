using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry held on the CPU, in the world convention (left-handed, +Z forward). Triangles are
/// wound counter-clockwise as seen from their front. Normals, UVs and colours are optional: empty means
/// "not given" (colours then read as white); when given they have one entry per position. Replace the
/// arrays or call <see cref="MarkChanged"/> after editing them in place, so renderers upload again;
/// after moving only positions and normals in place (skinning), <see cref="MarkMoved"/> lets them refresh
/// just those.
/// Bone weights and bind poses are for skinning, which deforms a copy on the CPU.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];

    public Mesh(string name = "")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique per mesh, for sorting and grouping draws.</summary>
    public int Id { get; }

    /// <summary>Counts every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Counts the changes other than moved vertices: those after which everything goes up again.</summary>
    public int LayoutVersion { get; private set; }

    public Vector3[] Positions
    {
        get => positions;
        set
        {
            positions = value;
            MarkChanged();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value;
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value;
            MarkChanged();
        }
    }

    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three per triangle.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            indices = value;
            MarkChanged();
        }
    }

    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>Per bone: mesh space to the bone's space at bind time.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    /// <summary>
    /// Drawn with one normal per triangle, worked out per pixel from the surface itself, so a low-poly
    /// mesh keeps its shared vertices (a third of the vertices of unwelded faces, and vertex work is
    /// what software GL pays for). The vertex normals still serve outlines and CPU code.
    /// </summary>
    public bool FlatShading { get; set; }

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    public void MarkChanged()
    {
        Version++;
        LayoutVersion++;
    }

    public void MarkMoved() => Version++;

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var face = FaceNormal(positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            result[indices[i]] += face;
            result[indices[i + 1]] += face;
            result[indices[i + 2]] += face;
        }
        for (var i = 0; i < result.Length; i++)
        {
            var length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }
        Normals = result;
    }

    /// <summary>The outward normal of a front-facing triangle, scaled by twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public Mesh Clone() => new(Name)
    {
        positions = (Vector3[])positions.Clone(),
        normals = (Vector3[])normals.Clone(),
        uvs = (Vector2[])uvs.Clone(),
        colors = (Color[])colors.Clone(),
        indices = (int[])indices.Clone(),
        BoneWeights = (BoneWeight[])BoneWeights.Clone(),
        BindPoses = (Matrix4x4[])BindPoses.Clone(),
        Bounds = Bounds,
        FlatShading = FlatShading,
    };

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
