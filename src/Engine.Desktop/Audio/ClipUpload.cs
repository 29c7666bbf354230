using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// What raylib holds for one clip: the whole sound (shared by every sound voice through aliases) and,
/// once a looping voice wants it, a native copy of the clip's WAV bytes for music streams to decode
/// from; raylib reads those bytes for as long as a stream lives, so they stay until the upload goes.
/// </summary>
internal sealed unsafe class ClipUpload : IDisposable
{
    private byte* wav;
    private int wavLength;

    private ClipUpload(AudioClip clip, Sound whole)
    {
        Clip = clip;
        Whole = whole;
    }

    public AudioClip Clip { get; }

    public Sound Whole { get; }

    public static ClipUpload? TryCreate(AudioClip clip) => TryLoadSound(clip, out var whole) ? new ClipUpload(clip, whole) : null;

    /// <summary>A sound of its own from a 16-bit WAV of the clip, or false if raylib refused it.</summary>
    public static bool TryLoadSound(AudioClip clip, out Sound sound)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (!Raylib.IsWaveValid(wave))
        {
            sound = default;
            return false;
        }
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound);
    }

    public bool TryLoadMusic(out Music music)
    {
        if (wav == null)
        {
            var bytes = Clip.ToWav();
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavLength = bytes.Length;
        }
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, wavLength);
        }
        return Raylib.IsMusicValid(music);
    }

    public void Dispose()
    {
        Raylib.UnloadSound(Whole);
        if (wav != null)
        {
            NativeMemory.Free(wav);
            wav = null;
        }
    }
}
