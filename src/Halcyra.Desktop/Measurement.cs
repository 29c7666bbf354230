using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using Engine.Timing;
using Halcyra.Run;

namespace Halcyra.Desktop;

/// <summary>
/// The windowed measurement: once the scene is in the state worth timing and a warm-up has passed, counts
/// (uncapped unless asked otherwise) wall time, frame-time percentiles, draw calls and the bytes this thread allocated per frame, and logs them.
/// Boot and level building stay out of the figures: they are budgeted and measured on their own.
/// </summary>
internal sealed class Measurement(RaylibPlatform platform, Clock clock, Func<bool> ready, bool uncapped)
{
    private const int WarmUpFrames = 120;

    private long startTicks;
    private long startBytes;
    private int readyFrames;
    private int measuredFrames;

    /// <summary>The game is worth timing while she walks a run: the frames a player spends most time in.</summary>
    public static bool Walking() => GameManager.Instance?.GameState == GameState.Gameplay;

    public void BeforeFrame()
    {
        if (measuredFrames > 0)
        {
            measuredFrames++;
            return;
        }
        readyFrames = ready() ? readyFrames + 1 : 0;
        if (readyFrames == WarmUpFrames)
        {
            // The game caps itself at boot; an uncapped measurement lifts the cap once timing starts.
            if (uncapped)
            {
                clock.TargetFrameRate = -1;
            }
            platform.Statistics?.Clear();
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
            measuredFrames = 1;
        }
    }

    public void Report()
    {
        if (measuredFrames < 2)
        {
            Log.Warning($"Measurement needs {WarmUpFrames} frames in the timed state and more after them; it never got there.");
            return;
        }
        var seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Log.Info($"Measurement: {measuredFrames} frames at {platform.Width}×{platform.Height} in {seconds:0.000} s = {measuredFrames / seconds:0.0} fps; "
            + $"{(double)bytes / measuredFrames:0.0} bytes allocated per frame; {platform.Statistics?.Summary()}");
    }
}
