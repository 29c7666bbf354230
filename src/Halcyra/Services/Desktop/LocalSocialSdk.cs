using Engine.Tweening;

namespace Halcyra.Services.Desktop;

/// <summary>
/// The social SDK on the desktop, one per world: nothing to connect to, so starting succeeds unless it
/// was told to fail a number of times first. As with a real SDK, the completion arrives later on the main
/// thread (in the next tween pass), never inside the call, so a caller that retries from its completion
/// does not recurse.
/// </summary>
public sealed class LocalSocialSdk : WorldSystem, ISocialStartup
{
    private int failuresToCome;

    public bool IsInitialized { get; private set; }

    public bool AppActivated { get; private set; }

    /// <summary>The next <paramref name="count"/> start-ups fail.</summary>
    public void FailNextInitializations(int count) => failuresToCome = Math.Max(0, count);

    public void Init(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        if (failuresToCome > 0)
        {
            failuresToCome--;
        }
        else
        {
            IsInitialized = true;
        }
        Tween.DelayedCall(0f, onInitialized, realTime: true);
    }

    public void ActivateApp()
    {
        AppActivated = true;
        Log.Info("Social SDK: app activated");
    }
}
