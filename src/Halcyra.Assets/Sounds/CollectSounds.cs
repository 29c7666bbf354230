using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// What she picks up. Coins come in rows, so theirs are short and soft enough to repeat every few tenths
/// of a second without tiring the ear.
/// </summary>
internal static class CollectSounds
{
    /// <summary>A small bright bell struck twice a fifth apart: a row of coins twinkles upward.</summary>
    public static AudioClip AngelCoin()
    {
        var buffer = Silence(0.6f);
        At(buffer, Bell(Hz(88), 0.45f, 0.09f, 1f), 0f);
        At(buffer, Bell(Hz(95), 0.54f, 0.13f, 0.8f), 0.06f);
        return Finish("angel-coin", buffer, 0.32f);
    }

    /// <summary>A low plucked string whose brightness closes at once, over a soft sub: a coin that sinks.</summary>
    public static AudioClip DaemonCoin()
    {
        var buffer = Silence(0.42f);
        var pluck = AudioSynth.Sweep(Waveform.Saw, Hz(50) * 1.03f, Hz(50), 0.42f, new Envelope(0.002f, 0f, 1f, 0.06f), 0.8f);
        AudioSynth.Decay(pluck, 0.09f);
        AudioSynth.LowPass(pluck, 2600f, 300f);
        At(buffer, pluck, 0f);
        At(buffer, Struck(Waveform.Sine, Hz(38), 0.42f, 0.11f, 0.5f), 0f);
        return Finish("daemon-coin", buffer, 0.28f);
    }

    /// <summary>Five glassy pings running up an E major chord, quick enough to blur into one sparkle.</summary>
    public static AudioClip Gem()
    {
        int[] notes = [88, 92, 95, 100, 104];
        var buffer = Silence(0.55f);
        for (var i = 0; i < notes.Length; i++)
        {
            At(buffer, Struck(Waveform.Sine, Hz(notes[i]), 0.35f, 0.06f, 1f - (i * 0.12f)), i * 0.035f);
            At(buffer, Struck(Waveform.Sine, Hz(notes[i]) * 2f, 0.2f, 0.03f, 0.25f), i * 0.035f);
        }
        return Finish("gem", buffer, 0.28f);
    }

    /// <summary>Three little keys on a ring knocking together, the last one softer.</summary>
    public static AudioClip Key()
    {
        float[] ratios = [1f, 1.47f, 2.09f, 2.56f];
        (float Hz, float At, float Gain)[] knocks = [(2100f, 0f, 1f), (2650f, 0.07f, 0.8f), (2380f, 0.15f, 0.9f), (2800f, 0.27f, 0.45f)];
        var buffer = Silence(0.55f);
        foreach (var knock in knocks)
        {
            At(buffer, Metal(knock.Hz, ratios, 0.25f, 0.05f, knock.Gain), knock.At);
        }
        return Finish("key", buffer, 0.32f);
    }

    /// <summary>A round bubble pop rising through an octave, with a faint shimmer on top: energy taken in flight.</summary>
    public static AudioClip Pop()
    {
        var buffer = Silence(0.22f);
        var pop = AudioSynth.Sweep(Waveform.Sine, Hz(72), Hz(84), 0.12f, new Envelope(0.003f, 0f, 1f, 0.05f), 1f);
        AudioSynth.Decay(pop, 0.04f);
        At(buffer, pop, 0f);
        At(buffer, Struck(Waveform.Sine, Hz(96), 0.16f, 0.03f, 0.3f), 0.03f);
        return Finish("pop", buffer, 0.26f);
    }

    /// <summary>
    /// A till: the drawer's short clack, then a bright bell a fourth over its octave rings out, so buying
    /// a furnishing sounds like money spent, not money picked up.
    /// </summary>
    public static AudioClip Purchase()
    {
        var buffer = Silence(0.9f);
        var clack = Noise(0.05f, new Envelope(0.001f, 0f, 1f, 0.03f), 0.6f, seed: 7);
        HighPass(clack, 1800f);
        At(buffer, clack, 0f);
        At(buffer, Metal(1400f, [1f, 1.6f, 2.3f], 0.08f, 0.015f, 0.5f), 0.02f);
        At(buffer, Bell(Hz(100), 0.8f, 0.22f, 1f), 0.09f);
        At(buffer, Bell(Hz(105), 0.7f, 0.18f, 0.55f), 0.09f);
        return Finish("purchase", buffer, 0.34f);
    }
}
