using System.Globalization;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Services;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// One outfit card of the shop, showing the ledger's flags of its outfit: the locked panel with the buy
/// control while she does not own it, the get offer (an outfit for a break) while she neither owns nor
/// got it, else the equip control, "Equiped" and disabled on the outfit she wears. The card holds no state
/// beyond its outfit; the page rebuilds it after every action.
/// </summary>
public sealed class ShopItem : Component
{
    public const string EquipedText = "Equiped";
    public const string EquipText = "Equip";

    [Serialized] public Button? _equipButton;
    [Serialized] public Button? _buyButton;
    [Serialized] public Button? _showButton;
    [Serialized] public Button? _getButton;
    [Serialized] public SceneObject? _equipPanel;
    [Serialized] public SceneObject? _buyPanel;
    [Serialized] public SceneObject? _getPanel;
    [Serialized] public SceneObject? _lockedPanel;
    [Serialized] public Image? _icon;
    [Serialized] public Text? _equipText;
    [Serialized] public Text? _priceText;
    private SkinItem? _skin;
    private SkinManager? _skinManager;

    public Button? EquipButton => _equipButton;

    public Button? BuyButton => _buyButton;

    public Button? ShowButton => _showButton;

    public Button? GetButton => _getButton;

    public SkinItem? Skin => _skin;

    public void SetSkin(SkinItem skin, SkinManager manager)
    {
        _skin = skin;
        _skinManager = manager;
        var ledger = PurchaseManager.Instance;
        var purchased = ledger?.IsPurchased(skin.Name) ?? false;
        var equipped = ledger?.IsEquped(skin.Name) ?? false;
        var got = ledger?.IsGeted(skin.Name) ?? false;
        _equipPanel?.SetActive(purchased);
        _equipButton?.Interactable = purchased && !equipped;
        _showButton?.Interactable = purchased;
        _buyPanel?.SetActive(false);
        _lockedPanel?.SetActive(!purchased);
        // Offered only for an outfit she can still be given: owning it already, a break would bring nothing.
        _getPanel?.SetActive(!got && !purchased && (AdvertisingManager.Instance?.BreaksOffered ?? false));
        _equipText?.Value = equipped ? EquipedText : EquipText;
        _priceText?.Value = skin.Price.ToString(CultureInfo.InvariantCulture);
        _icon?.Sprite = skin.Icon;
        _equipButton?.OnClick.AddListener(Equip);
        _buyButton?.OnClick.AddListener(Buy);
        _showButton?.OnClick.AddListener(Show);
        _getButton?.OnClick.AddListener(Get);
    }

    public void Equip()
    {
        if (_skin is { } skin)
        {
            _skinManager?.EquipSkin(skin.Type, skin.SkinId);
        }
    }

    public void Buy()
    {
        if (_skin is { } skin)
        {
            _skinManager?.BuySkin(skin.Type, skin.SkinId, skin.Price);
        }
    }

    public void Show() => _skinManager?.Preview(_skin);

    /// <summary>The outfit for a watched break; a skipped or unavailable break offers it again.</summary>
    public void Get()
    {
        if (_skin is not { } skin || _getPanel is not { ActiveSelf: true } panel)
        {
            return;
        }
        panel.SetActive(false);
        var shown = AdvertisingManager.Instance?.ShowRewarded(
            () =>
            {
                if (PurchaseManager.Instance is { } ledger)
                {
                    ledger.SetPurchased(skin.Name);
                    ledger.SetGeting(skin.Name);
                }
                GameManager.Instance?.UpdateShop();
            },
            () => panel.SetActive(true)) ?? false;
        if (!shown)
        {
            panel.SetActive(true);
        }
    }
}
