using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Merges static renderers into chunks. Members whose materials differ only in "_Color" (plain opaque
/// lit or unlit) share a chunk: their colour is baked into the vertex colours, since under software GL
/// every draw call counts. The most recent batches are kept by signature (meshes, materials and the
/// versions of baked ones, layers and poses relative to the root), so a level rebuilt from the same template gets
/// the same merged meshes without merging again and without new uploads.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>Renderers in the same cell of this size (world units, XZ) share a chunk.</summary>
    public const float CellSize = 24f;

    /// <summary>Raylib meshes index with 16 bits.</summary>
    public const int MaxChunkVertices = 65535;

    /// <summary>
    /// A level has a few dozen static roots (its scenery in up to three dressings, each gate's arch, each
    /// trap's moving parts, the arena's sides); all of them stay cached, so a restart merges nothing.
    /// </summary>
    private const int CachedBatches = 64;

    private const int NotBaked = -1;

    [ThreadStatic] private static List<StaticBatch>? cache;

    public static int MergesDone { get; private set; }

    public static StaticBatch Build(Transform root, IReadOnlyList<Renderer> members)
    {
        var signature = Sign(root, members);
        cache ??= [];
        for (var i = 0; i < cache.Count; i++)
        {
            if (cache[i].Signature.AsSpan().SequenceEqual(signature))
            {
                var hit = cache[i];
                cache.RemoveAt(i);
                cache.Add(hit);
                return hit;
            }
        }
        var baked = signature.Where(m => m.Material.IsPlainColor).Select(m => (m.Material, m.MaterialVersion)).Distinct().ToArray();
        var batch = new StaticBatch(signature, Merge(signature), baked);
        MergesDone++;
        cache.Add(batch);
        if (cache.Count > CachedBatches)
        {
            cache.RemoveAt(0);
        }
        return batch;
    }

    private static StaticMemberKey[] Sign(Transform root, IReadOnlyList<Renderer> members)
    {
        var rootInverse = root.WorldToLocal;
        var keys = new List<StaticMemberKey>(members.Count);
        foreach (var member in members)
        {
            if (member.CurrentMesh is not { VertexCount: > 0 } mesh || !member.Enabled)
            {
                continue;
            }
            var material = member.SharedMaterial ?? DefaultMaterial;
            // Only baked colours are in the merged meshes: other materials are read when drawn, so their
            // changes (a road blending to another look) need no new merge.
            var version = material.IsPlainColor ? material.Version : NotBaked;
            keys.Add(new StaticMemberKey(mesh, mesh.Version, material, version, member.SceneObject.Layer, member.DrawMatrix * rootInverse));
        }
        return [.. keys];
    }

    private static readonly Material DefaultMaterial = new(ShaderNames.Lit, "Default");

    [ThreadStatic] private static Dictionary<(string, int), Material>? bakedMaterials;

    /// <summary>The material a member's chunk is drawn with: a shared white one when its colour can be baked.</summary>
    private static Material ChunkMaterial(Material material)
    {
        if (!material.IsPlainColor)
        {
            return material;
        }
        bakedMaterials ??= [];
        var key = (material.ShaderName, material.RenderQueue);
        if (!bakedMaterials.TryGetValue(key, out var baked))
        {
            baked = new Material(material.ShaderName, "Baked colours") { RenderQueue = material.RenderQueue };
            bakedMaterials.Add(key, baked);
        }
        return baked;
    }

    private static List<StaticChunk> Merge(StaticMemberKey[] members)
    {
        var groups = new Dictionary<(Material, int, int, int, bool), List<StaticMemberKey>>();
        var order = new List<(Material, int, int, int, bool)>();
        foreach (var member in members)
        {
            var centre = Vector3.Transform(member.Mesh.Bounds.Center, member.RootFromMesh);
            var key = (ChunkMaterial(member.Material), member.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), member.Mesh.FlatShading);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                order.Add(key);
            }
            list.Add(member);
        }
        var chunks = new List<StaticChunk>();
        foreach (var key in order)
        {
            var list = groups[key];
            var start = 0;
            while (start < list.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < list.Count && (end == start || vertices + list[end].Mesh.VertexCount <= MaxChunkVertices))
                {
                    vertices += list[end].Mesh.VertexCount;
                    end++;
                }
                var merged = Combine(list, start, end, key.Item1.Name);
                merged.FlatShading = key.Item5;
                chunks.Add(new StaticChunk(merged, key.Item1, key.Item2));
                start = end;
            }
        }
        return chunks;
    }

    private static Mesh Combine(List<StaticMemberKey> members, int start, int end, string name)
    {
        var parts = new (Mesh, Matrix4x4, Color)[end - start];
        for (var m = start; m < end; m++)
        {
            var member = members[m];
            parts[m - start] = (member.Mesh, member.RootFromMesh, member.Material.IsPlainColor ? member.Material.Color : Color.White);
        }
        return MeshCombiner.Combine(parts, $"Static {name}");
    }
}
