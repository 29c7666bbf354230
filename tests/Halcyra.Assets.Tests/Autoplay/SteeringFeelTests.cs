using Engine.Hosting;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Autoplay;

/// <summary>How her steering answers the finger: the same on every window, and steady against the corridor's edge.</summary>
public sealed class SteeringFeelTests
{
    /// <summary>The camera frames the road by the window's height, so a drag of the same share of the height crosses the same share of the road.</summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_drag_of_the_same_share_of_the_road_on_screen_moves_her_as_far_on_any_window(int width, int height)
    {
        Assert.Equal(Steered(540, 960), Steered(width, height), 2);
    }

    [Fact]
    public void Pushed_against_the_edge_of_the_corridor_she_stays_exactly_on_it()
    {
        using var game = new PlayedGame(1);
        game.WaitForStartPage();
        var corridor = PlayedGame.Heroine._clampXPosition;
        var atEdge = 0;

        game.HoldDragging(8f, () =>
        {
            if (MathF.Abs(PlayedGame.Lateral) > corridor - 1e-3f)
            {
                atEdge++;
                Assert.Equal(corridor, PlayedGame.Lateral, 3);
            }
            else
            {
                Assert.Equal(0, atEdge);
            }
            return PlayedGame.Follower.DistanceTravelled > 40f;
        });

        Assert.True(atEdge > 200, $"only {atEdge} frames at the edge");
    }

    /// <summary>Her offset after a third of a second of dragging a two-hundredth of the window's height a frame.</summary>
    private static float Steered(int width, int height)
    {
        using var game = new PlayedGame(1, width: width, height: height);
        game.WaitForStartPage();
        var frames = 0;
        game.HoldDragging(Screen.Height * 0.005f, () => ++frames >= 20);
        return PlayedGame.Lateral;
    }
}
