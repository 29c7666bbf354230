using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopTests
{
    // A 0 → 10 linear tween of 0.5 s (30 frames). 40 frames in, the second loop is a third through.
    [Theory]
    [InlineData(LoopType.Restart, 2, 3.333f, 10f, 60)]
    [InlineData(LoopType.Yoyo, 2, 6.667f, 0f, 60)]
    [InlineData(LoopType.Yoyo, 3, 6.667f, 10f, 90)]
    [InlineData(LoopType.Incremental, 2, 13.333f, 20f, 60)]
    [InlineData(LoopType.Incremental, 3, 13.333f, 30f, 90)]
    public void Loop_types_and_counts(LoopType type, int loops, float after40Frames, float end, int framesToEnd)
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var tween = probe.TweenValue(10f, 0.5f).SetLoops(loops, type);

        runner.Step(40);
        Assert.Equal(after40Frames, probe.Value, 0.01f);

        runner.Step(framesToEnd - 41);
        Assert.True(tween.IsActive);
        runner.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(end, probe.Value, 1e-3f);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void Endless_loops_never_complete_until_told_and_then_finish_their_current_loop()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var tween = probe.TweenValue(10f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        runner.Step(600);
        Assert.True(tween.IsActive);
        Assert.Equal(0, probe.Completions);
        Assert.InRange(probe.Value, 0f, 10f);

        // 610 frames: loop 20, a forward one, a third through; completing lands on its end.
        runner.Step(10);
        Assert.Equal(3.333f, probe.Value, 0.01f);
        tween.Complete();
        Assert.Equal(10f, probe.Value, 1e-3f);
        Assert.Equal(1, probe.Completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_restart_loop_keeps_its_timing_over_a_long_run()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        probe.TweenValue(10f, 0.5f).SetLoops(-1);

        // An hour of frames: 216,000 steps ending a quarter of a loop after a whole number of them.
        runner.Step(216_000 + 8);
        Assert.Equal(8f / 30f * 10f, probe.Value, 0.05f);
    }
}
