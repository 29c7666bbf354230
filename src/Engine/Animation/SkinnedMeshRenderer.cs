using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Draws a mesh deformed by bones. Rules:
/// <list type="bullet">
/// <item>Each vertex follows up to four bones of <see cref="Bones"/> by its weights; bone slot i moves
/// vertices from the mesh's space by <c>BindPoses[i]</c> (mesh space to the bone's space at bind time),
/// then by the bone's current world pose. The result is drawn in this object's space.</item>
/// <item>An empty slot (a bone that was not found) leaves its share of a vertex where the mesh has it.</item>
/// <item>Skinning runs on the CPU into this renderer's own copy of the mesh, at most once per frame, just
/// when a renderer draws the frame (see <see cref="SkinningSystem"/>) and only while some camera sees it.</item>
/// <item><see cref="Rebind"/> looks the bones and the root bone up again by name under another
/// skeleton, so parts made for one skeleton go on any skeleton with the same bone names.</item>
/// </list>
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Serialized] private Mesh? sharedMesh;
    [Serialized] private Transform?[] bones = [];
    [Serialized] private string[] boneNames = [];
    [Serialized] private string? rootBoneName;
    [Serialized] private Transform? rootBone;
    private Mesh? skinned;
    private Matrix4x4[] skinMatrices = [];
    private SkinningPlan? plan;

    internal int SystemSlot { get; set; } = -1;

    internal int SkinnedFrame { get; set; } = -1;

    /// <summary>The mesh as authored, with bone weights and bind poses; never changed by skinning.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            skinned = null;
            SkinnedFrame = -1;
        }
    }

    /// <summary>The deformed copy that is drawn, made from the shared mesh on first use (copies of this renderer make their own).</summary>
    public override Mesh? CurrentMesh => skinned ??= sharedMesh?.Clone();

    public override bool CanBatchStatically => false;

    /// <summary>One slot per bind pose; null where no bone is bound.</summary>
    public IReadOnlyList<Transform?> Bones => bones;

    /// <summary>The name each slot's bone goes by, kept for re-binding.</summary>
    public IReadOnlyList<string> BoneNames => boneNames;

    /// <summary>The bone the skeleton hangs from; re-bound by name with the others.</summary>
    public Transform? RootBone
    {
        get => rootBone;
        set
        {
            rootBone = value;
            rootBoneName = value?.SceneObject.Name;
        }
    }

    public void SetBones(IReadOnlyList<Transform?> newBones)
    {
        bones = [.. newBones];
        var names = new string[bones.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = bones[i]?.SceneObject.Name ?? (i < boneNames.Length ? boneNames[i] : "");
        }
        boneNames = names;
    }

    /// <summary>Finds every slot's bone and the root bone by name under a skeleton; a missing bone leaves its slot empty.</summary>
    public void Rebind(Transform skeletonRoot)
    {
        var found = new Dictionary<string, Transform>();
        Collect(skeletonRoot, found);
        for (var i = 0; i < boneNames.Length; i++)
        {
            if (found.TryGetValue(boneNames[i], out var bone))
            {
                bones[i] = bone;
            }
            else
            {
                bones[i] = null;
                Log.Warning("failed to get bone: " + boneNames[i]);
            }
        }
        if (rootBoneName is not null)
        {
            rootBone = found.GetValueOrDefault(rootBoneName);
        }
    }

    /// <summary>Bind poses for bones as they stand now, with the mesh in the space of <paramref name="meshSpace"/>.</summary>
    public static Matrix4x4[] CaptureBindPoses(Transform meshSpace, IReadOnlyList<Transform> bindBones)
    {
        var poses = new Matrix4x4[bindBones.Count];
        var meshToWorld = meshSpace.LocalToWorld;
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = meshToWorld * bindBones[i].WorldToLocal;
        }
        return poses;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.Current.GetSystem<SkinningSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (World.CurrentOrNull is { } world && world.TryGetSystem<SkinningSystem>(out var system))
        {
            system.Remove(this);
        }
    }

    /// <summary>Deforms the drawn copy from the bones' current poses and refits its bounds.</summary>
    internal void Skin()
    {
        if (sharedMesh is null || CurrentMesh is not { } skinned)
        {
            return;
        }
        var bindPoses = sharedMesh.BindPoses;
        if (skinMatrices.Length != bindPoses.Length)
        {
            skinMatrices = new Matrix4x4[bindPoses.Length];
        }
        var worldToMesh = Transform.WorldToLocal;
        for (var i = 0; i < skinMatrices.Length; i++)
        {
            skinMatrices[i] = i < bones.Length && bones[i] is { } bone ? bindPoses[i] * bone.LocalToWorld * worldToMesh : Matrix4x4.Identity;
        }
        var sourcePositions = sharedMesh.Positions;
        var sourceNormals = sharedMesh.Normals;
        var weights = sharedMesh.BoneWeights;
        var positions = skinned.Positions;
        var normals = skinned.Normals;
        var hasNormals = normals.Length == positions.Length;
        if (plan is null || plan.Weights != weights || plan.VertexCount != positions.Length || plan.RigidEnds.Length != skinMatrices.Length)
        {
            plan = SkinningPlan.For(weights, positions.Length, skinMatrices.Length);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var rigid = plan.RigidVertices;
        var start = 0;
        for (var bone = 0; bone < skinMatrices.Length; bone++)
        {
            var matrix = skinMatrices[bone];
            var end = plan.RigidEnds[bone];
            for (var i = start; i < end; i++)
            {
                var v = rigid[i];
                var outPosition = Vector3.Transform(sourcePositions[v], matrix);
                positions[v] = outPosition;
                min = Vector3.Min(min, outPosition);
                max = Vector3.Max(max, outPosition);
                if (hasNormals)
                {
                    normals[v] = Normalized(Vector3.TransformNormal(sourceNormals[v], matrix), sourceNormals[v]);
                }
            }
            start = end;
        }
        foreach (var v in plan.BlendedVertices)
        {
            var weight = weights[v];
            var position = sourcePositions[v];
            var normal = hasNormals ? sourceNormals[v] : Vector3.Zero;
            var outPosition = Vector3.Zero;
            var outNormal = Vector3.Zero;
            Add(weight.Bone0, weight.Weight0, position, normal, ref outPosition, ref outNormal);
            Add(weight.Bone1, weight.Weight1, position, normal, ref outPosition, ref outNormal);
            Add(weight.Bone2, weight.Weight2, position, normal, ref outPosition, ref outNormal);
            Add(weight.Bone3, weight.Weight3, position, normal, ref outPosition, ref outNormal);
            positions[v] = outPosition;
            min = Vector3.Min(min, outPosition);
            max = Vector3.Max(max, outPosition);
            if (hasNormals)
            {
                normals[v] = Normalized(outNormal, normal);
            }
        }
        skinned.Bounds = positions.Length > 0 ? Bounds.FromMinMax(min, max) : default;
        skinned.MarkMoved();
    }

    private static Vector3 Normalized(Vector3 normal, Vector3 fallback)
    {
        var length = normal.Length();
        return length > 1e-8f ? normal / length : fallback;
    }

    private void Add(int bone, float weight, Vector3 position, Vector3 normal, ref Vector3 outPosition, ref Vector3 outNormal)
    {
        if (weight <= 0f)
        {
            return;
        }
        ref readonly var matrix = ref skinMatrices[bone];
        outPosition += Vector3.Transform(position, matrix) * weight;
        outNormal += Vector3.TransformNormal(normal, matrix) * weight;
    }

    private static void Collect(Transform transform, Dictionary<string, Transform> found)
    {
        found.TryAdd(transform.SceneObject.Name, transform);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), found);
        }
    }
}
