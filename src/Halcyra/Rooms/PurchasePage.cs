using System.Globalization;
using Engine.UI;

namespace Halcyra.Rooms;

/// <summary>A page view of one item: arrows, the price with its coin, and a buy and an equip control.</summary>
public sealed class PurchasePage : Component
{
    public const string PurchasedText = "Purchased";

    [Serialized] public Button? _leftArrow;
    [Serialized] public Button? _rightArrow;
    [Serialized] public Button? _buyButton;
    [Serialized] public Button? _equipButton;
    [Serialized] public Image? _coinImage;
    [Serialized] public Sprite? _daemonSprite;
    [Serialized] public Sprite? _angelSprite;
    [Serialized] public Text? _priceText;
    [Serialized] public Text? _equipButtonText;

    public Button? LeftArrow => _leftArrow;

    public Button? RightArrow => _rightArrow;

    public Button? BuyButton => _buyButton;

    public Button? EquipButton => _equipButton;

    /// <summary>The price, and the angelic coin for sprite type 0, else the demonic one.</summary>
    public void SetPrise(int price, int spriteType)
    {
        _priceText?.Value = price.ToString(CultureInfo.InvariantCulture);
        _coinImage?.Sprite = spriteType == 0 ? _angelSprite : _daemonSprite;
    }

    /// <summary>The item reads as purchased and cannot be equipped again.</summary>
    public void SetEquiped()
    {
        _equipButtonText?.Value = PurchasedText;
        _equipButton?.Interactable = false;
    }
}
