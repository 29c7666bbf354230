using AppCore.Data;
using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Economy;
using Halcyra.Run;

namespace Halcyra.Rooms;

/// <summary>
/// One furnishing of a room. Rules:
/// <list type="bullet">
/// <item>The ledger is the truth: <see cref="SetFlags"/> copies its purchased and equipped flags in.</item>
/// <item>A bought furnishing is always equipped, and nothing unequips it; <see cref="Buy"/> takes no money,
/// its callers do.</item>
/// <item>Shown, it has one look: filled in when equipped, else its empty outline look.</item>
/// </list>
/// </summary>
public sealed class PurchasedObject : Component
{
    [Serialized] public PurchaseID _purchaseID;
    [Serialized] public SceneObject? _filledObject;
    [Serialized] public SceneObject? _emptyObject;
    [Serialized] public Transform? _cameraPoint;
    [Serialized] public CoinTypes _type;
    [Serialized] public ParticleSystem? _buyParticle;
    [Serialized] public int _price;
    private TweenHandle punch;

    public PurchaseID PurchaseID => _purchaseID;

    public CoinTypes Type => _type;

    public int Price => _price;

    public Transform? CameraPoint => _cameraPoint;

    public bool IsBought { get; set; }

    public bool IsEquipped { get; set; }

    /// <summary>The stored money of the kind that pays for it.</summary>
    public int Balance => DataManager.Instance?.DataContainer is { } data ? _type == CoinTypes.DaemonCoin ? data.DaemonMoney : data.AngelMoney : 0;

    private string LedgerName => PurchaseNames.Of(_purchaseID);

    /// <summary>Takes a price from its money through the run controller; false, and nothing taken, when short.</summary>
    public bool Charge(int price)
    {
        if (Balance < price || GameManager.Instance is not { } manager)
        {
            return false;
        }
        if (_type == CoinTypes.DaemonCoin)
        {
            manager.AddDaemonMoney(-price, true, true);
        }
        else
        {
            manager.AddAngelMoney(-price, true, true);
        }
        return true;
    }

    public void Buy()
    {
        IsBought = true;
        PurchaseManager.Instance?.SetPurchased(LedgerName);
        Equip();
        Hide();
        _buyParticle?.Play();
        punch.Kill(complete: true);
        punch = Transform.PunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.25f, 5, 1f);
    }

    public void Equip()
    {
        if (!IsBought)
        {
            return;
        }
        IsEquipped = true;
        PurchaseManager.Instance?.Equip(LedgerName);
    }

    public void SetFlags()
    {
        var ledger = PurchaseManager.Instance;
        IsBought = ledger?.IsPurchased(LedgerName) ?? false;
        IsEquipped = ledger?.IsEquped(LedgerName) ?? false;
    }

    public void Hide()
    {
        _filledObject?.SetActive(IsEquipped);
        _emptyObject?.SetActive(!IsEquipped);
    }
}
