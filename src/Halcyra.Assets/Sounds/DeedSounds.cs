using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>Choices: walking through a gate, and the good or evil that is scored for it.</summary>
internal static class DeedSounds
{
    /// <summary>Air parting as she steps through: noise that swells while it brightens.</summary>
    public static AudioClip GateWhoosh()
    {
        var buffer = Noise(0.55f, new Envelope(0.2f, 0.1f, 0.6f, 0.22f), 0.9f, seed: 11);
        AudioSynth.LowPass(buffer, 300f, 2500f);
        AudioSynth.LowPass(buffer, 3500f);
        return Finish("gate-whoosh", buffer, 0.3f);
    }

    /// <summary>A C major chord of bells rolled upward and left to ring.</summary>
    public static AudioClip GoodDeed()
    {
        int[] notes = [72, 76, 79, 84];
        var buffer = Silence(1.25f);
        for (var i = 0; i < notes.Length; i++)
        {
            At(buffer, Bell(Hz(notes[i]), 1.1f, 0.35f, 1f), i * 0.04f);
        }
        return Finish("good-deed", buffer, 0.34f);
    }

    /// <summary>A low saw creeping down a semitone while its filter closes: a sly, pleased-with-itself "dum-daah".</summary>
    public static AudioClip EvilDeed()
    {
        var buffer = Silence(0.62f);
        var first = AudioSynth.Tone(Waveform.Saw, Hz(45), 0.16f, new Envelope(0.005f, 0.05f, 0.7f, 0.04f), 0.7f);
        AudioSynth.LowPass(first, 900f);
        var second = AudioSynth.Sweep(Waveform.Saw, Hz(44), Hz(44) * 0.97f, 0.42f, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.8f);
        AudioSynth.LowPass(second, 1400f, 250f);
        var sub = AudioSynth.Tone(Waveform.Sine, Hz(32), 0.42f, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.5f);
        At(buffer, first, 0f);
        At(buffer, second, 0.18f);
        At(buffer, sub, 0.18f);
        return Finish("evil-deed", buffer, 0.26f);
    }

    /// <summary>The good chord rolled up two octaves with a shimmer of high bells on top: a deed that shines.</summary>
    public static AudioClip SuperGoodDeed()
    {
        int[] notes = [72, 76, 79, 84, 88, 91, 96];
        var buffer = Silence(1.55f);
        for (var i = 0; i < notes.Length; i++)
        {
            At(buffer, Bell(Hz(notes[i]), 1.2f, 0.35f, 1f), i * 0.05f);
        }
        return Finish("super-good-deed", buffer, 0.36f);
    }

    /// <summary>The sly bass an octave lower, with a gong-like metal hit: a deed that lands hard.</summary>
    public static AudioClip SuperEvilDeed()
    {
        var buffer = Silence(1.1f);
        var growl = AudioSynth.Sweep(Waveform.Saw, Hz(33), Hz(33) * 0.94f, 0.8f, new Envelope(0.01f, 0.1f, 0.7f, 0.35f), 0.9f);
        AudioSynth.LowPass(growl, 1100f, 200f);
        At(buffer, growl, 0f);
        At(buffer, Metal(Hz(45), [1f, 2.3f, 3.7f], 1f, 0.3f, 0.5f), 0.02f);
        return Finish("super-evil-deed", buffer, 0.3f);
    }

    /// <summary>A tiny soft tick, present but never louder than the game around it.</summary>
    public static AudioClip Click()
    {
        var buffer = AudioSynth.Tone(Waveform.Sine, 1500f, 0.03f, new Envelope(0.001f, 0.008f, 0.3f, 0.015f), 0.6f);
        var tick = Noise(0.008f, new Envelope(0.0005f, 0.003f, 0.3f, 0.004f), 0.25f, seed: 5);
        AudioSynth.LowPass(tick, 4000f);
        At(buffer, tick, 0f);
        return Finish("click", buffer, 0.22f);
    }
}
