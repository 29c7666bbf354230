/*
 * Checks the heroine's animation data and the rig built from it, by stepping a headless world and
 * reading bone positions, state names and skinned vertices. The controller test needs no world;
 * the others create a runner, build a rig, step once so that it has a pose, then fire triggers and
 * step on. PoseAt does this for the pose tests and At reads a bone from its result. Skinning is
 * asked for explicitly after the steps, so a mesh read without that call would still show the
 * earlier pose. The limits are loose thresholds in world units, not exact poses.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets;
using static Halcyra.Assets.HeroineAnimationNames;

namespace Halcyra.Assets.Tests;

public class HeroineRigTests
{
    /// <summary>
    /// Stands on the same object as the rig's owner and receives the clips' events. They are
    /// matched by method name, so the two methods must keep the names that the controller test
    /// expects in clip.Events.
    /// </summary>
    private sealed class ActionReceiver : Behaviour
    {
        public readonly List<(string Method, float Time)> Calls = [];

        public void SomeAction() => Calls.Add((nameof(SomeAction), Engine.Timing.Time.Elapsed));

        public void SetDefaultLayerWeights() => Calls.Add((nameof(SetDefaultLayerWeights), Engine.Timing.Time.Elapsed));
    }

    [Fact]
    public void Controller_has_a_state_and_trigger_per_animation_and_action_clips_carry_both_events()
    {
        var controller = HeroineControllers.Heroine();

        Assert.Equal(["Body", "IdleArms", "Actions"], controller.Layers.Select(l => l.Name));
        // The action layer starts at weight 0, which is why the tests that play an action first
        // raise it to 1 and drop the idle arms to 0.
        Assert.Equal([1f, 1f, 0f], controller.Layers.Select(l => l.DefaultWeight));
        // Both sides are sorted, so order doesn't matter, but a missing, extra or doubled trigger
        // fails.
        Assert.Equal(BodyTriggers.Concat(ActionTriggers).Order(), controller.Triggers.Order());
        foreach (var body in BodyTriggers)
        {
            Assert.NotNull(controller.Layers[HeroineControllers.BodyLayer].FindState(body));
        }
        foreach (var action in ActionTriggers)
        {
            var clip = controller.Layers[HeroineControllers.ActionsLayer].FindState(action)!.Clip;
            Assert.False(clip.Loop);
            Assert.Equal(2, clip.Events.Count);
            Assert.Equal(SomeAction, clip.Events[0].MethodName);
            // The action itself has to fall well inside the clip: for a clip of 2 s, between 0.4 s
            // and 1.6 s. The event that resets the layer weights sits exactly on the clip's end.
            Assert.InRange(clip.Events[0].Time, 0.2f * clip.Length, 0.8f * clip.Length);
            Assert.Equal(new AnimationEvent(clip.Length, SetDefaultLayerWeights), clip.Events[1]);
            // The body and the hand anchor are driven by two animators given the same trigger, so
            // equal lengths are what makes them finish together.
            Assert.Equal(clip.Length, HandAnchorClips.For(action).Length);
        }
        // Events on the hand anchor's clips as well would announce an action a second time, so
        // these have to stay empty.
        Assert.All(HeroineControllers.HandAnchor().Layers[0].States, s => Assert.Empty(s.Clip.Events));
    }

    /// <summary>The wind turns the skirt's own bone: the hem swings out, what sits above the waist stays put.</summary>
    [Fact]
    public void Below_the_waist_her_skirt_follows_the_skirt_bone_and_above_it_the_hips()
    {
        using var runner = new HeadlessRunner();
        var rig = HeroineRig.Build(new SceneObject("heroine"));
        var camera = new SceneObject("camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 3, -4);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));
        var skinning = runner.World.GetSystem<SkinningSystem>();
        runner.Step();
        skinning.SkinSeenRenderers();
        var rest = rig.Body.SharedMesh!.Positions;
        // Copied out as a baseline, so that the second skinning pass can't change it even if it
        // writes into the same positions.
        var before = rig.Body.CurrentMesh!.Positions.ToArray();

        // Held still, so the skirt bone is the only thing that moves.
        rig.Animator.Enabled = false;
        // The bone is turned by hand, which holds only because the animator was disabled just
        // before; a running one could write its own pose over it in the next step.
        rig.Bones[HeroineSkeleton.SkirtWind].LocalRotation = Engine.Mathematics.QuaternionX.Euler(30f, 0f, 0f);
        runner.Step();
        skinning.SkinSeenRenderers();
        var after = rig.Body.CurrentMesh!.Positions;

        // The front and back of the hem: her hands and legs hang beside and inside it, nearer the middle.
        var hem = Enumerable.Range(0, rest.Length).Where(i => rest[i].Y < HeroineSkeleton.HemStart - 0.05f && rest[i].Y > 0.4f && MathF.Abs(rest[i].Z) > 0.15f).ToList();
        var waistUp = Enumerable.Range(0, rest.Length).Where(i => rest[i].Y > HeroineSkeleton.Waist).ToList();
        // Assert.All passes on an empty list, so without this check a hem filter that matched no
        // vertex would look like success.
        Assert.NotEmpty(hem);
        Assert.All(hem, i => Assert.True(Vector3.Distance(before[i], after[i]) > 0.05f, $"hem vertex {i} stayed at {before[i]}"));
        // Not compared for equality: skinning a second time may differ by float rounding, and a
        // ten-thousandth of a unit allows for that.
        Assert.All(waistUp, i => Assert.True(Vector3.Distance(before[i], after[i]) < 1e-4f, $"vertex {i} at {rest[i]} above the waist moved"));
    }

    [Fact]
    public void Skeleton_is_about_one_and_a_half_units_tall_with_every_bone_bound()
    {
        using var runner = new HeadlessRunner();
        var rig = HeroineRig.Build(new SceneObject("heroine"));
        runner.Step();

        // A null entry stands for a bone name that found no object in the rig, which would leave
        // that bone unanimated.
        Assert.DoesNotContain(null, rig.Animator.Bones);
        Assert.DoesNotContain(null, rig.HandAnchorAnimator.Bones);
        Assert.InRange(rig.Bones[HumanBones.Head].Position.Y, 1.0f, 1.1f);
        Assert.InRange(rig.Bones[HumanBones.LeftFoot].Position.Y, 0f, 0.1f);
        Assert.True(rig.Bones[HumanBones.LeftHand].Position.X < 0f && rig.Bones[HumanBones.RightHand].Position.X > 0f);
    }

    [Theory]
    [InlineData("PickUp")]
    [InlineData("MoneyThrow")]
    [InlineData("Bit")]
    [InlineData("Hotdog")]
    [InlineData("Watering")]
    [InlineData("Beer")]
    [InlineData("WaterBucket")]
    [InlineData("Cut")]
    [InlineData("ThrowBall")]
    public void Action_plays_on_the_action_layer_calls_its_events_once_and_returns_to_rest(string action)
    {
        using var runner = new HeadlessRunner();
        var owner = new SceneObject("heroine");
        var rig = HeroineRig.Build(owner);
        var receiver = owner.AddComponent<ActionReceiver>();
        runner.Step();
        // Taken after the first step, so the travel measured below starts from the posed rest
        // position and not from the unposed build.
        var restingCarry = rig.Carry.LocalPosition;

        rig.Animator.SetLayerWeight(HeroineControllers.IdleArmsLayer, 0f);
        rig.Animator.SetLayerWeight(HeroineControllers.ActionsLayer, 1f);
        rig.Animator.SetTrigger(action);
        // The carried object follows the second animator, so the trigger goes to both; with the
        // first alone her arms would move without it.
        rig.HandAnchorAnimator.SetTrigger(action);
        runner.Step(2);
        Assert.Equal(action, rig.Animator.GetCurrentStateName(HeroineControllers.ActionsLayer));

        var moved = 0f;
        // The condition doubles as a sampler: it runs as the world steps and keeps the largest
        // distance from rest, since the object is back at rest by the time the state returns to
        // None.
        runner.StepUntil(() =>
        {
            moved = MathF.Max(moved, Vector3.Distance(restingCarry, rig.Carry.LocalPosition));
            return rig.Animator.GetCurrentStateName(HeroineControllers.ActionsLayer) == "None";
        }, 200);

        // Compares the whole list, so an event that fires twice, not at all or in the wrong order
        // fails.
        Assert.Equal([SomeAction, SetDefaultLayerWeights], receiver.Calls.Select(c => c.Method));
        Assert.True(moved > 0.1f, $"the carried object moved only {moved}");
        Assert.Equal("Hold", rig.HandAnchorAnimator.GetCurrentStateName(0));
        Assert.False(runner.Log.Contains(LogLevel.Warning, "no receiver"));
    }

    /// <summary>Plays a trigger (actions on the action layer at full weight) and stops the given seconds into it.</summary>
    private static HeroineRig PoseAt(HeadlessRunner runner, string trigger, float seconds)
    {
        // A new rig is built in the same world on each call, and the earlier ones go on animating
        // while this one is stepped. Values needed from an earlier pose must therefore be read
        // before the next call, as restHead and shoulderHeight are.
        var rig = HeroineRig.Build(new SceneObject("heroine"));
        runner.Step();
        if (ActionTriggers.Contains(trigger))
        {
            rig.Animator.SetLayerWeight(HeroineControllers.IdleArmsLayer, 0f);
            rig.Animator.SetLayerWeight(HeroineControllers.ActionsLayer, 1f);
        }
        rig.Animator.SetTrigger(trigger);
        // Rounded and not cut off, because the division may land just under a whole number and
        // lose a frame. With frames of 1/60 s, 0.55 s makes 33 steps; 0 s makes none and leaves
        // the pose of the first step.
        runner.Step((int)MathF.Round(seconds / HeadlessPlatform.FrameSeconds));
        return rig;
    }

    private static Vector3 At(HeroineRig rig, string bone) => rig.Bones[bone].Position;

    [Fact]
    public void Key_poses_read_from_behind_and_above()
    {
        using var runner = new HeadlessRunner();
        var rest = PoseAt(runner, Idle, 0f);
        var restHead = At(rest, HumanBones.Head);
        var shoulderHeight = At(rest, HumanBones.RightUpperArm).Y;

        var victory = PoseAt(runner, Victory, 1.1f);
        Assert.True(At(victory, HumanBones.LeftHand).Y > restHead.Y + 0.1f && At(victory, HumanBones.RightHand).Y > restHead.Y + 0.1f, "arms up in a V");
        Assert.True(At(victory, HumanBones.Hips).Y > HeroineSkeleton.HipsHeight + 0.1f, "off the ground");

        var pickUp = PoseAt(runner, PickUp, 0.55f);
        Assert.True(At(pickUp, HumanBones.LeftHand).Y < 0.55f && At(pickUp, HumanBones.RightHand).Y < 0.55f, $"reaching down to {At(pickUp, HumanBones.LeftHand)}");
        Assert.True(At(pickUp, HumanBones.LeftHand).Z > 0.2f, $"reaching forward to {At(pickUp, HumanBones.LeftHand)}");
        Assert.True(At(pickUp, HumanBones.Head).Z > 0.1f, "bent over");

        var cocked = PoseAt(runner, ThrowBall, 0.35f);
        Assert.True(At(cocked, HumanBones.RightHand).Y > shoulderHeight + 0.15f, $"ball cocked above the shoulder: {At(cocked, HumanBones.RightHand)}");
        var chopped = PoseAt(runner, Cut, 0.5f);
        Assert.True(At(chopped, HumanBones.RightHand).Z > 0.2f, $"arm chopped down in front: {At(chopped, HumanBones.RightHand)}");

        var flying = PoseAt(runner, Fly, 1f);
        Assert.True(At(flying, HumanBones.RightHand).X - At(flying, HumanBones.LeftHand).X > 0.6f, "arms spread like wings");
        var chest = At(flying, HumanBones.Chest).Z;
        // Measured against her own chest, so the lean or travel of the whole body in this pose
        // doesn't count as swept arms.
        Assert.True(At(flying, HumanBones.LeftHand).Z < chest - 0.1f && At(flying, HumanBones.RightHand).Z < chest - 0.1f,
            $"arms swept back past her chest at {chest}, not held out in a T: {At(flying, HumanBones.RightHand)}");

        var failed = PoseAt(runner, Fail, 2f);
        Assert.True(At(failed, HumanBones.Head).Z > restHead.Z + 0.03f && At(failed, HumanBones.Head).Y < restHead.Y, "slumped forward");
    }

    [Fact]
    public void Walk_bounces_and_alternates_the_feet()
    {
        using var runner = new HeadlessRunner();
        var walk = PoseAt(runner, Walk, 0.3f);
        // The extremes start at the far ends of the float range so that the first sampled frame
        // replaces both; starting at 0 would make the hips' whole height count as bounce.
        float lowest = float.MaxValue, highest = float.MinValue, leftAhead = 0f, rightAhead = 0f;
        for (var frame = 0; frame < 36; frame++)
        {
            runner.Step();
            var hips = At(walk, HumanBones.Hips).Y;
            lowest = MathF.Min(lowest, hips);
            highest = MathF.Max(highest, hips);
            // Positive while the left foot is ahead. A lead of -0.25 lifts rightAhead to 0.25 and
            // leaves leftAhead alone, so both pass 0.2 only if the feet really change places
            // within the 36 frames.
            var lead = At(walk, HumanBones.LeftFoot).Z - At(walk, HumanBones.RightFoot).Z;
            leftAhead = MathF.Max(leftAhead, lead);
            rightAhead = MathF.Max(rightAhead, -lead);
        }

        Assert.True(highest - lowest > 0.05f, $"hips bounce {highest - lowest}");
        Assert.True(leftAhead > 0.2f && rightAhead > 0.2f, $"strides {leftAhead}, {rightAhead}");
    }

    [Fact]
    public void Copy_of_the_heroine_animates_and_skins_on_its_own()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("heroine");
        HeroineRig.Build(template);
        var camera = new SceneObject("camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 3, -4);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));

        var copy = SceneObject.Instantiate(template);
        // Looked up on the copy and not taken from the template's rig, since the links between the
        // copied components are what is being tested.
        var animator = copy.GetComponent<Animator>()!;
        var body = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var skinning = runner.World.GetSystem<SkinningSystem>();
        runner.Step();
        skinning.SkinSeenRenderers();
        var standing = body.CurrentMesh!.Bounds;
        animator.SetTrigger(Victory);
        runner.StepUntil(() => animator.GetCurrentStateTime(HeroineControllers.BodyLayer) > 0.3f, 60);
        skinning.SkinSeenRenderers();

        Assert.DoesNotContain(null, body.Bones);
        // A bone still pointing into the template would be bound and not null, yet the copy's mesh
        // would follow the wrong skeleton; this catches that.
        Assert.All(body.Bones, bone => Assert.True(bone!.IsChildOf(copy.Transform)));
        Assert.True(body.CurrentMesh.Bounds.Max.Y > standing.Max.Y + 0.1f, $"arms and hop raise the top from {standing.Max.Y} to {body.CurrentMesh.Bounds.Max.Y}");
    }
}
