using AppCore.Boot;
using Engine.Core;
using Engine.Storage;

namespace Halcyra.Economy;

/// <summary>
/// The ledger of what the player owns: four yes/no flags per item (purchased, equipped, loading, got),
/// each stored at once under the action's name followed by the item's name, and read back from the store
/// on every test, so the ledger never holds a stale copy. Items are skins and room furnishings, named by
/// their identifiers; the two name sets never overlap. Nothing clears the purchased or got flag.
/// </summary>
public sealed class PurchaseManager : Behaviour
{
    public enum ItemAction
    {
        Purchase = 0,
        Equip = 1,
        Load = 2,
        Get = 3,
    }

    public static PurchaseManager? Instance => ServiceSlot<PurchaseManager>.Current;

    protected override void OnCreate()
    {
        // The first ledger stays the one everybody uses.
        if (Instance is null)
        {
            ServiceSlot<PurchaseManager>.Register(this);
        }
    }

    public bool IsPurchased(string itemID) => IsSet(ItemAction.Purchase, itemID);

    public void SetPurchased(string itemID) => Store(ItemAction.Purchase, itemID, true);

    /// <summary>An item she does not own is never worn, whatever its equip flag says.</summary>
    public bool IsEquped(string itemID) => IsPurchased(itemID) && IsSet(ItemAction.Equip, itemID);

    public void Equip(string itemID) => Store(ItemAction.Equip, itemID, true);

    public void UnEquip(string itemID) => Store(ItemAction.Equip, itemID, false);

    public void SetLoad(string itemID) => Store(ItemAction.Load, itemID, true);

    public bool IsLoaded(string itemID) => IsSet(ItemAction.Load, itemID);

    public void UnLoad(string itemID) => Store(ItemAction.Load, itemID, false);

    public void SetGeting(string itemID) => Store(ItemAction.Get, itemID, true);

    public bool IsGeted(string itemID) => IsSet(ItemAction.Get, itemID);

    /// <summary>The stored key: the action's name and the item's name, no separator, case kept.</summary>
    public static string KeyOf(ItemAction action, string itemID) => ActionName(action) + itemID;

    private static bool IsSet(ItemAction action, string itemID) => Prefs.GetInt(KeyOf(action, itemID)) > 0;

    private static void Store(ItemAction action, string itemID, bool set) => Prefs.SetInt(KeyOf(action, itemID), set ? 1 : 0);

    /// <summary>Spelled out once so no lookup allocates a name per call.</summary>
    private static string ActionName(ItemAction action) => action switch
    {
        ItemAction.Purchase => nameof(ItemAction.Purchase),
        ItemAction.Equip => nameof(ItemAction.Equip),
        ItemAction.Load => nameof(ItemAction.Load),
        _ => nameof(ItemAction.Get),
    };
}
