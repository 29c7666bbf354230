/*
 * Drives the chest room through its real buttons and checks keys, money, outfits and what the
 * panel shows. ChestRoom builds the heroine, ledger, panel and key tally, and a scripted break
 * service whose outcome each test decides. A test usually calls Visit, which stores keys and
 * restarts the level so the room opens with a new deal, then taps chests. Keys exist twice, as the
 * hand in the panel and as the stored count, and a tap that opens a chest must lower both. Payment
 * happens on the tap itself, while the chest's picture follows only after frames are stepped.
 */
using Engine.Core;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Economy;
using Halcyra.Screens;
using Halcyra.Services;
using Halcyra.Tests.Economy;
using Halcyra.Tests.Skins;

namespace Halcyra.Tests.Screens;

public class ChestsPanelTests
{
    /// <summary>The lid's one-second shake, with frames to spare.</summary>
    private const int RevealFrames = 64;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_visit_deals_at_most_one_outfit_she_does_not_own_and_money_of_either_kind_in_the_other_chests(bool ownsEveryOutfit)
    {
        using var room = new ChestRoom();
        if (ownsEveryOutfit)
        {
            room.OwnEveryOutfit();
        }
        // Gathered over the whole run of visits, because a single deal need not contain both kinds
        // of coin.
        var kinds = new HashSet<CoinTypes>();
        for (var visit = 0; visit < 20; visit++)
        {
            room.Visit(storedKeys: 3);

            var outfits = room.Panel.Chests.Where(c => !c.IsMoneyPrize).ToList();
            // The outfit chest exists only while some outfit is still unowned; otherwise every
            // chest holds money and the best-prize display is hidden.
            Assert.Equal(ownsEveryOutfit ? 0 : 1, outfits.Count);
            Assert.Equal(!ownsEveryOutfit, room.Panel._bestPrizeObj!.ActiveSelf);
            if (!ownsEveryOutfit)
            {
                var outfit = outfits[0].Item!;
                Assert.False(room.Ledger.IsPurchased(outfit.Name));
                Assert.Equal(outfit.ShownName, room.Panel._bestPrizeName!.Value);
            }
            foreach (var chest in room.Panel.Chests.Where(c => c.IsMoneyPrize))
            {
                // The amount must be one of the panel's configured prizes, whichever kind of coin
                // it is paid in.
                Assert.Contains(chest.MoneyPrize, room.Panel._moneyPrizes);
                kinds.Add(chest.MoneyType);
            }
            Assert.All(room.Panel.Chests, c => Assert.True(c.Locked));
        }
        Assert.Equal(2, kinds.Count);
    }

