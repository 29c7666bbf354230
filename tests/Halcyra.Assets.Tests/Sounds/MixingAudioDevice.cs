using Engine.Audio;
using Engine.Core;

namespace Halcyra.Assets.Tests.Sounds;

/// <summary>
/// A sound device that remembers every voice (clip, when it started, its volume over time, when it
/// stopped) and can mix what it was asked to play, the way a sound card would sum it.
/// </summary>
internal sealed class MixingAudioDevice : IAudioDevice
{
    public sealed class Voice(AudioClip clip, bool loop, float startedAt)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; set; } = loop;
        public float StartedAt { get; } = startedAt;
        public float? StoppedAt { get; set; }
        public bool Paused { get; set; }

        /// <summary>Each volume from the moment it was set.</summary>
        public List<(float At, float Volume)> Volumes { get; } = [];

        public float Volume => Volumes[^1].Volume;
    }

    public List<Voice> Voices { get; } = [];

    public IEnumerable<Voice> Live => Voices.Where(v => v.StoppedAt is null);

    private static float Now => World.Current.Clock.UnscaledElapsed;

    public IEnumerable<Voice> Of(AudioClip clip) => Voices.Where(v => v.Clip == clip);

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        var voice = new Voice(clip, loop, Now - startSeconds);
        voice.Volumes.Add((Now, volume));
        Voices.Add(voice);
        return new AudioVoice(Voices.Count);
    }

    public void SetVolume(AudioVoice voice, float volume) => Voices[voice.Id - 1].Volumes.Add((Now, volume));

    public void SetPitch(AudioVoice voice, float pitch)
    {
    }

    public void SetLooping(AudioVoice voice, bool loop) => Voices[voice.Id - 1].Loop = loop;

    public void Pause(AudioVoice voice) => Voices[voice.Id - 1].Paused = true;

    public void Resume(AudioVoice voice) => Voices[voice.Id - 1].Paused = false;

    public void Stop(AudioVoice voice) => Voices[voice.Id - 1].StoppedAt ??= Now;

    public void Release(AudioClip clip)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>The loudest sample of everything that sounded, mixed at the clips' sample rate up to <paramref name="until"/> seconds.</summary>
    public float MixedPeak(float until)
    {
        var rate = AudioSynth.SampleRate;
        var mix = new float[(int)(until * rate) + 1];
        foreach (var voice in Voices)
        {
            Assert.Equal(rate, voice.Clip.SampleRate);
            var samples = voice.Clip.Samples;
            var from = Math.Max(0, (int)(voice.StartedAt * rate));
            var to = Math.Min(mix.Length, (int)((voice.StoppedAt ?? until) * rate));
            var start = (int)(voice.StartedAt * rate);
            var change = 0;
            for (var i = from; i < to; i++)
            {
                var position = i - start;
                if (position >= samples.Length && !voice.Loop)
                {
                    break;
                }
                while (change + 1 < voice.Volumes.Count && voice.Volumes[change + 1].At * rate <= i)
                {
                    change++;
                }
                mix[i] += samples[position % samples.Length] * voice.Volumes[change].Volume;
            }
        }
        return mix.Max(MathF.Abs);
    }
}
