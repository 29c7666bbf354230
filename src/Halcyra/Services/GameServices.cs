namespace Halcyra.Services;

/// <summary>
/// The platform services the game calls, one set per world. Rules:
/// <list type="bullet">
/// <item>The executable's boot registers the implementations once, before the first scene
/// (<c>ServicesContent.Register</c>, called by the one shared boot); game code knows only the interfaces.</item>
/// <item>A service component takes them from the world it runs in, through <see cref="Current"/>; nothing
/// else reaches for a platform type.</item>
/// <item>A world that registered nothing (a test of a single scene) has no services: analytics events are
/// then only logged, and the remote configuration never becomes ready, so the built-in values serve.</item>
/// </list>
/// </summary>
public sealed class GameServices : WorldSystem
{
    public IAnalytics? Analytics { get; private set; }

    public IRemoteConfig? RemoteConfig { get; private set; }

    public ISocialStartup? SocialStartup { get; private set; }

    public IRewardedBreaks? RewardedBreaks { get; private set; }

    public IStoreReview? StoreReview { get; private set; }

    public static GameServices Current => World.Current.GetSystem<GameServices>();

    public void Register(IAnalytics analytics, IRemoteConfig remoteConfig, ISocialStartup socialStartup, IRewardedBreaks rewardedBreaks, IStoreReview storeReview)
    {
        StoreReview = storeReview ?? throw new ArgumentNullException(nameof(storeReview));
        RewardedBreaks = rewardedBreaks ?? throw new ArgumentNullException(nameof(rewardedBreaks));
        Analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        RemoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        SocialStartup = socialStartup ?? throw new ArgumentNullException(nameof(socialStartup));
    }
}
