using AppCore.Boot;
using AppCore.Data;
using Engine.Core;

namespace AppCore.Audio;

/// <summary>
/// The master settings layer. The master and music volumes and the master mute come from the store when the
/// service starts and go back to it on every later change (every tween step included); loading them writes
/// nothing.
/// </summary>
public sealed class AudioSettingsManager : Behaviour, IAudioSettingsManager
{
    private readonly AudioSettingsLayer _settings = new();

    public static IAudioSettingsManager? Instance => ServiceSlot<AudioSettingsManager>.Current;

    public IAudioSettingsLayer Settings => _settings;

    internal AudioSettingsLayer Layer => _settings;

    protected override void OnCreate()
    {
        if (!ServiceFrame.Claim(this, DuplicateRemoval.Deferred))
        {
            return;
        }
        var data = DataManager.Instance?.DataContainer;
        var music = AudioGroupManager.Instance?.MusicGroup;
        if (data is null || music is null)
        {
            Log.Error("AudioSettingsManager needs the data and audio group services created before it.");
            return;
        }
        music.Layer.Volume = data.MusicVolume;
        _settings.Volume = data.MasterVolume;
        _settings.Mute = data.Muted;
        _settings.OnMute += mute => data.Muted = mute;
        _settings.OnVolumeChanged += volume => data.MasterVolume = volume;
        music.Layer.OnVolumeChanged += volume => data.MusicVolume = volume;
    }
}
