/*
 * Splits the pause into a root that holds PausePage and a child screen that holds everything
 * visible. The cover and title outline come from SettingsPanelView, so changes there show here
 * too. The three buttons call the page's methods, and the page receives the child as the object to
 * show and hide.
 */
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// The pause over the dimmed run: "Paused", resume, settings and restart. The screen shows only while
/// paused; the scene hands it the settings panel, which must lie above it.
/// </summary>
public static class PausePageView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static PausePage Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Pause");
        var screen = UiObjects.CreateStretched("Pause Screen", root);
        SettingsPanelView.Cover(screen);
        UiKit.Image(screen, UiKit.Sprites.Glow, Middle, new Vector2(0f, 380f), new Vector2(900f, 500f), UiPalette.Violet.WithAlpha(0.35f));
        SettingsPanelView.Outlined(UiKit.Label(screen, "Paused", 160f, Middle, new Vector2(0f, 380f), new Vector2(900f, 220f), UiPalette.Gold));
        var resume = UiKit.TextButton(screen, "Resume", UiPalette.Green, Middle, new Vector2(0f, 80f), new Vector2(600f, 160f), 64f);
        var openSettings = UiKit.TextButton(screen, "Settings", UiPalette.Blue, Middle, new Vector2(0f, -120f), new Vector2(600f, 160f), 64f);
        var restart = UiKit.TextButton(screen, "Restart", UiPalette.Orange, Middle, new Vector2(0f, -320f), new Vector2(600f, 160f), 64f);

        var page = root.SceneObject.AddComponent<PausePage>();
        page._screen = screen.SceneObject;
        // The page is passed as an argument to static lambdas, which can capture nothing; the
        // target must therefore come through Bind.
        resume.OnClick.Scene.Bind(page, static p => p.Resume());
        openSettings.OnClick.Scene.Bind(page, static p => p.OpenSettings());
        restart.OnClick.Scene.Bind(page, static p => p.Restart());
        // Only the child is switched off, so hiding the screen does not deactivate the PausePage
        // component on the root.
        screen.SceneObject.SetActive(false);
        return ViewTemplate.Place(page, canvasRoot);
    }
}
