using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the procedural shapes. Triangles are turned to face the way
/// their vertex normals point, so the shape code only has to get the normals right.
/// </summary>
internal sealed class MeshBuilder(Color color)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        var expected = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, expected) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of rows × columns quads over vertices laid out row by row.</summary>
    public void Grid(int first, int rows, int columns)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = first + r * stride + c;
                Quad(i, i + 1, i + stride + 1, i + stride);
            }
        }
    }

    public Mesh Build(string name, bool flat)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Indices = [.. indices],
            FlatShading = flat,
        };
        mesh.Colors = Enumerable.Repeat(color, mesh.VertexCount).ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