    [Fact]
    public void A_key_opens_and_pays_one_locked_chest_an_open_chest_or_an_empty_hand_spends_nothing_and_the_last_key_offers_both_ways_on()
    {
        using var room = new ChestRoom();
        // Owning everything turns every chest into a money chest, so the sums below hold whichever
        // chest is tapped.
        room.OwnEveryOutfit();
        room.Visit(storedKeys: 3);
        var chests = room.Panel.Chests;
        var (angel, daemon) = (room.Skins.Angel, room.Skins.Daemon);

        room.Tap(chests[0]);
        // The second tap hits a chest that is already open, so two taps cost one key and leave 2
        // of 3.
        room.Tap(chests[0]);

        Assert.Equal((2, 2), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.False(chests[0].Locked);
        var paid = chests[0].MoneyPrize;
        // Only the purse matching the chest's coin kind may rise, and by the prize exactly once
        // despite the two taps.
        Assert.Equal(chests[0].MoneyType == CoinTypes.AngelCoin ? (angel + paid, daemon) : (angel, daemon + paid), (room.Skins.Angel, room.Skins.Daemon));
        Assert.False(room.Panel.ContinueButton!.SceneObject.ActiveSelf || room.Panel.GetKeysButton!.SceneObject.ActiveSelf);
        Assert.True(room.Panel._tapHint!.ActiveSelf);

        room.Tap(chests[1]);
        room.Tap(chests[2]);
        // Taps two and three spend the last keys, so this fourth one comes with an empty hand and
        // must leave its chest locked.
        room.Tap(chests[3]);

        Assert.Equal((0, 0), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.True(chests[3].Locked);
        Assert.True(room.Panel.ContinueButton.SceneObject.ActiveSelf && room.Panel.GetKeysButton!.SceneObject.ActiveSelf);
        Assert.False(room.Panel._tapHint.ActiveSelf);
        Assert.All(room.Panel._keys, key => Assert.False(key._goldKey!.Enabled));

        // The keys and purses were settled before this step; only the chest's look waits for the
        // shake to finish.
        room.Step(RevealFrames);
        Assert.False(chests[0]._locked!.Enabled);
        Assert.True(chests[0]._coinImage!.SceneObject.ActiveSelf);
        Assert.Equal("+" + paid, chests[0]._moneyText!.Value);
    }

    [Fact]
    public void A_watched_break_stores_a_new_set_and_hides_both_controls_while_a_skipped_or_unready_one_changes_nothing()
    {
        using var room = new ChestRoom();
        room.Visit(storedKeys: 3);
        var chests = room.Panel.Chests;
        // The hand has to be emptied first, since the control for more keys is hidden while any
        // key is left.
        foreach (var chest in chests.Take(3))
        {
            room.Tap(chest);
        }

        // The first click finds no break ready and the second is skipped, so just one break is
        // shown and neither click yields keys.
        room.Breaks.Ready = false;
        room.Panel.GetKeysButton!.OnClick.Invoke();
        room.Breaks.Ready = true;
        room.Panel.GetKeysButton.OnClick.Invoke();
        room.Breaks.Skip();

        Assert.Equal(1, room.Breaks.Shown);
        Assert.Equal((0, 0), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.True(room.Panel.ContinueButton!.SceneObject.ActiveSelf && room.Panel.GetKeysButton.SceneObject.ActiveSelf);

        room.Panel.GetKeysButton.OnClick.Invoke();
        room.Breaks.Complete();

        // The reward is a whole set of three, added to the hand and to the stored count together.
        Assert.Equal((3, 3), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.All(room.Panel._keys, key => Assert.True(key._goldKey!.Enabled));
        Assert.False(room.Panel.ContinueButton.SceneObject.ActiveSelf || room.Panel.GetKeysButton.SceneObject.ActiveSelf);

        // The last key opens the last chest: nothing is left to get keys for.
        foreach (var chest in chests.Skip(3))
        {
            room.Tap(chest);
        }
        Assert.True(room.Panel.ContinueButton.SceneObject.ActiveSelf);
        // Three keys opened the first three chests and the new three open the rest, so only the
        // way out is offered.
        Assert.False(room.Panel.GetKeysButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void When_the_chests_run_out_before_the_keys_continue_shows_and_the_unspent_keys_stay_stored()
    {
        using var room = new ChestRoom();
        // A smaller room than a set of keys can open.
        room.Panel._chests.RemoveRange(2, room.Panel._chests.Count - 2);
        room.Visit(storedKeys: 3);

        room.Tap(room.Panel.Chests[0]);
        room.Tap(room.Panel.Chests[1]);

        // Two chests use two of the three keys; the third stays both in the hand and in the stored
        // count.
        Assert.Equal((1, 1), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.True(room.Panel.ContinueButton!.SceneObject.ActiveSelf);
        Assert.False(room.Panel.GetKeysButton!.SceneObject.ActiveSelf);

        room.Panel.ContinueButton.OnClick.Invoke();

        Assert.False(room.Panel.SceneObject.ActiveSelf);
        // Leaving the room must also refresh the tally outside it, which now shows the unspent
        // key.
        Assert.Equal(1, room.GoldKeys(room.Tally._keys));
    }

    [Fact]
    public void Keys_beyond_one_set_and_keys_not_yet_spent_are_kept_and_a_full_set_left_over_opens_the_room_at_the_next_start()
    {
        using var room = new ChestRoom();
        room.Visit(storedKeys: 5);
        // The hand takes at most one set of three while the stored count keeps all five. A tap
        // then lowers the stored count to 4.
        Assert.Equal((3, 5), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        room.Tap(room.Panel.Chests[0]);

        // The game is quit in the middle of the room: the next launch starts on the start page, as a restart does.
        room.Panel.SceneObject.SetActive(false);
        room.Manager.RestartLevel();

        Assert.True(room.Panel.SceneObject.ActiveSelf);
        // The hand is refilled from the 4 stored keys, not resumed with the 2 that were left in
        // it.
        Assert.Equal((3, 4), (room.Panel.KeysInHand, room.Data.CollectedKeys));
        Assert.All(room.Panel.Chests, c => Assert.True(c.Locked));
        room.Tap(room.Panel.Chests[0]);
        room.Tap(room.Panel.Chests[1]);

        room.Panel.SceneObject.SetActive(false);
        room.Manager.RestartLevel();

        Assert.False(room.Panel.SceneObject.ActiveSelf);
        // Two taps bring 4 down to 2, less than a full set, so the restart leaves the room closed
        // and the keys stored.
        Assert.Equal(2, room.Data.CollectedKeys);
    }

    [Fact]
    public void The_outfit_chest_makes_the_outfit_hers_and_worn_at_once_and_shows_it_after_the_shake()
    {
        using var room = new ChestRoom();
        room.Visit(storedKeys: 3);
        // A new fixture leaves outfits unowned, so exactly one chest holds an outfit; Single fails
        // if the deal breaks that rule.
        var chest = room.Panel.Chests.Single(c => !c.IsMoneyPrize);
        var outfit = chest.Item!;
        // Read before the tap to show later that an outfit chest pays no money into either purse.
        var (angel, daemon) = (room.Skins.Angel, room.Skins.Daemon);

        room.Tap(chest);

        // No frame has been stepped yet, so owning and wearing the outfit cannot depend on the
        // shake being watched to its end.
        Assert.True(room.Ledger.IsPurchased(outfit.Name) && room.Ledger.IsEquped(outfit.Name));
        Assert.Equal(ChestsPanel.WonCaption, room.Panel._bestPrizeCaption!.Value);
        Assert.Contains(room.Skins.Manager.GetActiveSkins(), s => s.SkinId == outfit.SkinId);
        Assert.Equal((angel, daemon), (room.Skins.Angel, room.Skins.Daemon));
        Assert.False(chest._itemIcon!.Enabled);
        room.Step(RevealFrames);
        Assert.True(chest._itemIcon.Enabled && chest._unlocked!.Enabled);
        Assert.False(chest._moneyText!.Enabled);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_key_tally_shows_the_stored_keys_up_to_its_slots(int stored, int shown)
    {
        using var room = new ChestRoom();
        room.Data.CollectedKeys = stored;

        // The tally is refreshed by this call; writing the stored count alone is not relied on.
        // Counts above the three slots and below zero are clamped, so 5 shows 3 and -1 shows 0.
        room.Tally.ShowStoredKeys();

        Assert.Equal(shown, room.GoldKeys(room.Tally._keys));
    }

    /// <summary>The run with the heroine and her outfits, the chest room and key tally as the game builds them, and a scripted break service.</summary>
    private sealed class ChestRoom : IDisposable
    {
        public ChestRoom()
        {
            // The skin fixture comes first because it provides the scene that the objects below
            // are created in. Breaks is set by its property initializer, which runs before this
            // body, so it can be handed over on the next line.
            Skins = new SkinFixture(withCharacter: true);
            new SceneObject("Ads").AddComponent<AdvertisingManager>().Use(Breaks);
            var canvas = UiObjects.CreateCanvas("Chest Canvas");
            // Built before the panel, which takes the tally so that it can refresh it.
            Tally = ChestRoomView.BuildTally(UiObjects.CreateStretched("Start Page", canvas.SceneObject.GetComponent<RectTransform>()!));
            Panel = ChestRoomView.Build(canvas.Transform, Tally);
            // The manager opens the room through this reference, so it must be set before the
            // first restart.
            Manager._chestScreen = Panel.SceneObject;
            // Her start outfits are hers before any room is dealt.
            Skins.Scene.Started();
        }

        public SkinFixture Skins { get; }

        public ScriptedBreaks Breaks { get; } = new();

        public ChestsPanel Panel { get; }

        public CollectedKeysScreen Tally { get; }

        public Halcyra.Run.GameManager Manager => Skins.Scene.Manager;

        public PurchaseManager Ledger => Skins.Ledger;

        public AppCore.Data.DataContainer Data => Skins.Scene.Run.Data;

        public void OwnEveryOutfit()
        {
            foreach (var item in Skins.Catalogue)
            {
                // Marks the ledger only; a room that is already dealt keeps its prizes, so call
                // this before Visit.
                Ledger.SetPurchased(item.Name);
            }
        }

        /// <summary>Stores the keys and starts the level again, which opens the room afresh.</summary>
        public void Visit(int storedKeys)
        {
            // The panel must be off first, or the check below would pass on a room left open from
            // an earlier visit. Pass at least three keys, as fewer do not open the room.
            Panel.SceneObject.SetActive(false);
            Data.CollectedKeys = storedKeys;
            Manager.RestartLevel();
            Assert.True(Panel.SceneObject.ActiveSelf);
        }

        public void Tap(Chest chest) => chest.Button!.OnClick.Invoke();

        /// <summary>
        /// A key counts as shown when its gold image is enabled.
        /// </summary>
        public int GoldKeys(IEnumerable<Halcyra.Content.Key> keys) => keys.Count(k => k._goldKey!.Enabled);

        public void Step(int frames) => Skins.Step(frames);

        public void Dispose() => Skins.Dispose();
    }
}
