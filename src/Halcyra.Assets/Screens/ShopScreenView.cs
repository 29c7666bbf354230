/*
 * Builds the outfit shop on a template and returns a hidden copy on the canvas, to be wired up in
 * two further steps. Build creates the preview, then one tab button and one page per entry of
 * Tabs, with as many cards on a page as the catalogue has outfits of that type. The cards hold
 * controls but no outfit data. AddShopButton and Connect both work on a built shop, so pass them
 * the instance that Build returned: the first gives the start page a way to open it, the second
 * joins it to the skin manager.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Halcyra.Assets.Skins;
using Halcyra.Screens;
using Halcyra.Skins;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the outfit shop, hidden until the start page's shop control opens it: a warm backdrop that
/// takes every press, the Evil, Everyday and Good tabs, a close control, the large preview with the
/// outfit's name, and per tab a grid of cards, one per outfit of the slot. A card shows the outfit's
/// picture; its bottom control is the equip button (or "Equiped"), or, while locked, the price to buy
/// with a lock badge; a round video badge in its corner gets it for a break.
/// </summary>
public static class ShopScreenView
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(320f, 380f);
    /// <summary>
    /// The placing of cards in Page centres exactly three columns, so this number can't change
    /// without that formula.
    /// </summary>
    private const int Columns = 3;

    /// <summary>
    /// The order here is the order on screen and also the index given to ShowTab, which matches the
    /// positions in the shop's tab and page lists.
    /// </summary>
    private static readonly (SkinTypes Type, string Label, Color Color)[] Tabs =
    [
        (SkinTypes.BadSkin, "EVIL", UiPalette.Crimson),
        (SkinTypes.DefaultSkin, "EVERYDAY", UiPalette.Blue),
        (SkinTypes.GoodSkin, "GOOD", UiPalette.Gold),
    ];

    public static ShopScreen Build(Transform canvasRoot)
    {
        var root = SceneObject.CreateTemplate("Shop").AddComponent<RectTransform>();
        root.Stretch();
        var shop = root.SceneObject.AddComponent<ShopScreen>();
        var backdrop = UiKit.Image(root, null, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Hex(0xFFF1C9));
        backdrop.SceneObject.Name = "Backdrop";
        backdrop.RectTransform.Stretch();
        // Without this, presses between the shop's controls would fall through to the page behind
        // it.
        backdrop.PointerTarget = true;
        UiKit.Image(root, UiKit.Sprites.Glow, Top, new Vector2(0f, -260f), new Vector2(1000f, 1000f), Color.White.WithAlpha(0.9f)).SceneObject.Name = "Halo";

        var close = UiKit.IconButton(root, UiKit.Sprites.Close, "", UiPalette.Ink.WithAlpha(0.7f), new Vector2(1f, 1f), new Vector2(-90f, -220f), 110f);
        close.OnClick.Scene.Bind(shop, static s => s.Close());

        var preview = UiKit.Image(root, null, Top, new Vector2(0f, -500f), new Vector2(520f, 520f));
        preview.SceneObject.Name = "Preview";
        preview.PreserveAspect = true;
        var name = UiKit.Label(root, "", 80f, Top, new Vector2(0f, -1010f), new Vector2(900f, 110f), UiPalette.Gold);
        name.OutlineColor = UiPalette.Hex(0x5A3A0A);
        name.OutlineWidth = 10f;
        shop._previewIcon = preview;
        shop._previewName = name;

        var catalogue = SkinCatalogue.Items();
        for (var t = 0; t < Tabs.Length; t++)
        {
            var (type, label, color) = Tabs[t];
            // Subtracting 1 centres three tabs: they sit at -330, 0 and 330, and a width of 310
            // leaves gaps of 20. A fourth entry would land at 660 and push the row off centre.
            var tab = UiKit.TextButton(root, label, color, Top, new Vector2((t - 1) * 330f, -350f), new Vector2(310f, 120f), 50f);
            // A for loop has one variable shared by every lambda made in it. Without this copy,
            // all the tabs would ask for index 3, the value t has once the loop ends.
            var index = t;
            // Captures the index alone; the shop comes in as an argument through Bind, so the
            // lambda holds no reference of its own to the template's component.
            tab.OnClick.Scene.Bind(shop, s => s.ShowTab(index));
            shop._tabs.Add(tab);
            shop._pages.Add(Page(root, type, catalogue.Count(s => s.Type == type)));
        }
        root.SceneObject.SetActive(false);
        // Tabs, pages and preview fields are complete at this point, which they must be for the
        // copy to have them.
        return SceneObject.Instantiate(shop, canvasRoot);
    }

    /// <summary>The shop control in the left slot of the start page's bottom row (rooms in the middle, settings at the right).</summary>
    public static Button AddShopButton(SceneObject startPage, ShopScreen shop)
    {
        var button = UiKit.IconButton(startPage.GetComponent<RectTransform>()!, UiKit.Sprites.Hanger, "SHOP", UiPalette.Purple, new Vector2(0.5f, 0f), new Vector2(-240f, 190f), 150f);
        // Opens the shop passed in, so that has to be the placed copy.
        button.OnClick.Scene.Bind(shop, static s => s.Open());
        return button;
    }

    /// <summary>Hands the heroine's outfit manager to the shop and every page.</summary>
    public static void Connect(ShopScreen shop, SkinManager skins)
    {
        // The link runs both ways: the shop and its pages get the manager, and the manager gets
        // the shop's preview image and name label to show an outfit in. Until this has run, the
        // fields set here are not filled by this class.
        shop._skinManager = skins;
        skins._skinIcon = shop._previewIcon;
        skins._skinName = shop._previewName;
        foreach (var page in shop._pages)
        {
            page._skinManager = skins;
        }
    }

    /// <summary>
    /// Makes a hidden page with the given number of empty cards, filled row by row from the left. A
    /// count of zero gives a page without cards.
    /// </summary>
    private static ShopPage Page(RectTransform root, SkinTypes type, int cards)
    {
        var rect = UiObjects.CreateStretched($"Page {type}", root);
        var page = rect.SceneObject.AddComponent<ShopPage>();
        page._type = type;
        for (var i = 0; i < cards; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Steps are the card size plus a gap of 20, and subtracting 1 centres the middle
            // column. Card 5, for example, is in column 2 and row 1, so it goes to x = 340 and y =
            // -1120 - 400 = -1520.
            var top = new Vector2((column - 1) * (CardSize.X + 20f), -1120f - row * (CardSize.Y + 20f));
            // The angel coin is for the good outfits; the evil and the everyday ones both show the
            // devil coin.
            page._items.Add(Card(rect, top, type == SkinTypes.GoodSkin ? UiKit.Sprites.AngelCoin : UiKit.Sprites.DevilCoin));
        }
        rect.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds one card and stores its parts in the ShopItem. It leaves the panels as created and
    /// doesn't decide which of them a given outfit shows.
    /// </summary>
    private static ShopItem Card(RectTransform page, Vector2 top, Sprite coinSprite)
    {
        var card = UiKit.Panel(page, Top, top, CardSize, UiPalette.Ink.WithAlpha(0.55f));
        card.SceneObject.Name = "Card";
        var item = card.SceneObject.AddComponent<ShopItem>();
        var well = UiKit.Panel(card, Top, new Vector2(0f, -15f), new Vector2(290f, 245f), Color.White.WithAlpha(0.25f));
        // The well, not the picture inside it, is what is pressed to show the outfit, so the whole
        // framed area responds.
        well.PointerTarget = true;
        item._showButton = well.SceneObject.AddComponent<Button>();
        var icon = UiKit.Image(well, null, Middle, Vector2.Zero, new Vector2(235f, 235f));
        icon.PreserveAspect = true;
        item._icon = icon;

        var equipPanel = UiObjects.CreateRect("Equip Panel", card, Top, new Vector2(0f, -270f), new Vector2(290f, 95f));
        item._equipPanel = equipPanel.SceneObject;
        item._equipButton = UiKit.TextButton(equipPanel, ShopItem.EquipText, UiPalette.Blue, Middle, Vector2.Zero, new Vector2(290f, 95f), 46f);
        item._equipText = item._equipButton.GetComponentInChildren<Text>();

        // Has the same place and size as the equip panel, so the two are alternatives: with both
        // active, the buy button would cover the equip button.
        var locked = UiObjects.CreateRect("Locked Panel", card, Top, new Vector2(0f, -270f), new Vector2(290f, 95f));
        item._lockedPanel = locked.SceneObject;
        item._buyButton = UiKit.TextButton(locked, "0", UiPalette.Green, Middle, Vector2.Zero, new Vector2(290f, 95f), 50f);
        item._priceText = item._buyButton.GetComponentInChildren<Text>();
        // Keeps the price clear of the left end of the button, where the coin goes.
        item._priceText!.RectTransform.Stretch(left: 90f, bottom: 14f, top: 4f);
        var coin = UiKit.Image(item._buyButton, coinSprite, new Vector2(0f, 0.5f), new Vector2(60f, 6f), new Vector2(64f, 64f));
        coin.SceneObject.Name = "Coin";
        // Belongs to the locked panel, so it goes away with the price, yet it is lifted 258 units
        // from that panel's top at -270. That puts it at -12, in the card's upper right corner.
        UiKit.Image(locked, UiKit.Sprites.Lock, new Vector2(1f, 1f), new Vector2(-12f, 258f), new Vector2(64f, 64f)).SceneObject.Name = "Lock";

        // An empty rect without size. The buy button itself is in the locked panel, so switching
        // this one on or off does not affect it.
        var buyPanel = UiObjects.CreateRect("Buy Panel", card, Top, Vector2.Zero, Vector2.Zero);
        item._buyPanel = buyPanel.SceneObject;

        // A child of the card rather than of the locked panel, so it can be shown or hidden apart
        // from the price.
        var getPanel = UiObjects.CreateRect("Get Panel", card, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(90f, 90f));
        item._getPanel = getPanel.SceneObject;
        var get = UiKit.Image(getPanel, UiKit.Sprites.VideoBadge, Middle, Vector2.Zero, new Vector2(90f, 90f));
        get.PointerTarget = true;
        item._getButton = get.SceneObject.AddComponent<Button>();
        return item;
    }
}
