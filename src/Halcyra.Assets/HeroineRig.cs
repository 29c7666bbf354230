using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets;

/// <summary>
/// The heroine's model: her skeleton, skinned body, the hand anchor with its carry point, and her animators. The
/// animator goes on the object that receives the action events (the game's animation controller sits
/// there); the skeleton and anchor hang under it.
/// </summary>
public sealed class HeroineRig
{
    private HeroineRig(Animator animator, Animator handAnchorAnimator, IReadOnlyDictionary<string, Transform> bones, Transform carry, SkinnedMeshRenderer body)
    {
        Animator = animator;
        Body = body;
        HandAnchorAnimator = handAnchorAnimator;
        Bones = bones;
        Carry = carry;
    }

    public Animator Animator { get; }

    /// <summary>Her skinned body, on the child "Body", which worn clothes can cover; its material is a white lit one over the vertex colours.</summary>
    public SkinnedMeshRenderer Body { get; }

    /// <summary>Plays the action triggers for the carried object; set them here too.</summary>
    public Animator HandAnchorAnimator { get; }

    public IReadOnlyDictionary<string, Transform> Bones { get; }

    /// <summary>Where carried objects are parented.</summary>
    public Transform Carry { get; }

    /// <summary>Builds the rig under an object and puts the heroine's animator on it.</summary>
    public static HeroineRig Build(SceneObject owner)
    {
        var bones = HeroineSkeleton.Build(owner.Transform);
        var anchor = new SceneObject(HeroineSkeleton.HandAnchor, owner.Transform);
        anchor.Transform.LocalPosition = HeroineSkeleton.HandAnchorPosition;
        var carry = new SceneObject(HeroineSkeleton.Carry, anchor.Transform).Transform;

        var bodyObject = new SceneObject("Body", owner.Transform);
        var body = bodyObject.AddComponent<SkinnedMeshRenderer>();
        var (mesh, regions) = HeroineBody.Build();
        var bindBones = HeroineBody.BoneOrder.Select(name => bones[name]).ToArray();
        mesh.BindPoses = SkinnedMeshRenderer.CaptureBindPoses(bodyObject.Transform, bindBones);
        body.SharedMesh = mesh;
        body.SetBones(bindBones);
        body.RootBone = bones[HumanBones.Hips];
        body.SharedMaterial = new Material(ShaderNames.Lit, "Heroine");
        var coverable = bodyObject.AddComponent<CoverableBody>();
        coverable.Whole = mesh;
        coverable.TriangleRegions = regions;

        var animator = owner.AddComponent<Animator>();
        animator.Controller = HeroineControllers.Heroine();
        var anchorAnimator = anchor.AddComponent<Animator>();
        anchorAnimator.Controller = HeroineControllers.HandAnchor();
        return new HeroineRig(animator, anchorAnimator, bones, carry, body);
    }
}
