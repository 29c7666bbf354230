/*
 * Checks that RagDoll draws a delay of one to four seconds, counts up to it and then keeps the
 * animator disabled.
 */
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

public sealed class RagDollTests
{
    [Fact]
    public void The_animator_goes_off_after_a_random_one_to_four_seconds_and_stays_off()
    {
        using var heroine = new HeroineFixture();
        var ragDoll = heroine.Owner.AddComponent<RagDoll>();
        var animator = heroine.Rig.Animator;
        heroine.Runner.Step();
        Assert.InRange(ragDoll.time, 1f, 4f);

        Assert.True(heroine.Runner.StepUntil(() => !animator.Enabled, 300));

        Assert.True(ragDoll.counter > ragDoll.time);
        // The counter passes the limit only on a frame boundary, hence the small overshoot.
        Assert.InRange(ragDoll.counter - ragDoll.time, 0f, 1f / 30f);
        // Re-enabling by hand shows that the switch-off is repeated on later frames.
        animator.Enabled = true;
        heroine.Runner.Step();
        Assert.False(animator.Enabled);
    }
}
