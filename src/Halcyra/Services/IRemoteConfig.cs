namespace Halcyra.Services;

/// <summary>The remote configuration: values by key as text, once it is ready.</summary>
public interface IRemoteConfig
{
    bool IsReady { get; }

    /// <summary>The text stored for the key, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetValueAsString(string key, string defaultValue);
}
