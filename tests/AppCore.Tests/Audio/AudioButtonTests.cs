/*
 * Drives audio and taptic buttons with simulated pointer input in a booted headless game, then
 * looks at the resulting streams or camera shake. The fixture comes first in a test, since the
 * button and its components are created in the world it boots. Click then aims at the screen
 * centre, where MakeButton puts the button.
 */
using System.Numerics;
using AppCore.Audio;
using AppCore.Haptics;
using Engine.Mathematics;
using Engine.UI;

namespace AppCore.Tests.Audio;

public class AudioButtonTests
{
    private static Button MakeButton()
    {
        var canvas = UiObjects.CreateCanvas("UI");
        return UiKit.TextButton(canvas, "Play", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
    }

    private static void Click(AudioFixture f)
    {
        // Half the screen size matches the button's 0.5 anchor and zero offset; moving either one
        // alone could make the click miss.
        var centre = new Vector2(f.App.World.ScreenWidth / 2f, f.App.World.ScreenHeight / 2f);
        f.App.Runner.Input.Press(centre);
        // Stepping between press and release lets the game see the pointer go down and up in
        // separate frames.
        f.App.Runner.Step();
        f.App.Runner.Input.Release();
        f.App.Runner.Step();
    }

    [Fact]
    public void Clicking_twice_stops_the_first_click_sound_before_the_second_starts()
    {
        using var f = new AudioFixture();
        // Two seconds outlast both clicks, so the first sound is still playing when the second
        // click arrives.
        var clip = AudioFixture.Clip("click", 2f);
        var button = MakeButton();
        button.SceneObject.AddComponent<AudioButton>()._audioClip = clip;

        Click(f);
        var first = f.Groups.GetStreamByClip(clip);
        Assert.NotNull(first);
        Click(f);

        var playing = f.Groups.GetStreamsByClip(clip);
        Assert.Single(playing);
        // The stopped stream went back to its pool and was handed out again, hence the same
        // object.
        Assert.Same(first, playing[0]);
        Assert.True(((AudioStream)playing[0]).Source.IsPlaying);
    }

    [Fact]
    public void A_click_sound_that_ended_frees_the_button_and_a_disabled_component_does_not_listen()
    {
        using var f = new AudioFixture();
        // Short enough to end by itself within the ten steps below.
        var clip = AudioFixture.Clip("click", 0.05f);
        var button = MakeButton();
        var audio = button.SceneObject.AddComponent<AudioButton>();
        audio._audioClip = clip;

        Click(f);
        f.App.Runner.Step(10);
        Assert.Empty(f.Groups.GetStreamsByClip(clip));
        audio.Enabled = false;
        Click(f);

        Assert.Empty(f.Groups.GetStreamsByClip(clip));
        // No listener left shows that disabling unsubscribes, not merely that the click stayed
        // silent.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_taptic_button_plays_its_pattern_whatever_the_vibration_switch()
    {
        using var f = new AudioFixture();
        Assert.Null(TapticManager.Instance);
        var settings = AppCore.Boot.AppCoreSettings.Instance;
        // The settings are filled in before the manager is added, so it finds its client when it
        // is created.
        settings.tapticEnabled = true;
        settings.tapticClient = Engine.Core.SceneObject.CreateTemplate("h").AddComponent<DesktopHapticsClient>();
        new Engine.Core.SceneObject("TapticManager").AddComponent<TapticManager>();
        var camera = new Engine.Core.SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Engine.Rendering.Camera>();
        f.Data.Vibrations = false;
        var button = MakeButton();
        Assert.Equal(TapticType.Selection, button.SceneObject.AddComponent<TapticButton>()._tapticType);

        Click(f);

        Assert.True(f.App.World.GetSystem<CameraShake>().IsShaking);
    }
}
