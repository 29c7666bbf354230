namespace Halcyra.Services;

/// <summary>
/// Rewarded breaks: a short full-screen break the player chooses to sit through for a reward. A break is
/// shown only when one is ready; it ends either watched to the end (<see cref="RewardedCompleted"/>) or
/// closed early (<see cref="RewardedSkipped"/>), and both arrive on the main thread, never inside
/// <see cref="ShowRewarded"/>.
/// </summary>
public interface IRewardedBreaks
{
    /// <summary>False when the player wants no breaks: then nothing is offered that needs one.</summary>
    bool IsEnabled { get; }

    bool IsInitialized { get; }

    bool IsRewardedReady { get; }

    void Initialize();

    void ShowRewarded();

    event Action? RewardedCompleted;

    event Action? RewardedSkipped;
}
