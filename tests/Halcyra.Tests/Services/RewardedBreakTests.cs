/*
 * Covers the path of a rewarded break from `AdvertisingManager.ShowRewarded` to its completed or
 * skipped callback. The first tests drive the manager with `ScriptedBreaks`, which ends a break on
 * command; the last two use `LocalRewardedBreaks` with its real countdown card and move time on by
 * stepping frames. In both cases the service is handed over with `Use` before the first request.
 */
using Engine.Core;
using Halcyra.Assets.Screens;
using Halcyra.Services;
using Halcyra.Services.Desktop;
using Halcyra.Tests.Economy;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Services;

public class RewardedBreakTests
{
    /// <summary>
    /// Turns seconds into the frame counts passed to `Step`.
    /// </summary>
    private const int Fps = 60;

    [Fact]
    public void A_request_without_a_ready_break_shows_nothing_and_calls_back_never()
    {
        using var run = new RunFixture();
        var breaks = new ScriptedBreaks { Ready = false };
        var ads = new SceneObject("Ads").AddComponent<AdvertisingManager>();
        ads.Use(breaks);
        var calls = 0;

        // Both callbacks raise the same counter, so a call to either one from the refused request
        // would show up below.
        Assert.False(ads.ShowRewarded(() => calls++, () => calls++));
        breaks.Complete();
        breaks.Skip();

        Assert.Equal(0, breaks.Shown);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_newer_request_replaces_the_callbacks_and_each_break_ends_its_request_once()
    {
        using var run = new RunFixture();
        var breaks = new ScriptedBreaks();
        var ads = new SceneObject("Ads").AddComponent<AdvertisingManager>();
        ads.Use(breaks);
        var first = 0;
        var second = 0;
        var skipped = 0;

        Assert.True(ads.ShowRewarded(() => first++, () => skipped++));
        // The second request takes over from the first, whose callbacks are dropped: one
        // completion gives (0, 1), and the repeated one finds no request left to end.
        Assert.True(ads.ShowRewarded(() => second++, null));
        breaks.Complete();
        breaks.Complete();
        Assert.Equal((0, 1), (first, second));

        ads.ShowRewarded(() => first++, () => skipped++);
        breaks.Skip();
        // The skip has already ended the request, so this completion changes nothing and `first`
        // stays 0.
        breaks.Complete();
        Assert.Equal((0, 1, 1), (first, second, skipped));

        // A request without a skip callback: a skip calls nothing.
        ads.ShowRewarded(() => first++, null);
        breaks.Skip();
        Assert.Equal((0, 1, 1), (first, second, skipped));
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var run = new RunFixture();
        var first = new SceneObject("Ads").AddComponent<AdvertisingManager>();
        var second = new SceneObject("More Ads").AddComponent<AdvertisingManager>();
        run.Runner.Step();

        Assert.Same(first, AdvertisingManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_local_break_is_ready_after_start_up_counts_down_on_its_card_and_completes()
    {
        using var run = new RunFixture();
        var breaks = run.Runner.World.GetSystem<LocalRewardedBreaks>();
        breaks.CardFactory = RewardedBreakCardView.Build;
        var ads = new SceneObject("Ads").AddComponent<AdvertisingManager>();
        ads.Use(breaks);
        var completed = 0;
        run.Runner.Step();
        Assert.False(ads.IsRewardedReady);
        // One frame more than the start-up time, to land safely past the boundary.
        run.Runner.Step((int)(LocalRewardedBreaks.StartUpSeconds * Fps) + 1);
        Assert.True(ads.IsRewardedReady);

        Assert.True(ads.ShowRewarded(() => completed++, null));
        var card = breaks.Showing!;
        Assert.False(ads.IsRewardedReady);
        Assert.False(card.CloseButton!.SceneObject.ActiveSelf);
        Assert.Equal("5", card._countdownText!.Value);
        // 121 frames is just over two seconds, leaving about 2.98 of the five; the text rounds up
        // and reads 3. The close button, hidden at first, has appeared by now.
        run.Runner.Step(Fps * 2 + 1);
        Assert.True(card.CloseButton.SceneObject.ActiveSelf);
        Assert.Equal("3", card._countdownText.Value);
        Assert.Equal(0, completed);

        // Brings the total to 301 frames, one past the five seconds, where the card completes the
        // break, destroys itself and frees the service for another.
        run.Runner.Step(Fps * 3);
        Assert.Equal(1, completed);
        Assert.True(card.IsDestroyed);
        Assert.True(ads.IsRewardedReady);
    }

    [Fact]
    public void Closing_the_card_early_skips_the_break_and_a_switched_off_service_offers_none()
    {
        using var run = new RunFixture();
        var breaks = run.Runner.World.GetSystem<LocalRewardedBreaks>();
        breaks.CardFactory = RewardedBreakCardView.Build;
        var ads = new SceneObject("Ads").AddComponent<AdvertisingManager>();
        ads.Use(breaks);
        run.Runner.Step(Fps * 2);
        var outcome = "";
        ads.ShowRewarded(() => outcome = "completed", () => outcome = "skipped");
        run.Runner.Step(Fps * 3);

        breaks.Showing!.CloseButton!.OnClick.Invoke();
        Assert.Equal("skipped", outcome);
        // Runs well past the moment the countdown would have ended, to show that a closed card
        // can't still complete.
        run.Runner.Step(Fps * 5);
        Assert.Equal("skipped", outcome);

        // Two separate switches govern the offer, the service's own and the one in the saved data.
        // Each is turned off in turn while the other is on, and either alone withdraws the offer.
        breaks.IsEnabled = false;
        Assert.False(ads.BreaksOffered);
        Assert.False(ads.IsRewardedReady);
        run.Data.RewardedBreaks = false;
        breaks.IsEnabled = true;
        Assert.False(ads.BreaksOffered);
    }
}
