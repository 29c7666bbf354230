using AppCore.Audio;
using AppCore.Data;
using Engine.Hosting;
using Engine.UI;
using Halcyra.Run;

namespace Halcyra.Screens;

/// <summary>
/// The settings. Rules:
/// <list type="bullet">
/// <item>Opening shows what is stored and applied without notifying anyone: no listener is attached yet.
/// Then each control gets its listeners; closing removes them all, so reopening never doubles them.</item>
/// <item>The vibration switch stores first, then asks the run controller for a light haptic: switching on
/// gives one, switching off none.</item>
/// <item>The volumes and the mute act on the audio layers at once; the audio settings store them.</item>
/// <item>Reset progress asks first: only the confirmation's yes forgets anything.</item>
/// </list>
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    [Serialized] public Toggle? _vibrationToggle;
    [Serialized] public Slider? _soundSlider;
    [Serialized] public Slider? _musicSlider;
    [Serialized] public Toggle? _muteToggle;
    [Serialized] public Toggle? _breaksToggle;
    [Serialized] public Toggle? _fullscreenToggle;
    [Serialized] public Button? _resetButton;
    [Serialized] public SceneObject? _resetConfirmation;
    [Serialized] public Button? _confirmResetButton;
    [Serialized] public Button? _cancelResetButton;
    [Serialized] public Button? _closeButton;

    protected override void OnEnable()
    {
        var data = Data;
        _vibrationToggle?.SetIsOnWithoutNotify(data?.Vibrations ?? true);
        _soundSlider?.SetValueWithoutNotify(Master?.Settings.Volume ?? 1f);
        _musicSlider?.SetValueWithoutNotify(Music?.Settings.Volume ?? 1f);
        _muteToggle?.SetIsOnWithoutNotify(Master?.Settings.Mute ?? false);
        _breaksToggle?.SetIsOnWithoutNotify(data?.RewardedBreaks ?? true);
        _fullscreenToggle?.SetIsOnWithoutNotify(Screen.Fullscreen);
        _resetConfirmation?.SetActive(false);

        _vibrationToggle?.OnValueChanged.AddListener(SetVibration);
        _vibrationToggle?.OnValueChanged.AddListener(CallTaptic);
        _soundSlider?.OnValueChanged.AddListener(SetSoundVolume);
        _musicSlider?.OnValueChanged.AddListener(SetMusicVolume);
        _muteToggle?.OnValueChanged.AddListener(SetMute);
        _breaksToggle?.OnValueChanged.AddListener(SetRewardedBreaks);
        _fullscreenToggle?.OnValueChanged.AddListener(SetFullscreen);
        _resetButton?.OnClick.AddListener(AskReset);
        _confirmResetButton?.OnClick.AddListener(ResetProgress);
        _cancelResetButton?.OnClick.AddListener(CancelReset);
        _closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        _vibrationToggle?.OnValueChanged.RemoveAllListeners();
        _soundSlider?.OnValueChanged.RemoveAllListeners();
        _musicSlider?.OnValueChanged.RemoveAllListeners();
        _muteToggle?.OnValueChanged.RemoveAllListeners();
        _breaksToggle?.OnValueChanged.RemoveAllListeners();
        _fullscreenToggle?.OnValueChanged.RemoveAllListeners();
        _resetButton?.OnClick.RemoveAllListeners();
        _confirmResetButton?.OnClick.RemoveAllListeners();
        _cancelResetButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.RemoveAllListeners();
    }

    public void SetVibration(bool isActive)
    {
        Log.Info($"Vibration: {(isActive ? "True" : "False")}");
        if (Data is { } data)
        {
            data.Vibrations = isActive;
        }
    }

    public void Close() => SceneObject.SetActive(false);

    private static void CallTaptic(bool isOn) => GameManager.Instance?.CallTaptic(isOn);

    private static void SetSoundVolume(float volume) => Master.SetVolume(volume);

    private static void SetMusicVolume(float volume) => Music.SetVolume(volume);

    private static void SetMute(bool mute) => Master.SetMute(mute);

    private static void SetRewardedBreaks(bool offered)
    {
        if (Data is { } data)
        {
            data.RewardedBreaks = offered;
        }
        GameManager.Instance?.ShowStartBooster();
    }

    private static void SetFullscreen(bool fullscreen) => Screen.Fullscreen = fullscreen;

    private void AskReset() => _resetConfirmation?.SetActive(true);

    private void CancelReset() => _resetConfirmation?.SetActive(false);

    private void ResetProgress()
    {
        _resetConfirmation?.SetActive(false);
        GameManager.Instance?.ResetProgress();
        Close();
    }

    private static IAudioSettingsManager? Master => AudioSettingsManager.Instance;

    private static IAudioGroup? Music => AudioGroupManager.Instance?.MusicGroup;

    private static DataContainer? Data => DataManager.Instance?.DataContainer;
}
