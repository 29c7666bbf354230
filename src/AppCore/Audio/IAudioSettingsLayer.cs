/*
 * Exposes volume, mute and pause without setters, each paired with an event of its type.
 */
namespace AppCore.Audio;

public interface IAudioSettingsLayer
{
    float Volume { get; }

    bool Mute { get; }

    bool Pause { get; }

    event Action<float>? OnVolumeChanged;

    event Action<bool>? OnMute;

    event Action<bool>? OnPause;
}
