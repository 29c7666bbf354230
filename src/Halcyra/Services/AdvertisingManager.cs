using AppCore.Boot;
using AppCore.Data;
using Engine.Core;

namespace Halcyra.Services;

/// <summary>
/// The game's one door to the rewarded breaks. Rules:
/// <list type="bullet">
/// <item>A request without a ready break does nothing and calls neither callback; it returns false, so a
/// caller that locked its screen for the request can unlock it as on a skip.</item>
/// <item>One request is remembered at a time: a new request replaces both callbacks.</item>
/// <item>A break pays at most once: the first completion or skip after a request forgets both callbacks, so
/// a repeated notification finds nothing to call.</item>
/// <item>Breaks are offered only while the service is switched on and the player's stored setting allows
/// them; callers hide their break controls otherwise, and the plain rewards stay.</item>
/// </list>
/// </summary>
public sealed class AdvertisingManager : Behaviour
{
    private IRewardedBreaks? _breaks;
    private Action? _rewardedCompleteCallback;
    private Action? _rewardedSkipCallback;
    private Action? completedHandler;
    private Action? skippedHandler;

    public static AdvertisingManager? Instance => ServiceSlot<AdvertisingManager>.Current;

    /// <summary>A break could be shown now.</summary>
    public bool IsRewardedReady => BreaksOffered && _breaks!.IsRewardedReady;

    /// <summary>Controls that need a break are shown at all.</summary>
    public bool BreaksOffered => _breaks is { IsEnabled: true } && (DataManager.Instance?.DataContainer.RewardedBreaks ?? true);

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Destroy();
            return;
        }
        ServiceSlot<AdvertisingManager>.Register(this);
    }

    /// <summary>Takes the service the scene was built with and listens to it for the manager's life; it is started with the scene.</summary>
    public void Use(IRewardedBreaks breaks)
    {
        ArgumentNullException.ThrowIfNull(breaks);
        _breaks = breaks;
        breaks.RewardedCompleted += completedHandler ??= OnRewardedCompleted;
        breaks.RewardedSkipped += skippedHandler ??= OnRewardedSkipped;
    }

    protected override void OnStart()
    {
        if (_breaks is not null)
        {
            StartRoutine(InitializeAds());
        }
    }

    /// <summary>Shows a break when one is ready; false (and no callback, ever) when none is.</summary>
    public bool ShowRewarded(Action completeCallback, Action? skipCallback)
    {
        ArgumentNullException.ThrowIfNull(completeCallback);
        if (!IsRewardedReady)
        {
            return false;
        }
        _rewardedCompleteCallback = completeCallback;
        _rewardedSkipCallback = skipCallback;
        _breaks!.ShowRewarded();
        return true;
    }

    protected override void OnDestroy()
    {
        if (_breaks is not null)
        {
            _breaks.RewardedCompleted -= completedHandler;
            _breaks.RewardedSkipped -= skippedHandler;
        }
    }

    private System.Collections.IEnumerator InitializeAds()
    {
        _breaks!.Initialize();
        while (!_breaks.IsInitialized)
        {
            yield return null;
        }
    }

    private void OnRewardedCompleted()
    {
        var callback = _rewardedCompleteCallback;
        Forget();
        callback?.Invoke();
    }

    private void OnRewardedSkipped()
    {
        var callback = _rewardedSkipCallback;
        Forget();
        callback?.Invoke();
    }

    private void Forget()
    {
        _rewardedCompleteCallback = null;
        _rewardedSkipCallback = null;
    }
}
