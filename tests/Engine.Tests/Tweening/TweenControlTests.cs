/*
 * Checks what can be done to a tween through its handle and how the tween system treats time,
 * targets and callbacks. Each test starts tweens under its own HeadlessRunner, steps frames of
 * 1/60 s and reads the values back, mostly with one-second linear tweens, so that 30 frames mean
 * half the way. Kill, complete, pause and delay are driven by the test between steps, while
 * callbacks run inside a step. Small private helpers at the end supply other value types, a frame
 * observer and a tolerant comparison.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Killing_stops_where_it_is_and_completing_jumps_to_the_end_once()
    {
        using var runner = new HeadlessRunner();
        Probe killed = new(), completed = new(), killedCompleting = new();
        var a = killed.TweenValue(10f, 1f);
        var b = completed.TweenValue(10f, 1f);
        var c = killedCompleting.TweenValue(10f, 1f);
        runner.Step(30);

        // All three tweens stand at 5 here. Only the plain kill leaves its value there and skips
        // the completion callback.
        a.Kill();
        b.Complete();
        // The second call meets a finished tween and must do nothing, so the count stays at 1.
        b.Complete();
        c.Kill(complete: true);
        runner.Step(60);

        Assert.Equal(5f, killed.Value, 1e-3f);
        Assert.Equal(0, killed.Completions);
        Assert.Equal((10f, 1), (completed.Value, completed.Completions));
        Assert.Equal((10f, 1), (killedCompleting.Value, killedCompleting.Completions));
        Assert.False(a.IsActive || b.IsActive || c.IsActive);
    }

    [Fact]
    public void Completing_during_the_delay_reads_the_start_and_lands_on_the_end()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe { Value = 2f };
        // Relative makes the end 1 an offset: with a start of 2 it lands on 3. The delay is still
        // running when Complete is called, so Complete itself has to read the start value, which
        // would otherwise be read only after 5 s.
        var tween = Tween.To(probe, static p => p.Value, static (p, v) => p.Value = v, 1f, 1f).SetRelative().SetDelay(5f);
        runner.Step();

        tween.Complete();

        Assert.Equal(3f, probe.Value);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_its_first_pass()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var tween = probe.TweenValue(7f, 0f);

        // With a duration of zero there is no fraction to compute, so the first pass has to go
        // straight to the end and complete once.
        runner.Step();

        Assert.Equal((7f, 1), (probe.Value, probe.Completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var first = probe.TweenValue(10f, 1f);
        var second = Tween.To(probe, static p => p.Value, static (p, v) => p.Value = v, 0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        runner.Step(15);
        // A tween waiting out its delay does not count as playing.
        Assert.False(second.IsPlaying);

        // The first tween is killed a quarter through; the second then starts from where it left the value.
        first.Kill();
        runner.Step(15);
        Assert.True(second.IsPlaying);
        runner.Step(15);

        // The first tween left 2.5 behind. After 0.25 s of its 0.5 s the second is halfway from
        // there to 0, at 1.25; a start read at creation would have been 0.
        Assert.Equal(2.5f / 2f, probe.Value, 1e-3f);
    }

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    public void Scaled_time_follows_the_time_scale_and_real_time_ignores_it(float timeScale, bool realTime, float after30Frames)
    {
        using var runner = new HeadlessRunner();
        Time.TimeScale = timeScale;
        var probe = new Probe();
        probe.TweenValue(1f, 1f).SetUpdate(realTime);
        var called = false;
        // Uses the same clock choice as the tween, so that both kinds of timer are checked against
        // the time scale.
        Tween.DelayedCall(0.4f, () => called = true, realTime);

        runner.Step(30);

        // The one-second tween's value is also how much of its clock has passed.
        Assert.Equal(after30Frames, probe.Value, 1e-3f);
        // The call is due at 0.4 s of its own clock: at half speed only 0.25 s have passed and it
        // stays silent, while in real time 0.5 s have passed and it fires.
        Assert.Equal(after30Frames >= 0.4f, called);
    }

    [Fact]
    public void Physics_step_tweens_advance_once_per_fixed_step_by_its_length()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        probe.TweenValue(1f, 0.2f).SetPhysicsStep();

        // Six 1/60 s frames hold five 0.02 s fixed steps.
        runner.Step(6);
        Assert.Equal(5, probe.Updates);
        // Five steps of 0.02 s are 0.1 s, half of the 0.2 s tween. The update count shows one
        // advance per fixed step and not per frame.
        Assert.Equal(0.5f, probe.Value, 1e-4f);

        // A time scale of zero brings no more fixed steps, so ten further frames add no update.
        Time.TimeScale = 0f;
        runner.Step(10);
        Assert.Equal(5, probe.Updates);
    }

    [Fact]
    public void Frame_tweens_move_between_the_frame_updates_and_the_after_updates()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        watcher.Probe = probe;
        probe.TweenValue(1f, 1f);

        runner.Step();

        // In one and the same frame, the update still sees the old value and the late update
        // already sees the new one, which places the tween pass between the two.
        Assert.Equal(0f, watcher.SeenInUpdate);
        Assert.Equal(probe.Value, watcher.SeenInLateUpdate);
        Assert.True(probe.Value > 0f);
    }

    [Fact]
    public void Every_value_type_blends_and_relative_ends_add_to_the_start()
    {
        using var runner = new HeadlessRunner();
        var values = new Values();
        Tween.To(values, static v => v.Flat, static (v, x) => v.Flat = x, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
        Tween.To(values, static v => v.Tint, static (v, x) => v.Tint = x, Color.White, 1f).SetEase(Ease.Linear);
        Tween.To(values, static v => v.Turn, static (v, x) => v.Turn = x, QuaternionX.Euler(0f, 90f, 0f), 1f)
            .SetEase(Ease.Linear).SetRelative();

        runner.Step(30);

        Assert.Equal(new Vector2(1f, -1f), values.Flat);
        // Alpha starts at 0.5 and not at 0, so halfway to white it is 0.75 while the colours are
        // at 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.75f), values.Tint);
        // The relative end is 60° + 90° = 150°, and halfway is 105°. An absolute end of 90° would
        // give 75°.
        Assert.True(QuaternionX.Angle(values.Turn, QuaternionX.Euler(0f, 105f, 0f)) < 0.01f);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var tween = probe.TweenValue(1f, 1f);
        runner.Step(15);

        tween.Pause();
        runner.Step(30);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.25f, probe.Value, 1e-3f);

        tween.Play();
        runner.Step(15);
        Assert.True(tween.IsPlaying);
        // The 30 paused frames do not count: 15 + 15 played frames give 0.5, where counting them
        // would have ended the tween.
        Assert.Equal(0.5f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_recycled_tween()
    {
        using var runner = new HeadlessRunner();
        Probe first = new(), second = new();
        var old = first.TweenValue(1f, 1f);
        old.Kill();
        runner.Step();
        var fresh = second.TweenValue(1f, 1f);
        // Proves that the slot really was reused, without which the rest of the test would show
        // nothing. With equal ids, the handles must differ in something else for the old one to be
        // recognised as stale.
        Assert.Equal(old.Id, fresh.Id);

        old.Kill();
        old.Complete();
        // Setters on a stale handle still return a handle to chain on but change nothing. Had the
        // 3 s delay reached the new tween, its value would be 0 below, not 0.5.
        old.SetLoops(5).SetDelay(3f).SetEase(Ease.InBack);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        runner.Step(30);
        Assert.Equal(0.5f, second.Value, 1e-3f);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Kill_all_ends_every_tween_of_one_target_only()
    {
        using var runner = new HeadlessRunner();
        var mover = new SceneObject("mover").Transform;
        var other = new SceneObject("other").Transform;
        var move = mover.TweenPosition(new(4f, 0f, 0f), 1f);
        var grow = mover.TweenScale(2f, 1f);
        var bystander = other.TweenPosition(new(4f, 0f, 0f), 1f);
        runner.Step(10);

        Assert.Equal(2, Tween.KillAll(mover, complete: true));

        Assert.False(move.IsActive || grow.IsActive);
        Assert.Equal(new(4f, 0f, 0f), mover.Position);
        Assert.Equal(new(2f), mover.LocalScale);
        Assert.True(bystander.IsActive);
        // Asked once before the next step and once after it, so an ended tween is not counted
        // again whether or not a pass has run since.
        Assert.Equal(0, Tween.KillAll(mover));
        runner.Step();
        Assert.Equal(0, Tween.KillAll(mover));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_silently()
    {
        using var runner = new HeadlessRunner();
        var target = new SceneObject("target");
        var completed = false;
        var tween = target.Transform.TweenPosition(new(1f, 0f, 0f), 1f).OnComplete(() => completed = true);
        runner.Step(5);

        target.Destroy();
        // The destroyed target must be noticed by the tween pass, which ends the tween without
        // writing to it, calling the completion or logging a warning.
        runner.Step(2);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.DoesNotContain(runner.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween()
    {
        using var runner = new HeadlessRunner();
        Probe faulty = new(), healthy = new();
        var broken = faulty.TweenValue(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        healthy.TweenValue(1f, 1f);

        // The callback throws in its first update. The exception must not leave the pass, or the
        // healthy tween would not reach 0.5.
        runner.Step(30);

        Assert.False(broken.IsActive);
        Assert.True(runner.Log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(0.5f, healthy.Value, 1e-3f);
    }

    [Fact]
    public void Starting_a_tween_from_a_completion_callback_reuses_nothing_still_in_use()
    {
        using var runner = new HeadlessRunner();
        var probe = new Probe();
        var system = runner.World.GetSystem<TweenSystem>();
        TweenHandle next = default;
        // The new tween is created while the system is still finishing the old one, so it must not
        // be given the slot of the tween whose callback is running.
        probe.TweenValue(1f, 0.25f).OnComplete(() => next = probe.TweenValue(0f, 0.25f));

        runner.Step(15);
        Assert.True(next.IsActive);
        Assert.Equal(1f, probe.Value, 1e-3f);
        runner.Step(15);

        Assert.False(next.IsActive);
        Assert.Equal(0f, probe.Value, 1e-3f);
        // Both tweens must have been released, the one that ended and the one its callback
        // started.
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void A_free_float_tween_reports_each_value_from_its_start_to_its_end()
    {
        using var runner = new HeadlessRunner();
        var seen = new List<float>();
        Tween.Float(2f, 4f, 0.05f, seen.Add).SetEase(Ease.Linear);

        runner.Step(4);

        // 0.05 s are three frames, so each adds a third of the way from 2 to 4. The fourth step
        // adds no entry, and the start value is not reported separately.
        Assert.Equal([2f + 2f / 3f, 2f + 4f / 3f, 4f], seen, new ToleranceComparer(1e-3f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Closeness cannot be hashed, since two near values could get different codes. One
        /// constant code keeps the rule that equal values share a code.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    private sealed class Values
    {
        public Vector2 Flat;
        public Color Tint = new(0f, 0f, 0f, 0.5f);
        public Quaternion Turn = QuaternionX.Euler(0f, 60f, 0f);
    }

    /// <summary>
    /// NaN marks a hook that has not run, so a hook that is never called fails the comparison
    /// instead of looking like 0. Probe must be set before the first step, because both hooks read
    /// it.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public Probe Probe = null!;
        public float SeenInUpdate = float.NaN;
        public float SeenInLateUpdate = float.NaN;

        protected internal override void OnUpdate() => SeenInUpdate = Probe.Value;

        protected internal override void OnLateUpdate() => SeenInLateUpdate = Probe.Value;
    }
}
