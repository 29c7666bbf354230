/*
 * Exercises the settings panel on a start page: controls must act at once and be stored, listeners
 * must come and go with the panel, and a reset must ask before it clears progress. SettingsFixture
 * sets up haptics, the audio managers and the panel around a game scene, then starts the scene.
 * Tests open the panel by activating its object, work its controls, and read the outcome from the
 * stored data, the audio managers, the recorded haptics or the scene itself.
 */
using AppCore.Audio;
using AppCore.Boot;
using AppCore.Haptics;
using Engine.Core;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Run;
using Halcyra.Screens;
using Halcyra.Tests.Content;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Screens;

public sealed class SettingsPanelTests
{
    [Fact]
    public void Opening_shows_vibration_off_without_a_haptic_on_gives_one_light_haptic_and_off_none()
    {
        using var f = new SettingsFixture(vibrations: false);
        f.Open();
        Assert.False(f.Panel._vibrationToggle!.IsOn);
        // Opening copies the stored value into the toggle, and that must not be taken for a change
        // made by the player.
        Assert.Empty(f.Haptics.Played);

        f.Click(f.Panel._vibrationToggle);
        Assert.True(f.Data.Vibrations);
        Assert.Equal([TapticType.ImpactLight], f.Haptics.Played);

        f.Click(f.Panel._vibrationToggle);
        Assert.False(f.Data.Vibrations);
        // Still the one haptic from switching on; switching off adds none.
        Assert.Single(f.Haptics.Played);
    }

