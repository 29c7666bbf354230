/*
 * Checks the Color value type: parsing hex text, converting to and from bytes, blending,
 * arithmetic, equality and printing. Channels are floats that may leave the range 0 to 1; clamping
 * happens on conversion to bytes, not in the colour itself. The expected values are mostly
 * fractions a float holds exactly, so they can be compared without a tolerance.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class ColorTests
{
    /// <summary>
    /// Six digits give full alpha, eight take alpha from the last pair (80 is 128), and upper and
    /// lower case may be mixed.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff00", 0, 255, 0, 255)]
    [InlineData("#0000FF80", 0, 0, 255, 128)]
    [InlineData("#aBcDeF01", 171, 205, 239, 1)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void TryParseHex_reads_rgb_and_rgba(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    /// <summary>
    /// Covers a missing #, wrong digit counts, letters beyond F, a sign, spaces at either end, and
    /// full-width zeros, which char.IsDigit would accept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF0000")]
    [InlineData("FF000000")]
    [InlineData("#FF000")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000000")]
    [InlineData("#GG0000")]
    [InlineData("#FF00zz")]
    [InlineData("#+F0000")]
    [InlineData(" #FF0000")]
    [InlineData("#FF0000 ")]
    [InlineData("#０００000")]
    public void TryParseHex_rejects_malformed_text_without_throwing(string? text)
    {
        Assert.False(Color.TryParseHex(text, out var color));
        // A failed parse still sets the result, to Color.Clear.
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void Bytes_round_trip_and_out_of_range_channels_clamp()
    {
        Assert.Equal(((byte)12, (byte)34, (byte)56, (byte)78), Color.FromBytes(12, 34, 56, 78).ToBytes());
        Assert.Equal(1f, Color.FromBytes(0, 0, 0).A);
        // 1.5 and -0.2 clamp to 255 and 0. A quarter is 63.75 and gives 64, so the conversion
        // rounds instead of cutting off.
        Assert.Equal(((byte)255, (byte)0, (byte)64, (byte)255), new Color(1.5f, -0.2f, 0.25f, 1f).ToBytes());
    }

    [Fact]
    public void Lerp_clamps_while_LerpUnclamped_extrapolates()
    {
        var from = new Color(0f, 0.5f, 1f, 1f);
        var to = new Color(1f, 0.5f, 0f, 0f);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.75f), Color.Lerp(from, to, 0.25f));
        // A factor of 4 counts as 1 and -1 as 0, so the ends come back exactly.
        Assert.Equal(to, Color.Lerp(from, to, 4f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        // At factor 2 red is 0 + 2 * 1 = 2 and blue 1 - 2 * 1 = -1, and both are kept as they are.
        Assert.Equal(new Color(2f, 0.5f, -1f, -1f), Color.LerpUnclamped(from, to, 2f));
    }

    [Fact]
    public void Multiplication_alpha_and_equality()
    {
        var tint = new Color(0.5f, 1f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), Color.Red * tint);
        // Scaling by a number affects alpha as well, from 1 to 0.5.
        Assert.Equal(new Color(0.25f, 0.5f, 0.125f, 0.5f), tint * 0.5f);
        Assert.Equal(tint * 0.5f, 0.5f * tint);
        Assert.Equal(new Color(0.5f, 1f, 0.25f, 0.3f), tint.WithAlpha(0.3f));
        Assert.True(Color.White == new Color(1f, 1f, 1f, 1f));
        Assert.True(Color.White != Color.Gray);
        Assert.Equal(Color.Black.GetHashCode(), new Color(0f, 0f, 0f, 1f).GetHashCode());
        Assert.Equal(0f, Color.Clear.A);
    }

    [Fact]
    public void ToString_ignores_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so culture-dependent formatting would print 0,5
        // here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("RGBA(1, 0.5, 0.125, 1)", new Color(1f, 0.5f, 0.125f, 1f).ToString());
        }
        finally
        {
            // Restores the culture even if the assertion fails, so it cannot affect code that runs
            // later on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
