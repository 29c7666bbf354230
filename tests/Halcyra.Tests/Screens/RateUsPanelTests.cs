/*
 * Checks the rate prompt that a win raises at stored level 2, once with a scripted review and once
 * with the local one. Register puts the review among the world's services, the prompt is built and
 * handed to the manager, and game.Win activates it. A click on the rate button then requests a
 * review flow and launches it, and the following steps let those operations finish and hide the
 * prompt.
 */
using Engine.Core;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Screens;
using Halcyra.Services;
using Halcyra.Services.Desktop;
using Halcyra.Tests.Economy;

namespace Halcyra.Tests.Screens;

public sealed class RateUsPanelTests
{
    /// <summary>
    /// Names the step that fails: Request ends the run after one call, Launch after two, and
    /// Nothing lets both succeed.
    /// </summary>
    public enum Failing { Nothing, Request, Launch }

    [Theory]
    [InlineData(Failing.Nothing, LogLevel.Info, "Rate request finished!")]
    [InlineData(Failing.Request, LogLevel.Error, "Some Rate request error!")]
    [InlineData(Failing.Launch, LogLevel.Error, "Some Rate flow request error!")]
    public void Rating_runs_the_two_steps_and_either_failing_hides_the_prompt_with_its_error_line(Failing failing, LogLevel level, string line)
    {
        using var game = new RewardFixture(storedLevel: 2);
        var review = new ScriptedReview(failing);
        Register(game, review);
        var prompt = RateUsPanelView.Build(UiObjects.CreateCanvas("Prompt Canvas").Transform);
        game.Manager._rateUs = prompt.SceneObject;
        game.Win(10, 50);
        Assert.True(prompt.SceneObject.ActiveSelf);

        prompt._rateButton!.OnClick.Invoke();
        // Request and launch each finish on a later frame, one after the other, so a single step
        // would not be enough.
        game.Step(3);

        // A failed request must not go on to the launch. A failed launch still counts as the
        // second call.
        Assert.Equal(failing == Failing.Request ? 1 : 2, review.Calls);
        Assert.False(prompt.SceneObject.ActiveSelf);
        Assert.True(game.Scene.Run.Runner.Log.Contains(level, line));
        // The flag is stored even when the review fails, so an error does not lead to the prompt
        // being asked for again.
        Assert.True(game.Scene.Run.Data.RateUsShown);
    }

    [Fact]
    public void The_prompt_shows_once_per_installation_and_the_local_review_finishes_on_a_later_frame()
    {
        using var game = new RewardFixture(storedLevel: 2);
        Register(game, game.Scene.Run.Runner.World.GetSystem<LocalStoreReview>());
        var prompt = RateUsPanelView.Build(UiObjects.CreateCanvas("Prompt Canvas").Transform);
        game.Manager._rateUs = prompt.SceneObject;
        game.Win(10, 50);
        prompt._rateButton!.OnClick.Invoke();
        // The click alone must not finish the review, so the prompt is still up until frames pass.
        Assert.True(prompt.SceneObject.ActiveSelf);
        game.Step(4);
        Assert.False(prompt.SceneObject.ActiveSelf);

        game.Manager.RestartLevel();
        game.Win(10, 50);

        Assert.False(prompt.SceneObject.ActiveSelf);
    }

    /// <summary>The prompt takes its service when it is made, so the world's services go in first.</summary>
    private static void Register(RewardFixture game, IStoreReview review)
    {
        var world = game.Scene.Run.Runner.World;
        var analytics = world.GetSystem<DesktopAnalytics>();
        // Only the review varies between tests; the other services are the world's desktop ones
        // and the fixture's breaks.
        world.GetSystem<GameServices>().Register(analytics, analytics.RemoteConfig, world.GetSystem<LocalSocialSdk>(), game.Breaks, review);
    }

    /// <summary>A review whose steps finish on the next frame, one of them failing if asked.</summary>
    private sealed class ScriptedReview(Failing failing) : IStoreReview
    {
        public int Calls { get; private set; }

        public ReviewOperation RequestReviewFlow() => Finish(failing == Failing.Request, new ReviewFlow());

        /// <summary>
        /// A launch has no flow to pass on, so it succeeds with null.
        /// </summary>
        public ReviewOperation LaunchReviewFlow(ReviewFlow flow) => Finish(failing == Failing.Launch, null);

        /// <summary>
        /// Counts the call at once but returns an unfinished operation, which the delayed call
        /// completes later. The caller therefore has time to attach to it before it succeeds or
        /// fails.
        /// </summary>
        private ReviewOperation Finish(bool fail, ReviewFlow? flow)
        {
            Calls++;
            var operation = new ReviewOperation();
            Engine.Tweening.Tween.DelayedCall(0f, () =>
            {
                if (fail)
                {
                    operation.Fail();
                }
                else
                {
                    operation.Succeed(flow);
                }
            }, realTime: true);
            return operation;
        }
    }
}
