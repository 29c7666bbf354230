/*
 * Checks how PurchaseManager keeps four separate flags per item name in Prefs. Each test opens a
 * RunFixture, adds the ledger to a scene object and sets flags, then reads them back through the
 * ledger, and in the first test also directly from Prefs. The key is a fixed prefix followed by
 * the name.
 */
using Engine.Core;
using Engine.Storage;
using Halcyra.Economy;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Economy;

public class PurchaseManagerTests
{
    [Fact]
    public void A_fresh_store_holds_nothing_and_each_flag_is_stored_under_its_own_exact_key()
    {
        using var run = new RunFixture();
        var ledger = new SceneObject("Ledger").AddComponent<PurchaseManager>();
        Assert.Same(ledger, PurchaseManager.Instance);
        Assert.False(ledger.IsPurchased("Angel") || ledger.IsEquped("Angel") || ledger.IsLoaded("Angel") || ledger.IsGeted("Angel"));

        ledger.SetPurchased("Angel");
        // The flag is written although Devil was never bought; ownership only matters when the
        // flag is read.
        ledger.Equip("Devil");
        ledger.SetLoad("Cupid");
        ledger.SetGeting("Dog");

        Assert.Equal(1, Prefs.GetInt("PurchaseAngel"));
        Assert.Equal(1, Prefs.GetInt("EquipDevil"));
        Assert.Equal(1, Prefs.GetInt("LoadCupid"));
        Assert.Equal(1, Prefs.GetInt("GetDog"));
        Assert.True(ledger.IsLoaded("Cupid"));
        Assert.True(ledger.IsGeted("Dog"));
        // Names are exact: another case is another item.
        Assert.False(ledger.IsPurchased("angel"));

        ledger.UnLoad("Cupid");
        Assert.False(ledger.IsLoaded("Cupid"));
        // Unloading stores 0 instead of removing the key: a missing key would give the default of
        // -1.
        Assert.Equal(0, Prefs.GetInt("LoadCupid", -1));
    }

    [Fact]
    public void Only_an_owned_item_is_worn_and_taking_it_off_keeps_it_owned()
    {
        using var run = new RunFixture();
        var ledger = new SceneObject("Ledger").AddComponent<PurchaseManager>();

        ledger.Equip("Dog");
        Assert.False(ledger.IsEquped("Dog"));
        ledger.SetPurchased("Dog");
        // No second Equip is needed. The earlier request was stored, and buying the item makes it
        // count, because IsEquped needs both flags.
        Assert.True(ledger.IsEquped("Dog"));

        ledger.UnEquip("Dog");
        Assert.False(ledger.IsEquped("Dog"));
        Assert.True(ledger.IsPurchased("Dog"));
    }

    [Fact]
    public void A_second_ledger_leaves_the_first_in_place()
    {
        using var run = new RunFixture();
        var first = new SceneObject("Ledger").AddComponent<PurchaseManager>();
        new SceneObject("Another Ledger").AddComponent<PurchaseManager>();
        Assert.Same(first, PurchaseManager.Instance);
    }
}
