/*
 * Follows a finished run from the win page to the money counters, with a scripted break service
 * that the tests complete, skip or switch off. RewardFixture builds the scene and ends the run
 * with chosen coins and moral points; the tests then press a choice on the manager or page and
 * step through the coin flight. Payment happens once per win, into the angel counter after
 * Paradise and the daemon counter after Hell. The stored level matters: level 0 multiplies without
 * a break, while later levels need a watched one.
 */
using Halcyra.Run;

namespace Halcyra.Tests.Economy;

public class RewardFlowTests
{
    /// <summary>The level's coins times the flight's multiplier (at least once), plus the moral points' distance from 50.</summary>
    [Theory]
    [InlineData(30, 62, 1, 42)]
    [InlineData(30, 38, 1, 42)]
    [InlineData(30, 62, 0, 42)]
    [InlineData(30, 62, 3, 102)]
    [InlineData(0, 50, 1, 0)]
    public void The_reward_is_the_levels_coins_times_the_flight_plus_the_distance_from_neutral(int money, int points, int multiplier, int reward)
    {
        using var game = new RewardFixture();
        game.Win(money, points, multiplier: multiplier);

        // For 30 coins, 62 points and a flight of 3 the sum is 30 * 3 + 12 = 102. With 38 points
        // the distance is also 12, and a multiplier of 0 counts as 1, so both give 42.
        Assert.Equal(reward, game.Manager.Reward.CoinsForLevel);
        // The level's own money is emptied into the reward, so it cannot be counted a second time.
        Assert.Equal(0, game.Manager.MoneyForLevel);
        Assert.True(game.Page.IsOpen);
        Assert.Equal("+" + reward, game.Wheel._coinText!.Value);
    }

    [Fact]
    public void On_the_first_level_multiply_pays_at_once_without_a_break_into_the_counter_of_the_kind()
    {
        using var game = new RewardFixture(storedLevel: 0);
        // No break is ready, yet the first level must still multiply.
        game.Breaks.Ready = false;
        game.Win(30, 62, multiplier: 3);

        game.Manager.MultiplyCoins(2);
        Assert.Equal(0, game.Breaks.Shown);
        // The page is locked while the coins fly, so no other choice can be made in the meantime.
        Assert.False(game.Page.Canvas!.Interactable);
        game.Step(RewardFixture.CoinFlightFrames);

        // The reward is 30 * 3 + 12 = 102, doubled to 204.
        Assert.Equal(204, game.Angel);
        Assert.Equal(0, game.Daemon);
        Assert.Equal("204", game.Manager._angelMoneyPanel!._moneyCounter!.Value);
        Assert.True(game.Page.ContinueButton!.SceneObject.ActiveSelf);
        Assert.True(game.Page.ContinueButton.IsInteractable);
        Assert.False(game.Page.MultiplyButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Later_levels_multiply_through_a_watched_break_and_a_hell_win_pays_demonic_money()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 38, FinishType.Hell);

        game.Manager.MultiplyCoins(3);
        Assert.Equal(1, game.Breaks.Shown);
        game.Step(RewardFixture.CoinFlightFrames);
        // The time of a whole flight passes without payment, because the flight starts only after
        // the break is completed.
        Assert.Equal(0, game.Daemon);

        game.Breaks.Complete();
        game.Step(RewardFixture.CoinFlightFrames);
        // 30 coins and a distance of 12 give 42, times 3 is 126.
        Assert.Equal(126, game.Daemon);
        Assert.Equal(0, game.Angel);
    }

