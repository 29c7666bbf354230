/*
 * Plays a whole run with the steering held at zero until the game is won, then checks that the win
 * page is open, the confetti plays and the bonus needle swings to both sides.
 */
using Halcyra.Assets.Tests.Autoplay;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Screens;

public sealed class WinPagePlayTests
{
    /// <summary>A run held straight down the middle ends without a flight, on the plain win page.</summary>
    [Fact]
    public void A_win_without_a_flight_opens_the_page_with_the_wheel_swinging()
    {
        using var game = new PlayedGame(1);
        game.WaitForStartPage();
        Assert.True(game.WalkUntil(_ => 0f, () => PlayedGame.Manager.GameState == GameState.Win), "she never reached the finish");
        var page = PlayedGame.Manager.WinScreen!;
        Assert.True(page.IsOpen);
        var needle = page.BonusGame!.Arrow!;
        var confetti = Engine.Rendering.Camera.Main!.Transform.Find("Confetti")!.SceneObject.GetComponent<Engine.Rendering.ParticleSystem>()!;
        game.Step(10);
        Assert.True(confetti.IsPlaying, "no confetti");

        var low = 0f;
        var high = 0f;
        // Both extremes start at 0, so each side has to be reached in its own right: a needle
        // moving only between 0 and 60 leaves low at 0 and fails.
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step(1);
            low = MathF.Min(low, needle.Rotation);
            high = MathF.Max(high, needle.Rotation);
        }

        Assert.True(low < -25f && high > 25f, $"the needle swung only from {low} to {high}");
    }
}
