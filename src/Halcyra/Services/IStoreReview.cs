namespace Halcyra.Services;

/// <summary>
/// The platform's in-app review, in two asynchronous steps: ask for a review flow, then launch it with the
/// flow the first step handed back. Each step returns at once with an operation that finishes later, on the
/// main thread.
/// </summary>
public interface IStoreReview
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewFlow flow);
}
