using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on the world's <see cref="AudioSystem.Device"/>. The source advances its own position
/// by unscaled frame time × pitch from the frame after it starts: a non-looping clip stops by itself
/// once the position passes its length (position back to 0), a looping one wraps; a paused source keeps
/// its position; <see cref="Stop"/> resets it. Disabling, deactivating or destroying the source stops
/// it and frees its device voices. <see cref="IsPlaying"/> and <see cref="Time"/> describe the main
/// clip; one-shots run beside it, follow its volume, pause and stop, and free themselves when done.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized] private AudioClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private bool mute;
    [Serialized] private bool loop;
    [Serialized] private float pitch = 1f;
    [Serialized] private float spatialBlend;
    [Serialized] private float minDistance = 1f;
    [Serialized] private float maxDistance = 50f;

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    [Serialized] public bool PlayOnEnable;

    private readonly List<Playback> oneShots = [];
    private Playback main;
    private bool playing;
    private bool paused;
    private AudioSystem? system;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }
            StopMain();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            RefreshVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolumes();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main.Voice.IsValid)
            {
                main.Device!.SetLooping(main.Voice, value);
            }
        }
    }

    /// <summary>Playback speed, 0.1 to 4; the pitch moves with it.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
            ForEachVoice(static (p, self) => p.Device!.SetPitch(p.Voice, self.pitch));
        }
    }

    /// <summary>0: plain 2D sound; 1: fully attenuated by distance to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance of the listener the source is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>At and beyond this distance a fully spatial source is silent; it fades linearly from the minimum.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 50f;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends or is stopped; false while paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => main.Position;

    private AudioSystem System => system ??= World.Current.GetSystem<AudioSystem>();

    /// <summary>The loudness sent to the device: volume, mute, master volume and distance together.</summary>
    private float EffectiveVolume => mute ? 0f : volume * System.MasterGain * DistanceGain();

    /// <summary>Plays the clip from its start, restarting it if it was playing or paused.</summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play"))
        {
            return;
        }
        StopMain();
        if (paused)
        {
            Unpause();
        }
        main = new Playback(clip!, 1f, CurrentFrame);
        StartVoice(ref main, loop);
        playing = true;
    }

    /// <summary>Plays another clip once beside the main one, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay(oneShot, "PlayOneShot"))
        {
            return;
        }
        var playback = new Playback(oneShot, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, CurrentFrame);
        StartVoice(ref playback, loop: false);
        if (paused)
        {
            playback.Device!.Pause(playback.Voice);
        }
        oneShots.Add(playback);
    }

    /// <summary>Stops the clip and the one-shots and rewinds to the start.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var oneShot in oneShots)
        {
            oneShot.Device?.Stop(oneShot.Voice);
        }
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (paused || (!playing && oneShots.Count == 0))
        {
            return;
        }
        paused = true;
        ForEachVoice(static (p, _) => p.Device!.Pause(p.Voice));
    }

    /// <summary>Continues from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (paused)
        {
            Unpause();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnUpdate()
    {
        if (paused)
        {
            return;
        }
        var step = World.Current.Clock.UnscaledDeltaTime * pitch;
        if (playing && !Advance(ref main, step, loop))
        {
            StopMain();
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var oneShot = oneShots[i];
            if (Advance(ref oneShot, step, loop: false))
            {
                oneShots[i] = oneShot;
            }
            else
            {
                oneShot.Device?.Stop(oneShot.Voice);
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Moves a playback on; false once a non-looping one has run past its clip's end.</summary>
    private bool Advance(ref Playback playback, float step, bool loop)
    {
        if (playback.StartFrame != CurrentFrame)
        {
            playback.Position += step;
        }
        var length = playback.Clip.Length;
        if (playback.Position >= length)
        {
            if (!loop)
            {
                return false;
            }
            playback.Position %= length;
        }
        if (playback.Device != System.Device)
        {
            playback.Device?.Stop(playback.Voice);
            StartVoice(ref playback, loop);
        }
        else
        {
            SendVolume(ref playback);
        }
        return true;
    }

    private bool CanPlay(AudioClip? toPlay, string call)
    {
        if (toPlay is null)
        {
            Log.Warning($"{this}.{call}: no clip to play.");
            return false;
        }
        if (IsDestroyed || !SceneObject.IsLive || !IsActiveAndEnabled)
        {
            Log.Warning($"{this}.{call}: not played, the source is inactive.");
            return false;
        }
        return true;
    }

    private void Unpause()
    {
        paused = false;
        if (playing)
        {
            ResumeVoice(ref main, loop);
        }
        for (var i = 0; i < oneShots.Count; i++)
        {
            var oneShot = oneShots[i];
            ResumeVoice(ref oneShot, loop: false);
            oneShots[i] = oneShot;
        }
    }

    private void ResumeVoice(ref Playback playback, bool loop)
    {
        if (playback.Device == System.Device)
        {
            playback.Device.Resume(playback.Voice);
            return;
        }
        playback.Device?.Stop(playback.Voice);
        StartVoice(ref playback, loop);
    }

    private void StartVoice(ref Playback playback, bool loop)
    {
        var device = System.Device;
        playback.SentVolume = EffectiveVolume * playback.Scale;
        playback.Device = device;
        playback.Voice = device.Start(playback.Clip, playback.SentVolume, pitch, loop, playback.Position);
    }

    private void SendVolume(ref Playback playback)
    {
        var volume = EffectiveVolume * playback.Scale;
        if (volume != playback.SentVolume)
        {
            playback.SentVolume = volume;
            playback.Device!.SetVolume(playback.Voice, volume);
        }
    }

    private void RefreshVolumes()
    {
        if (main.Voice.IsValid)
        {
            SendVolume(ref main);
        }
        for (var i = 0; i < oneShots.Count; i++)
        {
            var oneShot = oneShots[i];
            SendVolume(ref oneShot);
            oneShots[i] = oneShot;
        }
    }

    private void StopMain()
    {
        if (main.Voice.IsValid)
        {
            main.Device!.Stop(main.Voice);
        }
        main = default;
        playing = false;
    }

    private void ForEachVoice(Action<Playback, AudioSource> action)
    {
        if (main.Voice.IsValid)
        {
            action(main, this);
        }
        foreach (var oneShot in oneShots)
        {
            action(oneShot, this);
        }
    }

    private float DistanceGain()
    {
        if (spatialBlend <= 0f || System.Listener is not { } listener || IsDestroyed)
        {
            return 1f;
        }
        var distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
        var rolloff = distance <= minDistance ? 1f
            : distance >= maxDistance ? 0f
            : 1f - ((distance - minDistance) / (maxDistance - minDistance));
        return 1f + ((rolloff - 1f) * spatialBlend);
    }

    private static int CurrentFrame => World.Current.Clock.FrameCount;

    /// <summary>One sounding clip: where it is and which device voice makes it.</summary>
    private struct Playback(AudioClip clip, float scale, int startFrame)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Scale = scale;
        public readonly int StartFrame = startFrame;
        public float Position;
        public AudioVoice Voice;
        public IAudioDevice? Device;
        public float SentVolume;
    }
}
