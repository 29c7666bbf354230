/*
 * Stands in for a sound device in tests by storing each request as a plain record that the test
 * can read back. Start adds a record and hands out a voice numbered by its place in the list, and
 * the other calls find the record through Get.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Remembers every voice it was asked for and what was last done to it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        public AudioClip Clip { get; } = clip;
        public float StartSeconds { get; } = startSeconds;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    /// <summary>
    /// Stopped voices stay listed, because a voice's number is its position and removing one would
    /// shift the rest.
    /// </summary>
    public List<Voice> Voices { get; } = [];

    /// <summary>
    /// Filtered anew on each enumeration, so it follows later stops.
    /// </summary>
    public IEnumerable<Voice> Live => Voices.Where(v => !v.Stopped);

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        Voices.Add(new Voice(clip, volume, pitch, loop, startSeconds));
        // The count after adding is the number, so the first voice is 1 and Get subtracts one.
        return new AudioVoice(Voices.Count);
    }

    private Voice Get(AudioVoice voice)
    {
        var found = Voices[voice.Id - 1];
        // Fails the running test if a source touches a voice after stopping it, a second Stop
        // included.
        Assert.False(found.Stopped, "a stopped voice was used again");
        return found;
    }

    public void SetVolume(AudioVoice voice, float volume) => Get(voice).Volume = volume;

    public void SetPitch(AudioVoice voice, float pitch) => Get(voice).Pitch = pitch;

    public void SetLooping(AudioVoice voice, bool loop) => Get(voice).Loop = loop;

    public void Pause(AudioVoice voice) => Get(voice).Paused = true;

    public void Resume(AudioVoice voice) => Get(voice).Paused = false;

    public void Stop(AudioVoice voice) => Get(voice).Stopped = true;

    public void Release(AudioClip clip)
    {
    }

    /// <summary>
    /// Does nothing, so a voice that reaches its clip's end is marked stopped only if the caller
    /// stops it.
    /// </summary>
    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
