/*
 * Checks generated sounds by measuring their samples, as nothing here is played aloud. Level,
 * pitch and single-frequency power come from the ToneAnalysis helpers, and the limits are set so
 * that a wrong waveform, envelope or mix falls outside them. The stock sounds run through one
 * shared set of checks, with the looping music bed treated apart, and the remaining tests cover
 * the synth's building blocks and AudioClip's conversion to and from 16-bit data.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;
using static Engine.Tests.Audio.ToneAnalysis;

namespace Engine.Tests.Audio;

public class AudioSynthTests
{
    /// <summary>
    /// Each name must equal the Name of the clip it makes. "music-bed" reaches the default arm of
    /// Make, as would a misspelt name, and the name check is what catches the latter.
    /// </summary>
    public static TheoryData<string> Presets => ["coin", "whoosh", "pop", "thud", "fail", "win", "click", "music-bed"];

    private static AudioClip Make(string name) => name switch
    {
        "coin" => SoundPresets.Coin(),
        "whoosh" => SoundPresets.Whoosh(),
        "pop" => SoundPresets.Pop(),
        "thud" => SoundPresets.Thud(),
        "fail" => SoundPresets.Fail(),
        "win" => SoundPresets.Win(),
        "click" => SoundPresets.Click(),
        _ => SoundPresets.MusicBed(),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Stock_sounds_are_audible_repeatable_unclipped_and_start_and_end_in_silence(string name)
    {
        var clip = Make(name);
        // Made a second time to show that the sound is the same sample for sample, noise included.
        var again = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(clip.Samples.ToArray(), again.Samples.ToArray());
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is too quiet: RMS {Rms(clip.Samples)}");
        // The clip clamps to [-1, 1]: a sample at the rail means the mix clipped.
        var peak = clip.Samples.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 0.95f);
        // The bed is a loop whose notes ring across the seam, so it has no silent ends and is
        // longer than the limit for effects.
        if (name != "music-bed")
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"{name} starts with a click");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends with a click");
            Assert.InRange(clip.Length, 0.02f, 2f);
        }
    }

    [Fact]
    public void The_music_bed_loops_without_a_jump_at_the_seam()
    {
        var clip = SoundPresets.MusicBed();
        var samples = clip.Samples;
        Assert.InRange(clip.Length, 8f, 12f);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // When looping, the last sample is followed by the first. That step passes as inaudible if
        // it is no larger than the largest step already inside the clip.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"seam step {seam} is larger than any step inside ({largestStep})");
        Assert.True(MathF.Abs(samples[0]) > 1e-4f, "notes ringing past the end should carry over into the start");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_sound_at_their_frequency_inside_their_envelope(Waveform wave)
    {
        var tone = AudioSynth.Tone(wave, 440f, 1f, new Envelope(0.01f, 0f, 1f, 0.01f), 0.5f);
        Assert.Equal(AudioSynth.SampleRate, tone.Length);
        // A 440 Hz tone changes sign twice a cycle, so one second gives about 880 crossings; the
        // range leaves ten either way for the ends.
        Assert.InRange(ZeroCrossings(tone), 870, 890);
        Assert.InRange(tone.Max(MathF.Abs), 0.45f, 0.5f);
        Assert.Equal(0f, tone[0]);
    }

    [Fact]
    public void A_sweep_rises_in_pitch_and_noise_follows_its_seed()
    {
        var sweep = AudioSynth.Sweep(Waveform.Sine, 200f, 1600f, 1f, new Envelope(0f, 0f, 1f, 0f));
        var quarter = sweep.Length / 4;
        var early = ZeroCrossings(sweep.AsSpan(0, quarter));
        var late = ZeroCrossings(sweep.AsSpan(sweep.Length - quarter));
        // The factor of 4 tells the sweep's shape. Rising by equal ratios from 200 to 1600 Hz
        // gives about 131 crossings in the first quarter and 624 in the last, 4.8 times as many. A
        // straight-line rise would give about 188 and 713, only 3.8 times, and fail.
        Assert.True(late > early * 4, $"crossings early {early}, late {late}");

        var flat = new Envelope(0f, 0f, 1f, 0f);
        var a = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.1f, flat, seed: 1);
        var b = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.1f, flat, seed: 1);
        var c = AudioSynth.Tone(Waveform.Noise, AudioSynth.SampleRate, 0.1f, flat, seed: 2);
        // The same seed must repeat the noise exactly, and another seed must change it.
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.True(Rms(a) > 0.2f);
    }

    [Fact]
    public void Limit_scales_a_loud_mix_down_and_leaves_a_quiet_one_alone()
    {
        float[] loud = [0.5f, -3f, 1.5f];
        // Works in place. The peak is 3, so every sample is scaled by 0.9 / 3 = 0.3, which keeps
        // the shape of the mix instead of cutting its tops off.
        AudioSynth.Limit(loud, 0.9f);
        Assert.Equal([0.15f, -0.9f, 0.45f], loud, (x, y) => MathF.Abs(x - y) < 1e-6f);
        float[] quiet = [0.2f, -0.3f];
        AudioSynth.Limit(quiet, 0.9f);
        // A peak of 0.3 is under the ceiling, so the samples must come back exactly as they were
        // and not be raised to it.
        Assert.Equal([0.2f, -0.3f], quiet);
    }

    [Theory]
    [InlineData(1, 8000, 100)]
    [InlineData(2, 44100, 37)]
    public void Wav_bytes_have_a_valid_header_and_every_sample(int channels, int sampleRate, int frames)
    {
        var samples = new float[channels * frames];
        // Known values at both ends, including the two extremes, so the first two and the last
        // encoded samples can be checked.
        samples[0] = 0.5f;
        samples[1] = -1f;
        samples[^1] = 1f;
        var clip = new AudioClip("w", samples, channels, sampleRate);
        var wav = clip.ToWav();
        var span = wav.AsSpan();

        // The header takes 44 bytes and each sample two: 100 mono samples make 244 bytes. The size
        // field at offset 4 leaves out the first 8 bytes, so it reads 236.
        Assert.Equal(44 + (samples.Length * 2), wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second, followed by bytes per frame, where a frame is one sample for every
        // channel.
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Writing scales by 32767, so 0.5 becomes 16383.5 and rounds to 16384, and -1 becomes
        // -32767, not -32768.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(span[44..]));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(span[46..]));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(span[^2..]));
        Assert.Equal(frames / (float)sampleRate, clip.Length);
    }

    [Fact]
    public void Clips_take_pcm_and_refuse_malformed_data()
    {
        var clip = AudioClip.FromPcm16("pcm", [16384, -32768, 0, 32767], 2, 22050);
        // Four values over two channels are two frames. Reading divides by 32768, so -32768 is
        // exactly -1 and 32767 falls just short of 1.
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal([0.5f, -1f, 0f, 32767f / 32768f], clip.Samples.ToArray());

        // Assert.Throws wants the exact type, so a bad channel count or rate must be told apart
        // from samples that are empty or don't fill whole frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 3, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 1, 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 2, 44100));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", [], 1, 44100));
        // Values beyond the range are clamped and NaN becomes silence, so neither reaches the mix
        // or the 16-bit conversion.
        Assert.Equal([1f, -1f, 0f], new AudioClip("x", [4f, -2f, float.NaN], 1, 44100).Samples.ToArray());
    }

    [Fact]
    public void Decay_halves_the_level_every_half_life()
    {
        // One second at a constant level makes the curve readable directly: after one half-life of
        // 0.25 s it is 0.4, and after three it is 0.8 / 8 = 0.1.
        var samples = Enumerable.Repeat(0.8f, AudioSynth.SampleRate).ToArray();
        AudioSynth.Decay(samples, 0.25f);
        Assert.Equal(0.8f, samples[0]);
        Assert.Equal(0.4f, samples[AudioSynth.SampleRate / 4], 3);
        Assert.Equal(0.1f, samples[(AudioSynth.SampleRate * 3) / 4], 3);
    }

    /// <summary>
    /// At 3 kHz the fifteenth harmonic (45 kHz) is beyond what 44.1 kHz can carry and would fold down to
    /// 900 Hz, where no harmonic of the tone belongs; a bare saw or square puts it there at 1/15 of the fundamental.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Saw_and_square_tones_keep_harmonics_beyond_the_sample_rate_from_folding_back(Waveform wave)
    {
        var tone = AudioSynth.Tone(wave, 3000f, 0.5f, new Envelope(0.01f, 0f, 1f, 0.01f), 0.5f);
        // Energy depends on the buffer's length and level, so only the ratio of two readings from
        // the same tone means anything.
        var folded = Energy(tone, 900f, AudioSynth.SampleRate) / Energy(tone, 3000f, AudioSynth.SampleRate);
        // An amplitude of 1/15 is an energy of 1/225. The limit is a twentieth of that, 1/4500, so
        // a bare waveform fails clearly.
        Assert.True(folded < 1f / (15f * 15f * 20f), $"the folded harmonic holds {folded} of the fundamental's energy");
    }
}
