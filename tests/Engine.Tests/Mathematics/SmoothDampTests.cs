/*
 * Tests the float and vector forms of MathX.SmoothDamp, which moves a value towards a target and
 * keeps its speed in a ref argument. The caller has to hold that velocity and pass it back on the
 * next step. Single steps are checked against fixed numbers and at the edges, then a whole run of
 * frames is followed until it settles.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class SmoothDampTests
{
    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 0.1f, 0.1726341f, 3.2757886f)]
    [InlineData(2f, -3f, 1.5f, 0.5f, 0.05f, 1.9751040f, -2.2930521f)]
    public void One_step_matches_hand_computed_values(
        float current, float target, float velocity, float smoothTime, float deltaTime, float expected, float expectedVelocity)
    {
        var result = MathX.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
        Assert.Equal(expected, result, 5);
        Assert.Equal(expectedVelocity, velocity, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 100f)]
    [InlineData(0f, -1f, -100f)]
    public void A_step_that_would_cross_the_target_lands_on_it_and_stops(float current, float target, float velocity)
    {
        // At a speed of 100, a step of 0.1 would cover far more than the 1 unit to the target.
        // Clearing the velocity keeps the next step from shooting on.
        var result = MathX.SmoothDamp(current, target, ref velocity, 1f, 0.1f);
        Assert.Equal(target, result);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_smooth_time_is_guarded(float smoothTime)
    {
        // Dividing by a smoothing time of zero would give infinity or NaN, so both outputs are
        // tested for being finite.
        var velocity = 0f;
        var result = MathX.SmoothDamp(0f, 5f, ref velocity, smoothTime, 0.1f);
        Assert.True(float.IsFinite(result) && float.IsFinite(velocity));
        Assert.Equal(5f, result, 4);
    }

    [Fact]
    public void Converges_monotonically_without_overshoot()
    {
        var value = 0f;
        var velocity = 0f;
        // 180 frames of 1/60 are 3 seconds, ten times the smoothing time.
        for (var frame = 0; frame < 180; frame++)
        {
            var next = MathX.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            // The lower limit is the previous value, so this rejects moving back as well as
            // passing the target.
            Assert.InRange(next, value, 10f);
            value = next;
        }
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void Vector_version_damps_each_axis_on_its_own()
    {
        // Each axis is in a different state: X is about to cross its target, Y starts at rest, and
        // Z is already there. Stopping X must not touch the speed of Y.
        var current = new Vector3(0f, 0f, 4f);
        var target = new Vector3(1f, -5f, 4f);
        var velocity = new Vector3(100f, 0f, 0f);

        var result = MathX.SmoothDamp(current, target, ref velocity, 0.5f, 0.1f);

        var velocityY = 0f;
        var expectedY = MathX.SmoothDamp(0f, -5f, ref velocityY, 0.5f, 0.1f);
        Assert.Equal(new Vector3(1f, expectedY, 4f), result);
        Assert.Equal(new Vector3(0f, velocityY, 0f), velocity);
    }
}
