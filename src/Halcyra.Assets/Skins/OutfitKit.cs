using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// Builds one outfit template: a <see cref="Skin"/> root with a copy of the heroine's skeleton under
/// "Bones" and one skinned part per group of pieces that fade together, each bound to that skeleton in
/// its rest pose and marked for re-binding by bone names. Every part draws its vertex colours through
/// one white lit material that can fade, so a part costs one draw call. Parts start hidden: the rules
/// show them. A part that encloses her own shirt, skirt or shoes says so, and hides them while it is shown.
/// </summary>
internal sealed class OutfitKit
{
    private const string ModeProperty = "_Mode";

    private readonly Skin skin;
    private readonly Transform[] bindBones;

    public OutfitKit(SkinID id, SkinTypes type)
    {
        var root = SceneObject.CreateTemplate(SkinNames.Of(id));
        skin = root.AddComponent<Skin>();
        skin.SkinId = id;
        skin.Type = type;
        skin.IsEnabledOnStart = false;
        var bones = new SceneObject("Bones", root.Transform);
        skin.Bones = bones;
        var made = HeroineSkeleton.Build(bones.Transform);
        bindBones = [.. HeroineBody.BoneOrder.Select(name => made[name])];
        Rest = HeroineBody.RestPositions();
    }

    public Skin Skin => skin;

    /// <summary>Every bone's rest position, where pieces are placed.</summary>
    public IReadOnlyDictionary<string, Vector3> Rest { get; }

    /// <summary>A part made of the pieces <paramref name="build"/> adds, enclosing the regions of her body it <paramref name="hides"/>.</summary>
    public SceneObject Part(string name, Action<HeroineBody.PieceBuilder> build, BodyRegions hides = BodyRegions.None)
    {
        var pieces = new HeroineBody.PieceBuilder();
        build(pieces);
        var part = new SceneObject(name, skin.Transform);
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        var mesh = pieces.Build(name);
        mesh.BindPoses = SkinnedMeshRenderer.CaptureBindPoses(part.Transform, bindBones);
        renderer.SharedMesh = mesh;
        renderer.SetBones(bindBones);
        renderer.RootBone = bindBones[0];
        var material = new Material(ShaderNames.Lit, name);
        material.SetFloat(ModeProperty, 0f);
        renderer.SharedMaterial = material;
        part.AddComponent<BonesDuplicator>();
        if (hides != BodyRegions.None)
        {
            part.AddComponent<BodyCover>().Hides = hides;
        }
        return part;
    }

    /// <summary>Shows the parts while every threshold holds.</summary>
    public void Rule(SceneObject[] parts, params (Comparison Comparison, float Value)[] thresholds)
    {
        var rule = new MoralSkinValueData();
        rule.EnableObject.AddRange(parts);
        foreach (var (comparison, value) in thresholds)
        {
            rule.MoralSkinComparisionValueDatas.Add(new MoralSkinComparisionValueData(comparison, value));
        }
        skin.MoralSkinValueDatas.Add(rule);
    }

    /// <summary>
    /// The top of a dress or a shirt over her body, bending from the spine to the chest, with puffed
    /// shoulders over hers so her own shirt does not show through: a part with one hides her shirt.
    /// </summary>
    public static void Bodice(HeroineBody.PieceBuilder pieces, float radius, float height, Color color)
    {
        pieces.Limb(MeshShapes.Capsule(radius, height, 8, 2, flat: true, color: color), HumanBones.Spine, HumanBones.Chest, new Vector3(0f, 0.85f, 0f), 0.72f, 0.9f);
        var rest = HeroineBody.RestPositions();
        foreach (var (side, sign) in new[] { (HumanBones.LeftUpperArm, -1f), (HumanBones.RightUpperArm, 1f) })
        {
            pieces.Piece(MeshShapes.Sphere(0.097f, 8, 5, flat: true, color: color), side, rest[side] + new Vector3(sign * 0.01f, -0.02f, 0f));
        }
    }

    /// <summary>A capsule from one point to another, following one bone: tails, brooms, straps.</summary>
    public static void Segment(HeroineBody.PieceBuilder pieces, string bone, Vector3 from, Vector3 to, float radius, Color color)
    {
        var along = to - from;
        var length = along.Length();
        pieces.Piece(MeshShapes.Capsule(radius, length + radius * 2f, 6, 1, flat: true, color: color), bone, (from + to) * 0.5f, Upright(along / length));
    }

    /// <summary>The turn that takes +Y onto a direction.</summary>
    public static Quaternion Upright(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sine = axis.Length();
        if (sine < 1e-5f)
        {
            return direction.Y >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, Vector3.Dot(Vector3.UnitY, direction)));
    }

    /// <summary>A copy of a shape stretched along its axes, for feathers, petals and brims.</summary>
    public static Mesh Stretched(Mesh mesh, Vector3 scale)
    {
        var copy = mesh.Clone();
        var positions = copy.Positions;
        var normals = copy.Normals;
        var inverse = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] *= scale;
            if (i < normals.Length)
            {
                normals[i] = Vector3.Normalize(normals[i] * inverse);
            }
        }
        copy.RecalculateBounds();
        return copy;
    }
}
