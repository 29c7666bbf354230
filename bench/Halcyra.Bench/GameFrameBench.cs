using BenchmarkDotNet.Attributes;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// One whole headless frame of the real game on its largest level while she walks and steers under a held,
/// swaying finger. Each iteration restarts the level and walks a second in before measuring, so every
/// measured frame is steady walking, not the first steps of a run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(WalkingFramesPerIteration)]
public class GameFrameBench
{
    /// <summary>Five seconds: well short of the first trap the sway could walk her into.</summary>
    private const int WalkingFramesPerIteration = 300;
    private const int SettleFrames = 60;

    private GameBenchHost game = null!;

    [GlobalSetup]
    public void Setup() => game = new GameBenchHost(GameBenchHost.LargestLevel);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void StartWalking()
    {
        game.Restart();
        game.StartWalking(SettleFrames);
    }

    [IterationCleanup]
    public void CheckStillWalking()
    {
        if (game.Manager.GameState != GameState.Gameplay)
        {
            throw new InvalidOperationException($"The walk ended in {game.Manager.GameState}; not every measured frame was walking.");
        }
    }

    [Benchmark(Description = "gameplay frame, walking and steering")]
    public void WalkingFrame() => game.Step(1);
}
