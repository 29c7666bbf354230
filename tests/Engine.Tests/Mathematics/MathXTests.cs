/*
 * Checks scalar, angle and vector helpers of MathX against worked values. Theories feed one row of
 * inputs and the expected result per case, while the facts group several related assertions in one
 * body. Rows sit on the borders where such code tends to break: negative input, exact multiples of
 * a period, half turns, empty ranges and zero vectors. Float results are compared to a few
 * decimals where rounding is expected, and exactly where the helper has to hand back an input or a
 * bound unchanged.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathXTests
{
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(-7.5f, 3f, 1.5f)]
    [InlineData(-1e-7f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        // The row -1e-7 with length 360 is the hard one: adding 360 to so small a negative float
        // rounds to 360 itself, which lies outside the half-open range.
        var value = MathX.Repeat(t, length);
        Assert.Equal(expected, value, 4);
        // BitDecrement gives the largest float below length, so a result equal to length fails
        // here.
        Assert.InRange(value, 0f, MathF.BitDecrement(length));
    }

    /// <summary>
    /// The pattern repeats every 2 * length: with length 2, an input of 5 is 1 past a full period
    /// of 4 and gives 1, while 2.5 is already on the way back and gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    [InlineData(-3f, 2f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.PingPong(t, length), 4);

    /// <summary>
    /// Results lie above -180 and up to 180, so a half turn either way reads as +180. Whole turns
    /// drop out: from -400 to 400 is 800, less two turns of 360, which leaves 80.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(30f, 10f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, -45f, -45f)]
    [InlineData(-400f, 400f, 80f)]
    public void DeltaAngle_takes_the_short_way_round(float current, float target, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 3);

    /// <summary>
    /// The result is not wrapped into 0 to 360: halfway from 350 to 10 is 350 + 20 * 0.5 = 360, not
    /// 0. The last row has t = 2, which counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_follows_the_short_way_with_clamped_t(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathX.LerpAngle(a, b, t), 3);

    /// <summary>
    /// A step of 30 is more than the 20 degrees between 350 and 10, so the target comes back as
    /// given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]
    public void MoveTowardsAngle_turns_the_short_way_without_overshoot(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathX.MoveTowardsAngle(current, target, step), 3);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(-9f, -10f, 3f, -10f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_without_passing_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, step));

    [Fact]
    public void MoveTowards_vector_steps_along_the_line_and_stops_on_target()
    {
        var target = new Vector3(3f, 4f, 0f);
        // The target is 5 units away, so a step of 1 covers a fifth of (3, 4, 0).
        AssertNear(new Vector3(0.6f, 0.8f, 0f), MathX.MoveTowards(Vector3.Zero, target, 1f));
        // About 0.14 units remain, less than the step, so the exact target is due.
        Assert.Equal(target, MathX.MoveTowards(new Vector3(2.9f, 3.9f, 0f), target, 1f));
        // With no distance left, dividing by it to get a direction would give NaN.
        Assert.Equal(target, MathX.MoveTowards(target, target, 1f));
    }

    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f)]
    [InlineData(2f, 4f, 1.5f, 4f)]
    [InlineData(2f, 4f, -1f, 2f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathX.Lerp(a, b, t));
        // The unclamped form follows the line past its ends: t = 1.5 gives 2 + 2 * 1.5 = 5 where
        // Lerp stops at 4.
        Assert.Equal(a + (b - a) * t, MathX.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// A falling range works too: (3.5 - 4) / (2 - 4) = 0.25. For the range 3 to 3 the division
    /// would be 0 / 0, and the answer has to be 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(2f, 4f, -9f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped_and_safe_for_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, value));

    [Fact]
    public void Clamp_Sign_and_Approximately()
    {
        Assert.Equal(1f, MathX.Clamp(5f, -1f, 1f));
        Assert.Equal(-1f, MathX.Clamp(-5f, -1f, 1f));
        Assert.Equal(3, MathX.Clamp(3, 0, 10));
        Assert.Equal(0f, MathX.Clamp01(-0.5f));
        // Zero counts as positive here, unlike MathF.Sign, which returns 0 for it.
        Assert.Equal(1f, MathX.Sign(0f));
        Assert.Equal(-1f, MathX.Sign(-0.001f));
        Assert.True(MathX.Approximately(1f, 1f + 1e-7f));
        // The tolerance grows with the size of the values: a gap of 0.5 passes at a million, while
        // 0.0001 fails next to zero.
        Assert.True(MathX.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathX.Approximately(1f, 1.001f));
        Assert.False(MathX.Approximately(0f, 1e-4f));
        Assert.Equal(MathF.PI, 180f * MathX.Deg2Rad, 6);
        Assert.Equal(180f, MathF.PI * MathX.Rad2Deg, 4);
    }

    [Fact]
    public void Vector_helpers_clamp_project_and_measure_angles()
    {
        AssertNear(new Vector3(0f, 3f, 4f) / 5f * 2f, MathX.ClampMagnitude(new Vector3(0f, 3f, 4f), 2f));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), MathX.ClampMagnitude(new Vector3(0.1f, 0.2f, 0f), 2f));

        // The normal has length 3, so the projection must allow for its length: 15 / 9 * 3 = 5 is
        // taken from y, leaving 0.
        AssertNear(new Vector3(1f, 0f, 2f), MathX.ProjectOnPlane(new Vector3(1f, 5f, 2f), new Vector3(0f, 3f, 0f)));
        // A zero normal defines no plane, and the vector comes back unchanged.
        Assert.Equal(new Vector3(1f, 5f, 2f), MathX.ProjectOnPlane(new Vector3(1f, 5f, 2f), Vector3.Zero));

        Assert.Equal(90f, MathX.Angle(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(180f, MathX.Angle(Vector3.UnitZ, -Vector3.UnitZ), 3);
        Assert.Equal(0f, MathX.Angle(Vector3.Zero, Vector3.UnitX));
        // Rounding can lift the cosine of parallel vectors slightly above 1, where an arc cosine
        // yields NaN.
        Assert.Equal(0f, MathX.Angle(new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 0f)), 3);

        // Left-handed: a positive turn about +Y carries +Z towards +X.
        Assert.Equal(90f, MathX.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, MathX.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(-45f, MathX.SignedAngle(Vector3.UnitZ, new Vector3(-1f, 0f, 1f), Vector3.UnitY), 3);
    }

    /// <summary>
    /// A NaN component makes the comparison false, so the assertion fails on it as well.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
