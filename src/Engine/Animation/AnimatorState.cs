namespace Engine.Animation;

/// <summary>One clip played on a layer, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate; 2 plays the clip in half its length.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Per clip track: its bone's index in the controller's bone table, set when the controller is compiled.</summary>
    internal int[] TrackBones { get; set; } = [];

    /// <summary>Leaves for the destination when the trigger is set.</summary>
    public AnimatorState AddTransition(AnimatorState destination, string trigger, float duration)
    {
        transitions.Add(new AnimatorTransition(destination, trigger, duration));
        Layer.Controller.Changed();
        return this;
    }

    /// <summary>Leaves for the destination when the clip ends.</summary>
    public AnimatorState AddExitTransition(AnimatorState destination, float duration)
    {
        transitions.Add(new AnimatorTransition(destination, null, duration));
        Layer.Controller.Changed();
        return this;
    }
}