    [Fact]
    public void A_skipped_break_swings_the_wheel_on_from_where_it_stopped_and_gives_the_controls_back()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 62);
        // The arrow needs some frames to swing away from 0, or the check that it stopped somewhere
        // else would mean nothing.
        game.Step(20);
        var arrow = game.Wheel._arrowRotationPoint!;
        game.Wheel.ShowAd();
        var stoppedAt = arrow.Rotation;
        Assert.NotEqual(0f, stoppedAt);
        game.Step(5);
        Assert.Equal(stoppedAt, arrow.Rotation);

        game.Breaks.Skip();
        Assert.True(game.Page.Canvas!.Interactable);
        // Skipped before its time, "No, thanks" still waits for its own fade-in.
        Assert.False(game.Page.NoThanksGroup!.Interactable);
        Assert.Equal(stoppedAt, arrow.Rotation);
        // The arrow moves again with the next step, starting from the angle it was held at.
        game.Step();
        Assert.NotEqual(stoppedAt, arrow.Rotation);
        Assert.True(game.Page.MultiplyButton!.IsInteractable);
        game.Step(RewardFixture.CoinFlightFrames);
        // A flight's worth of frames later nothing has arrived, so a skip pays nothing.
        Assert.Equal(0, game.Angel);
    }

    [Fact]
    public void A_break_that_is_no_longer_ready_when_asked_for_leaves_the_page_as_a_skip_does()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 62);
        // The break is lost between the page opening and the tap, so the request has to be turned
        // down at the last moment.
        game.Breaks.Ready = false;

        game.Manager.MultiplyCoins(3);

        Assert.Equal(0, game.Breaks.Shown);
        Assert.True(game.Page.Canvas!.Interactable);
        game.Step();
        // The button follows the readiness of the break on each step, so it is off now and on
        // again two lines further down.
        Assert.True(game.Page.MultiplyButton!.IsInteractable is false);
        game.Breaks.Ready = true;
        game.Step();
        Assert.True(game.Page.MultiplyButton.IsInteractable);
        // The refused attempt did not use up the reward; the same choice can be made again.
        game.Manager.MultiplyCoins(3);
        Assert.Equal(1, game.Breaks.Shown);
    }

    [Fact]
    public void A_reward_is_paid_once_whatever_is_tapped_or_notified_twice()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 62);

        game.Manager.MultiplyCoins(2);
        // The first call has claimed the reward and its break is open, so the second tap and No
        // thanks are ignored.
        game.Manager.MultiplyCoins(2);
        game.Manager.NoThanks();
        Assert.Equal(1, game.Breaks.Shown);
        game.Breaks.Complete();
        game.Breaks.Complete();
        // Calling the payment step directly after the break must not add to it either. Two flight
        // times leave room for a second payment to show up.
        game.Manager.AddMultiply(5);
        game.Step(RewardFixture.CoinFlightFrames * 2);

        // Only one payment of 42 * 2 arrives.
        Assert.Equal(84, game.Angel);
    }

    [Fact]
    public void No_thanks_pays_the_plain_reward_after_the_flight_and_a_restart_during_the_flight_pays_nothing()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 62);
        game.Manager.NoThanks();
        game.Step(RewardFixture.CoinFlightFrames);
        Assert.Equal(42, game.Angel);

        game.Manager.NextLevel();
        game.Win(30, 62);
        game.Manager.NoThanks();
        // Half of the 122 flight frames leaves the coins in the air when the level is restarted.
        game.Step(RewardFixture.CoinFlightFrames / 2);
        game.Manager.RestartLevel();
        game.Step(RewardFixture.CoinFlightFrames);

        // The 42 from the first win remains, and the interrupted flight adds nothing later.
        Assert.Equal(42, game.Angel);
        Assert.False(game.Page.SceneObject.ActiveSelf);
        Assert.Equal(GameState.SwipeToStart, game.Manager.GameState);
    }

    [Fact]
    public void Continue_after_the_payment_leads_to_the_next_levels_start_page_with_the_money_stored()
    {
        using var game = new RewardFixture(storedLevel: 0);
        game.Win(10, 60);
        game.Manager.MultiplyCoins(5);
        game.Step(RewardFixture.CoinFlightFrames);

        game.Page.OnContinueButtonClickHandler();

        Assert.Equal(1, game.Scene.Run.Data.Level);
        // 10 coins and a distance of 10 make 20, times 5 is 100.
        Assert.Equal(100, game.Angel);
        Assert.Equal(GameState.SwipeToStart, game.Manager.GameState);
        Assert.False(game.Page.SceneObject.ActiveSelf);
        Assert.True(game.Manager._swipeToStartPage!.ActiveSelf);
        // A second click of the same press finds the page closed.
        game.Page.OnContinueButtonClickHandler();
        Assert.Equal(1, game.Scene.Run.Data.Level);
    }

    [Fact]
    public void Extra_coins_need_a_ready_break_and_are_added_only_when_it_is_watched()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Win(30, 62, FinishType.Hell);
        game.Breaks.Ready = false;
        // With no break ready the request is dropped: none is shown and nothing is paid.
        game.Manager.AddCoins(50);
        Assert.Equal(0, game.Breaks.Shown);

        game.Breaks.Ready = true;
        game.Manager.AddCoins(50);
        Assert.False(game.Page.Canvas!.Interactable);
        game.Breaks.Skip();
        Assert.True(game.Page.Canvas.Interactable);
        Assert.Equal(0, game.Daemon);

        game.Manager.AddCoins(50);
        game.Breaks.Complete();
        // Extra coins are added as soon as the break is completed, without waiting for a flight,
        // and go to the daemon counter because the run ended in Hell.
        Assert.Equal(50, game.Daemon);
        Assert.True(game.Page.Canvas.Interactable);
    }

    [Fact]
    public void The_start_booster_gives_her_wings_for_a_watched_break_and_comes_back_after_a_skip()
    {
        using var game = new RewardFixture();
        var booster = game.Manager._startBoosterButton!;
        game.Step();
        Assert.True(booster.SceneObject.ActiveSelf);
        Assert.True(booster.Interactable);

        game.Manager.AddStartBooster();
        Assert.False(booster.SceneObject.ActiveSelf);
        game.Breaks.Skip();
        // The button is hidden as soon as the break is asked for and returns only because she got
        // nothing for it.
        Assert.True(booster.SceneObject.ActiveSelf);
        Assert.False(game.Scene.Character.HasBonus);

        game.Manager.AddStartBooster();
        game.Breaks.Complete();
        Assert.True(game.Scene.Character.HasBonus);
        Assert.False(booster.SceneObject.ActiveSelf);

        game.Breaks.Ready = false;
        // Whether the button can be pressed follows the readiness of the break on each step,
        // separately from whether it is shown.
        game.Step();
        Assert.False(booster.Interactable);
        game.Manager.RestartLevel();
        // A restart offers the booster again, even though no break is ready at this moment.
        Assert.True(booster.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_breaks_the_booster_and_the_later_levels_multiply_are_not_offered_and_no_thanks_shows_at_once()
    {
        using var game = new RewardFixture(storedLevel: 1);
        game.Breaks.IsEnabled = false;
        // The restart rebuilds the start page after breaks were switched off, so the booster is
        // left out.
        game.Manager.RestartLevel();
        Assert.False(game.Manager._startBoosterButton!.SceneObject.ActiveSelf);

        game.Win(30, 62);
        Assert.False(game.Page.MultiplyButton!.SceneObject.ActiveSelf);
        // With nothing to multiply, No thanks has faded in completely after 40 frames, about 0.67
        // s.
        game.Step(40);
        Assert.True(game.Page.NoThanksGroup!.Interactable);
        Assert.Equal(1f, game.Page.NoThanksGroup.Alpha);
    }

    [Fact]
    public void Three_stored_keys_wait_for_a_chest_room_instead_of_vanishing()
    {
        using var game = new RewardFixture();
        // Without a chest screen there is nowhere to spend the keys, so NextLevel must leave all
        // three stored.
        game.Manager._chestScreen = null;
        game.Scene.Run.Data.CollectedKeys = 2;
        game.Manager.CollectKey();

        game.Manager.NextLevel();

        Assert.Equal(3, game.Scene.Run.Data.CollectedKeys);
    }
}
