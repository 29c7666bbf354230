using Engine.UI;
using Halcyra.Run.Environment;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the backdrop progress widget: four step discs on a line (a lock on each step still to go, a gold
/// check on each step done) leading to the next backdrop's icon, so each step fills a quarter of the line.
/// </summary>
public static class EnvironmentBarView
{
    private const int Steps = 4;
    private const float StepSpacing = 130f;
    private const float StepDiameter = 84f;
    private const float IconDiameter = 124f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static EnvironmentBar Build(Transform canvasRoot, EnvironmentManager environmentManager)
    {
        var root = ViewTemplate.Create("Environment Bar");
        var width = (Steps * StepSpacing) + IconDiameter;
        // Low on the page, under the hold hint: the top of the screen is where the start gates stand.
        // Under "LEVEL n", as the start page is laid out, leaving the bottom row to the shop, rooms and settings.
        var strip = UiObjects.CreateRect("Strip", root, new Vector2(0.5f, 1f), new Vector2(0f, -255f), new Vector2(width, IconDiameter));

        var lineStart = StepDiameter * 0.5f;
        var lineLength = Steps * StepSpacing;
        var line = UiKit.Image(strip, UiKit.Sprites.Pill, Left, new Vector2(lineStart, 0f), new Vector2(lineLength, 16f), UiPalette.PanelDark);
        var fill = UiKit.Image(line, UiKit.Sprites.Pill, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Gold);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var bar = root.SceneObject.AddComponent<EnvironmentBar>();
        for (var i = 0; i < Steps; i++)
        {
            var step = Disc(strip, new Vector2(lineStart + (i * StepSpacing), 0f), StepDiameter, UiPalette.Ink);
            bar._lockImages.Add(UiKit.Image(step, UiKit.Sprites.Lock, Middle, Vector2.Zero, new Vector2(46f, 46f), Color.White).SceneObject);
            var mark = UiKit.Image(step, UiKit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(StepDiameter - 10f, StepDiameter - 10f), UiPalette.Gold);
            UiKit.Image(mark, UiKit.Sprites.Check, Middle, Vector2.Zero, new Vector2(46f, 46f), Color.White);
            bar._markImages.Add(mark.SceneObject);
        }
        var next = Disc(strip, new Vector2(lineStart + lineLength, 0f), IconDiameter, UiPalette.Gold);
        bar._environmentIcon = UiKit.Image(next, null, Middle, Vector2.Zero, new Vector2(IconDiameter - 14f, IconDiameter - 14f));
        bar._fillImage = fill;
        bar._environmentManager = environmentManager;
        return ViewTemplate.Place(bar, canvasRoot);
    }

    /// <summary>A coloured disc in a white ring, centred on <paramref name="centre"/> from the strip's left edge.</summary>
    private static Image Disc(RectTransform strip, Vector2 centre, float diameter, Color color)
    {
        // Left-anchored rectangles are placed by their left edge.
        var ring = UiKit.Image(strip, UiKit.Sprites.Circle, Left, centre - new Vector2(diameter * 0.5f, 0f), new Vector2(diameter, diameter), Color.White);
        return UiKit.Image(ring, UiKit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(diameter - 10f, diameter - 10f), color);
    }
}
