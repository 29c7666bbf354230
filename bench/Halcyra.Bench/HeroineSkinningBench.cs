using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Halcyra.Content;

namespace Halcyra.Bench;

/// <summary>
/// What drawing her costs the CPU each frame before the rasteriser sees a triangle: a start-page frame of the
/// largest level, then the skinning a drawn frame does of her body and the parts of the three start outfits
/// her moral value shows (the devil's at 0, the everyday clothes at 0.5, the angel's at 1), against the
/// same frame undrawn. Her body leaves out what the shown outfit covers, so the two differ by what is skinned.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeroineSkinningBench
{
    /// <summary>Long enough for the smoothed moral value to arrive and every fade to end.</summary>
    private const int SettleFrames = 240;

    private GameBenchHost game = null!;
    private SkinningSystem skinning = null!;

    [Params(0f, 0.5f, 1f)]
    public float Moral { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new GameBenchHost(GameBenchHost.LargestLevel);
        skinning = game.Host.World.GetSystem<SkinningSystem>();
        var moral = game.Manager.Character!.CharacterMoral!;
        var points = (int)MathF.Round((Moral - moral.MoralValue) / moral._valueChangeMoral);
        moral.AddMoral(points >= 0 ? MoralObjectType.Good : MoralObjectType.Bad, Math.Abs(points), playParticle: false);
        game.Step(SettleFrames);
        if (MathF.Abs(moral.LerpedMoralValue - Moral) > 0.01f)
        {
            throw new InvalidOperationException($"Her moral value settled at {moral.LerpedMoralValue}, not {Moral}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true, Description = "start-page frame, undrawn")]
    public void Frame() => game.Step(1);

    [Benchmark(Description = "start-page frame, her and her outfits skinned for drawing")]
    public void SkinnedFrame()
    {
        game.Step(1);
        skinning.SkinSeenRenderers();
    }
}
