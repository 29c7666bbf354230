namespace Engine.Audio;

/// <summary>
/// The game's stock sounds, synthesized on request (cache the clips you keep using). All are mono at
/// <see cref="AudioSynth.SampleRate"/>, start and end in silence, are levelled against each other by
/// their peaks (the thud loudest, the click and the music bed softest), and the music bed wraps seamlessly.
/// </summary>
public static class SoundPresets
{
    // Semitones from A4.
    private const int C3 = -21, F3 = -16, G3 = -14, A3 = -12, B3 = -10, C4 = -9, D4 = -7, E4 = -5, G4 = -2;
    private const int C5 = 3, E5 = 7, G5 = 10, B5 = 14, C6 = 15, E6 = 19;

    /// <summary>A soft two-note blip rising a fourth.</summary>
    public static AudioClip Coin()
    {
        var first = AudioSynth.Tone(Waveform.Triangle, AudioSynth.Note(B5), 0.07f, new Envelope(0.003f, 0.03f, 0.6f, 0.02f), 0.35f);
        var second = AudioSynth.Tone(Waveform.Triangle, AudioSynth.Note(E6), 0.28f, new Envelope(0.003f, 0.06f, 0.4f, 0.2f), 0.35f);
        var shimmer = AudioSynth.Tone(Waveform.Sine, AudioSynth.Note(E6 + 12), 0.2f, new Envelope(0.003f, 0.05f, 0.2f, 0.12f), 0.08f);
        var buffer = new float[first.Length + second.Length];
        AudioSynth.MixInto(buffer, first, 0);
        AudioSynth.MixInto(buffer, second, first.Length);
        AudioSynth.MixInto(buffer, shimmer, first.Length);
        AudioSynth.Normalize(buffer, 0.6f);
        return AudioSynth.ToClip("coin", buffer);
    }

