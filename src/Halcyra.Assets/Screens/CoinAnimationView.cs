using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the reward badge in the middle of the screen (a dark pill with the coin and "+amount"), hidden
/// as the source of the flights, aimed at the two balance counters.
/// </summary>
public static class CoinAnimationView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static CoinAnimation Build(Transform canvasRoot, MoneyPanel angelMoney, MoneyPanel daemonMoney)
    {
        var root = ViewTemplate.Create("Coin Animation");
        var badge = UiKit.Image(root, UiKit.Sprites.Pill, Middle, new Vector2(0f, 160f), new Vector2(400f, 140f), UiPalette.PanelDark);
        badge.SceneObject.Name = "Badge";
        var coin = UiKit.Image(badge, UiKit.Sprites.AngelCoin, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(160f, 160f));
        var amount = UiKit.Label(badge, "+0", 72f, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(230f, 110f));
        amount.Alignment = TextAlign.MiddleCenter;
        badge.RectTransform.Scale = Vector2.Zero;

        var animation = root.SceneObject.AddComponent<CoinAnimation>();
        animation._rectTransform = badge.RectTransform;
        animation._coinImage = coin;
        animation._coinText = amount;
        animation._angelCoin = UiKit.Sprites.AngelCoin;
        animation._daemonCoin = UiKit.Sprites.DevilCoin;
        animation._angelCoinTransform = angelMoney._visual;
        animation._daemonCoinTransform = daemonMoney._visual;
        return ViewTemplate.Place(animation, canvasRoot);
    }
}
