using Engine.Audio;
using static Halcyra.Assets.Sounds.Voices;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// The game's music: eight calm bars in C at 84 beats a minute (a beat is exactly 31 500 samples, so bars
/// land on whole samples): a soft pad, a round bass on the first and third beats, a music-box tune and a
/// whisper of a shaker on the off-beats. Whatever rings past the last bar is mixed back into the first, so
/// the loop has no seam.
/// </summary>
internal static class MusicTheme
{
    private const int BeatsPerMinute = 84;
    private const int BeatsPerBar = 4;
    private static readonly int BeatFrames = AudioSynth.SampleRate * 60 / BeatsPerMinute;
    private static float Beat => BeatFrames / (float)AudioSynth.SampleRate;

    /// <summary>Cmaj7, Am7, Fmaj7, G6, then Cmaj7, Em7, Dm7, G7: the bass note first.</summary>
    private static readonly int[][] Chords =
    [
        [48, 64, 67, 71], [45, 60, 64, 67], [41, 57, 60, 64], [43, 59, 62, 64],
        [48, 64, 67, 71], [40, 59, 62, 67], [38, 57, 60, 65], [43, 59, 62, 65],
    ];

    /// <summary>The tune, bar by bar, as (eighth in the bar, note).</summary>
    private static readonly (int Eighth, int Note)[][] Tune =
    [
        [(0, 76), (2, 79), (3, 83), (4, 84), (6, 79)],
        [(0, 81), (2, 76), (4, 79), (5, 76), (6, 72)],
        [(0, 77), (2, 81), (3, 84), (4, 88), (6, 84)],
        [(0, 83), (2, 79), (4, 76), (6, 74)],
        [(0, 79), (1, 83), (2, 84), (4, 88), (6, 86)],
        [(0, 83), (2, 79), (4, 76), (5, 79), (6, 74)],
        [(0, 77), (2, 81), (4, 84), (6, 81)],
        [(0, 79), (2, 74), (4, 77), (6, 71)],
    ];

    public static AudioClip Loop()
    {
        var barFrames = BeatFrames * BeatsPerBar;
        var buffer = new float[barFrames * Chords.Length];
        var bar = Beat * BeatsPerBar;
        for (var i = 0; i < Chords.Length; i++)
        {
            var start = i * barFrames;
            Pad(buffer, Chords[i][1..], start, bar);
            Bass(buffer, Chords[i][0], start);
            foreach (var (eighth, note) in Tune[i])
            {
                var tone = Struck(Waveform.Sine, Hz(note), 1.4f, 0.3f, 0.2f);
                AudioSynth.MixInto(tone, Struck(Waveform.Sine, Hz(note) * 2f, 0.6f, 0.12f, 0.05f), 0);
                AudioSynth.MixInto(buffer, tone, start + (eighth * BeatFrames / 2), wrap: true);
            }
            Shaker(buffer, start);
        }
        return Finish("music", buffer, 0.2f);
    }

    /// <summary>Each chord tone as a sine with a quieter triangle a few cents sharp, swelling in and overlapping the next bar.</summary>
    private static void Pad(float[] buffer, int[] notes, int start, float bar)
    {
        var envelope = new Envelope(0.7f, 0.6f, 0.75f, 0.9f);
        var seconds = bar + 0.9f;
        var pad = new float[AudioSynth.FramesFor(seconds)];
        foreach (var note in notes)
        {
            AudioSynth.MixInto(pad, AudioSynth.Tone(Waveform.Sine, Hz(note), seconds, envelope, 0.07f), 0);
            AudioSynth.MixInto(pad, AudioSynth.Tone(Waveform.Triangle, Hz(note) * 1.004f, seconds, envelope, 0.035f), 0);
        }
        AudioSynth.LowPass(pad, 1500f);
        AudioSynth.MixInto(buffer, pad, start, wrap: true);
    }

    private static void Bass(float[] buffer, int note, int start)
    {
        var envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.35f);
        for (var half = 0; half < 2; half++)
        {
            var bass = AudioSynth.Tone(Waveform.Sine, Hz(note), Beat * 1.8f, envelope, 0.22f);
            AudioSynth.MixInto(bass, AudioSynth.Tone(Waveform.Triangle, Hz(note) * 2f, Beat * 1.8f, envelope, 0.03f), 0);
            AudioSynth.MixInto(buffer, bass, start + (half * 2 * BeatFrames), wrap: true);
        }
    }

    private static void Shaker(float[] buffer, int start)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var shake = Noise(0.06f, new Envelope(0.01f, 0.02f, 0.3f, 0.03f), 0.025f, seed: 100 + beat);
            HighPass(shake, 5000f);
            AudioSynth.MixInto(buffer, shake, start + (beat * BeatFrames) + (BeatFrames / 2), wrap: true);
        }
    }
}
