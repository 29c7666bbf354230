using Engine.Animation;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// Points the character's limbs at targets in the animator's IK pass. Rules:
/// <list type="bullet">
/// <item>A goal with a living target is pulled to the target's world pose by the goal's weight, in position
/// and rotation alike; a goal without one is left to the clips.</item>
/// <item>Both hands start at full weight; the feet never get targets.</item>
/// <item>Weights change by a 0.3 s linear blend; a new blend of a goal replaces the running one from the
/// weight reached so far.</item>
/// </list>
/// Needs an animator on the same object whose controller runs an IK pass.
/// </summary>
public sealed class IKPlayer : Behaviour, IAnimatorIkHandler
{
    private const float WeightBlendSeconds = 0.3f;

    private static readonly IkGoal[] Goals = [IkGoal.LeftFoot, IkGoal.RightFoot, IkGoal.LeftHand, IkGoal.RightHand];

    private readonly Dictionary<IkGoal, TweenHandle> _tweensChangeWeight = [];
    private readonly Dictionary<IkGoal, float> _ikWeights = [];
    private readonly Dictionary<IkGoal, Transform> _ikTargets = [];

    public void SetNewIkTarget(IkGoal goal, Transform target) => _ikTargets[goal] = target;

    public void SetWeightIk(IkGoal goal, float weight)
    {
        if (_tweensChangeWeight.Remove(goal, out var running))
        {
            running.Kill();
        }
        _tweensChangeWeight[goal] = Tween.To(
            this,
            player => player.GetWeightIk(goal),
            (player, value) => player._ikWeights[goal] = value,
            weight,
            WeightBlendSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => _tweensChangeWeight.Remove(goal));
    }

    public void OnAnimatorIk(Animator animator, int layer)
    {
        foreach (var goal in Goals)
        {
            if (!_ikTargets.TryGetValue(goal, out var target) || !target.Exists())
            {
                continue;
            }
            var weight = GetWeightIk(goal);
            animator.SetIkPositionWeight(goal, weight);
            animator.SetIkRotationWeight(goal, weight);
            animator.SetIkPosition(goal, target.Position);
            animator.SetIkRotation(goal, target.Rotation);
        }
    }

    protected override void OnCreate()
    {
        _ikWeights[IkGoal.LeftHand] = 1f;
        _ikWeights[IkGoal.RightHand] = 1f;
    }

    private float GetWeightIk(IkGoal goal) => _ikWeights.GetValueOrDefault(goal);
}
