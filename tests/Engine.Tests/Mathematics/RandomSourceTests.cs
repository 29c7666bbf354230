/*
 * Tests RandomSource for repeatable sequences, exact range limits and even spread. Every source is
 * built from a fixed seed, so the statistical checks give the same outcome on each run and can't
 * fail by chance from one run to the next. Their limits still lie several standard deviations from
 * the expected value, which leaves room for a different seed or generator. Ranges are then tested
 * at their extremes, where integer overflow or float rounding would show.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RandomSourceTests
{
    private const int Draws = 100_000;

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_other_seeds_differ()
    {
        // Builds a new source per call and alternates float and integer draws, so both kinds must
        // repeat in step. Integers up to 1000 convert to float without loss.
        static float[] Sequence(int seed)
        {
            var random = new RandomSource(seed);
            return [.. Enumerable.Range(0, 32).Select(i => i % 2 == 0 ? random.Value : random.Next(-1000, 1000))];
        }

        Assert.Equal(Sequence(42), Sequence(42));
        Assert.Equal(Sequence(-5), Sequence(-5));
        Assert.NotEqual(Sequence(42), Sequence(43));
        Assert.NotEqual(Sequence(0), Sequence(1));
        // Seeds that differ only in sign must not fall together.
        Assert.NotEqual(Sequence(1), Sequence(-1));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-7, -2)]
    [InlineData(-3, 4)]
    [InlineData(5, 6)]
    public void Next_stays_in_range_and_reaches_both_ends(int min, int maxExclusive)
    {
        // Gives each row its own seed, for example 0 * 31 + 10 = 10 for the first and -7 * 31 - 2
        // = -219 for the second.
        var random = new RandomSource(min * 31 + maxExclusive);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var value = random.Next(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // Values are already known to be in range, so a count equal to the width means that each
        // one turned up, both ends included. With ten values at most, 10,000 draws make a miss
        // practically impossible.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void Next_handles_empty_and_full_ranges()
    {
        var random = new RandomSource(3);
        Assert.Equal(5, random.Next(5, 5));
        // A reversed range is treated like an empty one and gives the lower argument.
        Assert.Equal(5, random.Next(5, -2));
        var sawNegative = false;
        var sawPositive = false;
        for (var i = 0; i < 1000; i++)
        {
            // The width here is 2^32 - 1, which does not fit in an int: a plain subtraction would
            // wrap to -1 and look like an empty range.
            var value = random.Next(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }
        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Next_has_no_modulo_bias_on_a_huge_range()
    {
        // The range [-2^31, 2^30) holds 3 * 2^30 values; a plain modulo of 32 bits would give its lowest
        // third, [-2^31, -2^30), half of all draws instead of a third.
        var random = new RandomSource(17);
        var low = Enumerable.Range(0, 30_000).Count(_ => random.Next(int.MinValue, 1 << 30) < -(1 << 30));
        // A third of the draws is expected, with a standard deviation of about 0.003, so the
        // window is wide for a fair source yet far from the biased value of 0.5.
        Assert.InRange(low / 30_000.0, 0.32, 0.35);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, -2.4f)]
    [InlineData(-10f, 30f)]
    [InlineData(3f, 3f)]
    public void Range_stays_within_its_inclusive_bounds(float min, float max)
    {
        var random = new RandomSource(11);
        for (var i = 0; i < 10_000; i++)
        {
            // Scaling and adding the lower bound can round past the upper one, which is most
            // likely to show in the narrow range -2.5 to -2.4.
            Assert.InRange(random.Range(min, max), min, max);
        }
    }

    [Fact]
    public void Unit_mapping_reaches_both_zero_and_one()
    {
        // The low eight bits have no effect, so the top 24 decide: all clear gives 0, and all set
        // gives exactly 1.
        Assert.Equal(0f, RandomSource.ToUnitInclusive(0x000000FFu));
        Assert.Equal(1f, RandomSource.ToUnitInclusive(0xFFFFFF00u));
        Assert.Equal(0.5f, RandomSource.ToUnitInclusive(0x80000000u), 6);
    }

    [Fact]
    public void Int_and_float_draws_spread_evenly_over_ten_buckets()
    {
        var random = new RandomSource(2024);
        var intBuckets = new int[10];
        var floatBuckets = new int[10];
        for (var i = 0; i < Draws; i++)
        {
            intBuckets[random.Next(0, 10)]++;
            // A draw of exactly 1 would index bucket 10, so it is counted in the last bucket.
            floatBuckets[Math.Min(9, (int)(random.Value * 10f))]++;
        }
        // 9 degrees of freedom: a fair source stays far below 40 (p < 0.00001).
        Assert.InRange(ChiSquare(intBuckets), 0.0, 40.0);
        Assert.InRange(ChiSquare(floatBuckets), 0.0, 40.0);
    }

    [Fact]
    public void NextBool_is_roughly_fair()
    {
        var random = new RandomSource(9);
        var trues = Enumerable.Range(0, Draws).Count(_ => random.NextBool());
        // The standard deviation for 100,000 fair draws is about 158, so a margin of 1000 is more
        // than six of them.
        Assert.InRange(trues, Draws / 2 - 1000, Draws / 2 + 1000);
    }

    [Fact]
    public void Spatial_draws_land_where_promised_and_have_no_bias()
    {
        var random = new RandomSource(5);
        var sphereSum = Vector3.Zero;
        var rotatedSum = Vector3.Zero;
        const int count = 20_000;
        for (var i = 0; i < count; i++)
        {
            Assert.InRange(random.InsideUnitSphere.Length(), 0f, 1f);
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1f);
            // Kept in a local because reading the property again would draw another point.
            var onSphere = random.OnUnitSphere;
            Assert.Equal(1f, onSphere.Length(), 4);
            sphereSum += onSphere;
            var rotation = random.Rotation;
            Assert.Equal(1f, rotation.Length(), 4);
            rotatedSum += QuaternionX.Forward(rotation);
        }
        // Evenly spread unit vectors cancel out: the mean of 20,000 has a length near 1 /
        // sqrt(20000), about 0.007, so 0.03 points to a bias.
        Assert.True((sphereSum / count).Length() < 0.03f, $"sphere mean {sphereSum / count}");
        Assert.True((rotatedSum / count).Length() < 0.03f, $"rotated forward mean {rotatedSum / count}");
    }

    /// <summary>
    /// Sums the squared deviation over the expected count: with 10,000 expected, a bucket holding
    /// 10,100 adds 1. Zero means perfectly even buckets.
    /// </summary>
    private static double ChiSquare(int[] buckets)
    {
        var expected = (double)buckets.Sum() / buckets.Length;
        return buckets.Sum(count => (count - expected) * (count - expected) / expected);
    }
}
