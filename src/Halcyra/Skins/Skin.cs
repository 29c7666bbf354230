using Engine.Animation;
using Engine.Rendering;
using Halcyra.Content;

namespace Halcyra.Skins;

/// <summary>
/// The root of an outfit template. Worn, its parts leave the template for the wearer: each is re-bound to
/// the wearer's skeleton, moved under the wearer's model (or, with an address, under that bone) and,
/// unless the outfit shows on start, hidden until a rule shows it; the template's own skeleton goes.
/// Every frame the wearer's smoothed moral value runs the rules in order; a rule that flips plays the
/// wearer's demonic burst below neutral and the angelic one above it, none at exactly neutral. The parts
/// that enclose regions of the wearer's body are kept, so the wearer can leave out what they hide.
/// </summary>
public sealed class Skin : Component
{
    [Serialized] public SkinID SkinId;
    [Serialized] public SkinTypes Type;
    [Serialized] public bool IsEnabledOnStart = true;
    [Serialized] public SceneObject? Bones;
    [Serialized] public List<MoralSkinValueData> MoralSkinValueDatas = [];
    private readonly List<BodyCover> covers = [];
    private ParticleSystem? angelBurst;
    private ParticleSystem? daemonBurst;

    /// <summary>The worn parts that hide pieces of the wearer's body while they cover them.</summary>
    public IReadOnlyList<BodyCover> Covers => covers;

    /// <summary>The wearer's bursts for the rules' flips; a wearer without them (a room's figure) plays none.</summary>
    public void SetBursts(ParticleSystem? angel, ParticleSystem? daemon)
    {
        angelBurst = angel;
        daemonBurst = daemon;
    }

    public void SetSkinToCharacter(Transform characterRoot, Transform objectsParent, SkinnedMeshRenderer characterBody, bool isActive)
    {
        covers.AddRange(SceneObject.GetComponentsInChildren<BodyCover>(includeInactive: true));
        foreach (var part in SceneObject.GetComponentsInChildren<BonesDuplicator>())
        {
            if (part.GetComponent<SkinnedMeshRenderer>() is { } mesh)
            {
                mesh.RootBone = characterRoot;
            }
            part.CopyBonesWithDictionary(characterBody);
            part.Transform.SetParent(objectsParent, keepWorldPose: true);
            if (!IsEnabledOnStart && !isActive)
            {
                part.SceneObject.SetActive(false);
            }
            if (part.GetComponent<AddressPath>() is { } address && characterRoot.Find(address.Address) is { } bone)
            {
                part.Transform.SetParent(bone, keepWorldPose: true);
            }
        }
        Bones?.Destroy();
        Bones = null;
    }

    public void UpdateVisible(float value)
    {
        foreach (var rule in MoralSkinValueDatas)
        {
            if (!rule.UpdateVisible(value))
            {
                continue;
            }
            if (value < GameRules.NeutralMoral)
            {
                daemonBurst?.Play();
            }
            else if (value > GameRules.NeutralMoral)
            {
                angelBurst?.Play();
            }
        }
    }

    /// <summary>Takes the outfit off for good: its parts, wherever they went, and its root.</summary>
    public void DestroyWithParts()
    {
        foreach (var rule in MoralSkinValueDatas)
        {
            foreach (var part in rule.EnableObject)
            {
                if (part.Exists())
                {
                    part.DestroyImmediate();
                }
            }
        }
        SceneObject.DestroyImmediate();
    }
}
