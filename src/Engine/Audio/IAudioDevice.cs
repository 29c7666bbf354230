namespace Engine.Audio;

/// <summary>
/// Makes the sound for <see cref="AudioSource"/>s. Sources keep time themselves, so a device never
/// decides whether something is playing: it only starts, changes and stops voices. Every call with a
/// handle the device no longer knows (stopped, released, or from before a restart) does nothing, and
/// no call may throw for want of a sound card.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a voice for <paramref name="clip"/> at <paramref name="startSeconds"/> into it.</summary>
    AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    void SetLooping(AudioVoice voice, bool loop);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Ends the voice and frees it; the handle is dead afterwards.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Frees whatever the device keeps for the clip; its voices stop.</summary>
    void Release(AudioClip clip);

    /// <summary>Once a frame, after the game's updates: housekeeping such as restarting finished loops.</summary>
    void Update();
}
