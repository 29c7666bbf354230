using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A skinned mesh's vertices sorted for skinning: those that follow one bone fully, grouped by bone, so each
/// group is moved by one matrix held in registers; and the rest, which blend several bones.
/// </summary>
internal sealed class SkinningPlan
{
    private SkinningPlan(BoneWeight[] weights, int vertexCount, int[] rigidVertices, int[] rigidEnds, int[] blendedVertices)
    {
        Weights = weights;
        VertexCount = vertexCount;
        RigidVertices = rigidVertices;
        RigidEnds = rigidEnds;
        BlendedVertices = blendedVertices;
    }

    /// <summary>The weights the plan was made from; a mesh given other weights needs a new plan.</summary>
    public BoneWeight[] Weights { get; }

    public int VertexCount { get; }

    /// <summary>Vertices of weight one on a single bone, bone slot by bone slot.</summary>
    public int[] RigidVertices { get; }

    /// <summary>Per bone slot, where its vertices end in <see cref="RigidVertices"/>.</summary>
    public int[] RigidEnds { get; }

    public int[] BlendedVertices { get; }

    /// <summary>The plan for the first <paramref name="vertexCount"/> vertices; their weights must all be there.</summary>
    public static SkinningPlan For(BoneWeight[] weights, int vertexCount, int boneCount)
    {
        var counts = new int[boneCount];
        var blended = new List<int>();
        for (var v = 0; v < vertexCount; v++)
        {
            if (RigidBone(weights[v], boneCount) is { } bone)
            {
                counts[bone]++;
            }
            else
            {
                blended.Add(v);
            }
        }
        var ends = new int[boneCount];
        var next = new int[boneCount];
        var total = 0;
        for (var bone = 0; bone < boneCount; bone++)
        {
            next[bone] = total;
            total += counts[bone];
            ends[bone] = total;
        }
        var rigid = new int[total];
        for (var v = 0; v < vertexCount; v++)
        {
            if (RigidBone(weights[v], boneCount) is { } bone)
            {
                rigid[next[bone]++] = v;
            }
        }
        return new SkinningPlan(weights, vertexCount, rigid, ends, [.. blended]);
    }

    private static int? RigidBone(in BoneWeight weight, int boneCount) =>
        weight.Weight0 == 1f && weight.Weight1 <= 0f && weight.Weight2 <= 0f && weight.Weight3 <= 0f
            && weight.Bone0 >= 0 && weight.Bone0 < boneCount
            ? weight.Bone0
            : null;
}
