using Engine.Tweening;

namespace AppCore.Audio;

/// <summary>
/// One level of audio settings: volume, mute and pause. A volume write always notifies (and stops a
/// running volume tween); mute and pause notify only on a change. A volume tween writes each step past
/// the setter, so it does not stop itself, and notifies every step.
/// </summary>
public sealed class AudioSettingsLayer : IAudioSettingsLayer
{
    private bool _mute;
    private float _volume = 1f;
    private bool _pause;
    private TweenHandle _volumeTweener;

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

    public TweenHandle TweenVolume(float endValue, float duration)
    {
        StopTween();
        _volumeTweener = Tween.Float(_volume, endValue, duration, value =>
        {
            _volume = value;
            OnVolumeChanged?.Invoke(value);
        });
        return _volumeTweener;
    }

    /// <summary>Kills the running volume tween where it is, without completing it.</summary>
    public void StopTween()
    {
        _volumeTweener.Kill();
        _volumeTweener = default;
    }
}
