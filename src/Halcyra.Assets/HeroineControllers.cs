using Engine.Animation;
using static Halcyra.Assets.HeroineAnimationNames;

namespace Halcyra.Assets;

/// <summary>
/// The animator controllers the game expects. The heroine's: layer 0 "Body" with a state per body
/// animation, entered from any state by the trigger of the same name (the landing returns to Idle when
/// it ends; Fail holds its last pose); layer 1 "IdleArms" (weight 1) holding the carrying pose while she
/// stands or walks and animating nothing during the full-body animations, so their arms show; layer 2
/// "Actions" (weight 0) with a state per action animation, entered by its trigger and returning to an
/// empty state at its end. The game blends layers 1 and 2 around an action. The IK pass runs once, on
/// layer 0. The hand anchor's: the same action triggers moving the carried object.
/// </summary>
public static class HeroineControllers
{
    public const int BodyLayer = 0;
    public const int IdleArmsLayer = 1;
    public const int ActionsLayer = 2;

    private const float BodyFade = 0.2f;
    private const float ActionFadeIn = 0.1f;
    private const float ActionFadeOut = 0.2f;

    public static AnimatorController Heroine()
    {
        var controller = new AnimatorController("Heroine");
        var body = controller.AddLayer("Body");
        body.IkPass = true;
        var idle = body.AddState(Idle, HeroineClips.Idle());
        AddBodyState(body, HeroineClips.Walk());
        AddBodyState(body, HeroineClips.Victory());
        AddBodyState(body, HeroineClips.Fail());
        AddBodyState(body, HeroineClips.Falling());
        AddBodyState(body, HeroineClips.Fly());
        AddBodyState(body, HeroineClips.JumpDown()).AddExitTransition(idle, 0.25f);
        body.AddAnyStateTransition(Idle, idle, BodyFade);

        var arms = controller.AddLayer("IdleArms", defaultWeight: 1f);
        var carrying = arms.AddState("IdleArms", HeroineClips.IdleArms());
        arms.AddAnyStateTransition(Idle, carrying, BodyFade).AddAnyStateTransition(Walk, carrying, BodyFade);
        var free = arms.AddState("Free", new AnimationClip("Free", 1f, loop: true));
        foreach (var trigger in new[] { Victory, Fail, Falling, Fly })
        {
            arms.AddAnyStateTransition(trigger, free, BodyFade);
        }
        var landing = arms.AddState("Landing", new AnimationClip("Landing", HeroineClips.JumpDownLength));
        arms.AddAnyStateTransition(JumpDown, landing, BodyFade);
        landing.AddExitTransition(carrying, 0.25f);

        var actions = controller.AddLayer("Actions", defaultWeight: 0f);
        var none = actions.AddState("None", new AnimationClip("None", 1f, loop: true));
        AddActionState(actions, none, HeroineClips.PickUp());
        AddActionState(actions, none, HeroineClips.MoneyThrow());
        AddActionState(actions, none, HeroineClips.Bit());
        AddActionState(actions, none, HeroineClips.Hotdog());
        AddActionState(actions, none, HeroineClips.Watering());
        AddActionState(actions, none, HeroineClips.Beer());
        AddActionState(actions, none, HeroineClips.WaterBucket());
        AddActionState(actions, none, HeroineClips.Cut());
        AddActionState(actions, none, HeroineClips.ThrowBall());
        return controller;
    }

    public static AnimatorController HandAnchor()
    {
        var controller = new AnimatorController("HandAnchor");
        var layer = controller.AddLayer("Anchor");
        var hold = layer.AddState("Hold", HandAnchorClips.Hold());
        foreach (var action in ActionTriggers)
        {
            AddActionState(layer, hold, HandAnchorClips.For(action));
        }
        return controller;
    }

    private static AnimatorState AddBodyState(AnimatorLayer layer, AnimationClip clip)
    {
        var state = layer.AddState(clip.Name, clip);
        layer.AddAnyStateTransition(clip.Name, state, BodyFade);
        return state;
    }

    private static void AddActionState(AnimatorLayer layer, AnimatorState rest, AnimationClip clip)
    {
        var state = layer.AddState(clip.Name, clip);
        layer.AddAnyStateTransition(clip.Name, state, ActionFadeIn);
        state.AddExitTransition(rest, ActionFadeOut);
    }
}
