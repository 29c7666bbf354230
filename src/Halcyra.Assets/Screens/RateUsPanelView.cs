/*
 * Builds a card over the shared settings cover and gives RateUsPanel its two buttons. Neither is
 * bound to an action here. The root serves as both the component's owner and the screen to hide,
 * so the component is inactive whenever the prompt is hidden.
 */
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>The review prompt over the win page: five stars, "Enjoying Halcyra?", "Rate" and "Not now". Hidden until asked for.</summary>
public static class RateUsPanelView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static RateUsPanel Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Rate Us");
        SettingsPanelView.Cover(root);
        var card = UiKit.Panel(root, Middle, Vector2.Zero, new Vector2(880f, 860f), UiPalette.Hex(0x2B3350));
        UiKit.Image(card, UiKit.Sprites.Glow, Middle, new Vector2(0f, 250f), new Vector2(900f, 420f), UiPalette.Gold.WithAlpha(0.3f));
        for (var i = 0; i < 5; i++)
        {
            // Sets the stars in a shallow arch, 150 apart and centred on the third: x runs from
            // -300 to 300, while y is 230 at the ends, 250 beside them and 270 in the middle. At
            // 140 wide, neighbours keep a gap of 10.
            UiKit.Image(card, UiKit.Sprites.Star, Middle, new Vector2((i - 2) * 150f, 250f + (i is 0 or 4 ? -20f : i == 2 ? 20f : 0f)), new Vector2(140f, 140f), UiPalette.Gold);
        }
        SettingsPanelView.Outlined(UiKit.Label(card, "Enjoying Halcyra?", 80f, Middle, new Vector2(0f, 70f), new Vector2(840f, 120f)));
        UiKit.Label(card, "A few stars tell us to keep going.", 44f, Middle, new Vector2(0f, -40f), new Vector2(840f, 80f), Color.White.WithAlpha(0.85f));
        var rate = UiKit.TextButton(card, "Rate", UiPalette.Green, Middle, new Vector2(0f, -200f), new Vector2(520f, 150f), 64f);
        var notNow = UiKit.Label(card, "Not now", 48f, Middle, new Vector2(0f, -340f), new Vector2(360f, 80f), Color.White.WithAlpha(0.75f));
        // A plain label serves as the quieter button, so it is made a pointer target before
        // getting its Button.
        notNow.PointerTarget = true;
        var dismiss = notNow.SceneObject.AddComponent<Button>();
        dismiss.SceneObject.Name = "Button Not now";

        var panel = root.SceneObject.AddComponent<RateUsPanel>();
        panel._rateButton = rate;
        panel._notNowButton = dismiss;
        panel._screen = root.SceneObject;
        root.SceneObject.SetActive(false);
        return ViewTemplate.Place(panel, canvasRoot);
    }
}
