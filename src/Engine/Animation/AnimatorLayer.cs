namespace Engine.Animation;

/// <summary>
/// A state machine whose pose is laid over the layers below it, by its weight, on the bones its clips
/// animate. The first state added is the default one, where the layer starts.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    internal AnimatorLayer(AnimatorController controller, string name, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The weight an animator gives this layer when it takes the controller.</summary>
    public float DefaultWeight { get; }

    /// <summary>Whether the IK handlers are called for this layer.</summary>
    public bool IkPass { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? DefaultState { get; set; }

    /// <summary>Checked before the current state's own transitions; may re-enter the current state, restarting it.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        DefaultState ??= state;
        Controller.Changed();
        return state;
    }

    public AnimatorLayer AddAnyStateTransition(string trigger, AnimatorState destination, float duration)
    {
        anyStateTransitions.Add(new AnimatorTransition(destination, trigger, duration));
        Controller.Changed();
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }
}
