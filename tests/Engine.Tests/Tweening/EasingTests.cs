/*
 * Pins the shape of every easing curve by sampling Easing.Evaluate directly, with no runner or
 * clock. One theory compares each curve with a table of reference values at five points, and a
 * separate fact fails if an Ease member has no row in that table. A last theory checks a relation
 * between paired curves at many more points, which catches errors lying between the five samples.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    // Reference values at t = 0, ¼, ½, ¾, 1, worked out from each curve's closed form.
    public static readonly TheoryData<Ease, float, float, float, float, float> Reference = new()
    {
        { Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f },
        { Ease.InSine, 0f, 0.076120f, 0.292893f, 0.617317f, 1f },
        { Ease.OutSine, 0f, 0.382683f, 0.707107f, 0.923880f, 1f },
        { Ease.InOutSine, 0f, 0.146447f, 0.5f, 0.853553f, 1f },
        { Ease.InQuad, 0f, 0.0625f, 0.25f, 0.5625f, 1f },
        { Ease.OutQuad, 0f, 0.4375f, 0.75f, 0.9375f, 1f },
        { Ease.InOutQuad, 0f, 0.125f, 0.5f, 0.875f, 1f },
        { Ease.InCubic, 0f, 0.015625f, 0.125f, 0.421875f, 1f },
        { Ease.OutCubic, 0f, 0.578125f, 0.875f, 0.984375f, 1f },
        { Ease.InOutCubic, 0f, 0.0625f, 0.5f, 0.9375f, 1f },
        { Ease.InQuart, 0f, 0.003906f, 0.0625f, 0.316406f, 1f },
        { Ease.OutQuart, 0f, 0.683594f, 0.9375f, 0.996094f, 1f },
        { Ease.InOutQuart, 0f, 0.03125f, 0.5f, 0.96875f, 1f },
        { Ease.InQuint, 0f, 0.000977f, 0.03125f, 0.237305f, 1f },
        { Ease.OutQuint, 0f, 0.762695f, 0.96875f, 0.999023f, 1f },
        { Ease.InOutQuint, 0f, 0.015625f, 0.5f, 0.984375f, 1f },
        { Ease.InExpo, 0f, 0.005524f, 0.03125f, 0.176777f, 1f },
        { Ease.OutExpo, 0f, 0.823223f, 0.96875f, 0.994476f, 1f },
        { Ease.InOutExpo, 0f, 0.015625f, 0.5f, 0.984375f, 1f },
        { Ease.InCirc, 0f, 0.031754f, 0.133975f, 0.338562f, 1f },
        { Ease.OutCirc, 0f, 0.661438f, 0.866025f, 0.968246f, 1f },
        { Ease.InOutCirc, 0f, 0.066987f, 0.5f, 0.933013f, 1f },
        { Ease.InElastic, 0f, -0.005524f, -0.015625f, 0.088388f, 1f },
        { Ease.OutElastic, 0f, 0.911612f, 1.015625f, 1.005524f, 1f },
        { Ease.InOutElastic, 0f, 0.011969f, 0.5f, 0.988031f, 1f },
        { Ease.InBack, 0f, -0.064137f, -0.087698f, 0.182590f, 1f },
        { Ease.OutBack, 0f, 0.817410f, 1.087698f, 1.064137f, 1f },
        { Ease.InOutBack, 0f, -0.099682f, 0.5f, 1.099682f, 1f },
        { Ease.InBounce, 0f, 0.027344f, 0.234375f, 0.527344f, 1f },
        { Ease.OutBounce, 0f, 0.472656f, 0.765625f, 0.972656f, 1f },
        { Ease.InOutBounce, 0f, 0.117188f, 0.5f, 0.882812f, 1f },
        { Ease.Flash, 0f, 0.75f, 0.5f, 0.25f, 1f },
        { Ease.InFlash, 0f, 0.1875f, 0.25f, 0.1875f, 1f },
        { Ease.OutFlash, 0f, 0.8125f, 0.75f, 0.8125f, 1f },
        { Ease.InOutFlash, 0f, 0.125f, 0.5f, 0.875f, 1f },
    };

    /// <summary>
    /// The quarter points carry most of the proof. At t = ½ every InOut curve reads 0.5, so only
    /// values such as 0.125 for InOutQuad against 0.0625 for InOutCubic tell them apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reference))]
    public void Every_easing_matches_its_reference_values(Ease ease, float at0, float atQuarter, float atHalf, float atThreeQuarters, float at1)
    {
        // The tolerance covers the table's rounding to six decimals: InQuart at ¼ is 1/256 =
        // 0.00390625, listed as 0.003906.
        Assert.Equal(at0, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 1e-5f);
        Assert.Equal(at1, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void The_table_covers_every_easing()
    {
        // Compared as sets, so row order does not matter. A new Ease member needs a row in the
        // table before this passes again.
        var covered = Reference.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curves_mirror_their_in_curves_everywhere(Ease inEase, Ease outEase)
    {
        // 1/64 is exact in binary, so the sum does not drift and t reaches exactly 1, giving 65
        // samples with both ends included.
        for (var t = 0f; t <= 1f; t += 1f / 64f)
        {
            // An Out curve is its In curve turned by half a turn: OutQuad at 0.25 is 1 - 0.75² =
            // 0.4375, the value in the table.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
        }
    }
}
