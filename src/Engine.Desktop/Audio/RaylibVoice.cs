using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>One device handle's raylib playback, with the settings it must keep across restarts.</summary>
internal abstract class RaylibVoice(ClipUpload upload)
{
    public ClipUpload Upload { get; } = upload;

    public AudioClip Clip => Upload.Clip;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Paused { get; private set; }

    public abstract void Play(float startSeconds);

    public abstract void ApplySettings();

    public void Pause()
    {
        Paused = true;
        OnPause();
    }

    public void Resume()
    {
        Paused = false;
        OnResume();
    }

    /// <summary>Once a frame: keep streams fed and loops going.</summary>
    public abstract void Update();

    public abstract void Unload();

    protected abstract void OnPause();

    protected abstract void OnResume();
}
