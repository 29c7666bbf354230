using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;

namespace Halcyra.Desktop;

/// <summary>
/// The windowed measurement: after a warm-up, counts wall time, renderer CPU time and the bytes this
/// thread allocated per frame, and logs them.
/// </summary>
internal sealed class Measurement(RaylibPlatform platform)
{
    private const int WarmUpFrames = 120;

    private long startTicks;
    private long startBytes;
    private int measuredFrom;
    private int lastFrame;

    public void BeforeFrame(int frame)
    {
        lastFrame = frame;
        if (frame == WarmUpFrames)
        {
            platform.Statistics?.Clear();
            measuredFrom = frame;
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }
    }

    public void Report()
    {
        if (measuredFrom == 0 || lastFrame <= measuredFrom)
        {
            Log.Warning($"Measurement needs more than {WarmUpFrames} frames.");
            return;
        }
        var frames = lastFrame - measuredFrom + 1;
        var seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Log.Info($"Measurement: {frames} frames at {platform.Width}×{platform.Height} in {seconds:0.000} s = {frames / seconds:0.0} fps; "
            + $"{(double)bytes / frames:0.0} bytes allocated per frame; {platform.Statistics?.Summary()}");
    }
}
