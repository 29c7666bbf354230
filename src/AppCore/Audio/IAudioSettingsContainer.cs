/*
 * Shared base through which groups, streams and the settings manager expose their settings layer.
 */
namespace AppCore.Audio;

public interface IAudioSettingsContainer
{
    IAudioSettingsLayer Settings { get; }
}
