/*
 * Drives the rooms through the same controls a player uses: price buttons, break offers, arrows,
 * the menu's rooms control and the reward page. Most tests start a RoomFixture, set the money,
 * open a room and then look up its furnishings and price controls by id. Rooms do not exist before
 * the first opening, so a test opens one before it reads Paradise or Hell. Where money, skins or a
 * win must be shared with another fixture, the room fixture is built on that fixture's scene.
 */
using Engine.Rendering;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Run;
using Halcyra.Skins;
using Halcyra.Tests.Economy;
using Halcyra.Tests.Run;
using Halcyra.Tests.Skins;
using static Halcyra.Tests.Rooms.RoomFixture;

namespace Halcyra.Tests.Rooms;

public class RoomTests
{
    /// <summary>
    /// Prices are out of order on purpose for the lookup: the cheapest furnishing, Palm at 150,
    /// stands neither first nor last.
    /// </summary>
    private static readonly (PurchaseID, int)[] Heaven = [(PurchaseID.Harp, 300), (PurchaseID.Palm, 150), (PurchaseID.Fountain, 500)];
    private static readonly (PurchaseID, int)[] Underworld = [(PurchaseID.Weapon, 100), (PurchaseID.Dog, 900)];

    /// <summary>
    /// Paradise's cheapest is 300 and Hell's is 100. With 350 angel money Paradise wins although
    /// Hell is affordable too; with 250 only Hell's 100 is within the 150 held. When nothing is
    /// affordable the control opens the room that still has something to sell: Paradise in the
    /// third case, Hell in the fourth.
    /// </summary>
    public static TheoryData<int, bool, int, int, bool, string> BadgeCases => new()
    {
        // angel money, Hell furnished, demonic money, Hell's cheapest: badge, room the control opens.
        { 350, false, 150, 100, true, "Paradise" },
        { 250, false, 150, 100, true, "Hell" },
        { 250, true, 0, -1, false, "Paradise" },
        { 0, false, 50, 100, false, "Hell" },
    };

    [Theory]
    [MemberData(nameof(BadgeCases))]
    public void The_badge_and_the_rooms_control_follow_the_cheapest_furnishings_Paradise_first(int angel, bool hellFurnished, int daemon, int hellCheapest, bool badge, string opens)
    {
        // The last case furnishes Paradise instead: nothing left there, Hell's 100 unaffordable with 50.
        var paradiseFurnished = angel == 0;
        using var rooms = new RoomFixture([(PurchaseID.Harp, 300), (PurchaseID.Palm, 400)], [(PurchaseID.Weapon, 100), (PurchaseID.Dog, 900)]).Started();
        var ledger = PurchaseManager.Instance!;
        foreach (var id in hellFurnished ? new[] { PurchaseID.Weapon, PurchaseID.Dog } : paradiseFurnished ? [PurchaseID.Harp, PurchaseID.Palm] : [])
        {
            ledger.SetPurchased(PurchaseNames.Of(id));
        }
        // The ledger was changed after the start, so the rooms read their bought flags again
        // before prices are compared.
        rooms.Rooms.SetFlags();
        rooms.Angel = angel;
        rooms.Daemon = daemon;

        rooms.Manager.CheckNotification();

        // A furnished room answers -1, which must not be taken for a price: in the third case 0
        // demonic money is more than -1, yet the badge stays off.
        Assert.Equal(hellCheapest, rooms.Rooms.GetLessPriseFromHell());
        Assert.Equal(badge, rooms.Badge);
        rooms.Manager._cutSceneButton!.OnClick.Invoke();
        Assert.Equal(opens, rooms.Rooms.OpenRoom == rooms.Rooms.Hell ? "Hell" : "Paradise");
    }

    [Fact]
    public void The_cheapest_price_skips_bought_furnishings_and_is_minus_one_when_none_is_left()
    {
        using var rooms = new RoomFixture(Heaven, Underworld).Started();
        // No room has been opened yet, so the cheapest price must be available without a room
        // instance.
        Assert.Equal(150, rooms.Rooms.GetLessPriseFromParadise());

        rooms.Rooms.OpenParadise(false);
        var paradise = rooms.Rooms.Paradise!;
        Furnishing(paradise, PurchaseID.Palm).Buy();
        // With Palm's 150 gone, the lowest of the remaining 300 and 500 is 300.
        Assert.Equal(300, paradise.LessObjectsPrice());
        Furnishing(paradise, PurchaseID.Harp).Buy();
        Furnishing(paradise, PurchaseID.Fountain).Buy();
        Assert.Equal(-1, paradise.LessObjectsPrice());
        // A room without furnishings gives the same -1 as a fully bought one, rather than failing
        // on the minimum of an empty list.
        Assert.Equal(-1, RoomFixture.Room("Empty", CoinTypes.AngelCoin, SkinTypes.GoodSkin, []).LessObjectsPrice());
    }

