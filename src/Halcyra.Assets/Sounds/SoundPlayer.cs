using AppCore.Audio;
using Engine.Audio;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Every game sound starts here: on a pooled audio stream, so the groups, mute and the player's volume
/// settings apply. Without the audio services (a scene built on its own) it plays nothing.
/// </summary>
public static class SoundPlayer
{
    public static IAudioStream? Play(AudioClip? clip, IAudioGroup? group = null, bool loop = false, string? id = null)
    {
        if (clip is null || AudioStreamManager.Instance is null)
        {
            return null;
        }
        return AudioStream.Play(clip, group: group, loop: loop, id: id);
    }
}
