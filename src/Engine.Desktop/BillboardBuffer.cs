/*
 * Turns a particle system into camera-facing quads in one reused mesh. Fill makes room through
 * Ensure, writes corners and colours and returns the quad count, which the caller hands to MeshFor
 * to get a mesh to draw. Texture coordinates, normals and indices do not depend on the particles,
 * so Ensure writes them once per allocation. A Fill overwrites the previous one, so draw before
 * filling again.
 */
using System.Numerics;
using Engine.Rendering;
using Mesh = Raylib_cs.Mesh;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One reusable dynamic mesh of camera-facing quads, refilled for each particle system drawn: the quads
/// are built on the CPU in world space, uploaded in place, and drawn with as many triangles as filled.
/// </summary>
internal sealed unsafe class BillboardBuffer : IDisposable
{
    private Mesh mesh;
    private int capacity;

    public int Fill(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var all = system.Particles;
        Ensure(all.Length);
        // Ensure stops at 16384 quads; particles beyond that are left out instead of being written
        // past the buffers.
        var particles = all[..Math.Min(all.Length, capacity)];
        var positions = mesh.VerticesAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = system.ToWorld(p.Position);
            var half = system.SizeOf(p) * 0.5f;
            var r = right * half;
            var u = up * half;
            var at = i * 4;
            // Corners run bottom left, bottom right, top right, top left, the order that Ensure's
            // texture coordinates and indices rely on.
            positions[at] = centre - r - u;
            positions[at + 1] = centre + r - u;
            positions[at + 2] = centre + r + u;
            positions[at + 3] = centre - r + u;
            var color = GpuMesh.ToRaylib(system.ColorOf(p));
            colors[at] = color;
            colors[at + 1] = color;
            colors[at + 2] = color;
            colors[at + 3] = color;
        }
        var vertices = particles.Length * 4;
        // Sends just the filled part, at 12 bytes per position and 4 per colour: 100 particles
        // send 4800 and 1600 bytes.
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        return particles.Length;
    }

    /// <summary>The mesh set to draw the first count quads.</summary>
    public Mesh MeshFor(int count)
    {
        // The mesh is a struct, so the counts change on a copy that still points at the same
        // buffers.
        var m = mesh;
        m.TriangleCount = count * 2;
        m.VertexCount = count * 4;
        return m;
    }

    public void Dispose()
    {
        if (capacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            capacity = 0;
        }
    }

    private void Ensure(int quads)
    {
        if (quads <= capacity)
        {
            return;
        }
        Dispose();
        // Powers of two spare reallocations while a system grows: 5 quads get room for 64, 100 get
        // 128. The cap's 65536 vertices are the most a 16-bit index can reach.
        capacity = Math.Min(16384, Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)quads)));
        mesh = new Mesh(capacity * 4, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            uvs[v] = new Vector2(0f, 1f);
            uvs[v + 1] = new Vector2(1f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(0f, 0f);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = -Vector3.UnitZ;
            }
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
    }
}
