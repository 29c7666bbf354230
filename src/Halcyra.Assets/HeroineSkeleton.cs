using Engine.Animation;

namespace Halcyra.Assets;

/// <summary>
/// The heroine's bones, about 1.6 units tall with her feet at 0: short legs and body, a big head with a
/// ponytail. She faces +Z. At rest (every local rotation zero) she stands straight with her arms hanging
/// down, so clip rotations read as turns away from that pose: about X, negative swings a limb forward;
/// about Z, negative lifts the left arm out and positive the right one.
/// </summary>
public static class HeroineSkeleton
{
    public const string Ponytail = "Ponytail";

    /// <summary>Swings the skirt with her stride; its clips move it like any bone.</summary>
    public const string Skirt = "Skirt";

    /// <summary>Under <see cref="Skirt"/>, owned by no clip: the wind flutters it while she flies. Skirts are skinned to it.</summary>
    public const string SkirtWind = "SkirtWind";

    /// <summary>Pieces on the hips above this height stay with the hips; below <see cref="HemStart"/> they hang from the skirt.</summary>
    public const float Waist = 0.7f;

    public const float HemStart = 0.58f;

    /// <summary>Carried objects hang from this child of the anchor; the anchor's own animator moves it.</summary>
    public const string HandAnchor = "HandAnchor";

    public const string Carry = "Carry";

    public const float HipsHeight = 0.62f;

    /// <summary>Where the hand anchor rests: in front of her chest, where both hands meet.</summary>
    public static readonly Vector3 HandAnchorPosition = new(0f, 0.82f, 0.24f);

    /// <summary>Every bone with its parent (null: the skeleton's root) and its rest offset from the parent.</summary>
    public static readonly IReadOnlyList<(string Bone, string? Parent, Vector3 Offset)> Bones =
    [
        (HumanBones.Hips, null, new Vector3(0f, HipsHeight, 0f)),
        (HumanBones.Spine, HumanBones.Hips, new Vector3(0f, 0.09f, 0f)),
        (Skirt, HumanBones.Hips, new Vector3(0f, Waist - HipsHeight, 0f)),
        (SkirtWind, Skirt, Vector3.Zero),
        (HumanBones.Chest, HumanBones.Spine, new Vector3(0f, 0.13f, 0f)),
        (HumanBones.Neck, HumanBones.Chest, new Vector3(0f, 0.15f, 0f)),
        (HumanBones.Head, HumanBones.Neck, new Vector3(0f, 0.06f, 0f)),
        (Ponytail, HumanBones.Head, new Vector3(0f, 0.42f, -0.22f)),
        (HumanBones.LeftShoulder, HumanBones.Chest, new Vector3(-0.05f, 0.11f, 0f)),
        (HumanBones.LeftUpperArm, HumanBones.LeftShoulder, new Vector3(-0.09f, 0f, 0f)),
        (HumanBones.LeftLowerArm, HumanBones.LeftUpperArm, new Vector3(0f, -0.19f, 0f)),
        (HumanBones.LeftHand, HumanBones.LeftLowerArm, new Vector3(0f, -0.17f, 0f)),
        (HumanBones.RightShoulder, HumanBones.Chest, new Vector3(0.05f, 0.11f, 0f)),
        (HumanBones.RightUpperArm, HumanBones.RightShoulder, new Vector3(0.09f, 0f, 0f)),
        (HumanBones.RightLowerArm, HumanBones.RightUpperArm, new Vector3(0f, -0.19f, 0f)),
        (HumanBones.RightHand, HumanBones.RightLowerArm, new Vector3(0f, -0.17f, 0f)),
        (HumanBones.LeftUpperLeg, HumanBones.Hips, new Vector3(-0.085f, -0.03f, 0f)),
        (HumanBones.LeftLowerLeg, HumanBones.LeftUpperLeg, new Vector3(0f, -0.28f, 0f)),
        (HumanBones.LeftFoot, HumanBones.LeftLowerLeg, new Vector3(0f, -0.27f, 0f)),
        (HumanBones.RightUpperLeg, HumanBones.Hips, new Vector3(0.085f, -0.03f, 0f)),
        (HumanBones.RightLowerLeg, HumanBones.RightUpperLeg, new Vector3(0f, -0.28f, 0f)),
        (HumanBones.RightFoot, HumanBones.RightLowerLeg, new Vector3(0f, -0.27f, 0f)),
    ];

    /// <summary>Makes the bones under a parent and returns them by name.</summary>
    public static Dictionary<string, Transform> Build(Transform parent)
    {
        var made = new Dictionary<string, Transform>();
        foreach (var (bone, boneParent, offset) in Bones)
        {
            var transform = new SceneObject(bone, boneParent is null ? parent : made[boneParent]).Transform;
            transform.LocalPosition = offset;
            made.Add(bone, transform);
        }
        return made;
    }
}
