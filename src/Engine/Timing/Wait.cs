namespace Engine.Timing;

/// <summary>
/// What a routine yields. Besides these: <c>null</c> waits for the next frame, and a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end before the outer routine goes on.
/// </summary>
public static class Wait
{
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of scaled game time: never ends while the time scale is 0.</summary>
    public static object Seconds(float seconds) => new ScaledSecondsWait(seconds);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static object RealSeconds(float seconds) => new RealSecondsWait(seconds);

    public static IRoutineWait Until(Func<bool> condition) => new ConditionWait(condition, whenTrue: true);

    public static IRoutineWait While(Func<bool> condition) => new ConditionWait(condition, whenTrue: false);

    internal sealed class EndOfFrameWait;

    internal sealed class ScaledSecondsWait(float seconds)
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds)
    {
        public float Seconds { get; } = seconds;
    }

    private sealed class ConditionWait(Func<bool> condition, bool whenTrue) : IRoutineWait
    {
        public bool KeepWaiting => condition() != whenTrue;
    }
}
