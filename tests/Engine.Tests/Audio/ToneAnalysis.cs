namespace Engine.Tests.Audio;

/// <summary>Measures of a sample buffer for checking sounds without hearing them; the game's sound tests share this file.</summary>
internal static class ToneAnalysis
{
    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Sign changes: twice the frequency for a plain tone, so a rough measure of pitch.</summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The power of one frequency (the Goertzel filter), Hann-windowed so neighbours do not leak in.</summary>
    public static float Energy(ReadOnlySpan<float> samples, float hz, int sampleRate)
    {
        var coefficient = 2.0 * Math.Cos(2.0 * Math.PI * hz / sampleRate);
        double previous = 0, beforePrevious = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var window = 0.5 - (0.5 * Math.Cos(2.0 * Math.PI * i / (samples.Length - 1)));
            var current = (samples[i] * window) + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        return (float)((previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious));
    }
}
