using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>The end of a level: the flight and its rings, and the fanfare of the side she reaches.</summary>
internal static class FinishSounds
{
    /// <summary>A major pentatonic run from C6: any rings in a row sound like a tune going up, never a clash.</summary>
    private static readonly int[] RingNotes = [84, 86, 88, 91, 93, 96, 98, 100];

    /// <summary>Wind opening up as she takes off, with a faint rising tone under it.</summary>
    public static AudioClip TakeOff()
    {
        var buffer = Noise(1.1f, new Envelope(0.35f, 0.2f, 0.7f, 0.45f), 0.9f, seed: 19);
        AudioSynth.LowPass(buffer, 200f, 3200f);
        AudioSynth.LowPass(buffer, 4500f);
        var lift = AudioSynth.Sweep(Waveform.Sine, 220f, 660f, 1.1f, new Envelope(0.4f, 0.2f, 0.6f, 0.45f), 0.12f);
        At(buffer, lift, 0f);
        return Finish("take-off", buffer, 0.3f);
    }

    /// <summary>One ding per ring in the flight, each a step higher; past the last step the top one repeats.</summary>
    public static AudioClip[] RingDings()
    {
        var dings = new AudioClip[RingNotes.Length];
        for (var i = 0; i < dings.Length; i++)
        {
            var buffer = Bell(Hz(RingNotes[i]), 0.6f, 0.16f, 1f);
            At(buffer, Struck(Waveform.Sine, Hz(RingNotes[i] + 7), 0.4f, 0.08f, 0.2f), 0f);
            dings[i] = Finish("ring-" + (i + 1), buffer, 0.3f);
        }
        return dings;
    }

    /// <summary>Three pick-up notes into a ringing C major chord with bells on top.</summary>
    public static AudioClip ParadiseFanfare() =>
        Fanfare("paradise-fanfare", [67, 72, 76], [72, 76, 79, 84], bass: 48, brightness: 2400f, [84, 88, 91, 96]);

    /// <summary>The same figure in C minor, an octave down and darker, over a deep bass.</summary>
    public static AudioClip HellFanfare() =>
        Fanfare("hell-fanfare", [55, 60, 63], [60, 63, 67, 72], bass: 36, brightness: 1200f, [72, 75, 79]);

    private static AudioClip Fanfare(string name, int[] pickUp, int[] chord, int bass, float brightness, int[] bells)
    {
        const float step = 0.13f;
        const float hold = 1.2f;
        var chordAt = pickUp.Length * step;
        var buffer = Silence(chordAt + hold);
        for (var i = 0; i < pickUp.Length; i++)
        {
            At(buffer, Brass(Hz(pickUp[i]), step + 0.02f, new Envelope(0.015f, 0.04f, 0.7f, 0.04f)), i * step, 0.8f);
        }
        var held = new Envelope(0.02f, 0.25f, 0.6f, 0.55f);
        foreach (var note in chord)
        {
            At(buffer, Brass(Hz(note), hold, held), chordAt, 1f / chord.Length * 2f);
        }
        At(buffer, AudioSynth.Tone(Waveform.Sine, Hz(bass), hold, held, 0.6f), chordAt);
        AudioSynth.LowPass(buffer, brightness);
        for (var i = 0; i < bells.Length; i++)
        {
            At(buffer, Bell(Hz(bells[i]), 0.9f, 0.25f, 0.3f), chordAt + (i * 0.06f));
        }
        return Finish(name, buffer, 0.42f);
    }

    /// <summary>Two saws a few cents apart: the slow beating between them is what makes a synth sound like a section.</summary>
    private static float[] Brass(float hz, float seconds, Envelope envelope)
    {
        var brass = AudioSynth.Tone(Waveform.Saw, hz * 0.997f, seconds, envelope, 0.5f);
        AudioSynth.MixInto(brass, AudioSynth.Tone(Waveform.Saw, hz * 1.003f, seconds, envelope, 0.5f), 0);
        return brass;
    }
}
