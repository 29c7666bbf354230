using Engine.Rendering;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// A box for the paved shader, laid out the way a road is: across its top u runs 0 to 1 over the width
/// and v along it in units, so tiles keep their size whatever the slab's length; each side wall keeps
/// the u of its edge, so the trim runs down the long sides. It has no bottom: nobody sees it.
/// </summary>
public static class PavedSlab
{
    /// <summary>Centred on the origin, its top at half the height.</summary>
    public static Mesh Build(Vector3 size)
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        void Face(Vector3 normal, ReadOnlySpan<Vector3> corners)
        {
            var first = positions.Count;
            foreach (var corner in corners)
            {
                positions.Add(corner);
                normals.Add(normal);
                uvs.Add(new Vector2((corner.X + h.X) / size.X, corner.Z + h.Z));
            }
            foreach (var (a, b, c) in (ReadOnlySpan<(int, int, int)>)[(0, 1, 2), (0, 2, 3)])
            {
                // Wound to face the way the normal points, as the shapes' own builder does.
                var (p, q, r) = (positions[first + a], positions[first + b], positions[first + c]);
                var flip = Vector3.Dot(Mesh.FaceNormal(p, q, r), normal) < 0f;
                indices.AddRange(flip ? [first + a, first + c, first + b] : [first + a, first + b, first + c]);
            }
        }
        Face(Vector3.UnitY, [new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z)]);
        Face(-Vector3.UnitX, [new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z)]);
        Face(Vector3.UnitX, [new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z)]);
        Face(-Vector3.UnitZ, [new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z)]);
        Face(Vector3.UnitZ, [new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z)]);
        var mesh = new Mesh("Paved Slab")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Indices = [.. indices],
        };
        mesh.Colors = Enumerable.Repeat(Color.White, mesh.VertexCount).ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A paved material laid out for a band of the given width, its tiles a quarter longer than wide.</summary>
    public static Material Material(string name, float width, float tilesAcross, PavingLook look)
    {
        var material = new Material(ShaderNames.Paved, name);
        new PavingLayout(width, tilesAcross, width / tilesAcross * 1.25f, 0.05f, 0.4f).ApplyTo(material);
        look.ApplyTo(material);
        return material;
    }
}
