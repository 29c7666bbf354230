using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib. Rules:
/// <list type="bullet">
/// <item>Made only by <see cref="TryCreate"/>: without a ready sound device the game gets a
/// <see cref="SilentAudioDevice"/> instead, so nothing here ever runs against a missing card.</item>
/// <item>A clip is uploaded on its first voice (as a 16-bit WAV through raylib's wave loader) and kept
/// until <see cref="Release"/> or <see cref="Dispose"/>.</item>
/// <item>One-off voices are aliases of the clip's shared sound, so a clip can sound several times at
/// once; looping voices are music streams, which wrap seamlessly and are fed in <see cref="Update"/>.</item>
/// <item>The sources keep time: what raylib reports as playing is never asked by the game (a null sink,
/// for one, drains sounds far faster than real time).</item>
/// </list>
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Stream buffer in frames: about 85 ms at 48 kHz, so a slow frame does not starve a loop.</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipUpload> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly List<int> releasing = [];
    private int lastVoice;
    private bool disposed;

    private RaylibAudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    /// <summary>Opens the default sound device; false, with a silent device and one info line, when there is none.</summary>
    public static bool TryCreate(out IAudioDevice device)
    {
        AlsaErrors.Silence();
        // The missing device gets our own line below, not raylib's warning besides.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device is ready; the game plays silently.");
            device = new SilentAudioDevice();
            return false;
        }
        device = new RaylibAudioDevice();
        return true;
    }

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (disposed || Upload(clip) is not { } upload)
        {
            return default;
        }
        RaylibVoice voice = loop && upload.TryLoadMusic(out var music) ? new StreamVoice(upload, music) : new SoundVoice(upload);
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Play(startSeconds);
        voices.Add(++lastVoice, voice);
        return new AudioVoice(lastVoice);
    }

    public void SetVolume(AudioVoice handle, float volume)
    {
        if (voices.TryGetValue(handle.Id, out var voice))
        {
            voice.Volume = volume;
            voice.ApplySettings();
        }
    }

    public void SetPitch(AudioVoice handle, float pitch)
    {
        if (voices.TryGetValue(handle.Id, out var voice))
        {
            voice.Pitch = pitch;
            voice.ApplySettings();
        }
    }

    public void SetLooping(AudioVoice handle, bool loop)
    {
        if (voices.TryGetValue(handle.Id, out var voice))
        {
            voice.Loop = loop;
        }
    }

    public void Pause(AudioVoice handle)
    {
        if (voices.TryGetValue(handle.Id, out var voice))
        {
            voice.Pause();
        }
    }

    public void Resume(AudioVoice handle)
    {
        if (voices.TryGetValue(handle.Id, out var voice))
        {
            voice.Resume();
        }
    }

    public void Stop(AudioVoice handle)
    {
        if (voices.Remove(handle.Id, out var voice))
        {
            voice.Unload();
        }
    }

    public void Release(AudioClip clip)
    {
        if (!uploads.Remove(clip, out var upload))
        {
            return;
        }
        foreach (var (id, voice) in voices)
        {
            if (voice.Upload == upload)
            {
                releasing.Add(id);
            }
        }
        foreach (var id in releasing)
        {
            Stop(new AudioVoice(id));
        }
        releasing.Clear();
        upload.Dispose();
    }

    public void Update()
    {
        foreach (var voice in voices.Values)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var voice in voices.Values)
        {
            voice.Unload();
        }
        voices.Clear();
        foreach (var upload in uploads.Values)
        {
            upload.Dispose();
        }
        uploads.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipUpload? Upload(AudioClip clip)
    {
        if (uploads.TryGetValue(clip, out var upload))
        {
            return upload;
        }
        upload = ClipUpload.TryCreate(clip);
        if (upload is null)
        {
            Log.Warning($"Audio: raylib refused clip '{clip.Name}'; it stays silent.");
            return null;
        }
        uploads.Add(clip, upload);
        return upload;
    }
}