    [Fact]
    public void Closing_and_reopening_attaches_every_listener_once()
    {
        using var f = new SettingsFixture(vibrations: false);
        f.Open();
        // Reopens the same panel, so listeners left behind by the first opening would show up as
        // doubled counts.
        f.Panel.Close();
        f.Open();

        // The vibration toggle carries two listeners while open, unlike the slider and the close
        // button with one each.
        Assert.Equal(2, f.Panel._vibrationToggle!.OnValueChanged.ListenerCount);
        Assert.Equal(1, f.Panel._soundSlider!.OnValueChanged.ListenerCount);
        Assert.Equal(1, f.Panel._closeButton!.OnClick.ListenerCount);
        f.Click(f.Panel._vibrationToggle);
        // Vibrations start off, so this click switches them on. A listener attached twice would
        // have played two haptics.
        Assert.Single(f.Haptics.Played);
        f.Panel.Close();
        Assert.Equal(0, f.Panel._vibrationToggle.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void Volumes_and_mute_open_as_applied_act_on_the_audio_layers_at_once_and_are_stored()
    {
        using var f = new SettingsFixture();
        // Changes the applied volume rather than the stored one before opening, so the slider has
        // to show what the audio layer uses. The music volume is left alone and opens at 1.
        AudioSettingsManager.Instance.SetVolume(0.4f);
        f.Open();
        Assert.Equal(0.4f, f.Panel._soundSlider!.Value);
        Assert.Equal(1f, f.Panel._musicSlider!.Value);

        // No confirm step follows: assigning the value must reach the audio layer through the
        // slider's own listener.
        f.Panel._soundSlider.Value = 0.25f;
        f.Panel._musicSlider.Value = 0.5f;
        f.Click(f.Panel._muteToggle!);

        Assert.Equal(0.25f, AudioSettingsManager.Instance!.Settings.Volume);
        Assert.Equal(0.5f, AudioGroupManager.Instance!.MusicGroup.Settings.Volume);
        Assert.True(AudioSettingsManager.Instance.Settings.Mute);
        // The same three values must also be in the stored data, or they would be lost with the
        // session.
        Assert.Equal((0.25f, 0.5f, true), (f.Data.MasterVolume, f.Data.MusicVolume, f.Data.Muted));
    }

    [Fact]
    public void Switching_breaks_off_stores_it_and_takes_the_booster_off_the_start_page_and_fullscreen_reaches_the_window()
    {
        using var f = new SettingsFixture();
        f.Open();
        Assert.True(f.Panel._breaksToggle!.IsOn);

        // The toggle was just seen to be on, so one click switches breaks off.
        f.Click(f.Panel._breaksToggle);
        f.Click(f.Panel._fullscreenToggle!);

        Assert.False(f.Data.RewardedBreaks);
        Assert.False(f.Scene.Manager.StartBoosterButton!.SceneObject.ActiveSelf);
        Assert.True(f.Scene.Run.Runner.Platform.IsFullscreen);
    }

    [Fact]
    public void Reset_asks_first_and_only_its_yes_forgets_the_progress_keeping_the_settings_and_the_asked_review()
    {
        using var f = new SettingsFixture(vibrations: false);
        // Level and money are progress, which the reset clears. The music volume, the vibrations
        // switched off by the fixture and the asked review must outlive it, so they get values
        // that can be told apart from a cleared one.
        f.Data.Level = 3;
        f.Data.AngelMoney = 500;
        f.Data.MusicVolume = 0.3f;
        f.Data.RateUsShown = true;
        f.Open();

        f.Panel._resetButton!.OnClick.Invoke();
        Assert.True(f.Panel._resetConfirmation!.ActiveSelf);
        // Declining closes only the question; the level must still be 3 afterwards.
        f.Panel._cancelResetButton!.OnClick.Invoke();
        Assert.False(f.Panel._resetConfirmation.ActiveSelf);
        Assert.Equal(3, f.Data.Level);

        f.Panel._resetButton.OnClick.Invoke();
        f.Panel._confirmResetButton!.OnClick.Invoke();

        Assert.Equal((0, 0), (f.Data.Level, f.Data.AngelMoney));
        Assert.Equal((0.3f, false, true), (f.Data.MusicVolume, f.Data.Vibrations, f.Data.RateUsShown));
        // Confirming also closes the panel and leaves the run controller waiting on its start
        // page.
        Assert.False(f.Panel.SceneObject.ActiveSelf);
        Assert.Equal(GameState.SwipeToStart, f.Scene.Manager.GameState);
    }

    /// <summary>The run controller on its start page with haptics, the audio layers and the settings panel, closed.</summary>
    private sealed class SettingsFixture : IDisposable
    {
        /// <summary>
        /// The order matters. Scene comes first because Data reads through it, the haptics client
        /// is set before the manager that serves it is added, and the vibration flag is stored
        /// before the panel is built and the scene starts.
        /// </summary>
        public SettingsFixture(bool vibrations = true)
        {
            Scene = new GameSceneFixture();
            var settings = AppCoreSettings.Instance;
            settings.tapticEnabled = true;
            settings.tapticClient = Haptics = SceneObject.CreateTemplate("Haptics").AddComponent<RecordingTapticClient>();
            new SceneObject("TapticManager").AddComponent<TapticManager>();
            new SceneObject("AudioGroupManager").AddComponent<AudioGroupManager>();
            new SceneObject("AudioSettingsManager").AddComponent<AudioSettingsManager>();
            Data.Vibrations = vibrations;
            Panel = SettingsPanelView.Build(UiObjects.CreateCanvas("Settings Canvas").Transform);
            Scene.Started();
        }

        public GameSceneFixture Scene { get; }

        public RecordingTapticClient Haptics { get; }

        public SettingsPanel Panel { get; }

        /// <summary>
        /// Reads through to the scene on each access, so tests see what the panel has just stored.
        /// </summary>
        public AppCore.Data.DataContainer Data => Scene.Run.Data;

        public void Open() => Panel.SceneObject.SetActive(true);

        /// <summary>
        /// Goes through the pointer handler instead of setting IsOn, so the toggle flips from its
        /// current state as it does for a player.
        /// </summary>
        public void Click(Toggle toggle) => toggle.OnPointerClick(new PointerEventData());

        public void Dispose() => Scene.Dispose();
    }
}
