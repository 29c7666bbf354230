using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// A voice on an alias of the clip's shared sound: no streaming, several at once. raylib sounds start
/// only at their beginning, so a start part-way in plays an uploaded copy of the rest; a loop (switched
/// on after the start) restarts on the whole clip when the sound runs out, with up to a frame's gap.
/// </summary>
internal sealed class SoundVoice(ClipUpload upload) : RaylibVoice(upload)
{
    private Sound sound;
    private bool ownsSound;

    public override void Play(float startSeconds)
    {
        var offset = (int)(startSeconds * Clip.SampleRate);
        if (offset > 0 && offset < Clip.FrameCount && ClipUpload.TryLoadSound(Rest(offset), out var rest))
        {
            sound = rest;
            ownsSound = true;
        }
        else
        {
            sound = Raylib.LoadSoundAlias(Upload.Whole);
        }
        ApplySettings();
        Raylib.PlaySound(sound);
    }

    public override void ApplySettings()
    {
        Raylib.SetSoundVolume(sound, Volume);
        Raylib.SetSoundPitch(sound, Pitch);
    }

    public override void Update()
    {
        if (!Loop || Paused || Raylib.IsSoundPlaying(sound))
        {
            return;
        }
        if (ownsSound)
        {
            Unload();
            sound = Raylib.LoadSoundAlias(Upload.Whole);
            ownsSound = false;
            ApplySettings();
        }
        Raylib.PlaySound(sound);
    }

    public override void Unload()
    {
        Raylib.StopSound(sound);
        if (ownsSound)
        {
            Raylib.UnloadSound(sound);
        }
        else
        {
            Raylib.UnloadSoundAlias(sound);
        }
    }

    protected override void OnPause() => Raylib.PauseSound(sound);

    protected override void OnResume() => Raylib.ResumeSound(sound);

    private Engine.Audio.AudioClip Rest(int fromFrame) =>
        new(Clip.Name, Clip.Samples[(fromFrame * Clip.Channels)..], Clip.Channels, Clip.SampleRate);
}
