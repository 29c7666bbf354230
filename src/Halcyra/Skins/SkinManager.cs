using AppCore.Data;
using AppCore.Util;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;

namespace Halcyra.Skins;

/// <summary>
/// The character's outfits. Rules:
/// <list type="bullet">
/// <item>Before the first frame the start outfits become hers (free, their shop offer done, and put on
/// where nothing of their slot is worn yet); then every outfit the ledger says she wears is created.</item>
/// <item>She wears at most one outfit per slot; wearing another replaces it, and the old one is
/// destroyed at once with every part its rules control.</item>
/// <item>Each buy and each equip is one step: buying an outfit she owns, or one she cannot pay for,
/// changes nothing, and equipping the outfit she wears does not make it again.</item>
/// <item>The outfit the unlock bar fills stays the same across launches until she gets it; one she got
/// elsewhere meanwhile is let go and another drawn.</item>
/// <item>After every frame's rules her body leaves out what the worn parts cover whole and opaque; a part
/// that starts to fade, goes off or is taken off shows the body under it again in the same frame.</item>
/// </list>
/// </summary>
public sealed class SkinManager : Behaviour
{
    public const string ResourcePrefix = "Skins/";

    [Serialized] public Transform? _characterRoot;
    [Serialized] public Transform? _character;
    [Serialized] public SkinnedMeshRenderer? _characterBody;
    [Serialized] public Image? _skinIcon;
    [Serialized] public Text? _skinName;
    [Serialized] public List<SkinItem> _skinItems = [];
    [Serialized] public ParticleSystem? _angelParticle;
    [Serialized] public ParticleSystem? _daemonParticle;
    private readonly List<Skin> _activeSkins = [];
    private DataContainer? _dataContainer;
    private CoverableBody? _coverableBody;

    private static PurchaseManager? Ledger => PurchaseManager.Instance;

    protected override void OnCreate() => _dataContainer = DataManager.Instance?.DataContainer;

    protected override void OnStart()
    {
        _coverableBody = _characterBody?.GetComponent<CoverableBody>();
        InitStartSkins();
        SetEquipSkins();
    }

    protected override void OnLateUpdate()
    {
        if (_coverableBody is null)
        {
            return;
        }
        var hidden = BodyRegions.None;
        for (var s = 0; s < _activeSkins.Count; s++)
        {
            var covers = _activeSkins[s].Covers;
            for (var c = 0; c < covers.Count; c++)
            {
                if (covers[c].Exists() && covers[c].IsCovering)
                {
                    hidden |= covers[c].Hides;
                }
            }
        }
        _coverableBody.Hide(hidden);
    }

    public void InitStartSkins()
    {
        if (Ledger is not { } ledger)
        {
            return;
        }
        var startSkins = _skinItems.Where(s => s.IsStartSkin).ToList();
        var equipped = _skinItems.Where(s => ledger.IsEquped(s.Name)).ToList();
        foreach (var start in startSkins)
        {
            BuySkin(start.Type, start.SkinId, 0);
            ledger.SetGeting(start.Name);
            if (!equipped.Exists(e => e.Type == start.Type))
            {
                EquipSkin(start.Type, start.SkinId);
            }
        }
        foreach (var item in equipped)
        {
            ledger.SetGeting(item.Name);
        }
    }

    /// <summary>Wears every equipped outfit, in identifier order, that is not worn already.</summary>
    public void SetEquipSkins()
    {
        if (Ledger is not { } ledger)
        {
            return;
        }
        foreach (var id in SkinNames.All)
        {
            if (ledger.IsEquped(SkinNames.Of(id)) && !IsWorn(id))
            {
                SetNewActiveSkin(CreateSkinById(SkinNames.Of(id)));
            }
        }
    }

    public Skin? CreateSkinById(string id)
    {
        var template = Engine.Resources.Resources.Load<Skin>(ResourcePrefix + id);
        if (template is null)
        {
            Log.Error($"No outfit template for '{id}'.");
            return null;
        }
        return SceneObject.Instantiate(template, _character?.Parent);
    }

