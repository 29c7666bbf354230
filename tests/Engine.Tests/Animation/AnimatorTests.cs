/*
 * Drives the Animator through a headless runner and reads the outcome from bone transforms, state
 * names and the log. Rig builds a two-bone object, Hold makes clips that keep a bone at a known
 * yaw, and Yaw reads that angle back, so expected values are plain degrees. The runner is created
 * before the rig, since scene objects are given no world of their own. Time moves only when a test
 * steps the runner, by a fixed frame of 1/60 s, which is what the frame counts rest on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = HeadlessPlatform.FrameSeconds;

    /// <summary>An animated object with a "Hips" bone and a "Spine" bone under it.</summary>
    private static (Animator Animator, Transform Hips, Transform Spine) Rig(AnimatorController controller)
    {
        var root = new SceneObject("rig");
        var hips = new SceneObject("Hips", root.Transform);
        var spine = new SceneObject("Spine", hips.Transform);
        spine.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, hips.Transform, spine.Transform);
    }

    /// <summary>A clip that holds one bone turned about Y by a fixed angle.</summary>
    private static AnimationClip Hold(string name, string bone, float yaw, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        // Equal keys at the start and the end give the same pose at any time within the clip, so a
        // test can ignore the exact playback time.
        clip.Track(bone).AddRotation(0f, 0, yaw, 0).AddRotation(length, 0, yaw, 0);
        return clip;
    }

    /// <summary>
    /// Signed angle in degrees from +Z to the bone's forward direction about Y. It uses the local
    /// rotation, so turning the hips does not change the spine's figure.
    /// </summary>
    private static float Yaw(Transform bone) => MathX.SignedAngle(Vector3.UnitZ, QuaternionX.Forward(bone.LocalRotation), Vector3.UnitY);

    /// <summary>
    /// Idle is added first and so is the state the layer starts in. The "Wave" trigger leads to
    /// Wave from any state, and the end of its 0.5 s clip leads back to Idle, both with a fade of
    /// 0.1 s, or 6 frames. No transition uses "Unused".
    /// </summary>
    private static AnimatorController WaveController()
    {
        var controller = new AnimatorController("test");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("idle", "Hips", 0f));
        var wave = layer.AddState("Wave", Hold("wave", "Hips", 90f, length: 0.5f, loop: false));
        layer.AddAnyStateTransition("Wave", wave, 0.1f);
        wave.AddExitTransition(idle, 0.1f);
        controller.AddTrigger("Unused");
        return controller;
    }

    [Fact]
    public void Trigger_enters_its_state_with_a_cross_fade_and_the_clip_end_returns_to_the_default()
    {
        using var runner = new HeadlessRunner();
        var (animator, hips, _) = Rig(WaveController());
        runner.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        animator.SetTrigger("Wave");
        // Three frames are about half of the fade, so the yaw lies near 45 on its way from 0 to
        // 90. The wide range leaves room for the exact frame on which the fade starts. The state
        // name already gives the target, and the trigger is used up on entry.
        runner.Step(3);
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
        Assert.False(animator.IsTriggerSet("Wave"));
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(Yaw(hips), 20f, 70f);

        // Nine frames, or 0.15 s, are past the fade but well short of the clip's end.
        runner.Step(6);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(90f, Yaw(hips), 1);

        runner.StepUntil(() => animator.GetCurrentStateName(0) == "Idle", 60);
        Assert.True(animator.IsInTransition(0));
        // One frame more than the 6 of the fade, so the blend back to Idle is complete.
        runner.Step(7);
        Assert.Equal(0f, Yaw(hips), 1);
    }

    [Fact]
    public void Reset_trigger_never_fires_and_unknown_triggers_are_reported()
    {
        using var runner = new HeadlessRunner();
        var (animator, hips, _) = Rig(WaveController());

        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        animator.SetTrigger("Unused");
        runner.Step(30);

        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(0f, Yaw(hips), 1);
        // A trigger stays set until a transition uses it, and none asks for this one.
        Assert.True(animator.IsTriggerSet("Unused"));
        // An unknown name must not throw. It leaves a warning in the log that names the trigger.
        animator.SetTrigger("Nope");
        Assert.True(runner.Log.Contains(LogLevel.Warning, "no trigger 'Nope'"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Upper_layer_blends_over_the_base_by_its_weight_only_on_its_own_bones(float weight)
    {
        using var runner = new HeadlessRunner();
        var controller = new AnimatorController();
        var baseLayer = controller.AddLayer("Base");
        var baseClip = Hold("base", "Spine", 0f);
        // Only the base layer has a track for the hips, so their 30 degrees must survive whatever
        // weight the upper layer has.
        baseClip.Track("Hips").AddRotation(0f, 0, 30, 0);
        baseLayer.AddState("Base", baseClip);
        controller.AddLayer("Arms", defaultWeight: 0f).AddState("Turn", Hold("turn", "Spine", 80f));
        var (animator, hips, spine) = Rig(controller);
        Assert.Equal(0f, animator.GetLayerWeight(1));

        animator.SetLayerWeight(1, weight);
        runner.Step();

        Assert.Equal(weight, animator.GetLayerWeight(1));
        // The base holds the spine at 0 and the upper layer at 80, so a weight of 0.25 gives 20
        // degrees and 0.6 gives 48.
        Assert.Equal(80f * weight, Yaw(spine), 1);
        Assert.Equal(30f, Yaw(hips), 1);
        // The clips hold rotation keys only, so the spine must keep the position the rig gave it.
        Assert.Equal(new Vector3(0, 0.2f, 0), spine.LocalPosition);
    }

    [Fact]
    public void Position_keys_move_bones_with_linear_and_smooth_interpolation()
    {
        using var runner = new HeadlessRunner();
        var linear = new AnimationClip("linear", 1f, loop: true);
        linear.Track("Hips").AddPosition(0f, Vector3.Zero).AddPosition(1f, new Vector3(0, 1, 0));
        var smooth = new AnimationClip("smooth", 1f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        smooth.Track("Spine").AddPosition(0f, Vector3.Zero).AddPosition(1f, new Vector3(0, 1, 0));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Move", linear);
        // Added without a weight, this layer applies in full. It moves the spine while the base
        // layer moves the hips, so both curves are measured in one run.
        controller.AddLayer("Upper").AddState("Ease", smooth);
        var (_, hips, spine) = Rig(controller);

        // 15 frames are t = 0.25. Linear gives 0.25, and smooth gives 3t² - 2t³ = 0.1875 - 0.03125
        // = 0.15625. The keys replace the spine's own offset of 0.2 and are not added to it.
        runner.Step(15);

        Assert.Equal(0.25f, hips.LocalPosition.Y, 3);
        Assert.Equal(0.15625f, spine.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Receives clip events. The animator finds the method by the text in AddEvent, so renaming Hit
    /// means changing those strings too.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public int Hits;

        public void Hit() => Hits++;
    }

    [Theory]
    [InlineData(1f, false, 1)]
    [InlineData(54f, false, 1)]
    [InlineData(1f, true, 3)]
    [InlineData(54f, true, 3)]
    public void Clip_events_fire_once_per_play_at_their_time_even_when_a_frame_skips_them(float timeScale, bool loop, int expectedAfter3s)
    {
        using var runner = new HeadlessRunner();
        var clip = Hold("hit", "Hips", 0f, length: 1f, loop);
        clip.AddEvent(0.5f, "Hit");
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Hit", clip);
        var (animator, _, _) = Rig(controller);
        var counter = animator.SceneObject.AddComponent<EventCounter>();

        // Stops at about 0.45 s, just before the event at 0.5 s.
        runner.Step((int)(0.45f / Frame));
        Assert.Equal(0, counter.Hits);

        // At a scale of 54 one frame covers 54/60 = 0.9 s, so the next step jumps from 0.45 to
        // 1.35 and never lands on 0.5.
        Time.TimeScale = timeScale;
        // The second condition covers a looping clip whose time has wrapped: 1.35 s shows as 0.35,
        // which is below 0.5 although the event has been passed.
        runner.StepUntil(() => animator.GetCurrentStateTime(0) >= 0.5f || animator.GetCurrentStateTime(0) < 0.45f, 100);
        Assert.Equal(1, counter.Hits);

        // By now a looping clip has passed 0.5, 1.5 and 2.5, hence 3 hits, and a clip played once
        // has passed only the first. The large steps end at 3.15 s, still short of a fourth event
        // at 3.5.
        runner.StepUntil(() => Time.Elapsed >= 3.01f, 1000);
        Assert.Equal(expectedAfter3s, counter.Hits);
    }

    [Fact]
    public void Event_without_a_receiver_is_reported_and_a_replay_fires_it_again()
    {
        using var runner = new HeadlessRunner();
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", Hold("idle", "Hips", 0f));
        var act = layer.AddState("Act", Hold("act", "Hips", 0f, length: 0.2f, loop: false));
        // "Missing" sits exactly on the clip's end, so the warning also shows that an event at the
        // last instant is delivered.
        act.Clip.AddEvent(0.1f, "Hit").AddEvent(0.2f, "Missing");
        // With a fade of 0 the state starts in full at once.
        layer.AddAnyStateTransition("Act", act, 0f);
        var (animator, _, _) = Rig(controller);
        var counter = animator.SceneObject.AddComponent<EventCounter>();

        animator.SetTrigger("Act");
        // 20 frames outlast the 12 of the clip. Act has no exit transition, so the second trigger
        // enters it again from itself and must restart both time and events.
        runner.Step(20);
        animator.SetTrigger("Act");
        runner.Step(20);

        Assert.Equal(2, counter.Hits);
        Assert.True(runner.Log.Contains(LogLevel.Warning, "'Missing'"));
    }

    [Fact]
    public void Disabled_animator_leaves_bones_where_code_put_them()
    {
        using var runner = new HeadlessRunner();
        var (animator, hips, _) = Rig(WaveController());
        runner.Step();

        // An enabled animator writes the pose each frame and would overwrite the rotation set
        // below. Once enabled again, a single step brings back Idle's yaw of 0.
        animator.Enabled = false;
        hips.LocalRotation = QuaternionX.Euler(0, 45, 0);
        runner.Step(5);
        Assert.Equal(45f, Yaw(hips), 1);

        animator.Enabled = true;
        runner.Step();
        Assert.Equal(0f, Yaw(hips), 1);
    }
}
