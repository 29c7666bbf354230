/*
 * Times lookups by distance along one winding spline, once for points alone and once for points
 * with rotations, so the difference shows what the rotations cost. Setup builds the path inside a
 * headless world, and both benchmarks walk it in equal steps and return a sum so that the lookups
 * can't be dropped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Engine.Bench;

/// <summary>Sampling a level-sized path by distance, as followers and road builders do.</summary>
[MemoryDiagnoser]
public class PathBench
{
    private const int Samples = 10_000;

    private HeadlessRunner runner = null!;
    private SplinePath path = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var anchors = new Vector3[40];
        for (var i = 0; i < anchors.Length; i++)
        {
            // The anchors advance 10 units at a time, from z = 0 to 390, while swaying up to 6
            // sideways and 1 in height.
            anchors[i] = new Vector3(MathF.Sin(i * 0.7f) * 6f, MathF.Sin(i * 0.3f), i * 10f);
        }
        path = new SceneObject("path").AddComponent<SplinePath>();
        path.Path = new BezierPath(anchors);
        // Reading the length here keeps any work done on the first read out of the timing.
        _ = path.Length;
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public Vector3 PointsAndRotationsByDistance()
    {
        // Sample i lies at i * step, so the last one falls one step short of the path's end.
        var step = path.Length / Samples;
        var sum = Vector3.Zero;
        for (var i = 0; i < Samples; i++)
        {
            sum += path.GetPointAtDistance(i * step);
            sum += Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(i * step));
        }
        return sum;
    }

    [Benchmark]
    public Vector3 PointsByDistance()
    {
        var step = path.Length / Samples;
        var sum = Vector3.Zero;
        for (var i = 0; i < Samples; i++)
        {
            sum += path.GetPointAtDistance(i * step);
        }
        return sum;
    }
}
