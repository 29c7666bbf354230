/*
 * Keeps per-frame measurements in parallel ring buffers that share one write index, so a given
 * slot belongs to the same frame in each array. Record fills a slot and advances, overwriting the
 * oldest frame once the buffers are full. The percentile and mean members read the first Count
 * slots, in whatever order the ring left them, and Summary joins their results into one line.
 * Reading copies the samples, so it costs far more than recording.
 */
using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// Frame times, renderer CPU and swap times, draw calls and triangles of the frames recorded so far (the most recent
/// <see cref="Capacity"/>), summarised as percentiles. Recording allocates nothing.
/// </summary>
public sealed class FrameStatistics
{
    public const int Capacity = 36_000;

    private readonly float[] frameMilliseconds = new float[Capacity];
    private readonly float[] renderMilliseconds = new float[Capacity];
    private readonly float[] swapMilliseconds = new float[Capacity];
    private readonly int[] drawCalls = new int[Capacity];
    private readonly int[] triangles = new int[Capacity];
    /// <summary>
    /// The slot Record writes next: equal to Count until the buffers fill, then the slot of the
    /// oldest frame.
    /// </summary>
    private int next;

    public int Count { get; private set; }

    public void Record(float frameSeconds, double rendererMilliseconds, double swap, int draws, int drawnTriangles)
    {
        frameMilliseconds[next] = frameSeconds * 1000f;
        renderMilliseconds[next] = (float)rendererMilliseconds;
        swapMilliseconds[next] = (float)swap;
        drawCalls[next] = draws;
        triangles[next] = drawnTriangles;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }

    public void Clear()
    {
        // Old samples stay in the arrays, but with Count at 0 nothing reads them.
        next = 0;
        Count = 0;
    }

    /// <summary>The frame-time percentile in milliseconds (0..100).</summary>
    public float FramePercentile(float percent) => Percentile(frameMilliseconds, percent);

    public float RendererPercentile(float percent) => Percentile(renderMilliseconds, percent);

    public double MeanFrameMilliseconds => Count == 0 ? 0 : frameMilliseconds.AsSpan(0, Count).ToArray().Average();

    /// <summary>The buffer swap's percentile in milliseconds, where a software rasteriser draws.</summary>
    public float SwapPercentile(float percent) => Percentile(swapMilliseconds, percent);

    public double MeanDrawCalls => Count == 0 ? 0 : drawCalls.AsSpan(0, Count).ToArray().Average();

    public double MeanTriangles => Count == 0 ? 0 : triangles.AsSpan(0, Count).ToArray().Average();

    /// <summary>
    /// The mean rate comes from the mean frame time: frames of 10 and 30 ms average 20 ms, so 50
    /// fps.
    /// </summary>
    public string Summary() => Count == 0
        ? "no frames recorded"
        : string.Create(CultureInfo.InvariantCulture,
            $"{Count} frames, {1000.0 / MeanFrameMilliseconds:0.0} fps mean; frame ms p50 {FramePercentile(50):0.00} p95 {FramePercentile(95):0.00} p99 {FramePercentile(99):0.00} max {FramePercentile(100):0.00}; renderer CPU ms p50 {RendererPercentile(50):0.00} p99 {RendererPercentile(99):0.00}; swap ms p50 {SwapPercentile(50):0.00}; draw calls mean {MeanDrawCalls:0.0}; triangles mean {MeanTriangles:0}");

    private float Percentile(float[] values, float percent)
    {
        if (Count == 0)
        {
            return 0f;
        }
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        // Nearest rank: 50 percent of 5 samples gives ceil(2.5) - 1 = 2, the middle one. 0 percent
        // gives -1, which the clamp below turns into the smallest.
        var index = (int)MathF.Ceiling(Math.Clamp(percent, 0f, 100f) / 100f * Count) - 1;
        return sorted[Math.Clamp(index, 0, Count - 1)];
    }
}
