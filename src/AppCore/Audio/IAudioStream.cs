/*
 * Read-only view of a sound; the setters in AudioStreamExtensions change the concrete AudioStream
 * behind it.
 */
using Engine.Audio;

namespace AppCore.Audio;

public interface IAudioStream : IAudioSettingsContainer
{
    string? ID { get; }

    bool Loop { get; }

    AudioClip? Clip { get; }

    IAudioGroup? Group { get; }

    OverrideAudioSettingsFlag OverrideGroupFlags { get; }
}
