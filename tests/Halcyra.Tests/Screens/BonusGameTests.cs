using Halcyra.Screens;

namespace Halcyra.Tests.Screens;

public class BonusGameTests
{
    /// <summary>Either side of the middle reads the same, and each band edge belongs to the inner band.</summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(3f, 5)]
    [InlineData(7f, 5)]
    [InlineData(7.01f, 3)]
    [InlineData(10f, 3)]
    [InlineData(15f, 3)]
    [InlineData(21f, 3)]
    [InlineData(21.01f, 2)]
    [InlineData(25f, 2)]
    [InlineData(30f, 2)]
    [InlineData(353f, 5)]
    [InlineData(355f, 5)]
    [InlineData(352.99f, 3)]
    [InlineData(345f, 3)]
    [InlineData(339f, 3)]
    [InlineData(338.99f, 2)]
    [InlineData(335f, 2)]
    [InlineData(-7f, 5)]
    [InlineData(-21f, 3)]
    [InlineData(-30f, 2)]
    [InlineData(360f, 5)]
    public void The_reading_follows_the_symmetric_bands_with_the_middle_at_five(float degrees, int multiplier) =>
        Assert.Equal(multiplier, BonusGame.MultiplierAt(degrees));
}