    public void SetNewActiveSkin(Skin? skin)
    {
        if (skin is null || _characterRoot is null || _character is null || _characterBody is null)
        {
            return;
        }
        var replaced = _activeSkins.Find(s => s.Type == skin.Type);
        if (replaced is not null)
        {
            _activeSkins.Remove(replaced);
            replaced.DestroyWithParts();
            Engine.Resources.Resources.UnloadUnusedAssets();
        }
        _activeSkins.Add(skin);
        skin.SetBursts(_angelParticle, _daemonParticle);
        skin.SetSkinToCharacter(_characterRoot, _character, _characterBody, false);
    }

    /// <summary>The worn outfits; the moral meter runs their rules every frame.</summary>
    public IReadOnlyList<Skin> GetActiveSkins() => _activeSkins;

    public List<SkinItem> GetSkinItemsByType(SkinTypes type) => _skinItems.FindAll(s => s.Type == type);

    public List<SkinItem> GetSkinsByType(SkinTypes type) => GetSkinItemsByType(type);

    public List<SkinItem> GetNewSkins() => Ledger is { } ledger ? _skinItems.FindAll(s => !ledger.IsPurchased(s.Name)) : [];

    public void EquipSkin(SkinTypes type, SkinID skinID)
    {
        if (Ledger is not { } ledger)
        {
            return;
        }
        var name = SkinNames.Of(skinID);
        if (ledger.IsEquped(name) && IsWorn(skinID))
        {
            return;
        }
        // Made first: an outfit without a look leaves the ledger and what she wears as they were.
        if (CreateSkinById(name) is not { } skin)
        {
            return;
        }
        UnequipSkins(GetSkinItemsByType(type));
        ledger.SetPurchased(name);
        ledger.Equip(name);
        SetNewActiveSkin(skin);
    }

    /// <summary>Pays the price from the slot's money and marks the outfit hers; false when nothing changed.</summary>
    public bool BuySkin(SkinTypes type, SkinID skinID, int price)
    {
        var name = SkinNames.Of(skinID);
        if (Ledger is not { } ledger || _dataContainer is not { } data || ledger.IsPurchased(name))
        {
            return false;
        }
        var good = type == SkinTypes.GoodSkin;
        if ((good ? data.AngelMoney : data.DaemonMoney) < price)
        {
            return false;
        }
        if (price != 0)
        {
            if (GameManager.Instance is not { } manager)
            {
                Log.Warning($"No run controller to take the money for '{name}'; not bought.");
                return false;
            }
            if (good)
            {
                manager.AddAngelMoney(-price, true, true);
            }
            else
            {
                manager.AddDaemonMoney(-price, true, true);
            }
        }
        ledger.SetPurchased(name);
        return true;
    }

    public void UnequipSkins(List<SkinItem> items)
    {
        foreach (var item in items)
        {
            Ledger?.UnEquip(item.Name);
        }
    }

    public SkinItem? GetLoadSkin()
    {
        if (Ledger is not { } ledger)
        {
            return null;
        }
        foreach (var item in _skinItems)
        {
            if (!ledger.IsLoaded(item.Name))
            {
                continue;
            }
            if (!ledger.IsPurchased(item.Name))
            {
                return item;
            }
            // Got in the shop or a chest while the bar was filling it: the bar moves on to another.
            ledger.UnLoad(item.Name);
        }
        var fresh = GetNewSkins();
        if (fresh.Count == 0)
        {
            return null;
        }
        var picked = fresh[WorldRandom.Current.Next(0, fresh.Count)];
        ledger.SetLoad(picked.Name);
        return picked;
    }

    public void SetSkinIcon(Sprite? sprite)
    {
        if (_skinIcon is not null)
        {
            _skinIcon.Sprite = sprite;
        }
    }

    /// <summary>The shop's preview: the outfit's picture and shown name.</summary>
    public void Preview(SkinItem? item)
    {
        SetSkinIcon(item?.Icon);
        _skinName?.Value = item?.ShownName.ToUpperInvariant() ?? "";
    }

    private bool IsWorn(SkinID id) => _activeSkins.Exists(s => s.SkinId == id && s.Exists());
}
