/*
 * Exercises the heroine's animation controller on the rig that HeroineFixture builds. An action
 * sets its trigger and blends weight from the idle arms to the actions layer; OnSomeAction then
 * fires at the action's moment and OnEndAnimation when it ends, after which the weights blend
 * back. Both callbacks are emptied once run, so handlers must be subscribed again for the next
 * action. The log checks catch triggers or receivers that the animator could not find.
 */
using Engine.Core;
using Halcyra.Assets;
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

public sealed class CharacterAnimationControllerTests
{
    public static TheoryData<CharacterBodyAnimationType> BodyAnimations => new(Enum.GetValues<CharacterBodyAnimationType>());

    /// <summary>
    /// Nan stands for no action and has no state to reach, so it is left out here and covered by
    /// its own test.
    /// </summary>
    public static TheoryData<CharacterAnimationType> Actions =>
        new(Enum.GetValues<CharacterAnimationType>().Where(type => type != CharacterAnimationType.Nan));

    [Theory]
    [MemberData(nameof(BodyAnimations))]
    public void A_body_trigger_plays_the_body_state_of_the_same_name(CharacterBodyAnimationType type)
    {
        using var heroine = new HeroineFixture();
        heroine.Runner.Step();

        heroine.Controller.SetTrigger(true, type);
        // SetTrigger only marks the trigger; the animator moves to the new state on the next step.
        heroine.Runner.Step();

        Assert.Equal(type, heroine.Controller.LastAnimationType);
        // State names are compared with the enum names, so renaming one without the other breaks
        // this check.
        Assert.Equal(type.ToString(), heroine.Rig.Animator.GetCurrentStateName(HeroineControllers.BodyLayer));
        Assert.False(heroine.Runner.Log.Contains(LogLevel.Warning, "has no trigger"));
    }

