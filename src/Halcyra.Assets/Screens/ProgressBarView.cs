using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the level progress bar at the top of the gameplay page: the level number in a gold disc at
/// the start, a gold fill in a dark pill, and the next level's number in a dark disc at the end.
/// </summary>
public static class ProgressBarView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static ProgressBar Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Progress Bar");
        var strip = UiObjects.CreateRect("Strip", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(960f, 130f));

        var track = UiKit.Image(strip, UiKit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(800f, 64f), UiPalette.PanelDark);
        UiKit.Image(track, UiKit.Sprites.Pill, Middle, Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.6f)).RectTransform.Stretch(-5f, -5f, -5f, -5f);
        UiKit.Image(track, UiKit.Sprites.Pill, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink with { A = 0.5f }).RectTransform.Stretch();
        var fill = UiKit.Image(track, ScreenSprites.Shared.BarFill, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Gold);
        fill.RectTransform.Stretch(70f, 12f, 70f, 12f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var level = Disc(strip, Left, UiPalette.Gold);
        var number = UiKit.Label(level, "1", 64f, Middle, new Vector2(0f, 2f), new Vector2(120f, 100f));
        var goal = Disc(strip, Right, UiPalette.Night);
        var nextNumber = UiKit.Label(goal, "2", 64f, Middle, new Vector2(0f, 2f), new Vector2(120f, 100f));

        var bar = root.SceneObject.AddComponent<ProgressBar>();
        bar._fillImage = fill;
        bar._levelNumberText = number;
        var next = root.SceneObject.AddComponent<NextLevelNumber>();
        next._currentLevelText = number;
        next._nextLevelText = nextNumber;
        return ViewTemplate.Place(bar, canvasRoot);
    }

    /// <summary>A coloured disc in a white ring at one end of the strip.</summary>
    private static Image Disc(RectTransform strip, Vector2 end, Color color)
    {
        var ring = UiKit.Image(strip, UiKit.Sprites.Circle, end, Vector2.Zero, new Vector2(130f, 130f), Color.White);
        return UiKit.Image(ring, UiKit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(108f, 108f), color);
    }
}
