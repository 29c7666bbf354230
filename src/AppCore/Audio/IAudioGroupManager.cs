/*
 * Gives access to the default and music groups, and finds other groups by ID and streams by ID or
 * clip.
 */
using Engine.Audio;

namespace AppCore.Audio;

public interface IAudioGroupManager
{
    AudioGroup DefaultGroup { get; }

    AudioGroup MusicGroup { get; }

    AudioGroup? GetGroup(string? id);

    IAudioStream? GetStream(string? id);

    IAudioStream? GetStreamByClip(AudioClip? clip);

    IAudioStream? GetStreamByClip(string? clipName);

    /// <summary>
    /// Declared non-null, unlike the same lookup on IAudioGroup.
    /// </summary>
    IAudioStream[] GetStreams(string? id);

    IAudioStream[] GetStreamsByClip(AudioClip? clip);

    IAudioStream[] GetStreamsByClip(string? clipName);
}
