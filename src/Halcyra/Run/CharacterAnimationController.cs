using Engine.Animation;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// Drives the character's animator. Rules:
/// <list type="bullet">
/// <item>Body and action triggers are named after <see cref="CharacterBodyAnimationType"/> and
/// <see cref="CharacterAnimationType"/> members.</item>
/// <item>Layer 1 carries the idle arms, layer 2 the actions: an action blends 1 out and 2 in over 0.3 s, and
/// the action clip's end event (<see cref="SetDefaultLayerWeights"/>) blends them back.</item>
/// <item>A new blend of a layer replaces the running one and starts from the weight reached so far.</item>
/// <item><see cref="OnSomeAction"/> and <see cref="OnEndAnimation"/> are one-shot: each event runs what is
/// subscribed once and then forgets it.</item>
/// </list>
/// </summary>
public sealed class CharacterAnimationController : Behaviour
{
    private const int IdleArmsLayer = 1;
    private const int ActionsLayer = 2;
    private const float LayerBlendSeconds = 0.3f;

    private static readonly string[] BodyTriggers = Enum.GetNames<CharacterBodyAnimationType>();
    private static readonly string[] ActionTriggers = Enum.GetNames<CharacterAnimationType>();

    /// <summary>The last body trigger that was set.</summary>
    public CharacterBodyAnimationType LastAnimationType;

    [Serialized] public Animator? _characterAnimator;

    /// <summary>Plays the same action triggers for the carried object's anchor.</summary>
    [Serialized] public Animator? _pickUpParentAnimator;

    private readonly Dictionary<int, TweenHandle> _layerWeightTweens = [];

    /// <summary>Runs once when the current action clip ends.</summary>
    public Action? OnEndAnimation;

    /// <summary>Runs once at the current action clip's action moment (the grab, the throw, the bite...).</summary>
    public Action? OnSomeAction;

    public void SetTrigger(bool isActive, CharacterBodyAnimationType type)
    {
        if (isActive)
        {
            _characterAnimator?.SetTrigger(BodyTriggers[(int)type]);
            LastAnimationType = type;
        }
        else
        {
            _characterAnimator?.ResetTrigger(BodyTriggers[(int)type]);
        }
    }

    public void CallActionAnimation(CharacterAnimationType type)
    {
        if (type == CharacterAnimationType.Nan)
        {
            return;
        }
        StartChangeWeight(IdleArmsLayer, 0f);
        StartChangeWeight(ActionsLayer, 1f);
        ResetTriggers(ActionTriggers);
        var trigger = ActionTriggers[(int)type];
        _characterAnimator?.SetTrigger(trigger);
        _pickUpParentAnimator?.SetTrigger(trigger);
    }

    /// <summary>The end event of every action clip.</summary>
    public void SetDefaultLayerWeights()
    {
        StartChangeWeight(IdleArmsLayer, 1f);
        StartChangeWeight(ActionsLayer, 0f);
        // Emptied before the call, so a handler that chains the next action can subscribe its own completion.
        var handlers = OnEndAnimation;
        OnEndAnimation = null;
        handlers?.Invoke();
    }

    /// <summary>The action-moment event of the action clips.</summary>
    public void SomeAction()
    {
        var handlers = OnSomeAction;
        OnSomeAction = null;
        handlers?.Invoke();
    }

    public void ResetCharacterTriggers()
    {
        ResetTriggers(ActionTriggers);
        ResetTriggers(BodyTriggers);
    }

    public void StartChangeWeight(int layer, float target)
    {
        if (_layerWeightTweens.TryGetValue(layer, out var running))
        {
            running.Kill();
        }
        if (_characterAnimator is not { } animator)
        {
            _layerWeightTweens[layer] = default;
            return;
        }
        _layerWeightTweens[layer] = Tween.To(
            animator,
            a => a.GetLayerWeight(layer),
            (a, weight) => a.SetLayerWeight(layer, weight),
            target,
            LayerBlendSeconds);
    }

    private void ResetTriggers(string[] names)
    {
        if (_characterAnimator?.Controller is not { } controller)
        {
            return;
        }
        foreach (var name in names)
        {
            // "Nan" names no animation, so controllers have no such trigger.
            if (controller.TriggerIndex(name) >= 0)
            {
                _characterAnimator.ResetTrigger(name);
            }
        }
    }
}
