using Halcyra.Screens;

namespace Halcyra.Services.Desktop;

/// <summary>
/// Rewarded breaks made here, offline: the break is our own full-screen card with a countdown, nothing
/// is downloaded, tracked or sent. One per world. It is ready a moment after start-up and again as soon
/// as a break has ended; while one is showing no other is ready. The card ends the break through
/// <see cref="Complete"/> or <see cref="Skip"/>, which tests and the autoplay may call too; the
/// notifications are raised there, on the main thread.
/// </summary>
public sealed class LocalRewardedBreaks : WorldSystem, IRewardedBreaks
{
    /// <summary>Real seconds from the start-up request until the first break is ready.</summary>
    public const float StartUpSeconds = 1f;

    private float readyAt = float.PositiveInfinity;
    private Action? complete;
    private Action? skip;

    public bool IsEnabled { get; set; } = true;

    public bool IsInitialized => World.Clock.UnscaledElapsed >= readyAt;

    public bool IsRewardedReady => IsEnabled && IsInitialized && !IsShowing;

    /// <summary>Builds the card a break shows; without one the break runs unseen until ended by a call.</summary>
    public Func<RewardedBreakCard>? CardFactory { get; set; }

    /// <summary>True from a shown break until it completes or is skipped.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The card of the break on screen, if it has one.</summary>
    public RewardedBreakCard? Showing { get; private set; }

    public event Action? RewardedCompleted;

    public event Action? RewardedSkipped;

    public void Initialize()
    {
        if (float.IsPositiveInfinity(readyAt))
        {
            readyAt = World.Clock.UnscaledElapsed + StartUpSeconds;
        }
    }

    public void ShowRewarded()
    {
        if (!IsRewardedReady)
        {
            return;
        }
        IsShowing = true;
        Showing = CardFactory?.Invoke();
        Showing?.Begin(complete ??= Complete, skip ??= Skip);
        Log.Info("Rewarded break started");
    }

    /// <summary>The break was sat through: the reward is earned.</summary>
    public void Complete() => End(completed: true);

    /// <summary>The break was closed early: no reward.</summary>
    public void Skip() => End(completed: false);

    private void End(bool completed)
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        if (Showing is { } card && card.Exists())
        {
            card.SceneObject.Destroy();
        }
        Showing = null;
        Log.Info(completed ? "Rewarded break completed" : "Rewarded break skipped");
        (completed ? RewardedCompleted : RewardedSkipped)?.Invoke();
    }
}
