namespace Engine.Timing;

/// <summary>
/// The time of one world. A frame's delta is the platform's real delta capped at
/// <see cref="MaximumDeltaTime"/> and multiplied by <see cref="TimeScale"/>; the unscaled delta is the
/// real delta, uncapped. Fixed steps advance by <see cref="FixedDeltaTime"/> of scaled time, as many
/// per frame as the accumulated scaled time allows, none while the time scale is 0.
/// Inside a fixed step <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public sealed class Clock
{
    private float frameDelta;
    private float accumulator;
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (of this fixed step inside one).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Elapsed => (float)ElapsedPrecise;

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    internal double ElapsedPrecise { get; private set; }

    internal double UnscaledElapsedPrecise { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : 0.02f;
    }

    /// <summary>The longest frame delta game time advances by; a long stall does not become a jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the platform should hold; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The number of the current frame: 1 in the first frame.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledElapsedPrecise += realDelta;
        frameDelta = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        ElapsedPrecise += frameDelta;
        accumulator += frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulated time when there is enough for it.</summary>
    internal bool TryTakeFixedStep()
    {
        // A hair of tolerance keeps 0.02 s steps from drifting a frame late through float round-off.
        if (accumulator + 1e-6f < fixedDeltaTime)
        {
            return false;
        }
        accumulator -= fixedDeltaTime;
        return true;
    }
}
