namespace Engine.Animation;

/// <summary>
/// Layers of states and the trigger parameters their transitions use; shared by the animators that play
/// it. Triggers named by transitions are declared automatically; <see cref="AddTrigger"/> declares others.
/// </summary>
public sealed class AnimatorController(string name = "")
{
    private readonly List<AnimatorLayer> layers = [];
    private readonly List<string> triggers = [];
    private readonly Dictionary<string, int> triggerIndices = [];
    private readonly List<string> bones = [];
    private int compiledVersion = -1;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Every trigger name, in declaration order.</summary>
    public IReadOnlyList<string> Triggers
    {
        get
        {
            Compile();
            return triggers;
        }
    }

    /// <summary>Every bone any clip of the controller animates, in first-use order.</summary>
    public IReadOnlyList<string> Bones
    {
        get
        {
            Compile();
            return bones;
        }
    }

    /// <summary>Counts every edit, so animators know to bind again.</summary>
    internal int Version { get; private set; }

    public AnimatorLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(this, layerName, defaultWeight);
        layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorController AddTrigger(string trigger)
    {
        if (!triggers.Contains(trigger))
        {
            triggers.Add(trigger);
            Changed();
        }
        return this;
    }

    /// <summary>The trigger's index, or -1 for a name the controller does not have.</summary>
    public int TriggerIndex(string trigger)
    {
        Compile();
        return triggerIndices.GetValueOrDefault(trigger, -1);
    }

    internal void Changed() => Version++;

    /// <summary>Numbers the triggers and bones and points every transition and track at them.</summary>
    internal void Compile()
    {
        if (compiledVersion == Version)
        {
            return;
        }
        foreach (var layer in layers)
        {
            foreach (var transition in layer.AnyStateTransitions)
            {
                Declare(transition);
            }
            foreach (var state in layer.States)
            {
                foreach (var transition in state.Transitions)
                {
                    Declare(transition);
                }
            }
        }
        triggerIndices.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            triggerIndices[triggers[i]] = i;
        }
        foreach (var layer in layers)
        {
            foreach (var transition in layer.AnyStateTransitions)
            {
                transition.TriggerIndex = triggerIndices[transition.Trigger!];
            }
            foreach (var state in layer.States)
            {
                foreach (var transition in state.Transitions)
                {
                    transition.TriggerIndex = transition.Trigger is null ? -1 : triggerIndices[transition.Trigger];
                }
                var trackBones = new int[state.Clip.Tracks.Count];
                for (var i = 0; i < trackBones.Length; i++)
                {
                    var bone = state.Clip.Tracks[i].BoneName;
                    var index = bones.IndexOf(bone);
                    if (index < 0)
                    {
                        index = bones.Count;
                        bones.Add(bone);
                    }
                    trackBones[i] = index;
                }
                state.TrackBones = trackBones;
            }
        }
        compiledVersion = Version;
    }

    private void Declare(AnimatorTransition transition)
    {
        if (transition.Trigger is { } trigger && !triggers.Contains(trigger))
        {
            triggers.Add(trigger);
        }
    }
}
