using AppCore.Boot;

namespace Halcyra.Services;

/// <summary>
/// The boot's analytics start-up: makes the analytics manager, starts the analytics service, sends the game
/// start, starts the remote tuning and the social SDK. Loaded once the remote tuning has reported, at its
/// time-out at the latest; then the boot removes this object. The social SDK retries until it starts,
/// without holding anything up, and its completion may come after this object is gone: the retry only
/// calls the SDK and the flag is a plain field.
/// </summary>
public sealed class AnalyticsInitializer : ServiceInitializer
{
    [Serialized] private AnalyticsManager? _controllerTemplate;
    private bool _socialSdkReady;
    private bool _remoteConfigReady;

    public override bool DestroyObjectInstance => true;

    /// <summary>True once the social SDK has started and the app activation was reported.</summary>
    public bool SocialSdkReady => _socialSdkReady;

    /// <summary>A template of the start-up that makes its manager from <paramref name="controllerTemplate"/>.</summary>
    internal static SceneObject CreateTemplate(AnalyticsManager controllerTemplate)
    {
        var template = SceneObject.CreateTemplate(nameof(AnalyticsInitializer));
        template.AddComponent<AnalyticsInitializer>()._controllerTemplate = controllerTemplate;
        return template;
    }

    public override void StartLoad(Behaviour caller)
    {
        var manager = _controllerTemplate is null ? null : SceneObject.Instantiate(_controllerTemplate);
        GameServices.Current.Analytics?.Initialize();
        manager?.AnalyticsSendGameStart();
        InitializeRemoteTuning();
        InitializeSocialSdk();
    }

    public override bool IsLoaded() => _remoteConfigReady;

    private void InitializeRemoteTuning() =>
        new SceneObject(nameof(RemoteTuning)).AddComponent<RemoteTuning>().Initialize(() => _remoteConfigReady = true);

    private void InitializeSocialSdk() => GameServices.Current.SocialStartup?.Init(OnSocialSdkInitialized);

    private void OnSocialSdkInitialized()
    {
        if (GameServices.Current.SocialStartup is not { } sdk)
        {
            return;
        }
        if (!sdk.IsInitialized)
        {
            Log.Error("Failed to initialize the social SDK; initializing it again");
            InitializeSocialSdk();
            return;
        }
        sdk.ActivateApp();
        _socialSdkReady = true;
    }
}
