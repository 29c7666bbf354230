/*
 * Clicks through the shop screen and checks that its cards, the purchase ledger, the money and the
 * worn outfits stay in agreement. `ShopFixture` joins the heroine of `SkinFixture` to a screen
 * built by `ShopScreenView` and to a `ScriptedBreaks` service, so a test decides how each rewarded
 * break ends. Tests open a tab, invoke a card's button as a click would, then compare the card
 * through `AssertCard` and the ledger directly.
 */
using Engine.Core;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Screens;
using Halcyra.Services;
using Halcyra.Skins;
using Halcyra.Tests.Economy;

namespace Halcyra.Tests.Skins;

public class ShopTests
{
    [Fact]
    public void Cards_show_the_ledger_and_equipping_moves_Equiped_to_the_new_card_of_the_slot_only()
    {
        using var shop = new ShopFixture();
        var good = shop.Open(SkinTypes.GoodSkin);
        var angel = good.Items[0];
        var sunflower = good.Items[1];

        // Fixes the order of the cards, which the tests here rely on when they pick one by index.
        Assert.Equal([SkinID.Angel, SkinID.Wonder, SkinID.Elsa, SkinID.Peach, SkinID.SnowWhite], good.Items.Select(c => c.Skin!.SkinId));
        // The start outfit is already worn, so its equip button is disabled and carries the
        // "equipped" text.
        AssertCard(angel, locked: false, get: false, ShopItem.EquipedText, equipEnabled: false, showEnabled: true);
        AssertCard(sunflower, locked: true, get: true, ShopItem.EquipText, equipEnabled: false, showEnabled: false);
        Assert.Equal("500", sunflower._priceText!.Value);

        shop.Skins.Ledger.SetPurchased("Wonder");
        shop.Skins.Ledger.SetGeting("Wonder");
        // The ledger was written behind the page's back, so the card changes only once the page is
        // told to read it again.
        good.ResetPage();
        AssertCard(sunflower, locked: false, get: false, ShopItem.EquipText, equipEnabled: true, showEnabled: true);

        sunflower.EquipButton!.OnClick.Invoke();

        AssertCard(sunflower, locked: false, get: false, ShopItem.EquipedText, equipEnabled: false, showEnabled: true);
        AssertCard(angel, locked: false, get: false, ShopItem.EquipText, equipEnabled: true, showEnabled: true);
        Assert.Contains(shop.Skins.Manager.GetActiveSkins(), s => s.SkinId == SkinID.Wonder);
        // The bad-skin slot is separate, so its start outfit is still equipped after a change in
        // the good-skin slot.
        Assert.True(shop.Skins.Ledger.IsEquped("Devil"));
    }

    [Fact]
    public void Buying_at_the_exact_balance_unlocks_the_card_in_the_same_click_and_a_double_click_charges_once()
    {
        using var shop = new ShopFixture();
        shop.Skins.Daemon = 500;
        var evil = shop.Open(SkinTypes.BadSkin);
        var punk = evil.Items[1];

        punk.BuyButton!.OnClick.Invoke();
        // The second click comes with no frame in between; the balance must end at exactly 0 and
        // not below.
        punk.BuyButton.OnClick.Invoke();

        Assert.Equal(0, shop.Skins.Daemon);
        Assert.True(shop.Skins.Ledger.IsPurchased("Harlay"));
        AssertCard(punk, locked: false, get: false, ShopItem.EquipText, equipEnabled: true, showEnabled: true);

        var witch = evil.Items[2];
        // Nothing is left of the 500, so this click is refused and the card stays locked.
        witch.BuyButton!.OnClick.Invoke();
        Assert.False(shop.Skins.Ledger.IsPurchased("Maleficent"));
        Assert.True(witch._lockedPanel!.ActiveSelf);

        // Closing and opening again leaves one set of listeners per control.
        var listeners = punk.EquipButton!.OnClick.ListenerCount;
        shop.Screen.Close();
        // Closing detaches the listeners; without that, each reopening would add another set and
        // one click would act several times.
        Assert.Equal(0, punk.EquipButton.OnClick.ListenerCount);
        shop.Open(SkinTypes.BadSkin);
        Assert.Equal(listeners, punk.EquipButton.OnClick.ListenerCount);
    }

