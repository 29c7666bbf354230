using BenchmarkDotNet.Attributes;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// A frame of the win page while the wheel swings and its reading changes, on the largest level: the page's
/// per-frame checks, the needle's tweens and the amount under it, over the finished world. Bytes per frame
/// say whether the swing writes its texts without allocating.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WinPageFrameBench
{
    private GameBenchHost game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new GameBenchHost(GameBenchHost.LargestLevel);
        game.Manager.StartGame();
        game.Manager.AddMoney(40);
        game.Manager.Win(FinishType.Paradise, 3);
        // A few swings, so every reading and its texts have been shown once.
        game.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "win page frame, wheel swinging")]
    public void WinPageFrame() => game.Step(1);
}
