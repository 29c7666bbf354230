/*
 * Checks that the keyboard alone can work the start page, and that an open settings panel keeps
 * keys from the run behind it. Tab moves the focus, Enter opens the focused button, Escape closes
 * the panel, and Space starts the run only while the panel is closed. Tap spreads each stroke over
 * two frames, down and then up, so that repeated keys count as new presses.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Run;
using Halcyra.Screens;

namespace Halcyra.Assets.Tests.Screens;

public sealed class StartPageKeysTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Tab_and_enter_open_the_settings_which_keep_space_from_starting_the_run_until_escape_closes_them()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        // Inactive objects are included because the panel is still closed here.
        var settings = runner.World.Scenes.Active.FindRoot("Canvas")!.GetComponentInChildren<SettingsPanel>(includeInactive: true)!;
        var focus = runner.World.GetSystem<UiKeyboardFocus>();
        // The limit of five Tabs turns an unreachable button into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 5 && focus.Focused?.SceneObject.Name != "Button SETTINGS"; i++)
        {
            Tap(Key.Tab);
        }
        Assert.Equal("Button SETTINGS", focus.Focused?.SceneObject.Name);

        Tap(Key.Enter);
        Assert.True(settings.SceneObject.ActiveSelf);
        Tap(Key.Space);
        Assert.Equal(GameState.SwipeToStart, GameManager.Instance!.GameState);
        Tap(Key.Tab);
        Assert.Same(settings, focus.Focused?.GetComponentInParent<SettingsPanel>());

        Tap(Key.Escape);
        Assert.False(settings.SceneObject.ActiveSelf);
        Tap(Key.Space);
        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
    }

    private void Tap(Key key)
    {
        runner.Input.SetKey(key, true);
        runner.Step();
        runner.Input.SetKey(key, false);
        runner.Step();
    }
}
