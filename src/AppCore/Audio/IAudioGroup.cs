/*
 * Finds a group's streams by ID, clip or clip name, next to the group's own settings layer.
 */
using Engine.Audio;

namespace AppCore.Audio;

public interface IAudioGroup : IAudioSettingsContainer
{
    string ID { get; }

    IAudioStream? GetStream(string? id);

    IAudioStream? GetStreamByClip(AudioClip? clip);

    IAudioStream? GetStreamByClip(string? clipName);

    /// <summary>
    /// The array itself may be null, so check before iterating.
    /// </summary>
    IAudioStream[]? GetStreams(string? id);

    IAudioStream[]? GetStreamsByClip(AudioClip? clip);

    IAudioStream[]? GetStreamsByClip(string? clipName);
}
