using System.Diagnostics;
using System.Globalization;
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
    private const float SlowFrameMilliseconds = 20f;

    private long startTicks;
    private long startBytes;
    private long startRendererBytes;
    private int readyFrames;
    private int measuredFrames;
    private long frameStartTicks;
    private int slowFrames;
    private long uploadsBefore;
    private TimeSpan jitBefore;

    /// <summary>The game is worth timing while she walks a run: the frames a player spends most time in.</summary>
    public static bool Walking() => GameManager.Instance?.GameState == GameState.Gameplay;

    public void BeforeFrame()
    {
        frameStartTicks = Stopwatch.GetTimestamp();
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
            startRendererBytes = platform.Renderer.AllocatedBytes;
            startTicks = Stopwatch.GetTimestamp();
            measuredFrames = 1;
        }
    }

    /// <summary>
    /// Logs where a slow timed frame went, so a stall can be told apart: game update (and code compiled on the
    /// way), renderer CPU, the swap (where a software rasteriser draws) or the frame-rate wait.
    /// </summary>
    public void AfterFrame(int frame)
    {
        var renderer = platform.Renderer;
        var uploads = renderer.Uploads - uploadsBefore;
        uploadsBefore = renderer.Uploads;
        var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var jitMilliseconds = (jitTime - jitBefore).TotalMilliseconds;
        jitBefore = jitTime;
        var frameMilliseconds = platform.FrameMilliseconds;
        if (measuredFrames == 0 || frameMilliseconds <= SlowFrameMilliseconds)
        {
            return;
        }
        slowFrames++;
        var wall = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        var update = wall - renderer.CpuMilliseconds - renderer.PresentMilliseconds - platform.WaitMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Slow frame {frame} ({GameManager.Instance?.GameState}): {frameMilliseconds:0.0} ms = update {update:0.0} + render {renderer.CpuMilliseconds:0.0} + swap {renderer.PresentMilliseconds:0.0} + wait {platform.WaitMilliseconds:0.0}; {renderer.DrawCalls} draw calls, {uploads} uploads, compiling code {jitMilliseconds:0.0} ms; GC {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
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
        var rendererBytes = platform.Renderer.AllocatedBytes - startRendererBytes;
        Log.Info($"Measurement: {measuredFrames} frames at {platform.Width}×{platform.Height} in {seconds:0.000} s = {measuredFrames / seconds:0.0} fps; "
            + $"{(double)bytes / measuredFrames:0.0} bytes allocated per frame ({(double)rendererBytes / measuredFrames:0.0} by the renderer); {slowFrames} frames over {SlowFrameMilliseconds:0} ms; {platform.Statistics?.Summary()}");
    }
}
