using Engine.Audio;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// The building blocks the game's sounds share, on top of the engine's synth: struck tones that ring out,
/// bells, noise bursts, and placing sounds in a buffer by seconds. Notes are MIDI numbers (60 is middle C).
/// </summary>
internal static class Voices
{
    /// <summary>Ratios and levels of a small bright bell; the slightly stretched upper partials make it metal, not organ.</summary>
    private static readonly (float Ratio, float Level)[] BellPartials = [(1f, 1f), (2f, 0.45f), (3.01f, 0.2f), (4.16f, 0.1f), (5.43f, 0.05f)];

    /// <summary>The highest partial worth rendering: above it the sample rate would fold it back as a whine.</summary>
    private const float HighestHz = 15_000f;

    public static float Hz(int midiNote) => AudioSynth.Note(midiNote - 69);

    public static float[] Silence(float seconds) => new float[AudioSynth.FramesFor(seconds)];

    /// <summary>Mixes <paramref name="sound"/> into <paramref name="target"/> starting <paramref name="seconds"/> in; what runs past the end is dropped.</summary>
    public static void At(float[] target, float[] sound, float seconds, float gain = 1f) =>
        AudioSynth.MixInto(target, sound, (int)MathF.Round(seconds * AudioSynth.SampleRate), gain);

    /// <summary>A 2 ms strike that rings out, halving every <paramref name="halfLife"/> seconds, and fades to silence by its end.</summary>
    public static float[] Struck(Waveform wave, float hz, float seconds, float halfLife, float amplitude)
    {
        var tone = AudioSynth.Tone(wave, hz, seconds, new Envelope(0.002f, 0f, 1f, MathF.Min(0.05f, seconds * 0.3f)), amplitude);
        AudioSynth.Decay(tone, halfLife);
        return tone;
    }

    /// <summary>A bell: sine partials, the higher ones dying sooner, as struck metal does.</summary>
    public static float[] Bell(float hz, float seconds, float halfLife, float amplitude)
    {
        var buffer = Silence(seconds);
        foreach (var (ratio, level) in BellPartials)
        {
            if (hz * ratio < HighestHz)
            {
                At(buffer, Struck(Waveform.Sine, hz * ratio, seconds, halfLife / MathF.Sqrt(ratio), amplitude * level), 0f);
            }
        }
        return buffer;
    }

    /// <summary>Struck metal with the given partial ratios, all at equal level: clangs, jaws, key rings.</summary>
    public static float[] Metal(float hz, ReadOnlySpan<float> ratios, float seconds, float halfLife, float amplitude)
    {
        var buffer = Silence(seconds);
        foreach (var ratio in ratios)
        {
            if (hz * ratio < HighestHz)
            {
                At(buffer, Struck(Waveform.Sine, hz * ratio, seconds, halfLife / MathF.Sqrt(ratio), amplitude / ratios.Length), 0f);
            }
        }
        return buffer;
    }

    public static float[] Noise(float seconds, Envelope envelope, float amplitude, int seed) =>
        AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, seconds, envelope, amplitude, seed);

    /// <summary>Keeps what is above <paramref name="cutoffHz"/>: the hiss of a burst without its rumble.</summary>
    public static void HighPass(float[] samples, float cutoffHz)
    {
        var low = (float[])samples.Clone();
        AudioSynth.LowPass(low, cutoffHz);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= low[i];
        }
    }

    /// <summary>Levels the sound at <paramref name="peak"/> and makes the clip.</summary>
    public static AudioClip Finish(string name, float[] buffer, float peak)
    {
        AudioSynth.Normalize(buffer, peak);
        return AudioSynth.ToClip(name, buffer);
    }
}
