using System.Collections;
using Halcyra.Services;
using Engine.Timing;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// The review prompt. Its rate button runs the platform's review in two steps (request a flow, then launch
/// it); either step failing hides the prompt with an error line, nothing is retried. The run controller
/// shows it, once per installation.
/// </summary>
public sealed class RateUsPanel : Behaviour
{
    [Serialized] public Button? _rateButton;
    [Serialized] public Button? _notNowButton;
    [Serialized] public SceneObject? _screen;
    private IStoreReview? _reviewManager;
    private ReviewFlow? _playReviewInfo;

    protected override void OnCreate()
    {
        _rateButton?.OnClick.AddListener(OnRateButtonClicked);
        _notNowButton?.OnClick.AddListener(Dismiss);
        _reviewManager = GameServices.Current.StoreReview;
    }

    public void OnRateButtonClicked() => StartRoutine(RequestReviewInfo());

    public void ShowRateUs() => StartRoutine(RequestReviewInfo());

    /// <summary>The prompt's "Not now": it goes, and is not asked again.</summary>
    public void Dismiss() => _screen?.SetActive(false);

    private IEnumerator RequestReviewInfo()
    {
        if (_reviewManager is null)
        {
            Log.Error("Some Rate request error!");
            Dismiss();
            yield break;
        }
        var request = _reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.IsError || request.Flow is null)
        {
            Log.Error("Some Rate request error!");
            Dismiss();
            yield break;
        }
        _playReviewInfo = request.Flow;
        yield return LaunchTheInAppReviewFlow();
    }

    private IEnumerator LaunchTheInAppReviewFlow()
    {
        var launch = _reviewManager!.LaunchReviewFlow(_playReviewInfo!);
        yield return Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
        Dismiss();
        if (launch.IsError)
        {
            Log.Error("Some Rate flow request error!");
        }
        else
        {
            Log.Info("Rate request finished!");
        }
    }
}
