/*
 * Keeps a raylib mesh in step with an engine mesh by comparing version numbers. Sync does the
 * least work that suffices: nothing, a rewrite of positions and normals, a rewrite of every
 * buffer, or a release and new upload when the size changed. The fill methods write raylib's
 * CPU-side arrays, which Sync then sends to the GPU. Callers check Valid, since an empty or
 * oversized source leaves nothing to draw.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The uploaded copy of an engine mesh; refreshed in place when only the vertex data changed, and then only
/// positions and normals when nothing but those moved (a skinned mesh, every drawn frame).
/// </summary>
internal sealed unsafe class GpuMesh(EngineMesh owner)
{
    public Mesh Mesh;

    public WeakReference<EngineMesh> Owner { get; } = new(owner);

    public int Version { get; private set; } = -1;

    /// <summary>
    /// The source's LayoutVersion at the last full pass. The source must change it whenever texture
    /// coordinates, colours or indices change, or the GPU keeps the old ones.
    /// </summary>
    private int layoutVersion = -1;

    public bool Valid { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public void Sync(EngineMesh source)
    {
        if (Version == source.Version)
        {
            return;
        }
        // Recorded before the size checks, so a rejected mesh is not retried, nor its error logged
        // again, until its version changes.
        Version = source.Version;
        var sameSize = Valid && source.VertexCount == VertexCount && source.Indices.Length == IndexCount;
        if (sameSize && layoutVersion == source.LayoutVersion)
        {
            FillMoved(source);
            // Sizes are in bytes: a position is three 4-byte floats, so 100 vertices send 1200.
            Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, VertexCount * 12, 0);
            return;
        }
        layoutVersion = source.LayoutVersion;
        if (sameSize)
        {
            Fill(source);
            Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(Mesh, 1, Mesh.TexCoords, VertexCount * 8, 0);
            Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(Mesh, 3, Mesh.Colors, VertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(Mesh, 6, Mesh.Indices, IndexCount * 2, 0);
            return;
        }
        Release();
        if (source.VertexCount == 0 || source.Indices.Length < 3)
        {
            return;
        }
        // 65,536 vertices still fit, as their indices run from 0 to 65,535.
        if (source.VertexCount > ushort.MaxValue + 1)
        {
            Core.Log.Error($"{source} has more vertices than a 16-bit index reaches; it is not drawn.");
            return;
        }
        VertexCount = source.VertexCount;
        IndexCount = source.Indices.Length;
        Mesh = new Mesh(VertexCount, IndexCount / 3);
        Mesh.AllocVertices();
        Mesh.AllocTexCoords();
        Mesh.AllocNormals();
        Mesh.AllocColors();
        Mesh.AllocIndices();
        Fill(source);
        // True asks for dynamic buffers, because later syncs rewrite them in place.
        Raylib.UploadMesh(ref Mesh, true);
        Valid = true;
    }

    public void Release()
    {
        if (Valid)
        {
            // Frees the CPU arrays along with the GPU buffers; the Valid check keeps them from
            // being freed twice.
            Raylib.UnloadMesh(Mesh);
            Valid = false;
        }
    }

    /// <summary>
    /// Needs VertexCount set and the arrays allocated. Normals that do not match the vertex count
    /// are all replaced by straight up.
    /// </summary>
    private void FillMoved(EngineMesh source)
    {
        source.Positions.AsSpan().CopyTo(Mesh.VerticesAs<Vector3>());
        var normals = Mesh.NormalsAs<Vector3>();
        if (source.Normals.Length == VertexCount)
        {
            source.Normals.AsSpan().CopyTo(normals);
        }
        else
        {
            normals.Fill(Vector3.UnitY);
        }
    }

    private void Fill(EngineMesh source)
    {
        FillMoved(source);
        var uvs = Mesh.TexCoordsAs<Vector2>();
        var colors = Mesh.ColorsAs<Color>();
        var indices = Mesh.IndicesAs<ushort>();
        if (source.Uvs.Length == VertexCount)
        {
            source.Uvs.AsSpan().CopyTo(uvs);
        }
        else
        {
            uvs.Clear();
        }
        var sourceColors = source.Colors;
        for (var i = 0; i < VertexCount; i++)
        {
            // Colours fall back per vertex, so a short list leaves only the remaining vertices
            // white.
            colors[i] = i < sourceColors.Length ? ToRaylib(sourceColors[i]) : new Color(255, 255, 255, 255);
        }
        var sourceIndices = source.Indices;
        for (var i = 0; i < IndexCount; i++)
        {
            // The cast loses nothing for an index below VertexCount, which Sync limits to 65,536.
            indices[i] = (ushort)sourceIndices[i];
        }
    }

    public static Color ToRaylib(Mathematics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
