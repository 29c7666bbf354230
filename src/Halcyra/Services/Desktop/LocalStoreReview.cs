using Engine.Tweening;

namespace Halcyra.Services.Desktop;

/// <summary>
/// The review on the desktop, one per world: there is no store to send a rating to, so the prompt itself
/// is the whole flow and both steps succeed; the player's answer stays on this computer, in the log. As a
/// store's would, each step finishes later on the main thread (the next tween pass), never inside the call.
/// </summary>
public sealed class LocalStoreReview : WorldSystem, IStoreReview
{
    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        Tween.DelayedCall(0f, () => operation.Succeed(new ReviewFlow()), realTime: true);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var operation = new ReviewOperation();
        Tween.DelayedCall(0f, () =>
        {
            Log.Info("Review: the player chose to rate Halcyra");
            operation.Succeed();
        }, realTime: true);
        return operation;
    }
}
