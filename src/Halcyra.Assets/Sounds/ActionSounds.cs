using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>The moment of each of her actions with a carried object: the bite, the toss, the pour, the snip, the gulp.</summary>
internal static class ActionSounds
{
    /// <summary>Two quick crunchy bites: short bursts of low-passed noise.</summary>
    public static AudioClip Chomp()
    {
        var buffer = Silence(0.32f);
        for (var i = 0; i < 2; i++)
        {
            var bite = Noise(0.07f, new Envelope(0.002f, 0.02f, 0.4f, 0.03f), 0.9f, seed: 21 + i);
            AudioSynth.LowPass(bite, 1800f);
            At(buffer, bite, i * 0.14f);
        }
        return Finish("chomp", buffer, 0.28f);
    }

    /// <summary>A short airy swish upward, for a throw.</summary>
    public static AudioClip Toss()
    {
        var buffer = Noise(0.28f, new Envelope(0.04f, 0.05f, 0.5f, 0.12f), 0.8f, seed: 31);
        AudioSynth.LowPass(buffer, 800f, 4000f);
        return Finish("toss", buffer, 0.24f);
    }

    /// <summary>Water poured out: a soft, wide splash that fades.</summary>
    public static AudioClip Splash()
    {
        var buffer = Noise(0.7f, new Envelope(0.01f, 0.15f, 0.5f, 0.4f), 0.9f, seed: 41);
        AudioSynth.LowPass(buffer, 2500f, 600f);
        return Finish("splash", buffer, 0.26f);
    }

    /// <summary>Two bright metal snips of the shears.</summary>
    public static AudioClip Snip()
    {
        var buffer = Silence(0.3f);
        At(buffer, Metal(2400f, [1f, 1.7f, 2.9f], 0.08f, 0.02f, 0.8f), 0f);
        At(buffer, Metal(2100f, [1f, 1.7f, 2.9f], 0.08f, 0.02f, 0.8f), 0.13f);
        return Finish("snip", buffer, 0.22f);
    }

    /// <summary>A gulp: a low sine that drops, twice.</summary>
    public static AudioClip Gulp()
    {
        var buffer = Silence(0.5f);
        for (var i = 0; i < 2; i++)
        {
            At(buffer, AudioSynth.Sweep(Waveform.Sine, 320f, 160f, 0.14f, new Envelope(0.01f, 0.04f, 0.6f, 0.06f), 0.9f), i * 0.22f);
        }
        return Finish("gulp", buffer, 0.3f);
    }
}
