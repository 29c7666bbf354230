using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// How a run ends: each trap's own hit, then her body landing a moment later, baked into one clip per trap
/// so a death is a single sound; and the sting under the lose screen.
/// </summary>
internal static class DeathSounds
{
    private const float FallAfter = 0.38f;

    public static AudioClip Wire() => Death("wire-death", Zap());

    public static AudioClip Mantrap() => Death("mantrap-death", Snap());

    public static AudioClip CylinderTrap() => Death("cylinder-death", Clang());

    /// <summary>Spikes and the chasing enemy both strike her body: a thud.</summary>
    public static AudioClip Blow() => Death("blow-death", Thud());

    /// <summary>Four notes sagging down a semitone each, the last one drooping: soft, a little comic, not cruel.</summary>
    public static AudioClip LoseSting()
    {
        int[] notes = [67, 66, 65];
        var buffer = Silence(1.45f);
        for (var i = 0; i < notes.Length; i++)
        {
            At(buffer, Horn(Hz(notes[i]), Hz(notes[i]), 0.24f), i * 0.24f);
        }
        At(buffer, Horn(Hz(64), Hz(64) * 0.95f, 0.72f), 0.72f);
        AudioSynth.LowPass(buffer, 1400f);
        return Finish("lose-sting", buffer, 0.3f);
    }

    private static AudioClip Death(string name, float[] hit)
    {
        var fall = Fall();
        var buffer = Silence(MathF.Max(hit.Length / (float)AudioSynth.SampleRate, FallAfter + (fall.Length / (float)AudioSynth.SampleRate)));
        At(buffer, hit, 0f);
        At(buffer, fall, FallAfter, 0.7f);
        return Finish(name, buffer, 0.46f);
    }

    /// <summary>A mains buzz chopped into crackles at random, with a hiss of sparks over it.</summary>
    private static float[] Zap()
    {
        const float seconds = 0.4f;
        var envelope = new Envelope(0.002f, 0.05f, 0.8f, 0.12f);
        var buzz = AudioSynth.Tone(Waveform.Square, 95f, seconds, envelope, 0.5f);
        AudioSynth.MixInto(buzz, AudioSynth.Tone(Waveform.Saw, 190f, seconds, envelope, 0.4f), 0);
        AudioSynth.LowPass(buzz, 3200f);
        var sparks = Noise(seconds, envelope, 0.6f, seed: 41);
        HighPass(sparks, 2500f);
        AudioSynth.MixInto(buzz, sparks, 0);
        Crackle(buzz, seed: 7);
        return buzz;
    }

    /// <summary>Iron jaws: a hard click with a metallic ring, and a softer second bite as they bounce.</summary>
    private static float[] Snap()
    {
        float[] ratios = [1f, 1.52f, 2.46f, 3.3f];
        var buffer = Silence(0.32f);
        foreach (var (at, gain) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (0.07f, 0.45f)])
        {
            var click = Noise(0.02f, new Envelope(0.0005f, 0.006f, 0.3f, 0.01f), 1f, seed: 13);
            HighPass(click, 1500f);
            At(buffer, click, at, gain);
            At(buffer, Metal(880f, ratios, 0.22f, 0.035f, 0.9f), at, gain);
        }
        return buffer;
    }

    /// <summary>A log of iron bars: a bright inharmonic ring over a dull knock.</summary>
    private static float[] Clang()
    {
        var buffer = Metal(420f, [1f, 2.32f, 3.73f, 5.1f, 6.8f], 0.7f, 0.18f, 1f);
        At(buffer, Struck(Waveform.Sine, 95f, 0.3f, 0.05f, 0.8f), 0f);
        return buffer;
    }

    /// <summary>A blow to her body: a muffled burst over a falling low sine.</summary>
    private static float[] Thud() => Knock(170f, 55f, 0.3f, 0.09f, 700f, seed: 37);

    /// <summary>Her body meeting the ground: deeper and softer than any hit.</summary>
    private static float[] Fall() => Knock(110f, 42f, 0.32f, 0.12f, 280f, seed: 53);

    private static float[] Knock(float fromHz, float toHz, float seconds, float burstSeconds, float burstCutoffHz, int seed)
    {
        var buffer = AudioSynth.Sweep(Waveform.Sine, fromHz, toHz, seconds, new Envelope(0.003f, 0.09f, 0.4f, 0.15f), 0.9f);
        var burst = Noise(burstSeconds, new Envelope(0.002f, 0.03f, 0.3f, burstSeconds * 0.5f), 0.9f, seed);
        AudioSynth.LowPass(burst, burstCutoffHz);
        At(buffer, burst, 0f);
        return buffer;
    }

    /// <summary>A mellow brass-like note: saw and triangle, softened later by the caller's filter.</summary>
    private static float[] Horn(float fromHz, float toHz, float seconds)
    {
        var envelope = new Envelope(0.03f, 0.08f, 0.75f, MathF.Min(0.3f, seconds * 0.5f));
        var horn = AudioSynth.Sweep(Waveform.Saw, fromHz, toHz, seconds, envelope, 0.5f);
        AudioSynth.MixInto(horn, AudioSynth.Sweep(Waveform.Triangle, fromHz, toHz, seconds, envelope, 0.5f), 0);
        return horn;
    }

    /// <summary>Gates the sound in random 8 to 25 ms pieces: an arc that keeps catching.</summary>
    private static void Crackle(float[] samples, int seed)
    {
        var random = new RandomSource(seed);
        var i = 0;
        while (i < samples.Length)
        {
            var length = AudioSynth.FramesFor(random.Range(0.008f, 0.025f));
            var level = random.Range(0.25f, 1f);
            for (var j = 0; j < length && i + j < samples.Length; j++)
            {
                // A 1 ms ramp at each piece's start keeps the gate itself from clicking.
                samples[i + j] *= level * MathF.Min(1f, j / 44f);
            }
            i += length;
        }
    }
}
