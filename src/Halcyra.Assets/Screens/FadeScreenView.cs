/*
 * Assembles a stretched cover and puts a CanvasGroup at alpha zero on the root above it, then
 * passes that group to FadeScreen, so one alpha governs the whole cover.
 */
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>Builds the full-screen fade cover: night-coloured, clear and hidden until a fade fills it.</summary>
public static class FadeScreenView
{
    public static FadeScreen Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Fade Screen");
        var cover = UiKit.Image(root, null, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, UiPalette.Night);
        cover.RectTransform.Stretch();
        // Lets the cover take pointer input itself while the root is active.
        cover.PointerTarget = true;
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var fade = root.SceneObject.AddComponent<FadeScreen>();
        fade._canvasGroup = group;
        root.SceneObject.SetActive(false);
        return ViewTemplate.Place(fade, canvasRoot);
    }
}
