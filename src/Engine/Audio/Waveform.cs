namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Seeded random values, held for one period of the frequency (white at the sample rate).</summary>
    Noise,
}
