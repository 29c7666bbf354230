/*
 * Finds or makes the GPU copy of an engine mesh or texture and syncs it when it is asked for. Weak
 * tables lead from engine object to copy without keeping the engine object alive, while the lists
 * keep the copies reachable so that they can still be released after their owner is collected.
 * EndFrame is to be called once a frame, and does that cleanup at intervals.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of engine meshes and textures: uploaded on first use, refreshed when their version
/// changes, freed once the engine object has been collected (checked every few hundred frames).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private const int SweepInterval = 300;

    private readonly ConditionalWeakTable<EngineMesh, GpuMesh> meshes = [];
    private readonly List<GpuMesh> meshList = [];
    private readonly ConditionalWeakTable<EngineTexture, GpuTexture> textures = [];
    private readonly List<GpuTexture> textureList = [];
    private int framesSinceSweep;

    /// <summary>Meshes and textures sent to the GPU so far, first uploads and refreshes alike.</summary>
    public long Uploads { get; private set; }

    /// <summary>
    /// Wraps rlgl's own default texture, which is not loaded here, so Dispose leaves it alone.
    /// </summary>
    public Texture2D WhiteTexture { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public GpuMesh? Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes.Add(mesh, gpu);
            meshList.Add(gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            Uploads++;
            gpu.Sync(mesh);
        }
        // Null tells the caller there is nothing to draw, as for a mesh without vertices.
        return gpu.Valid ? gpu : null;
    }

    public Texture2D Texture(EngineTexture? texture)
    {
        if (texture is null)
        {
            return WhiteTexture;
        }
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(texture);
            textures.Add(texture, gpu);
            textureList.Add(gpu);
        }
        if (gpu.Sync(texture))
        {
            Uploads++;
        }
        return gpu.Texture;
    }

    public void EndFrame()
    {
        if (++framesSinceSweep < SweepInterval)
        {
            return;
        }
        framesSinceSweep = 0;
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = meshList.Count - 1; i >= 0; i--)
        {
            if (!meshList[i].Owner.TryGetTarget(out _))
            {
                meshList[i].Release();
                meshList.RemoveAt(i);
            }
        }
        for (var i = textureList.Count - 1; i >= 0; i--)
        {
            if (!textureList[i].Owner.TryGetTarget(out _))
            {
                textureList[i].Release();
                textureList.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        // The weak tables keep their entries, so a known mesh with an unchanged version yields
        // null from here on.
        meshList.ForEach(m => m.Release());
        textureList.ForEach(t => t.Release());
        meshList.Clear();
        textureList.Clear();
    }
}
