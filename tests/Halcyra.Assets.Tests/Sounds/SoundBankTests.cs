/*
 * Measures the samples of the shared sound bank directly, with no game or device running. Effects
 * go through one theory by name, while the music, the ring dings and the fanfares have checks of
 * their own. Loudness and offset are computed here, pitch and tone energy by ToneAnalysis.
 */
using Engine.Audio;
using Halcyra.Assets.Sounds;
using static Engine.Tests.Audio.ToneAnalysis;

namespace Halcyra.Assets.Tests.Sounds;

/// <summary>The clips checked as a listener would hear them, by the numbers: soft, click-free, and saying what they should.</summary>
public class SoundBankTests
{
    private static SoundBank Bank => SoundBank.Shared;

    /// <summary>
    /// Taken from the bank's own list, so a clip added there is tested without a change here. The
    /// music stays out because it is long and does not end in silence.
    /// </summary>
    public static TheoryData<string> Effects => [.. Bank.All.Where(c => c != Bank.Music).Select(c => c.Name)];

    /// <summary>
    /// Single throws on an unknown name and on two clips sharing one, so names must be unique in
    /// the bank.
    /// </summary>
    private static AudioClip Named(string name) => Bank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_soft_centred_and_starts_and_ends_in_silence(string name)
    {
        var samples = Named(name).Samples;
        Assert.InRange(Named(name).Length, 0.02f, 1.6f);
        Assert.InRange(Peak(samples), 0.15f, 0.5f);
        Assert.True(MathF.Abs(samples[0]) < 0.005f, $"{name} starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.005f, $"{name} ends with a click");
        // Not only the last sample: the whole last 2 ms have died away.
        Assert.True(Peak(samples[^88..]) < 0.02f, $"{name} is cut off at its end");
        Assert.True(MathF.Abs(Mean(samples)) < 0.005f, $"{name} is off centre");
    }

    [Fact]
    public void The_music_is_a_quiet_loop_of_several_seconds_without_a_seam()
    {
        var samples = Bank.Music.Samples;
        Assert.InRange(Bank.Music.Length, 8f, 30f);
        Assert.InRange(Peak(samples), 0.1f, 0.25f);
        // The steepest step inside the loop is the yardstick for the seam: if it is 0.02, a jump
        // of 0.03 from the last sample to the first fails.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "the loop jumps at its seam");
        Assert.True(MathF.Abs(samples[0]) > 1e-4f, "what rings past the last bar should carry into the first");
    }

    [Fact]
    public void Each_ring_ding_is_higher_than_the_one_before()
    {
        // Counts crossings as a measure of pitch. A longer clip has more of them too, so the
        // comparison relies on dings of similar length.
        var crossings = Bank.RingDings.Select(d => ZeroCrossings(d.Samples)).ToArray();
        Assert.Equal(8, crossings.Length);
        for (var i = 1; i < crossings.Length; i++)
        {
            Assert.True(crossings[i] > crossings[i - 1], $"ding {i + 1} is not higher than ding {i}: {string.Join(", ", crossings)}");
        }
    }

    /// <summary>The held chord of each fanfare: its third is the major third in Paradise, the minor third in Hell.</summary>
    [Theory]
    [InlineData("paradise-fanfare", 659.26f, 622.25f)]
    [InlineData("hell-fanfare", 311.13f, 329.63f)]
    public void A_fanfare_holds_a_major_chord_in_paradise_and_a_minor_one_in_hell(string name, float third, float otherThird)
    {
        // Takes the stretch from 0.5 to 0.9 seconds, where the chord is held; a shorter clip would
        // make Slice throw.
        var chord = Named(name).Samples.Slice(AudioSynth.FramesFor(0.5f), AudioSynth.FramesFor(0.4f));
        var wanted = Energy(chord, third, AudioSynth.SampleRate);
        var unwanted = Energy(chord, otherThird, AudioSynth.SampleRate);
        // The two thirds are only a semitone apart, so a wide margin is asked for to show that one
        // is played and the other is not.
        Assert.True(wanted > 20f * unwanted, $"{name}: {third} Hz has {wanted}, {otherThird} Hz has {unwanted}");
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        // Negative swings count like positive ones; an empty span gives 0.
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    private static float Mean(ReadOnlySpan<float> samples)
    {
        // Summed as a double so that rounding over many samples does not blur a limit as small as
        // 0.005.
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }
        return (float)(sum / samples.Length);
    }
}
