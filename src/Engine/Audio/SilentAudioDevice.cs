namespace Engine.Audio;

/// <summary>The device used where there is no sound output: it hands out handles and makes no sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int lastVoice;

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) => new(++lastVoice);

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
    }

    public void SetLooping(AudioVoice voice, bool loop)
    {
    }

    public void Pause(AudioVoice voice)
    {
    }

    public void Resume(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Release(AudioClip clip)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
