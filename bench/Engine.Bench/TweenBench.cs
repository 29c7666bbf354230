/*
 * Keeps three headless worlds apart so that each benchmark's pass sees only its own tweens: 10,000
 * on floats, 1,000 on transforms, and one world where short-lived tweens start and end. Tweens are
 * created in whichever world is current, so Setup fills each world right after making its runner,
 * and each benchmark selects its world before doing anything else. The life-cycle benchmarks
 * finish with a pass of the tween system, which clears the ended tweens before the next call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// Tween costs on a headless world. The update benchmarks time one frame pass of the tween system over
/// endless tweens; the start-and-complete one runs the whole life of a tween, including the sweep that
/// returns its record to the pool.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int FloatTweenCount = 10_000;
    private const int TransformTweenCount = 1_000;

    private HeadlessRunner floatRunner = null!;
    private TweenSystem floatSystem = null!;
    private HeadlessRunner transformRunner = null!;
    private TweenSystem transformSystem = null!;
    private HeadlessRunner lifeRunner = null!;
    private TweenSystem lifeSystem = null!;
    private Transform lifeMover = null!;
    private readonly Box box = new();
    /// <summary>
    /// Made once in the constructor, so that the delayed-call benchmark doesn't count the
    /// allocation of a delegate.
    /// </summary>
    private readonly Action noteCall;
    private int calls;

    public TweenBench() => noteCall = () => calls++;

    [GlobalSetup]
    public void Setup()
    {
        floatRunner = new HeadlessRunner();
        floatSystem = floatRunner.World.GetSystem<TweenSystem>();
        for (var i = 0; i < FloatTweenCount; i++)
        {
            // Static lambdas capture nothing and are given the box as an argument, so they need no
            // closure per tween. Durations run from 1.0 to 1.6 in seven steps, so the tweens don't
            // all turn round in the same frame, and -1 loops keep them from ending.
            Tween.To(new Box(), static b => b.Value, static (b, v) => b.Value = v, 1f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        // This first step takes the start of the tweens out of the measured passes.
        floatRunner.Step();

        transformRunner = new HeadlessRunner();
        transformSystem = transformRunner.World.GetSystem<TweenSystem>();
        for (var i = 0; i < TransformTweenCount; i++)
        {
            new SceneObject("mover").Transform.TweenPosition(new Vector3(i, 1f, 2f), 1f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        transformRunner.Step();

        lifeRunner = new HeadlessRunner();
        lifeSystem = lifeRunner.World.GetSystem<TweenSystem>();
        lifeMover = new SceneObject("mover").Transform;
        lifeRunner.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        floatRunner.Dispose();
        transformRunner.Dispose();
        lifeRunner.Dispose();
    }

    [Benchmark]
    public void Update10000FloatTweens()
    {
        World.SetCurrent(floatRunner.World);
        floatSystem.FrameTweens();
    }

    [Benchmark]
    public void Update1000TransformPositionTweens()
    {
        World.SetCurrent(transformRunner.World);
        transformSystem.FrameTweens();
    }

    [Benchmark]
    public void StartAndCompleteFloatTween()
    {
        World.SetCurrent(lifeRunner.World);
        // Complete ends the tween at once; the pass after it does the sweeping, so both belong to
        // the measured cost.
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f).SetEase(Ease.OutBack).Complete();
        lifeSystem.FrameTweens();
    }

    /// <summary>A zero-length delayed call ends inside the pass itself, the way most tweens end.</summary>
    [Benchmark]
    public void DelayedCallEndingInThePass()
    {
        World.SetCurrent(lifeRunner.World);
        Tween.DelayedCall(0f, noteCall);
        lifeSystem.FrameTweens();
    }

    [Benchmark]
    public void StartAndCompleteSequenceOfTwo()
    {
        World.SetCurrent(lifeRunner.World);
        Tween.Sequence()
            .Append(Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f))
            .Join(Tween.To(box, static b => b.Other, static (b, v) => b.Other = v, Vector3.One, 0.5f))
            .Handle.Complete();
        lifeSystem.FrameTweens();
    }

    [Benchmark]
    public void StartAndKillTwoTransformTweensByTarget()
    {
        World.SetCurrent(lifeRunner.World);
        lifeMover.TweenScale(2f, 1f);
        lifeMover.TweenLocalPositionY(1f, 1f);
        // Both tweens have this transform as their target, so one call ends the pair without
        // handles being kept.
        Tween.KillAll(lifeMover);
        lifeSystem.FrameTweens();
    }

    private sealed class Box
    {
        public float Value;
        public Vector3 Other;
    }
}
