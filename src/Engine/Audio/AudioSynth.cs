using Engine.Mathematics;

namespace Engine.Audio;

/// <summary>
/// Builds sounds in code as mono sample buffers at <see cref="SampleRate"/>: enveloped tones, sweeps,
/// chords, arpeggios, mixing, a low-pass, an exponential decay and a limiter; square and saw are
/// band-limited, so high notes stay in tune. Everything is deterministic: noise comes from
/// a seeded generator, so the same call always gives the same samples. Mix freely, then
/// <see cref="Limit"/> before turning a buffer into a clip so nothing leaves [-1, 1].
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44_100;

    public static int FramesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>The equal-tempered frequency <paramref name="semitones"/> above (or below) A4 = 440 Hz.</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    public static float[] Tone(Waveform wave, float frequency, float seconds, Envelope envelope, float amplitude = 0.5f, int seed = 1) =>
        Sweep(wave, frequency, frequency, seconds, envelope, amplitude, seed);

    /// <summary>A tone whose pitch glides exponentially from one frequency to the other (a chirp).</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope, float amplitude = 0.5f, int seed = 1)
    {
        if (fromHz <= 0f || toHz <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(fromHz), $"Frequencies must be positive, not {fromHz} → {toHz} Hz.");
        }
        var frames = FramesFor(seconds);
        var buffer = new float[frames];
        var random = new RandomSource(seed);
        var growth = Math.Pow(toHz / fromHz, 1.0 / frames);
        var frequency = (double)fromHz;
        var phase = 0.0;
        var held = (random.Value * 2f) - 1f;
        for (var i = 0; i < frames; i++)
        {
            var value = wave == Waveform.Noise ? held : Oscillate(wave, (float)phase, (float)(frequency / SampleRate));
            phase += frequency / SampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                // Noise takes a new value once a period, which is every sample at the sample rate.
                held = wave == Waveform.Noise ? (random.Value * 2f) - 1f : held;
            }
            frequency *= growth;
            buffer[i] = value * amplitude * envelope.Level(i / (float)SampleRate, seconds);
        }
        return buffer;
    }

    /// <summary>Several tones sounding together, each at <paramref name="amplitude"/> divided among them.</summary>
    public static float[] Chord(Waveform wave, ReadOnlySpan<float> frequencies, float seconds, Envelope envelope, float amplitude = 0.5f)
    {
        var buffer = new float[FramesFor(seconds)];
        foreach (var frequency in frequencies)
        {
            MixInto(buffer, Tone(wave, frequency, seconds, envelope, amplitude / frequencies.Length), 0);
        }
        return buffer;
    }

    /// <summary>Notes one after another, <paramref name="noteSeconds"/> apart, each ringing for that long.</summary>
    public static float[] Arpeggio(Waveform wave, ReadOnlySpan<float> frequencies, float noteSeconds, Envelope envelope, float amplitude = 0.5f)
    {
        var step = FramesFor(noteSeconds);
        var buffer = new float[step * frequencies.Length];
        for (var i = 0; i < frequencies.Length; i++)
        {
            MixInto(buffer, Tone(wave, frequencies[i], noteSeconds, envelope, amplitude), i * step);
        }
        return buffer;
    }

    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> from frame <paramref name="offset"/>.
    /// With <paramref name="wrap"/> what runs past the end comes back in at the start, which is how a
    /// loop stays seamless; without it the overhang is dropped.
    /// </summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var index = offset + i;
            if (index >= target.Length)
            {
                if (!wrap)
                {
                    return;
                }
                index %= target.Length;
            }
            target[index] += source[i] * gain;
        }
    }

    /// <summary>One-pole low-pass: softens bright waves and turns white noise into rumble or air.</summary>
    public static void LowPass(Span<float> samples, float cutoffHz) => LowPass(samples, cutoffHz, cutoffHz);

    /// <summary>A low-pass whose cutoff glides exponentially across the buffer: noise that opens or closes.</summary>
    public static void LowPass(Span<float> samples, float fromHz, float toHz)
    {
        var growth = MathF.Pow(toHz / fromHz, 1f / samples.Length);
        var cutoff = fromHz;
        var alpha = Smoothing(cutoff);
        var state = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (growth != 1f)
            {
                cutoff *= growth;
                alpha = Smoothing(cutoff);
            }
            state += alpha * (samples[i] - state);
            samples[i] = state;
        }
    }

    /// <summary>An exponential fade that halves the level every <paramref name="halfLifeSeconds"/>: how struck things ring out.</summary>
    public static void Decay(Span<float> samples, float halfLifeSeconds)
    {
        var perFrame = Math.Pow(0.5, 1.0 / (halfLifeSeconds * SampleRate));
        var gain = 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= (float)gain;
            gain *= perFrame;
        }
    }

    /// <summary>Scales the whole buffer down when its loudest sample is above <paramref name="peak"/>.</summary>
    public static void Limit(Span<float> samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(sample));
        }
        if (loudest > peak)
        {
            Normalize(samples, peak);
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits exactly at <paramref name="peak"/>: levels sounds against each other.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(sample));
        }
        if (loudest == 0f)
        {
            return;
        }
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>A mono clip at <see cref="SampleRate"/>, limited first.</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        Limit(samples);
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static float Smoothing(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    /// <summary>
    /// One sample of a wave at <paramref name="phase"/>, advancing <paramref name="step"/> a sample. The
    /// square and the saw have their jumps rounded over a sample each side (PolyBLEP): a bare jump holds
    /// harmonics far above what the sample rate can carry, and they fold back down as out-of-tune fizz.
    /// </summary>
    private static float Oscillate(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase + 0.5f), step),
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Waveform.Saw => (2f * phase) - 1f - Blep(phase, step),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Not a periodic waveform."),
    };

    /// <summary>The correction for a jump of -2 at phase 0: nonzero only within a step of it.</summary>
    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return (2f * t) - (t * t) - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return (t * t) + (2f * t) + 1f;
        }
        return 0f;
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;
}
