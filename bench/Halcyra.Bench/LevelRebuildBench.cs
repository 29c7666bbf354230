using BenchmarkDotNet.Attributes;

namespace Halcyra.Bench;

/// <summary>
/// What the lose screen's restart does on the largest level: the old level torn down, a fresh copy built and
/// her reset, with the frame that follows, where the copy starts and the old one's deferred work is done.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelRebuildBench
{
    private GameBenchHost game = null!;

    [GlobalSetup]
    public void Setup() => game = new GameBenchHost(GameBenchHost.LargestLevel);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "level rebuild at restart")]
    public void Restart()
    {
        game.Manager.RestartLevel();
        game.Step(1);
    }
}
