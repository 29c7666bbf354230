/*
 * Checks that IKPlayer pins a hand to a target at full weight, fades that weight linearly, and
 * drops a target that was destroyed. Each test adds the player to the heroine's object, sets a
 * target or a new weight, steps frames and reads the resulting weights back from her animator.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

public sealed class IKPlayerTests
{
    [Fact]
    public void A_hand_starts_on_its_target_and_lets_go_over_a_linear_blend()
    {
        using var heroine = new HeroineFixture();
        var player = heroine.Owner.AddComponent<IKPlayer>();
        var animator = heroine.Rig.Animator;
        var hand = heroine.Rig.Bones[HumanBones.LeftHand];
        // One frame first gives the hand its animated pose, which the target is then placed
        // relative to.
        heroine.Runner.Step();
        var target = new SceneObject("Grip").Transform;
        // The offset is about 0.12 units long, so a hand within 0.01 of the target can only have
        // been brought there by IK.
        target.Position = hand.Position + new Vector3(0.05f, 0.1f, 0.05f);
        target.Rotation = QuaternionX.Euler(0f, 40f, 10f);

        player.SetNewIkTarget(IkGoal.LeftHand, target);
        heroine.Runner.Step();

        Assert.Equal(1f, animator.GetIkPositionWeight(IkGoal.LeftHand));
        Assert.Equal(1f, animator.GetIkRotationWeight(IkGoal.LeftHand));
        Assert.True(Vector3.Distance(hand.Position, target.Position) < 0.01f, $"hand at {hand.Position}, target at {target.Position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(hand.Rotation, target.Rotation)) > 0.999f);
        foreach (var goal in new[] { IkGoal.LeftFoot, IkGoal.RightFoot, IkGoal.RightHand })
        {
            Assert.Equal(0f, animator.GetIkPositionWeight(goal));
        }

        player.SetWeightIk(IkGoal.LeftHand, 0f);
        // Halfway through a linear fade of about 0.3 seconds the weight is 1 - 0.15 / 0.3 = 0.5;
        // the further 0.2 seconds below take it past the end.
        heroine.StepSeconds(0.15f);
        Assert.InRange(animator.GetIkPositionWeight(IkGoal.LeftHand), 0.4f, 0.6f);

        heroine.StepSeconds(0.2f);
        Assert.Equal(0f, animator.GetIkPositionWeight(IkGoal.LeftHand));
        Assert.True(Vector3.Distance(hand.Position, target.Position) > 0.05f);
    }

    [Fact]
    public void A_new_blend_starts_from_the_weight_reached_and_a_destroyed_target_is_dropped()
    {
        using var heroine = new HeroineFixture();
        var player = heroine.Owner.AddComponent<IKPlayer>();
        var animator = heroine.Rig.Animator;
        var target = new SceneObject("Grip").Transform;
        target.Position = heroine.Rig.Bones[HumanBones.RightHand].Position;
        player.SetNewIkTarget(IkGoal.RightHand, target);
        heroine.Runner.Step();

        player.SetWeightIk(IkGoal.RightHand, 0f);
        heroine.StepSeconds(0.1f);
        var reached = animator.GetIkPositionWeight(IkGoal.RightHand);
        // Turned round mid-fade, at a weight of roughly 0.67. The next frame may add at most 0.1,
        // so a blend restarting from 0 or jumping to 1 would fail.
        player.SetWeightIk(IkGoal.RightHand, 1f);
        heroine.Runner.Step();

        Assert.InRange(animator.GetIkPositionWeight(IkGoal.RightHand), reached, reached + 0.1f);
        heroine.StepSeconds(0.3f);
        Assert.Equal(1f, animator.GetIkPositionWeight(IkGoal.RightHand));

        target.SceneObject.DestroyImmediate();
        heroine.Runner.Step();
        Assert.Equal(0f, animator.GetIkPositionWeight(IkGoal.RightHand));
    }
}