    [Fact]
    public void A_skipped_get_offers_the_outfit_again_and_a_watched_one_gives_it_and_takes_the_offer_away()
    {
        using var shop = new ShopFixture();
        var good = shop.Open(SkinTypes.GoodSkin);
        var cloud = good.Items[2];

        cloud.GetButton!.OnClick.Invoke();
        // The offer is hidden as soon as the break starts and comes back only because the break is
        // skipped.
        Assert.False(cloud._getPanel!.ActiveSelf);
        shop.Breaks.Skip();
        Assert.True(cloud._getPanel.ActiveSelf);

        cloud.GetButton.OnClick.Invoke();
        shop.Breaks.Complete();

        // Completing the break records the outfit both as purchased and as got, and the card
        // becomes equippable without a page reset.
        Assert.True(shop.Skins.Ledger.IsPurchased("Elsa") && shop.Skins.Ledger.IsGeted("Elsa"));
        AssertCard(cloud, locked: false, get: false, ShopItem.EquipText, equipEnabled: true, showEnabled: true);

        // With no break ready the click does nothing: the offer remains and the ledger is
        // unchanged.
        shop.Breaks.Ready = false;
        var tea = good.Items[3];
        tea.GetButton!.OnClick.Invoke();
        Assert.True(tea._getPanel!.ActiveSelf);
        Assert.False(shop.Skins.Ledger.IsPurchased("Peach"));
    }

    [Fact]
    public void The_shop_draws_owned_worn_and_locked_cards_with_pictures_rendered_from_the_outfits()
    {
        using var shop = new ShopFixture();
        // The pictures are painted into the catalogue's items before the page opens, since the
        // cards show the icon of their item.
        Halcyra.Assets.Skins.OutfitIcons.Paint(shop.Skins.Catalogue);
        // Sets up a card in each state on one page: Wonder worn, Angel and Elsa owned, Peach and
        // SnowWhite locked.
        shop.Skins.Ledger.SetPurchased("Wonder");
        shop.Skins.Manager.EquipSkin(SkinTypes.GoodSkin, SkinID.Wonder);
        shop.Skins.Ledger.SetPurchased("Elsa");
        var good = shop.Open(SkinTypes.GoodSkin);
        shop.Skins.Step(30);

        var textures = Halcyra.Tests.Screens.ScreenLookTests.Draw(shop.Skins.Scene.Run.Runner, "halcyra-shop.png");

        Assert.All(good.Items, card => Assert.Contains(card.Skin!.Icon!.Texture, textures));
        Assert.Contains(UiKit.Sprites.Lock.Texture, textures);
        // A picture shows the outfit: some of it is opaque, and its corners are clear.
        var picture = good.Items[1].Skin!.Icon!.Texture;
        // Pixels take four bytes each with alpha last, so `i * 4 + 3` is the alpha of pixel i, and
        // index 3 below is that of the first pixel, in a corner.
        Assert.Contains(Enumerable.Range(0, picture.Width * picture.Height), i => picture.Pixels[(i * 4) + 3] == 255);
        Assert.Equal(0, picture.Pixels[3]);
    }

    /// <summary>
    /// The locked and equip panels are opposites, so one flag checks both. The buy panel is
    /// expected hidden whatever the state, which is why it has no parameter.
    /// </summary>
    private static void AssertCard(ShopItem card, bool locked, bool get, string equipText, bool equipEnabled, bool showEnabled)
    {
        Assert.Equal(locked, card._lockedPanel!.ActiveSelf);
        Assert.Equal(!locked, card._equipPanel!.ActiveSelf);
        Assert.Equal(get, card._getPanel!.ActiveSelf);
        Assert.False(card._buyPanel!.ActiveSelf);
        Assert.Equal(equipText, card._equipText!.Value);
        Assert.Equal(equipEnabled, card.EquipButton!.Interactable);
        Assert.Equal(showEnabled, card.ShowButton!.Interactable);
    }

    /// <summary>The heroine with her start outfits, the shop built as the game builds it, and a scripted break service.</summary>
    private sealed class ShopFixture : IDisposable
    {
        /// <summary>
        /// The skin fixture comes first because it creates the world that the other objects join.
        /// The game manager gets the screen's pages before `Started` runs.
        /// </summary>
        public ShopFixture()
        {
            Skins = new SkinFixture();
            new SceneObject("Ads").AddComponent<AdvertisingManager>().Use(Breaks);
            Screen = ShopScreenView.Build(UiObjects.CreateCanvas("Shop Canvas").Transform);
            ShopScreenView.Connect(Screen, Skins.Manager);
            Skins.Scene.Manager._shopPages = Screen._pages;
            Skins.Scene.Started();
        }

        public SkinFixture Skins { get; }

        public ScriptedBreaks Breaks { get; } = new();

        public ShopScreen Screen { get; }

        public ShopPage Open(SkinTypes type)
        {
            Screen.Open();
            // `ShowTab` takes an index, so the page is looked up by its type. `Single` then fails
            // the test if the tab change left two pages active or none.
            Screen.ShowTab(Screen._pages.FindIndex(p => p.Type == type));
            return Screen._pages.Single(p => p.SceneObject.ActiveSelf);
        }

        public void Dispose() => Skins.Dispose();
    }
}
