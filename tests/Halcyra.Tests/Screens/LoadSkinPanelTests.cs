/*
 * Follows the page that fills a bar towards a new outfit after a won level. UnlockFixture sets up
 * the reward flow with two outfits to unlock, a share of 0.25 per level and a chosen stored fill.
 * PaidAndFilled then wins, takes the reward and steps until the bar stands still. From there a
 * test leaves by one of three ways: Continue, GetSkin or AddBonus, the last two depending on how
 * the scripted break ends. The stored fill and the ledger marks differ by the way taken.
 */
using Engine.Core;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Screens;
using Halcyra.Skins;
using Halcyra.Tests.Economy;

namespace Halcyra.Tests.Screens;

public class LoadSkinPanelTests
{
    /// <summary>The panel's fade and fill, with frames to spare.</summary>
    private const int FillFrames = (int)((0.3f + 1f + 0.3f) * 60) + 4;

    [Theory]
    [InlineData(0.5f, false, 0.75f)]
    [InlineData(0.7f, true, 0.25f)]
    [InlineData(0.75f, true, 0.25f)]
    public void Continue_stores_the_fill_or_grants_the_outfit_at_the_threshold_and_the_take_control_shows_exactly_then(float stored, bool unlocks, float storedAfter)
    {
        using var game = new UnlockFixture(stored);
        var panel = game.PaidAndFilled();
        // Kept before leaving, so the ledger checks below concern the outfit that was on show.
        var skin = panel.Skin!;

        Assert.Equal(unlocks, panel.GetSkinButton!.SceneObject.ActiveSelf);
        Assert.Equal(!unlocks, panel.BonusButton!.SceneObject.ActiveSelf);
        Assert.True(panel.ContinueButton!.SceneObject.ActiveSelf);

        panel.Continue();

        Assert.Equal(storedAfter, game.Data.LoadSkinValue, 5);
        Assert.Equal(unlocks, game.Ledger.IsPurchased(skin.Name));
        Assert.Equal(!unlocks, game.Ledger.IsLoaded(skin.Name));
        // Continue can grant the outfit but does not mark it as got; only taking it through
        // GetSkin does.
        Assert.False(game.Ledger.IsGeted(skin.Name));
        Assert.Equal(1, game.Data.Level);
        // The second click of a double click finds the panel gone.
        panel.Continue();
        Assert.Equal(1, game.Data.Level);
    }

