using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// A looping voice on a raylib music stream decoding the clip's WAV bytes: the stream wraps inside the
/// decoder, so the loop point is seamless, and it can start anywhere. It must be fed every frame.
/// </summary>
internal sealed class StreamVoice(ClipUpload upload, Music music) : RaylibVoice(upload)
{
    private Music music = music;

    public override void Play(float startSeconds)
    {
        ApplySettings();
        Raylib.PlayMusicStream(music);
        if (startSeconds > 0f && startSeconds < Clip.Length)
        {
            Raylib.SeekMusicStream(music, startSeconds);
        }
    }

    public override void ApplySettings()
    {
        Raylib.SetMusicVolume(music, Volume);
        Raylib.SetMusicPitch(music, Pitch);
    }

    public override void Update()
    {
        music.Looping = Loop;
        Raylib.UpdateMusicStream(music);
    }

    public override void Unload()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    protected override void OnPause() => Raylib.PauseMusicStream(music);

    protected override void OnResume() => Raylib.ResumeMusicStream(music);
}
