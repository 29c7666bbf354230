namespace AppCore.Audio;

/// <summary>
/// One level of audio settings: volume, mute and pause. A volume write always notifies (and stops a
/// running volume tween); mute and pause notify only on a change.
/// </summary>
public sealed class AudioSettingsLayer : IAudioSettingsLayer
{
    private bool _mute;
    private float _volume = 1f;
    private bool _pause;

    public event Action<float>? OnVolumeChanged;

    public event Action<bool>? OnMute;

    public event Action<bool>? OnPause;

    public float Volume
    {
        get => _volume;
        set
        {
            StopTween();
            _volume = value;
            OnVolumeChanged?.Invoke(value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
            {
                return;
            }
            _mute = value;
            OnMute?.Invoke(value);
        }
    }

    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
            {
                return;
            }
            _pause = value;
            OnPause?.Invoke(value);
        }
    }

    public void Reset()
    {
        StopTween();
        Volume = 1f;
        Mute = false;
        Pause = false;
    }

    public void StopTween()
    {
    }
}
