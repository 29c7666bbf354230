/*
 * Stacks a full-screen vignette, a burst banner with its title, a restart hint and a restart
 * button under one root, then hands them to LoseScreen. The vignette and the hint each carry their
 * own CanvasGroup, so they can fade independently. No click is bound here; the button itself is
 * passed on.
 */
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>Builds the lose screen in the game's look, hidden until the run controller shows it.</summary>
public static class LoseScreenView
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static LoseScreen Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Lose Screen");

        var cover = UiKit.Image(root, ScreenSprites.Shared.Vignette, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink);
        cover.SceneObject.Name = "Background";
        cover.RectTransform.Stretch();
        cover.PointerTarget = true;
        var background = cover.SceneObject.AddComponent<CanvasGroup>();
        background.Alpha = 0f;

        var banner = UiKit.Image(root, ScreenSprites.Shared.Burst, Top, new Vector2(0f, -150f), new Vector2(720f, 500f), new Color(1f, 1f, 1f, 0.45f));
        banner.SceneObject.Name = "Banner";
        // The position is set again because it is measured from the pivot. With the pivot in the
        // middle, -430 is the banner's centre, so its 500 height puts the top edge at -180, and
        // scaling works about the centre.
        banner.RectTransform.Pivot = Middle;
        banner.RectTransform.AnchoredPosition = new Vector2(0f, -430f);
        var title = UiKit.Label(banner, "OUCH!", 170f, Middle, new Vector2(0f, 10f), new Vector2(760f, 240f), UiPalette.Hex(0xF25C2E));
        title.OutlineColor = UiPalette.Hex(0x4A0F1C);
        title.OutlineWidth = 16f;

        var hint = UiKit.Label(root, "Tap to restart", 66f, Bottom, new Vector2(0f, 470f), new Vector2(760f, 100f));
        var hintGroup = hint.SceneObject.AddComponent<CanvasGroup>();

        var restart = UiKit.IconButton(root, ScreenSprites.Shared.Restart, "", UiPalette.Orange, Bottom, new Vector2(0f, 150f), 270f);
        // Enlarges the icon inside the button, relying on the first child to carry its Image;
        // without one there, this line throws.
        restart.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.RectTransform.SizeDelta = new Vector2(180f, 180f);

        var screen = root.SceneObject.AddComponent<LoseScreen>();
        screen._winBg = banner.RectTransform;
        screen._winText = title;
        screen._tapToRestartText = hintGroup;
        screen._bg = background;
        screen._restartButton = restart;
        root.SceneObject.SetActive(false);
        return ViewTemplate.Place(screen, canvasRoot);
    }
}
