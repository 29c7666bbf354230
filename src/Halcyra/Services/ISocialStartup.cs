namespace Halcyra.Services;

/// <summary>The social SDK's start-up: the completion comes later on the main thread, never inside <see cref="Init"/>.</summary>
public interface ISocialStartup
{
    bool IsInitialized { get; }

    void Init(Action onInitialized);

    void ActivateApp();
}
