namespace Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> with a cross-fade of <see cref="Duration"/> seconds, fired by a set
/// trigger (which it consumes), or, without a trigger, when the source state's clip ends.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination, string? trigger, float duration)
{
    public AnimatorState Destination { get; } = destination;

    /// <summary>Null: fires at the end of the clip (each cycle's end for looping clips).</summary>
    public string? Trigger { get; } = trigger;

    public float Duration { get; } = MathF.Max(0f, duration);

    internal int TriggerIndex { get; set; } = -1;
}
