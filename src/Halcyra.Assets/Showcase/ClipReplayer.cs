using Engine.Animation;
using Engine.Timing;

namespace Halcyra.Assets.Showcase;

/// <summary>
/// Plays one of the heroine's animations over and over for viewing, standing in for the game's animation
/// controller: an action blends the idle arms out and the action layer in, and its end event blends them
/// back; the hands hold the carried prop by IK while it has handles.
/// </summary>
public sealed class ClipReplayer : Behaviour, IAnimatorIkHandler
{
    private const float BlendSeconds = 0.3f;

    private float idleArmsTarget = 1f;
    private float actionsTarget;
    private float untilReplay;

    public HeroineRig Rig { get; set; } = null!;

    public string Trigger { get; set; } = HeroineAnimationNames.Idle;

    /// <summary>Seconds between plays; looping body animations are triggered once.</summary>
    public float Interval { get; set; } = 3f;

    public Transform? LeftHandle { get; set; }

    public Transform? RightHandle { get; set; }

    /// <summary>How many action moments were reached.</summary>
    public int Moments { get; private set; }

    private bool IsAction => HeroineAnimationNames.ActionTriggers.Contains(Trigger);

    public void SomeAction() => Moments++;

    public void SetDefaultLayerWeights()
    {
        idleArmsTarget = 1f;
        actionsTarget = 0f;
    }

    public void OnAnimatorIk(Animator animator, int layer)
    {
        if (LeftHandle is { } left && RightHandle is { } right)
        {
            Reach(animator, IkGoal.LeftHand, left);
            Reach(animator, IkGoal.RightHand, right);
        }
    }

    protected override void OnUpdate()
    {
        untilReplay -= Time.DeltaTime;
        if (untilReplay <= 0f)
        {
            untilReplay = Interval;
            Play();
        }
        var animator = Rig.Animator;
        var step = Time.DeltaTime / BlendSeconds;
        animator.SetLayerWeight(HeroineControllers.IdleArmsLayer, MathX.MoveTowards(animator.GetLayerWeight(HeroineControllers.IdleArmsLayer), idleArmsTarget, step));
        animator.SetLayerWeight(HeroineControllers.ActionsLayer, MathX.MoveTowards(animator.GetLayerWeight(HeroineControllers.ActionsLayer), actionsTarget, step));
    }

    private void Play()
    {
        Rig.Animator.SetTrigger(Trigger);
        if (IsAction)
        {
            Rig.HandAnchorAnimator.SetTrigger(Trigger);
            idleArmsTarget = 0f;
            actionsTarget = 1f;
        }
    }

    private static void Reach(Animator animator, IkGoal goal, Transform handle)
    {
        animator.SetIkPositionWeight(goal, 1f);
        animator.SetIkPosition(goal, handle.Position);
    }
}
