using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The world's audio. Rules:
/// <list type="bullet">
/// <item>An <see cref="AudioSource"/> keeps its own playback position in unscaled (real) time, so sounds
/// and music go on while the game is paused by a time scale of 0, and "playing" means the same on every
/// device; a device only makes the sound (the <see cref="SilentAudioDevice"/> makes none).</item>
/// <item>The platform hands its device over through <see cref="Device"/> and still owns it (disposes it
/// at shutdown). Sources started on an earlier device move to the new one on their next update, at
/// their current position.</item>
/// <item>A source's loudness is its volume × <see cref="MasterVolume"/> × its distance gain to the
/// <see cref="Listener"/> (blended by its spatial blend), or 0 when it or the system is muted.</item>
/// <item>The device gets its per-frame <see cref="IAudioDevice.Update"/> after the frame updates and
/// routines, when this frame's sound commands are all in.</item>
/// </list>
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private IAudioDevice device = new SilentAudioDevice();
    private float masterVolume = 1f;

    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new SilentAudioDevice();
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Silences every source (the <c>--mute</c> switch); their positions go on.</summary>
    public bool Muted { get; set; }

    /// <summary>The most recently enabled listener, or null.</summary>
    public AudioListener? Listener { get; internal set; }

    internal float MasterGain => Muted ? 0f : masterVolume;

    /// <summary>Frees the device's copy of a clip that will not be played again soon; its voices fall silent.</summary>
    public void ReleaseClip(AudioClip clip) => device.Release(clip);

    protected internal override void FrameTweens() => device.Update();
}
