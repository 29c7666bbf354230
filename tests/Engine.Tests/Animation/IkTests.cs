/*
 * Tests the animator's inverse kinematics on a left arm of two 0.3-unit bones whose shoulder is at
 * (0, 1, 0). In each step the clip poses the arm, the animator calls HandReacher for a layer with
 * an IK pass, and the goals set there bend the arm towards the target. Tests change the reacher's
 * fields between steps and compare the resulting bone positions with plain geometry. The arm can
 * reach 0.6 units at most.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public class IkTests
{
    private static readonly Vector3 Shoulder = new(0, 1, 0);

    /// <summary>
    /// Sets its goals anew in each callback, so a changed field takes effect on the next step.
    /// Calls counts the callbacks, including those made with a weight of 0.
    /// </summary>
    private sealed class HandReacher : Behaviour, IAnimatorIkHandler
    {
        public Vector3 Target;
        public Quaternion? Rotation;
        public float Weight = 1f;
        public int Calls;

        public void OnAnimatorIk(Animator animator, int layer)
        {
            Calls++;
            animator.SetIkPositionWeight(IkGoal.LeftHand, Weight);
            animator.SetIkPosition(IkGoal.LeftHand, Target);
            // Without a rotation the rotation weight is left untouched, so the test concerns the
            // position alone.
            if (Rotation is { } rotation)
            {
                animator.SetIkRotationWeight(IkGoal.LeftHand, 1f);
                animator.SetIkRotation(IkGoal.LeftHand, rotation);
            }
        }
    }

    /// <summary>A left arm of two 0.3-unit bones along +X, the elbow bent slightly down by its clip.</summary>
    private static (HandReacher Reacher, Transform UpperArm, Transform LowerArm, Transform Hand) Arm(bool ikPass = true)
    {
        var root = new SceneObject("rig");
        var upper = new SceneObject(HumanBones.LeftUpperArm, root.Transform);
        upper.Transform.LocalPosition = Shoulder;
        var lower = new SceneObject(HumanBones.LeftLowerArm, upper.Transform);
        lower.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        var hand = new SceneObject(HumanBones.LeftHand, lower.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 0, 0);

        var pose = new AnimationClip("pose", 1f, loop: true);
        // The upper arm turns down by 10 degrees and the lower arm up by 20 relative to it. That
        // puts the elbow about 0.052 below the shoulder and the hand back at shoulder height,
        // 0.591 out. A straight arm would give no side for the elbow to bend to.
        pose.Track(HumanBones.LeftUpperArm).AddRotation(0f, 0, 0, -10);
        pose.Track(HumanBones.LeftLowerArm).AddRotation(0f, 0, 0, 20);
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.IkPass = ikPass;
        layer.AddState("Pose", pose);
        // The bones carry the HumanBones names, which is how the clip's tracks and the left hand
        // goal find them.
        root.AddComponent<Animator>().Controller = controller;
        return (root.AddComponent<HandReacher>(), upper.Transform, lower.Transform, hand.Transform);
    }

    [Theory]
    [InlineData(0.2f, 1.3f, 0.25f)]
    [InlineData(0.45f, 0.8f, -0.1f)]
    [InlineData(0.05f, 1.1f, 0.05f)]
    public void Hand_reaches_a_reachable_target_within_a_millimetre_bending_the_way_the_clip_bent_it(float x, float y, float z)
    {
        using var runner = new HeadlessRunner();
        var (reacher, upper, lower, hand) = Arm();
        // A first step at weight 0 shows the clip's pose alone. The elbow's offset from the
        // midpoint between shoulder and hand records which way the clip bends the arm.
        reacher.Weight = 0f;
        runner.Step();
        var animatedBend = lower.Position - (upper.Position + hand.Position) * 0.5f;
        reacher.Weight = 1f;
        reacher.Target = new Vector3(x, y, z);

        runner.Step();

        Assert.True(Vector3.Distance(reacher.Target, hand.Position) < 1e-3f, $"hand at {hand.Position}");
        // The solver may only turn the bones, so both lengths must stay at 0.3.
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(0.3f, Vector3.Distance(lower.Position, hand.Position), 4);
        var line = Vector3.Normalize(reacher.Target - Shoulder);
        // Removes the part along the line from shoulder to target, which leaves the elbow's
        // sideways offset. A positive dot product with the clip's offset means the elbow stayed on
        // the same side.
        var bend = MathX.ProjectOnPlane(lower.Position - Shoulder, line);
        Assert.True(Vector3.Dot(bend, MathX.ProjectOnPlane(animatedBend, line)) > 0f, $"elbow bent towards {bend}, the clip towards {animatedBend}");
    }

    [Fact]
    public void Unreachable_target_gets_a_straight_arm_pointing_at_it_and_rotation_goal_turns_the_hand()
    {
        using var runner = new HeadlessRunner();
        var (reacher, _, lower, hand) = Arm();
        // This target is about 3.7 units from the shoulder, far beyond the reach of 0.6, and lies
        // behind the arm's rest direction. The elbow and hand must therefore lie on the line to
        // it, at 0.3 and 0.6.
        reacher.Target = new Vector3(-3, 2, 2);
        reacher.Rotation = QuaternionX.Euler(10, 70, 0);

        runner.Step();

        var direction = Vector3.Normalize(reacher.Target - Shoulder);
        Assert.True(Vector3.Distance(Shoulder + direction * 0.6f, hand.Position) < 1e-3f, $"hand at {hand.Position}");
        Assert.True(Vector3.Distance(Shoulder + direction * 0.3f, lower.Position) < 1e-3f, $"elbow at {lower.Position}");
        // Compares the hand's world rotation, so the goal must hold whatever way the arm above it
        // points.
        Assert.True(QuaternionX.Angle(reacher.Rotation.Value, hand.Rotation) < 0.1f);
    }

    [Fact]
    public void Ik_weight_blends_from_the_clip_pose_and_layers_without_an_ik_pass_call_no_handler()
    {
        using var runner = new HeadlessRunner();
        var (reacher, _, _, hand) = Arm();
        runner.Step();
        // The first step pulled the hand towards the default target at full weight. This one must
        // return it to the clip's pose, so no IK result carries over.
        reacher.Weight = 0f;
        runner.Step();
        var animated = hand.Position;
        reacher.Target = animated + new Vector3(0, 0.2f, 0);
        reacher.Weight = 0.5f;
        runner.Step();
        // Half the weight covers half of the 0.2 rise. The full target is 0.624 from the shoulder
        // and out of reach, but the halfway point at 0.599 can still be met exactly.
        Assert.True(Vector3.Distance(animated + new Vector3(0, 0.1f, 0), hand.Position) < 1e-3f, $"hand at {hand.Position}");

        var (silent, _, _, _) = Arm(ikPass: false);
        runner.Step(3);
        Assert.Equal(0, silent.Calls);
        // The first arm lives in the same world and is stepped too: three steps before the second
        // arm was made and three after it.
        Assert.Equal(6, reacher.Calls);
    }
}
