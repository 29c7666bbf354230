/*
 * Keeps animators in a list where each knows its own slot, so removal needs no search; removed
 * entries become gaps that are closed after the frame's pass.
 */
using Engine.Core;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Poses every active, enabled animator once per frame, in the order they became active.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator?> animators = [];
    private bool hasGaps;

    internal void Add(Animator animator)
    {
        animator.SystemSlot = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        // A negative slot means not registered, so a repeated removal does nothing.
        if (animator.SystemSlot < 0)
        {
            return;
        }
        // Leaving a gap keeps the indices steady if an animation event removes an animator during
        // the loop in Animate.
        animators[animator.SystemSlot] = null;
        animator.SystemSlot = -1;
        hasGaps = true;
    }

    protected internal override void Animate()
    {
        var deltaTime = Time.DeltaTime;
        // Count is read again each turn, so animators added during the pass are evaluated too.
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i]?.Evaluate(deltaTime);
        }
        if (hasGaps)
        {
            Compact();
        }
    }

    private void Compact()
    {
        hasGaps = false;
        var kept = 0;
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is { } animator)
            {
                // Slots must follow the move, or a later Remove would clear another animator's
                // entry.
                animator.SystemSlot = kept;
                animators[kept++] = animator;
            }
        }
        animators.RemoveRange(kept, animators.Count - kept);
    }
}
