/*
 * Checks the page a win opens: its multiply button, bonus wheel, late no thanks option and the
 * review prompt asked for alongside it. Each test makes a RewardFixture with a stored level
 * counted from zero, calls game.Win and steps frames for whatever is timed. Setting Breaks.Ready
 * decides whether a rewarded break is available.
 */
using Engine.UI;
using Halcyra.Run;
using Halcyra.Tests.Economy;

namespace Halcyra.Tests.Screens;

public class WinPageTests
{
    private const int Fps = 60;

    [Fact]
    public void On_the_first_level_the_multiply_needs_no_break_and_no_thanks_never_shows()
    {
        using var game = new RewardFixture(storedLevel: 0);
        game.Breaks.Ready = false;
        game.Win(10, 50);
        // Five seconds leave a late fade ample time to show if the first level wrongly started
        // one.
        game.Step(Fps * 5);

        Assert.True(game.Page.MultiplyButton!.IsInteractable);
        Assert.Same(UiKit.Sprites.Star, game.Wheel._bonusButtonImage!.Sprite);
        Assert.Equal(0f, game.Page.NoThanksGroup!.Alpha);
        Assert.False(game.Page.NoThanksGroup.Interactable);
    }

    [Fact]
    public void Later_levels_show_the_video_badge_gate_the_multiply_on_a_ready_break_and_fade_no_thanks_in_late()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(10, 50);
        Assert.Same(UiKit.Sprites.VideoBadge, game.Wheel._bonusButtonImage!.Sprite);
        Assert.True(game.Page.MultiplyButton!.IsInteractable);
        // The button follows the service frame by frame: readiness lost while the page is open
        // disables it on the next step.
        game.Breaks.Ready = false;
        game.Step();
        Assert.False(game.Page.MultiplyButton.IsInteractable);

        // With the frame already stepped, this stops four frames short of the no thanks time. The
        // further second then covers the rest of the wait and the fade.
        game.Step((int)(game.Page._noThanksTime * Fps) - 5);
        Assert.Equal(0f, game.Page.NoThanksGroup!.Alpha);
        game.Step(Fps);
        Assert.Equal(1f, game.Page.NoThanksGroup.Alpha);
        Assert.True(game.Page.NoThanksGroup.Interactable);
    }

    [Fact]
    public void Hiding_the_page_before_no_thanks_shows_cancels_it_and_opening_twice_keeps_the_first_opening()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(10, 50);
        game.Step(Fps);
        // Asks for the opposite of what is showing, so any effect of a second opening would change
        // the final flag or the banner text.
        game.Page.OpenPage(FinishType.Hell, false);
        Assert.True(game.Page.IsFinal);
        Assert.Equal("PARADISE!", game.Page._winText!.Value);

        // Hiding drops the pending fade, and activating the object again is not an opening, so
        // neither the fade nor IsOpen comes back.
        game.Page.SceneObject.SetActive(false);
        game.Page.SceneObject.SetActive(true);
        game.Step(Fps * 4);
        Assert.Equal(0f, game.Page.NoThanksGroup!.Alpha);
        Assert.False(game.Page.IsOpen);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_review_prompt_is_asked_for_once_on_the_third_level(int level, bool asked)
    {
        using var game = new RewardFixture(storedLevel: level);
        // A plain object serves as the prompt. It is hidden first, so only the win can have
        // activated it.
        game.Manager._rateUs = new Engine.Core.SceneObject("Rate Us");
        game.Manager._rateUs.SetActive(false);
        game.Win(10, 50);

        Assert.Equal(asked, game.Manager._rateUs.ActiveSelf);
        Assert.Equal(asked, game.Scene.Run.Data.RateUsShown);
    }

    [Fact]
    public void A_hell_win_shows_its_own_banner_coin_and_wheel()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(10, 30, FinishType.Hell);

        Assert.Equal("HELL!", game.Page._winText!.Value);
        Assert.Same(UiKit.Sprites.DevilCoin, game.Wheel._coinIcons[0].Sprite);
        Assert.Same(game.Wheel._daemonWheel, game.Wheel._wheelFace!.Sprite);
        // The wheel shows the second amount given to Win, 30, and not the first.
        Assert.Equal("+30", game.Wheel._coinText!.Value);
    }
}
