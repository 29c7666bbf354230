using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds frames to a target rate by waiting, once a frame is presented, until one period has passed since
/// the frame began. It sleeps to within <see cref="SpinMilliseconds"/> of that moment and spins the rest:
/// a sleeping thread on a busy machine wakes late, and every late wake is a long frame. A frame that ran
/// over starts the next period when it ends; lost time is never made up by short frames.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinMilliseconds = 3.0;

    private long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Frames per second to hold; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The whole last frame, its wait included; 0 before the first frame ends.</summary>
    public double FrameMilliseconds { get; private set; }

    /// <summary>How long the last frame waited for its period to end.</summary>
    public double WaitMilliseconds { get; private set; }

    /// <summary>Ends the frame once it is presented: waits out its period at the target rate.</summary>
    public void EndFrame()
    {
        var waitStarted = Stopwatch.GetTimestamp();
        if (TargetFrameRate > 0)
        {
            WaitUntil(frameStart + Stopwatch.Frequency / TargetFrameRate);
        }
        var now = Stopwatch.GetTimestamp();
        WaitMilliseconds = Stopwatch.GetElapsedTime(waitStarted, now).TotalMilliseconds;
        FrameMilliseconds = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        frameStart = now;
    }

    private static void WaitUntil(long deadline)
    {
        while (true)
        {
            var remaining = (deadline - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (remaining <= 0)
            {
                return;
            }
            if (remaining > SpinMilliseconds)
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(remaining - SpinMilliseconds));
            }
            else
            {
                Thread.Yield();
            }
        }
    }
}