    [Fact]
    public void Resetting_a_body_trigger_clears_it_but_keeps_the_last_animation()
    {
        using var heroine = new HeroineFixture();
        var animator = heroine.Rig.Animator;

        heroine.Controller.SetTrigger(true, CharacterBodyAnimationType.Walk);
        heroine.Controller.SetTrigger(true, CharacterBodyAnimationType.Walk);
        Assert.Equal(CharacterBodyAnimationType.Walk, heroine.Controller.LastAnimationType);

        heroine.Controller.SetTrigger(true, CharacterBodyAnimationType.Fly);
        // Only a set updates LastAnimationType. Clearing Walk and then Fly leaves it at Fly, the
        // last one set.
        heroine.Controller.SetTrigger(false, CharacterBodyAnimationType.Walk);
        heroine.Controller.SetTrigger(false, CharacterBodyAnimationType.Fly);

        Assert.Equal(CharacterBodyAnimationType.Fly, heroine.Controller.LastAnimationType);
        Assert.False(animator.IsTriggerSet("Walk"));
        Assert.False(animator.IsTriggerSet("Fly"));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_blends_to_the_action_layer_fires_its_moment_then_blends_back_and_completes_once(CharacterAnimationType type)
    {
        using var heroine = new HeroineFixture();
        heroine.Runner.Step();
        var moments = 0;
        var ends = 0;
        var momentBeforeEnd = false;
        heroine.Controller.OnSomeAction += () => moments++;
        heroine.Controller.OnEndAnimation += () =>
        {
            // The order is captured inside the handler, because counts read after the step could
            // not tell which callback ran first if both fell in one frame.
            momentBeforeEnd = moments == 1;
            ends++;
        };

        heroine.Controller.CallActionAnimation(type);
        heroine.Runner.Step();

        Assert.Equal(type.ToString(), heroine.Rig.Animator.GetCurrentStateName(HeroineControllers.ActionsLayer));
        Assert.Equal(type.ToString(), heroine.Rig.HandAnchorAnimator.GetCurrentStateName(0));
        Assert.Equal(0, moments);
        Assert.Equal(0, ends);

        // Another 18 frames complete the blend while the action is still running. The weights are
        // compared exactly, so the blend has to land on its target and not merely come close.
        heroine.StepSeconds(0.3f);
        Assert.Equal(0f, heroine.IdleArmsWeight);
        Assert.Equal(1f, heroine.ActionsWeight);

        // Actions may differ in length, so the test waits for the end callback, giving up after
        // 600 frames or ten seconds.
        Assert.True(heroine.Runner.StepUntil(() => ends > 0, 600));
        Assert.True(momentBeforeEnd);
        // The blend back starts only at completion, so it needs 21 frames of its own before the
        // weights are read.
        heroine.StepSeconds(0.35f);

        Assert.Equal(1f, heroine.IdleArmsWeight);
        Assert.Equal(0f, heroine.ActionsWeight);
        Assert.Equal(1, moments);
        Assert.Equal(1, ends);
        Assert.Null(heroine.Controller.OnSomeAction);
        Assert.Null(heroine.Controller.OnEndAnimation);
        Assert.False(heroine.Runner.Log.Contains(LogLevel.Warning, "has no receiver on 'Heroine'"));
    }

    [Fact]
    public void No_action_changes_nothing()
    {
        using var heroine = new HeroineFixture();
        heroine.Runner.Step();
        var ran = false;
        heroine.Controller.OnEndAnimation += () => ran = true;

        heroine.Controller.CallActionAnimation(CharacterAnimationType.Nan);
        heroine.StepSeconds(0.5f);

        Assert.Equal(1f, heroine.IdleArmsWeight);
        Assert.Equal(0f, heroine.ActionsWeight);
        Assert.Equal("None", heroine.Rig.Animator.GetCurrentStateName(HeroineControllers.ActionsLayer));
        Assert.False(ran);
    }

    [Fact]
    public void Completion_handlers_run_once_and_a_handler_may_subscribe_the_next_one()
    {
        using var heroine = new HeroineFixture();
        var calls = new List<string>();
        heroine.Controller.OnEndAnimation += () =>
        {
            calls.Add("first");
            // Subscribing from inside the handler works only if the controller empties its
            // delegate before invoking it; clearing it afterwards would lose this new handler.
            heroine.Controller.OnEndAnimation += () => calls.Add("chained");
        };
        heroine.Controller.OnSomeAction += () => calls.Add("moment");

        // The first call runs "first" and leaves "chained" waiting. SomeAction runs "moment" once
        // and finds nothing the second time, the next call runs "chained", and the last has
        // nothing left to run.
        heroine.Controller.SetDefaultLayerWeights();
        heroine.Controller.SomeAction();
        heroine.Controller.SomeAction();
        heroine.Controller.SetDefaultLayerWeights();
        heroine.Controller.SetDefaultLayerWeights();

        Assert.Equal(["first", "moment", "chained"], calls);
    }

    [Fact]
    public void A_second_blend_of_a_layer_replaces_the_first_from_the_weight_reached()
    {
        using var heroine = new HeroineFixture();
        heroine.Runner.Step();

        heroine.Controller.StartChangeWeight(HeroineControllers.ActionsLayer, 1f);
        // Nine frames stop the blend partway, so the weight is neither 0 nor 1 when the second one
        // takes over.
        heroine.StepSeconds(0.15f);
        var reached = heroine.ActionsWeight;
        Assert.InRange(reached, 0.3f, 0.95f);

        heroine.Controller.StartChangeWeight(HeroineControllers.ActionsLayer, 0f);
        heroine.Runner.Step();
        // One frame later the weight must lie between 80 and 100 percent of the value reached.
        // Starting over from 1 would overshoot that range, and jumping to 0 would fall below it.
        Assert.InRange(heroine.ActionsWeight, reached * 0.8f, reached);

        heroine.StepSeconds(0.2f);
        // If the first blend were still running it would pull the weight back toward 1, and
        // neither this bound nor the exact zero after nine more frames would hold.
        Assert.InRange(heroine.ActionsWeight, 0f, reached * 0.3f);
        heroine.StepSeconds(0.15f);
        Assert.Equal(0f, heroine.ActionsWeight);
    }

    [Fact]
    public void Resetting_the_character_triggers_clears_every_action_and_body_trigger()
    {
        using var heroine = new HeroineFixture();
        var animator = heroine.Rig.Animator;
        // No step follows, so the animator consumes none of these triggers and the reset alone can
        // clear them.
        foreach (var name in HeroineAnimationNames.BodyTriggers.Concat(HeroineAnimationNames.ActionTriggers))
        {
            animator.SetTrigger(name);
        }

        heroine.Controller.ResetCharacterTriggers();

        Assert.All(HeroineAnimationNames.BodyTriggers.Concat(HeroineAnimationNames.ActionTriggers), name => Assert.False(animator.IsTriggerSet(name), name));
        Assert.False(heroine.Runner.Log.Contains(LogLevel.Warning, "has no trigger"));
    }
}
