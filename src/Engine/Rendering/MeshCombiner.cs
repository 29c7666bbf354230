using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Merges meshes into one. Rules: each part is placed by its pose (its mesh space to the result's space,
/// row-vector convention), its normals turned with it; its vertex colours (white where it has none) are
/// multiplied by its tint, so parts that differed only in a plain colour can share one material; a
/// mirroring pose gets its triangles' winding swapped back so they still face out. Used where draw calls
/// cost more than vertices: merged static geometry and rigid groups of prop parts.
/// </summary>
public static class MeshCombiner
{
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Pose, Color Tint)> parts, string name)
    {
        var vertexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new List<int>();
        var at = 0;
        foreach (var (mesh, matrix, tint) in parts)
        {
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var hasNormals = mesh.Normals.Length == mesh.VertexCount;
            var hasUvs = mesh.Uvs.Length == mesh.VertexCount;
            var hasColors = mesh.Colors.Length == mesh.VertexCount;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                positions[at + v] = Vector3.Transform(mesh.Positions[v], matrix);
                normals[at + v] = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)) : Vector3.UnitY;
                uvs[at + v] = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
                colors[at + v] = (hasColors ? mesh.Colors[v] : Color.White) * tint;
            }
            var mirrored = matrix.GetDeterminant() < 0f;
            var source = mesh.Indices;
            for (var i = 0; i + 2 < source.Length; i += 3)
            {
                indices.Add(at + source[i]);
                indices.Add(at + source[mirrored ? i + 2 : i + 1]);
                indices.Add(at + source[mirrored ? i + 1 : i + 2]);
            }
            at += mesh.VertexCount;
        }
        var combined = new Mesh(name) { Positions = positions, Normals = normals, Uvs = uvs, Colors = colors, Indices = [.. indices] };
        combined.RecalculateBounds();
        return combined;
    }
}
