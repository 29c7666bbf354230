using BenchmarkDotNet.Attributes;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// The single frames of a walk on the first level in which she meets something. She keeps to the angel lane,
/// so she takes the angel start gate, the row of angel coins and the good side of the moral gate. The frames
/// are found by one scripted walk at setup, which also warms up every pool; each iteration then restarts the
/// level, walks her to the frame before the meeting and measures that one frame, and checks it met what it
/// was meant to.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class MeetingFrameBench
{
    private const int Level = 1;
    private const float AngelLane = -1.75f;

    /// <summary>A coin in the middle of the first row, not the first she ever takes.</summary>
    private const int CoinNumber = 4;

    private const int WalkFrameLimit = 3000;

    private GameBenchHost game = null!;
    private int startGateFrame;
    private int coinFrame;
    private int moralGateFrame;
    private Func<WalkWatch, int> meetings = null!;
    private WalkWatch watch = null!;
    private int meetingsBefore;

    [GlobalSetup]
    public void Setup()
    {
        game = new GameBenchHost(Level, (width, height) => new LaneHold(width, height, AngelLane));
        FindFrames();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup(Target = nameof(StartGateFrame))]
    public void BeforeStartGate() => WalkToFrameBefore(startGateFrame, static w => w.StartGatesUsed);

    [IterationSetup(Target = nameof(CoinFrame))]
    public void BeforeCoin() => WalkToFrameBefore(coinFrame, static w => w.CoinsTaken);

    [IterationSetup(Target = nameof(MoralGateFrame))]
    public void BeforeMoralGate() => WalkToFrameBefore(moralGateFrame, static w => w.MoralGatesPassed);

    [IterationCleanup]
    public void CheckMet()
    {
        if (meetings(watch) != meetingsBefore + 1)
        {
            throw new InvalidOperationException("The measured frame did not meet what it was meant to; the walk is not the one found at setup.");
        }
        // A restart in the middle of a walk would start the next with her steering still in motion.
        WalkToTheEnd();
    }

    [Benchmark(Description = "frame passing the start gate")]
    public void StartGateFrame() => game.Step(1);

    [Benchmark(Description = "frame picking up a coin")]
    public void CoinFrame() => game.Step(1);

    [Benchmark(Description = "frame passing a moral gate")]
    public void MoralGateFrame() => game.Step(1);

    private void FindFrames()
    {
        game.Restart();
        var found = new WalkWatch(game.Manager.LevelManager!.CurrentLevel!);
        game.StartWalking(1);
        // On to the finish, so every pool and scratch list has seen the whole level once.
        for (var frame = 1; frame <= WalkFrameLimit && Walking; frame++)
        {
            game.Step(1);
            startGateFrame = startGateFrame == 0 && found.StartGatesUsed == 1 ? frame : startGateFrame;
            coinFrame = coinFrame == 0 && found.CoinsTaken == CoinNumber ? frame : coinFrame;
            moralGateFrame = moralGateFrame == 0 && found.MoralGatesPassed == 1 ? frame : moralGateFrame;
        }
        if (startGateFrame == 0 || coinFrame == 0 || moralGateFrame == 0)
        {
            throw new InvalidOperationException($"The walk met the start gate at {startGateFrame}, coin {CoinNumber} at {coinFrame} and the moral gate at {moralGateFrame} (0: never).");
        }
    }

    private bool Walking => game.Manager.GameState == GameState.Gameplay;

    private void WalkToTheEnd()
    {
        for (var frame = 0; frame < WalkFrameLimit && Walking; frame++)
        {
            game.Step(1);
        }
    }

    private void WalkToFrameBefore(int frame, Func<WalkWatch, int> count)
    {
        game.Restart();
        watch = new WalkWatch(game.Manager.LevelManager!.CurrentLevel!);
        meetings = count;
        game.StartWalking(1);
        game.Step(frame - 1);
        meetingsBefore = count(watch);
    }
}
