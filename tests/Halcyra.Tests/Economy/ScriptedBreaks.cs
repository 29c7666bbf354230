using Halcyra.Services;

namespace Halcyra.Tests.Economy;

/// <summary>A break service the test drives: ready when told, and notifying only when told to.</summary>
internal sealed class ScriptedBreaks : IRewardedBreaks
{
    public bool Ready { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsEnabled { get; set; } = true;

    public bool IsInitialized => true;

    public bool IsRewardedReady => Ready;

    public event Action? RewardedCompleted;

    public event Action? RewardedSkipped;

    public void Initialize()
    {
    }

    public void ShowRewarded() => Shown++;

    public void Complete() => RewardedCompleted?.Invoke();

    public void Skip() => RewardedSkipped?.Invoke();
}
