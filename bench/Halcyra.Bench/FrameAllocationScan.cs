using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// For looking into allocation by hand (<c>dotnet run -c Release -- scan [level] [lane] [frames] [walks]</c>):
/// walks her along one lane of a level (once by default) to warm up, then again, printing every frame of the last walk that
/// allocated more than the input snapshot on the main thread, with what she met in it, and what the other
/// threads allocated meanwhile. The walk's start and end times are printed too, to cut an allocation trace
/// of the process down to the measured walk.
/// </summary>
public static class FrameAllocationScan
{
    /// <summary>The boxed pointer record the input events carry, the one allocation a walking frame may make.</summary>
    public const long InputSnapshotBytes = 64;

    public static void Run(int level, float lane, int frames, int warmUpWalks)
    {
        using var game = new GameBenchHost(level, (width, height) => new LaneHold(width, height, lane));
        for (var walk = 0; walk < warmUpWalks; walk++)
        {
            Walk(game, frames, report: false);
            game.Restart();
        }
        Walk(game, frames, report: true);
    }

    private static void Walk(GameBenchHost game, int frames, bool report)
    {
        var watch = new WalkWatch(game.Manager.LevelManager!.CurrentLevel!);
        var seen = new int[4];
        game.StartWalking(1);
        Console.WriteLine($"walk from {DateTime.UtcNow:O}");
        long mainThread = 0;
        var allThreads = GC.GetTotalAllocatedBytes(precise: true);
        for (var frame = 1; frame <= frames && game.Manager.GameState == GameState.Gameplay; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            mainThread += bytes;
            var met = Met(watch, seen);
            if (report && (bytes > InputSnapshotBytes || met.Length > 0))
            {
                Console.WriteLine($"frame {frame,5}: {bytes,7} B  {met}");
            }
        }
        allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
        Console.WriteLine($"walk to {DateTime.UtcNow:O}: {mainThread} B on the main thread, {allThreads - mainThread} B on others; ended in {game.Manager.GameState}");
    }

    private static string Met(WalkWatch watch, int[] seen) =>
        Change("coin", ref seen[0], watch.CoinsTaken)
        + Change("gem", ref seen[1], watch.GemsTaken)
        + Change("moral gate", ref seen[2], watch.MoralGatesPassed)
        + Change("start gate", ref seen[3], watch.StartGatesUsed);

    private static string Change(string what, ref int seen, int now)
    {
        var change = now - seen;
        seen = now;
        return change > 0 ? $"{what} ×{change} " : "";
    }
}
