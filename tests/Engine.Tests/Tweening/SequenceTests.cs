/*
 * Checks how sequences place, loop, nest, complete and release their child tweens. Each test
 * builds a sequence of Probe tweens under a HeadlessRunner and steps whole frames of 1/60 s, so an
 * expected value follows from frames divided by 60. The probes use linear easing, which makes a
 * value show directly how far its tween has run, and they count completions. The runner must exist
 * before any tween is made and is disposed at the end of each test.
 */
using Engine.Hosting;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_place_children_on_one_timeline()
    {
        using var runner = new HeadlessRunner();
        Probe a = new(), b = new(), c = new(), d = new();
        var callbackFrame = 0;
        c.Value = 1f;
        // a 0–0.5 s, b 0–0.25 s, c 0.25–0.75 s, callback at 0.75 s, d 0.75–1.25 s.
        var sequence = Tween.Sequence()
            .Append(a.TweenValue(1f, 0.5f))
            .Join(b.TweenValue(1f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => callbackFrame = Time.FrameCount)
            .Insert(0.25f, c.TweenValue(2f, 0.5f))
            .Append(d.TweenValue(1f, 0.5f));
        var completions = 0;
        sequence.Handle.OnComplete(() => completions++);

        // 10 frames are 1/6 s: a third of a's 0.5 s and two thirds of b's 0.25 s. The playhead has
        // not reached c at 0.25 s, so c has had no update.
        runner.Step(10);
        Assert.Equal(1f / 3f, a.Value, 1e-3f);
        Assert.Equal(2f / 3f, b.Value, 1e-3f);
        Assert.Equal(0, c.Updates);

        // c reads its start value only when the playhead reaches it.
        c.Value = 1.5f;
        runner.Step(20);
        Assert.Equal(1f, b.Value);
        Assert.Equal(1, b.Completions);
        // At 0.5 s c is halfway from 1.5 to 2. Had it read its start when the sequence was built,
        // it would show 1.5.
        Assert.Equal(1.75f, c.Value, 1e-3f);

        runner.Step(15);
        // 0.75 s is frame 45. The interval, not the inserted c, moved the append point there, and
        // d starts at the same moment, still at 0.
        Assert.Equal(45, callbackFrame);
        Assert.Equal(2f, c.Value, 1e-3f);
        Assert.Equal(0f, d.Value, 1e-3f);

        runner.Step(15);
        Assert.Equal(0.5f, d.Value, 1e-3f);
        Assert.True(sequence.Handle.IsActive);

        runner.Step(15);
        Assert.False(sequence.Handle.IsActive);
        Assert.Equal(1f, d.Value, 1e-3f);
        Assert.Equal(1, completions);
        Assert.Equal([1, 1, 1, 1], new[] { a.Completions, b.Completions, c.Completions, d.Completions });
    }

    // Two 0 → 10 children of 0.5 s back to back, then a callback; 70 frames in, the second loop is a sixth through.
    [Theory]
    [InlineData(LoopType.Restart, 3.333f, 0f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 10f, 6.667f, 0f, 1)]
    public void Sequences_loop_with_their_children(LoopType type, float firstAfter70Frames, float secondAfter70Frames, float end, int callbacks)
    {
        using var runner = new HeadlessRunner();
        Probe first = new(), second = new();
        var calls = 0;
        var sequence = Tween.Sequence()
            .Append(first.TweenValue(10f, 0.5f))
            .Append(second.TweenValue(10f, 0.5f))
            .AppendCallback(() => calls++);
        // Loops are set on the sequence's handle, so one loop is the full 1 s timeline and both
        // children replay together.
        sequence.Handle.SetLoops(2, type);

        // 70 frames are 1/6 s into the second loop. Restart puts first at 10 × (1/6 ÷ 0.5) = 3.333
        // and second back at 0. Yoyo runs backwards from 1 s to 0.833 s, so second has dropped to
        // 6.667 while first still holds 10.
        runner.Step(70);
        Assert.Equal(firstAfter70Frames, first.Value, 0.01f);
        Assert.Equal(secondAfter70Frames, second.Value, 0.01f);

        // 121 frames in all, one more than the two loops need. Yoyo ends at the start values, and
        // its callback count of 1 shows that the backward pass does not call it again.
        runner.Step(51);
        Assert.False(sequence.Handle.IsActive);
        Assert.Equal(end, first.Value, 1e-3f);
        Assert.Equal(end, second.Value, 1e-3f);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void A_nested_sequence_restarts_with_its_parent()
    {
        using var runner = new HeadlessRunner();
        Probe first = new(), second = new();
        var inner = Tween.Sequence().Append(first.TweenValue(10f, 0.25f)).Append(second.TweenValue(10f, 0.25f));
        var outer = Tween.Sequence().AppendInterval(0.25f).Append(inner);
        outer.Handle.SetLoops(2);

        // The outer loop lasts 0.75 s: an interval, then the inner pair of 0.25 s tweens.
        runner.Step(40);
        Assert.Equal(10f, first.Value, 1e-3f);
        Assert.Equal(6.667f, second.Value, 0.01f);

        // Second loop, 0.3 s in: the inner sequence is a fifth into its first child, the second is back at its start.
        runner.Step(23);
        Assert.Equal(2f, first.Value, 0.01f);
        Assert.Equal(0f, second.Value, 1e-3f);

        runner.Step(27);
        Assert.False(outer.Handle.IsActive);
        Assert.Equal((10f, 10f), (first.Value, second.Value));
        // One completion for each outer loop: the restart has to rearm the grandchildren as well
        // as the inner sequence.
        Assert.Equal(2, second.Completions);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_child_on_its_end_state()
    {
        using var runner = new HeadlessRunner();
        Probe a = new(), b = new();
        var sequence = Tween.Sequence().Append(a.TweenValue(3f, 1f)).Append(b.TweenValue(4f, 1f));
        runner.Step(5);

        // Only 5 frames in, b has not started, so completing must first start it and then carry it
        // to its end.
        sequence.Handle.Complete();

        Assert.Equal(3f, a.Value, 1e-4f);
        Assert.Equal(4f, b.Value, 1e-4f);
        Assert.Equal(1, a.Completions);
        Assert.Equal(1, b.Completions);
    }

    [Fact]
    public void Killing_a_child_by_its_target_leaves_the_rest_of_the_sequence_playing()
    {
        using var runner = new HeadlessRunner();
        Probe a = new(), b = new();
        var sequence = Tween.Sequence().Append(a.TweenValue(1f, 0.5f)).Join(b.TweenValue(1f, 0.5f));
        runner.Step(6);
        var frozen = a.Value;

        // The probe is the tween's target, so this finds the child inside the sequence. The count
        // of 1 covers a alone.
        Assert.Equal(1, Tween.KillAll(a));
        runner.Step(30);

        Assert.Equal(frozen, a.Value);
        Assert.Equal(1f, b.Value, 1e-3f);
        // A killed child must not hold the sequence open once b is done.
        Assert.False(sequence.Handle.IsActive);
    }

    [Fact]
    public void A_tween_that_already_runs_or_belongs_to_a_sequence_is_refused()
    {
        using var runner = new HeadlessRunner();
        Probe a = new(), b = new();
        var running = a.TweenValue(1f, 1f);
        runner.Step();
        var owned = b.TweenValue(1f, 1f);
        var first = Tween.Sequence().Append(owned);

        // Offers a tween that has already been stepped, one that first owns, and first itself. The
        // next line then tries to put second inside first, which would make each contain the
        // other.
        var second = Tween.Sequence().Append(running).Append(owned).Append(first);
        first.Append(second);

        Assert.True(runner.Log.Contains(Engine.Core.LogLevel.Warning, "not added"));
        // The refusals must do no harm: the running tween still finishes by itself, and b is still
        // driven by its first owner.
        runner.Step(60);
        Assert.False(running.IsActive);
        Assert.Equal(1f, b.Value, 1e-3f);
    }
}
