using Engine.Animation;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// One reaction of a choice object to a deed of <see cref="MoralObjectType"/> done anywhere in its group:
/// animators triggered, object changers run, ragdolls let fall. <see cref="ReceiveInteractType"/> decides,
/// by whether the owner itself was interacted with, whether it fires.
/// </summary>
[Serialized]
public sealed class ReceiveGroupInteract
{
    public MoralObjectType MoralObjectType;
    public bool IsCallAnimationByMoralType;
    public bool IsRenameCalledAnimation;
    public string RenameCalledAnimation = "";
    public ReceiveInteractType ReceiveInteractType;
    [Serialized] public List<Animator> _animators = [];
    public bool IsEnableRagdoll;
    [Serialized] public List<RagdollController> _ragdollControllers = [];
    [Serialized] public List<ObjectChanger> _objectChangers = [];

    public void Init()
    {
        foreach (var ragdoll in _ragdollControllers)
        {
            ragdoll?.Init();
        }
    }

    /// <summary>Whether a deed of this type, heard by an owner that was or was not interacted with, sets this reaction off.</summary>
    public bool Reacts(MoralObjectType type, bool ownerInteracted) =>
        type == MoralObjectType && ReceiveInteractType switch
        {
            ReceiveInteractType.IfDontInteracted => !ownerInteracted,
            ReceiveInteractType.IsAlreadyInteracted => ownerInteracted,
            _ => true,
        };

    public void InteractObject()
    {
        if (IsCallAnimationByMoralType)
        {
            var trigger = IsRenameCalledAnimation ? RenameCalledAnimation : MoralObjectType.ToString();
            foreach (var animator in _animators)
            {
                if (animator.Exists())
                {
                    animator.SetTrigger(trigger);
                }
            }
        }
        foreach (var changer in _objectChangers)
        {
            changer?.Change();
        }
        if (IsEnableRagdoll)
        {
            foreach (var ragdoll in _ragdollControllers)
            {
                if (ragdoll.Exists())
                {
                    ragdoll.SetActiveRagdoll(true);
                }
            }
        }
    }
}
