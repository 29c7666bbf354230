using Engine.Animation;
using Engine.Rendering;

namespace Halcyra.Skins;

/// <summary>
/// The wearer's skinned body with each triangle's region, so clothes worn over her can hide what they enclose:
/// the software rasteriser then pays for no vertex or triangle nobody could see. Rules:
/// <list type="bullet">
/// <item>Hiding a set of regions swaps the renderer's mesh for one without their triangles and vertices, made
/// once per set; a swap costs one upload and a new skinning plan, only when what is covered changes.</item>
/// <item>Hiding the set already hidden changes nothing.</item>
/// <item>A copy (a room's figure made from her) starts whole: what covered her is not its clothes.</item>
/// </list>
/// </summary>
public sealed class CoverableBody : Component
{
    [Serialized] public Mesh? Whole;
    [Serialized] public BodyRegions[] TriangleRegions = [];
    private readonly Dictionary<BodyRegions, Mesh> cut = [];

    public BodyRegions Hidden { get; private set; }

    protected override void OnCreate()
    {
        if (Whole is not null && GetComponent<SkinnedMeshRenderer>() is { } renderer && renderer.SharedMesh != Whole)
        {
            renderer.SharedMesh = Whole;
        }
    }

    public void Hide(BodyRegions regions)
    {
        if (regions == Hidden || Whole is null || GetComponent<SkinnedMeshRenderer>() is not { } renderer)
        {
            return;
        }
        Hidden = regions;
        renderer.SharedMesh = regions == BodyRegions.None ? Whole : MeshWithout(regions, Whole);
    }

    private Mesh MeshWithout(BodyRegions regions, Mesh whole)
    {
        if (cut.TryGetValue(regions, out var mesh))
        {
            return mesh;
        }
        // Only the vertices of kept triangles stay, so skinning and uploading skip the hidden ones too.
        var indices = whole.Indices;
        var remap = new int[whole.VertexCount];
        Array.Fill(remap, -1);
        var kept = new List<int>();
        var sources = new List<int>();
        for (var t = 0; t < whole.TriangleCount; t++)
        {
            if (t < TriangleRegions.Length && (TriangleRegions[t] & regions) != 0)
            {
                continue;
            }
            for (var corner = t * 3; corner < t * 3 + 3; corner++)
            {
                var source = indices[corner];
                if (remap[source] < 0)
                {
                    remap[source] = sources.Count;
                    sources.Add(source);
                }
                kept.Add(remap[source]);
            }
        }
        mesh = new Mesh(whole.Name)
        {
            Positions = Pick(whole.Positions, sources),
            Normals = Pick(whole.Normals, sources),
            Uvs = Pick(whole.Uvs, sources),
            Colors = Pick(whole.Colors, sources),
            Indices = [.. kept],
            BoneWeights = Pick(whole.BoneWeights, sources),
            BindPoses = whole.BindPoses,
            FlatShading = whole.FlatShading,
        };
        mesh.RecalculateBounds();
        cut[regions] = mesh;
        return mesh;
    }

    /// <summary>The kept vertices' entries of an optional per-vertex array (empty stays empty).</summary>
    private static T[] Pick<T>(T[] values, List<int> sources)
    {
        if (values.Length == 0)
        {
            return [];
        }
        var picked = new T[sources.Count];
        for (var i = 0; i < picked.Length; i++)
        {
            picked[i] = values[sources[i]];
        }
        return picked;
    }
}
