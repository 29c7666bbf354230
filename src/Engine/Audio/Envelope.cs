namespace Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain is a level). The level starts at 0 and the
/// release ends at 0 exactly at the note's end, so notes never start or stop with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick strike that dies away: blips, clicks, plucks.</summary>
    public static Envelope Pluck { get; } = new(0.004f, 0.08f, 0.35f, 0.06f);

    /// <summary>Slow in, slow out: pads and beds.</summary>
    public static Envelope Pad { get; } = new(0.25f, 0.3f, 0.8f, 0.4f);

    /// <summary>Level in [0, 1] at <paramref name="time"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float time, float duration)
    {
        if (time <= 0f || time >= duration)
        {
            return 0f;
        }
        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1f + ((Sustain - 1f) * (time - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }
        var untilEnd = duration - time;
        if (untilEnd < Release)
        {
            level *= untilEnd / Release;
        }
        return level;
    }
}