    [Fact]
    public void Taking_the_outfit_for_a_watched_break_grants_it_marked_got_and_empties_the_bar_and_a_skip_offers_it_again()
    {
        using var game = new UnlockFixture(0.75f);
        var panel = game.PaidAndFilled();
        var skin = panel.Skin!;

        panel.GetSkin();
        // Continue is hidden while the break runs, so the page cannot be left before the outcome
        // is known.
        Assert.False(panel.ContinueButton!.SceneObject.ActiveSelf);
        game.Breaks.Skip();
        Assert.True(panel.GetSkinButton!.SceneObject.ActiveSelf && panel.ContinueButton.SceneObject.ActiveSelf);

        panel.GetSkin();
        game.Breaks.Complete();
        game.Step(130);

        Assert.True(game.Ledger.IsPurchased(skin.Name) && game.Ledger.IsGeted(skin.Name));
        Assert.False(game.Ledger.IsLoaded(skin.Name) || game.Ledger.IsEquped(skin.Name));
        // Taking the outfit empties the bar completely, unlike Continue, which leaves 0.25 after
        // an unlock.
        Assert.Equal(0f, game.Data.LoadSkinValue);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(game.Reward.Page.ContinueButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bonus_that_reaches_the_threshold_offers_the_outfit_and_one_that_does_not_stores_the_fill_and_goes_on()
    {
        using var reaching = new UnlockFixture(0.6f);
        var panel = reaching.PaidAndFilled();
        panel.AddBonus();
        reaching.Breaks.Complete();
        reaching.Step(FillFrames + 90);
        Assert.True(panel.GetSkinButton!.SceneObject.ActiveSelf && panel.ContinueButton!.SceneObject.ActiveSelf);
        // The bar shows 0.6 + 0.25 + 0.1 = 0.95, but the stored value stays as it was until the
        // player chooses a way on.
        Assert.Equal(0.6f, reaching.Data.LoadSkinValue);

        using var short_ = new UnlockFixture(0.2f);
        var shortPanel = short_.PaidAndFilled();
        shortPanel.AddBonus();
        short_.Breaks.Complete();
        short_.Step(FillFrames + 90);
        Assert.False(shortPanel.SceneObject.ActiveSelf);
        // 0.2 plus the share of 0.25 and a bonus of 0.1 is 0.55, still short, so the page stores
        // it and closes by itself.
        Assert.Equal(0.55f, short_.Data.LoadSkinValue, 5);
        Assert.True(short_.Reward.Page.ContinueButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_draws_the_outfits_picture_over_its_silhouette_filling_from_the_bottom()
    {
        using var game = new UnlockFixture(0.5f);
        // The outfits need their pictures before the page shows one, since the drawn textures are
        // searched for the icon.
        Halcyra.Assets.Skins.OutfitIcons.Paint(game.Skins._skinItems);
        // Halfway through the fill, from 0.5 towards 0.75.
        var panel = game.PaidAndFilled(fillFrames: 18 + 30);

        var textures = ScreenLookTests.Draw(game.Reward.Scene.Run.Runner, "halcyra-unlock-bar.png");

        Assert.Contains(panel.Skin!.Icon!.Texture, textures);
        Assert.InRange(panel._iconImage!.FillAmount, 0.55f, 0.7f);
    }

    [Fact]
    public void With_every_outfit_owned_the_page_goes_on_at_once_and_a_restart_keeps_the_outfit_being_filled()
    {
        using var game = new UnlockFixture(0.4f);
        var panel = game.PaidAndFilled();
        var filled = panel.Skin!;
        // Another launch draws the same outfit again.
        Assert.Same(filled, game.Skins.GetLoadSkin());

        using var owned = new UnlockFixture(0.4f);
        // Everything is marked as owned before the level is won, because the page picks its outfit
        // when it opens.
        foreach (var item in owned.Skins._skinItems)
        {
            owned.Ledger.SetPurchased(item.Name);
        }
        // One frame is enough: with nothing to unlock there is no fill to wait for.
        var none = owned.PaidAndFilled(fillFrames: 1);
        Assert.Null(none.Skin);
        Assert.False(none.SceneObject.ActiveSelf);
        Assert.True(owned.Reward.Page.ContinueButton!.SceneObject.ActiveSelf);
        Assert.Equal(0.4f, owned.Data.LoadSkinValue);
    }

    /// <summary>The reward flow on its second level with a ledger, an outfit manager of two outfits to unlock and a share of 0.25.</summary>
    private sealed class UnlockFixture : IDisposable
    {
        public UnlockFixture(float stored)
        {
            // Created first, since the panel and the stored data used below are reached through
            // it.
            Reward = new RewardFixture(storedLevel: 0);
            Ledger = new SceneObject("Ledger").AddComponent<PurchaseManager>();
            Skins = new SceneObject("Skins").AddComponent<SkinManager>();
            Skins._skinItems = [new(SkinID.Wonder, SkinTypes.GoodSkin, 500, false, "Sunflower"), new(SkinID.Harlay, SkinTypes.BadSkin, 500, false, "Punk")];
            Panel._skinManager = Skins;
            // Set before any level is won; the expected fills in the tests above all rest on this
            // share.
            Panel._fillValuePerLevel = 0.25f;
            Data.LoadSkinValue = stored;
        }

        public RewardFixture Reward { get; }

        public PurchaseManager Ledger { get; }

        public SkinManager Skins { get; }

        public ScriptedBreaks Breaks => Reward.Breaks;

        public LoadSkinPanel Panel => Reward.Page.LoadSkinPanel!;

        public AppCore.Data.DataContainer Data => Reward.Scene.Run.Data;

        /// <summary>Wins the first level, takes the reward and lets the bar fill.</summary>
        public LoadSkinPanel PaidAndFilled(int fillFrames = FillFrames)
        {
            Reward.Win(10, 60);
            Reward.Manager.MultiplyCoins(2);
            // The page starts its fill only after the coins have landed, so both durations are
            // added. A smaller fillFrames stops partway through the fill.
            Reward.Step(RewardFixture.CoinFlightFrames + fillFrames);
            // Guards the setup: were the reward unpaid, later checks would fail for a misleading
            // reason.
            Assert.True(Reward.Manager.Reward.IsPaid);
            return Panel;
        }

        public void Step(int frames) => Reward.Step(frames);

        public void Dispose() => Reward.Dispose();
    }
}