    [Fact]
    public void Exact_money_buys_and_fills_the_furnishing_in_and_short_money_buys_nothing_and_offers_a_break()
    {
        using var rooms = new RoomFixture(Heaven, Underworld).Started();
        // This is exactly Harp's price and 200 short of Fountain's, so one control lands on each
        // side of the comparison.
        rooms.Angel = 300;
        rooms.Rooms.OpenParadise(false);
        var paradise = rooms.Rooms.Paradise!;
        var harp = Tag(paradise, PurchaseID.Harp);
        var fountain = Tag(paradise, PurchaseID.Fountain);
        // Money equal to the price counts as enough, so no break is offered for Harp.
        Assert.False(harp.GetFreeButton!.SceneObject.ActiveSelf);
        Assert.True(fountain.GetFreeButton!.SceneObject.ActiveSelf);

        fountain.Button!.OnClick.Invoke();
        Assert.Equal(300, rooms.Angel);
        Assert.False(Furnishing(paradise, PurchaseID.Fountain).IsBought);

        harp.Button!.OnClick.Invoke();
        Assert.Equal(0, rooms.Angel);
        var bought = Furnishing(paradise, PurchaseID.Harp);
        // Buying also equips, and the two looks swap: the filled one shows and the empty one is
        // hidden.
        Assert.True(bought.IsBought && bought.IsEquipped && bought._filledObject!.ActiveSelf && !bought._emptyObject!.ActiveSelf);
        Assert.True(PurchaseManager.Instance!.IsEquped("Harp"));
        // The refresh after paying shows the break offer where the new balance is short.
        Assert.True(Tag(paradise, PurchaseID.Palm).GetFreeButton!.SceneObject.ActiveSelf);
        // The purchase was complete before any frame ran; only the price control's disappearance
        // needs time, and 40 frames are enough for it.
        rooms.Step(40);
        Assert.False(harp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_clicks_on_a_price_charge_once_even_with_money_for_two()
    {
        using var rooms = new RoomFixture(Heaven, Underworld).Started();
        // At a price of 100, one charge leaves 150 and a second would leave 50, so the balance
        // shows how often the click was paid for.
        rooms.Daemon = 250;
        rooms.Rooms.OpenHell(false);
        var weapon = Tag(rooms.Rooms.Hell!, PurchaseID.Weapon);

        weapon.Button!.OnClick.Invoke();
        weapon.Button.OnClick.Invoke();
        // The first two clicks fall in one frame and the third in a later one, so the guard has to
        // last beyond the frame of the purchase.
        rooms.Step();
        weapon.Button.OnClick.Invoke();

        Assert.Equal(150, rooms.Daemon);
        Assert.True(Furnishing(rooms.Rooms.Hell!, PurchaseID.Weapon).IsBought);
    }

    [Fact]
    public void A_furnishing_comes_free_for_a_watched_break_and_a_skipped_or_missing_break_gives_the_offer_back()
    {
        using var rooms = new RoomFixture(Heaven, Underworld).Started();
        // Short of Harp's 300, so the break offer is shown.
        rooms.Angel = 100;
        rooms.Rooms.OpenParadise(false);
        var paradise = rooms.Rooms.Paradise!;
        var harp = Tag(paradise, PurchaseID.Harp);
        var offer = harp.GetFreeButton!;

        // The offer goes away while the break is pending; the skip event then brings it back
        // without a purchase.
        offer.OnClick.Invoke();
        Assert.False(offer.SceneObject.ActiveSelf);
        rooms.Breaks.Skip();
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.False(Furnishing(paradise, PurchaseID.Harp).IsBought);

        // With no break ready, no event will arrive, so the offer has to be back as soon as the
        // click returns.
        rooms.Breaks.Ready = false;
        offer.OnClick.Invoke();
        Assert.True(offer.SceneObject.ActiveSelf);

        rooms.Breaks.Ready = true;
        offer.OnClick.Invoke();
        rooms.Breaks.Complete();
        Assert.True(Furnishing(paradise, PurchaseID.Harp).IsBought);
        // The break pays for the furnishing, so the 100 is untouched, and a later click on the
        // price takes nothing either.
        Assert.Equal(100, rooms.Angel);
        harp.Button!.OnClick.Invoke();
        Assert.Equal(100, rooms.Angel);
    }

    [Fact]
    public void A_bought_furnishing_is_filled_in_after_the_game_starts_again()
    {
        var scene = new GameSceneFixture();
        // Both room fixtures share this scene and both dispose it, so its Dispose has to bear
        // being called twice.
        using (var first = new RoomFixture(Heaven, Underworld, scene).Started())
        {
            first.Angel = 500;
            first.Rooms.OpenParadise(false);
            Tag(first.Rooms.Paradise!, PurchaseID.Fountain).Button!.OnClick.Invoke();
            // The old rooms and the Paradise template go, so the purchase can only come back from
            // what was stored, not from a surviving object.
            first.Rooms.SceneObject.DestroyImmediate();
            first.Rooms._paradiseTemplate!.SceneObject.DestroyImmediate();

            // The next launch: fresh rooms from fresh templates, their flags read from the store at Init.
            using var next = new RoomFixture(Heaven, Underworld, scene);
            // The shared scene was started already, so entering Init by hand makes the new rooms
            // read their flags.
            next.Manager.SetGameState(GameState.Init);
            next.Rooms.OpenParadise(true);
            var fountain = Furnishing(next.Rooms.Paradise!, PurchaseID.Fountain);
            Assert.True(fountain.IsEquipped && fountain._filledObject!.ActiveSelf);
            // A furnishing bought earlier has its price control hidden on opening, with no frames
            // to wait for, unlike just after a purchase.
            Assert.False(Tag(next.Rooms.Paradise!, PurchaseID.Fountain).SceneObject.ActiveSelf);
            Assert.False(Furnishing(next.Rooms.Paradise!, PurchaseID.Harp)._filledObject!.ActiveSelf);
            // Fountain took the whole 500, and the run data is shared, so the balance is still 0.
            Assert.Equal(0, next.Angel);
        }
    }

    [Fact]
    public void The_first_opening_makes_both_rooms_whose_arrows_cross_and_the_close_control_leads_back_to_the_start_page()
    {
        using var rooms = new RoomFixture(Heaven, Underworld).Started();
        Assert.Null(rooms.Rooms.Paradise);

        rooms.Manager.OpenParadiseFromMenu();

        var (paradise, hell) = (rooms.Rooms.Paradise!, rooms.Rooms.Hell!);
        Assert.Same(paradise, rooms.Rooms.OpenRoom);
        Assert.False(rooms.Manager._swipeToStartPage!.ActiveSelf);
        Assert.True(paradise.NextSceneArrow!.ActiveSelf && rooms.Rooms._closeCutScenesButton!.ActiveSelf);
        Assert.False(RenderSettings.Current.Fog);
        // A mask of 0 selects no layer, so the main camera draws nothing while a room is open; -1
        // has all bits set and draws every layer again after closing.
        Assert.Equal(0, rooms.Scene.MainCamera.CullingMask);
        paradise.NextSceneArrow.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(hell, rooms.Rooms.OpenRoom);
        Assert.False(paradise.SceneObject.ActiveSelf);
        // One room camera serves both rooms and is moved under whichever is open.
        Assert.Same(rooms.Manager.CameraUI!.Transform.Parent, hell.Transform);
        hell.NextSceneArrow!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(paradise, rooms.Rooms.OpenRoom);

        rooms.Manager.CloseCutscenes();
        Assert.Null(rooms.Rooms.OpenRoom);
        Assert.False(rooms.Rooms._closeCutScenesButton!.ActiveSelf);
        Assert.True(rooms.Manager._swipeToStartPage!.ActiveSelf && RenderSettings.Current.Fog);
        Assert.Equal(-1, rooms.Scene.MainCamera.CullingMask);
        Assert.Equal(GameState.SwipeToStart, rooms.Manager.GameState);

        // After a win: no arrow, no close control.
        rooms.Rooms.OpenHell(false);
        // Passing false opens the room without the ways out that the menu's opening has.
        Assert.False(hell.NextSceneArrow.ActiveSelf || rooms.Rooms._closeCutScenesButton.ActiveSelf);
        // Closing only hides the rooms; a later opening uses the same instances.
        Assert.Same(paradise, rooms.Rooms.Paradise);
    }

    [Fact]
    public void The_room_girl_is_kept_while_the_slots_outfit_stays_and_made_again_in_the_new_one()
    {
        using var skins = new SkinFixture();
        using var rooms = new RoomFixture(Heaven, Underworld, skins.Scene);
        var stand = new Engine.Core.SceneObject("Heroine");
        var character = stand.AddComponent<Character>();
        character._characterMoral = stand.AddComponent<CharacterMoral>();
        character._characterMoral._skinManager = skins.Manager;
        rooms.Manager._character = character;
        // The girl is set on the template before the first opening, because the room instance is
        // made from it then.
        rooms.Rooms._paradiseTemplate!._girlTemplate = Halcyra.Assets.Rooms.RoomTemplates.Girl();
        skins.Manager.EquipSkin(SkinTypes.GoodSkin, SkinID.Angel);
        skins.Manager.EquipSkin(SkinTypes.BadSkin, SkinID.Devil);

        rooms.Rooms.OpenParadise(true);
        var paradise = rooms.Rooms.Paradise!;
        var girl = paradise.ActiveGirl!;
        Assert.Equal(SkinID.Angel, paradise.ActiveSkin!.SkinId);
        // Inactive parts are checked too, since a part switched on later must already be on the
        // room's layer.
        Assert.All(girl.GetComponentsInChildren<Engine.Animation.SkinnedMeshRenderer>(includeInactive: true), part => Assert.Equal(Engine.Core.Layers.Room, part.SceneObject.Layer));
        rooms.Rooms.CloseScenes();
        rooms.Rooms.OpenParadise(false);
        // Closing and reopening with the same outfit keeps the very same object instead of
        // building another.
        Assert.Same(girl, paradise.ActiveGirl);

        skins.Ledger.SetPurchased("Wonder");
        skins.Manager.EquipSkin(SkinTypes.GoodSkin, SkinID.Wonder);
        rooms.Rooms.OpenParadise(false);

        Assert.NotSame(girl, paradise.ActiveGirl);
        // The old girl is destroyed within the opening call, so she never stands beside her
        // replacement.
        Assert.True(girl.IsDestroyed);
        Assert.Equal(SkinID.Wonder, paradise.ActiveSkin!.SkinId);
        Assert.Single(paradise.GetComponentsInChildren<CutSceneGirl>());
    }

    [Fact]
    public void After_a_win_the_page_fades_into_the_room_of_its_kind_whose_continue_leads_on_and_a_restart_in_the_fade_opens_none()
    {
        using var game = new RewardFixture(storedLevel: 0);
        using var rooms = new RoomFixture(Heaven, Underworld, game.Scene);
        game.Win(30, 38, FinishType.Hell);
        game.Manager.MultiplyCoins(2);
        game.Step(RewardFixture.CoinFlightFrames);
        // When the coin flight ends the page is still fading; the room opens only within the next
        // 20 frames.
        Assert.Null(rooms.Rooms.OpenRoom);
        game.Step(20);

        Assert.Same(rooms.Rooms.Hell, rooms.Rooms.OpenRoom);
        Assert.False(rooms.Rooms.Hell!.NextSceneArrow!.ActiveSelf || rooms.Rooms._closeCutScenesButton!.ActiveSelf);
        Assert.True(game.Page.ContinueButton!.IsInteractable);
        Assert.All(game.Page._hiddenOverRoom, part => Assert.False(part.ActiveSelf));
        // Continuing closes the room and moves on from level 0 to level 1.
        game.Page.OnContinueButtonClickHandler();
        Assert.Null(rooms.Rooms.OpenRoom);
        Assert.Equal(1, game.Scene.Run.Data.Level);

        game.Win(30, 62);
        game.Manager.NoThanks();
        game.Step(RewardFixture.CoinFlightFrames);
        Assert.True(game.Scene.Run.Data.AngelMoney > 0);
        // The reward is paid and the fade is running, so the room would be next to open.
        Assert.True(game.Manager.FadeScreen!.SceneObject.ActiveSelf);
        game.Manager.RestartLevel();
        // The same 20 frames opened the room after the first win, so finding none now shows that
        // the restart cancelled the fade.
        game.Step(20);
        Assert.Null(rooms.Rooms.OpenRoom);
        Assert.All(game.Page._hiddenOverRoom, part => Assert.True(part.ActiveSelf));
    }
}