    /// <summary>Air rushing past: noise that swells while its brightness opens up.</summary>
    public static AudioClip Whoosh()
    {
        var buffer = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.5f, new Envelope(0.22f, 0.08f, 0.7f, 0.2f), 0.9f, seed: 11);
        AudioSynth.LowPass(buffer, 250f, 2800f);
        AudioSynth.LowPass(buffer, 4000f);
        AudioSynth.Normalize(buffer, 0.6f);
        return AudioSynth.ToClip("whoosh", buffer);
    }

    /// <summary>A short upward bubble.</summary>
    public static AudioClip Pop()
    {
        var buffer = AudioSynth.Sweep(Waveform.Sine, 280f, 1100f, 0.09f, new Envelope(0.002f, 0.03f, 0.35f, 0.04f), 0.7f);
        var click = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.012f, new Envelope(0.001f, 0.004f, 0.3f, 0.006f), 0.25f, seed: 23);
        AudioSynth.LowPass(click, 3000f);
        AudioSynth.MixInto(buffer, click, 0);
        AudioSynth.Normalize(buffer, 0.7f);
        return AudioSynth.ToClip("pop", buffer);
    }

    /// <summary>A heavy landing: a falling low sine under a muffled burst.</summary>
    public static AudioClip Thud()
    {
        var buffer = AudioSynth.Sweep(Waveform.Sine, 150f, 42f, 0.3f, new Envelope(0.003f, 0.09f, 0.4f, 0.16f), 0.95f);
        var body = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.08f, new Envelope(0.002f, 0.03f, 0.3f, 0.04f), 0.9f, seed: 37);
        AudioSynth.LowPass(body, 350f);
        AudioSynth.MixInto(buffer, body, 0);
        AudioSynth.Normalize(buffer, 0.9f);
        return AudioSynth.ToClip("thud", buffer);
    }

    /// <summary>A low, dull tone sagging downward, then a lower one.</summary>
    public static AudioClip Fail()
    {
        var first = AudioSynth.Sweep(Waveform.Saw, AudioSynth.Note(G3), AudioSynth.Note(F3), 0.35f, new Envelope(0.01f, 0.1f, 0.7f, 0.12f), 0.45f);
        var second = AudioSynth.Sweep(Waveform.Saw, AudioSynth.Note(C3 + 4), AudioSynth.Note(C3), 0.7f, new Envelope(0.01f, 0.2f, 0.6f, 0.35f), 0.5f);
        var buffer = new float[first.Length + second.Length];
        AudioSynth.MixInto(buffer, first, 0);
        AudioSynth.MixInto(buffer, second, first.Length);
        AudioSynth.LowPass(buffer, 900f);
        AudioSynth.Normalize(buffer, 0.6f);
        return AudioSynth.ToClip("fail", buffer);
    }

    /// <summary>A bright rising arpeggio landing on a ringing major chord.</summary>
    public static AudioClip Win()
    {
        int[] notes = [C5, E5, G5, C6];
        var frequencies = notes.Select(AudioSynth.Note).ToArray();
        var run = AudioSynth.Arpeggio(Waveform.Triangle, frequencies, 0.09f, new Envelope(0.003f, 0.04f, 0.6f, 0.03f), 0.4f);
        var chord = AudioSynth.Chord(Waveform.Triangle, frequencies, 0.8f, new Envelope(0.006f, 0.2f, 0.5f, 0.45f), 0.7f);
        var sparkle = AudioSynth.Chord(Waveform.Sine, [AudioSynth.Note(G5 + 12), AudioSynth.Note(C6 + 12)], 0.6f, new Envelope(0.004f, 0.1f, 0.3f, 0.35f), 0.12f);
        var buffer = new float[run.Length + chord.Length];
        AudioSynth.MixInto(buffer, run, 0);
        AudioSynth.MixInto(buffer, chord, run.Length);
        AudioSynth.MixInto(buffer, sparkle, run.Length);
        AudioSynth.Normalize(buffer, 0.7f);
        return AudioSynth.ToClip("win", buffer);
    }

    /// <summary>A tiny tick for buttons.</summary>
    public static AudioClip Click()
    {
        var buffer = AudioSynth.Tone(Waveform.Sine, 1800f, 0.03f, new Envelope(0.001f, 0.01f, 0.3f, 0.015f), 0.5f);
        var tick = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.008f, new Envelope(0.0005f, 0.003f, 0.3f, 0.004f), 0.2f, seed: 5);
        AudioSynth.MixInto(buffer, tick, 0);
        AudioSynth.Normalize(buffer, 0.5f);
        return AudioSynth.ToClip("click", buffer);
    }

    /// <summary>
    /// Four calm bars (I–V–vi–IV at 96 beats a minute): a pad, a soft bass and a plucked arpeggio. Notes
    /// that ring past the last bar are mixed back into the first, so the loop point is seamless.
    /// </summary>
    public static AudioClip MusicBed()
    {
        const float beat = 60f / 96f;
        const int beatsPerBar = 4;
        int[][] chords = [[C4, E4, G4], [G3, B3, D4], [A3, C4, E4], [F3, A3, C4]];
        var barFrames = AudioSynth.FramesFor(beat * beatsPerBar);
        var buffer = new float[barFrames * chords.Length];
        var pluck = new Envelope(0.005f, 0.12f, 0.25f, 0.2f);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * barFrames;
            var frequencies = chords[bar].Select(AudioSynth.Note).ToArray();
            var pad = AudioSynth.Chord(Waveform.Sine, frequencies, (beat * beatsPerBar) + 0.5f, Envelope.Pad, 0.3f);
            AudioSynth.MixInto(buffer, pad, start, wrap: true);
            var root = chords[bar][0] - 12;
            for (var half = 0; half < 2; half++)
            {
                var bass = AudioSynth.Tone(Waveform.Sine, AudioSynth.Note(root), beat * 1.8f, new Envelope(0.02f, 0.3f, 0.6f, 0.3f), 0.28f);
                AudioSynth.MixInto(buffer, bass, start + (half * 2 * AudioSynth.FramesFor(beat)), wrap: true);
            }
            for (var eighth = 0; eighth < beatsPerBar * 2; eighth++)
            {
                var note = chords[bar][eighth % 3] + 12;
                var tone = AudioSynth.Tone(Waveform.Triangle, AudioSynth.Note(note), beat * 0.9f, pluck, 0.12f);
                AudioSynth.LowPass(tone, 2200f);
                AudioSynth.MixInto(buffer, tone, start + (eighth * AudioSynth.FramesFor(beat / 2f)), wrap: true);
            }
        }
        AudioSynth.Normalize(buffer, 0.5f);
        return AudioSynth.ToClip("music-bed", buffer);
    }
}
