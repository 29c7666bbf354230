using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Services;

namespace Halcyra.Rooms;

/// <summary>
/// The price control of one furnishing. Rules:
/// <list type="bullet">
/// <item>Armed when activated, unless its furnishing is bought: then it hides. Only an armed control buys,
/// and buying disarms it for good, so a furnishing is charged once however fast the clicks come.</item>
/// <item>The money is taken and the furnishing made hers in the same click (or at the break's end), before
/// the control shrinks away, so quitting mid-animation loses neither.</item>
/// <item>After a paid click every control under the same parent is activated again, so each shows the free
/// offer exactly when its balance is now short of its price.</item>
/// <item>The free offer is a break; one that cannot be shown, or is skipped, gives the offer back.</item>
/// </list>
/// </summary>
public sealed class BuyButton : Behaviour
{
    private const float DrainSeconds = 0.25f;
    private const float ShrinkSeconds = 0.25f;

    [Serialized] public PurchasedObject? _purchasedObject;
    [Serialized] public Text? _priceText;
    [Serialized] public Button? _buyButton;
    [Serialized] public Button? _getFreeButton;
    [Serialized] public Image? _filledImage;
    public int price;
    private bool _isActive;
    private bool purchasing;
    private TweenHandle drain;

    public PurchasedObject? PurchasedObject => _purchasedObject;

    public Button? GetFreeButton => _getFreeButton;

    public Button? Button => _buyButton;

    public bool IsArmed => _isActive;

    protected override void OnEnable()
    {
        if (_purchasedObject is null)
        {
            return;
        }
        price = _purchasedObject.Price;
        _priceText?.Value = price.ToString(CultureInfo.InvariantCulture);
        _buyButton?.OnClick.RemoveAllListeners();
        _buyButton?.OnClick.AddListener(OnClick);
        _getFreeButton?.OnClick.RemoveAllListeners();
        _getFreeButton?.OnClick.AddListener(GetFree);
        if (purchasing)
        {
            // Its own purchase is under way: it stays disarmed and finishes shrinking.
            return;
        }
        if (_purchasedObject.IsBought)
        {
            _isActive = false;
            SceneObject.SetActive(false);
            return;
        }
        _isActive = true;
        _filledImage?.FillAmount = 1f;
        GetComponent<RectTransform>()?.Scale = Vector2.One;
        _getFreeButton?.SceneObject.SetActive(_purchasedObject.Balance < price && (Breaks?.BreaksOffered ?? false));
    }

    protected override void OnDisable()
    {
        _buyButton?.OnClick.RemoveAllListeners();
        _getFreeButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnUpdate() => _getFreeButton?.Interactable = Breaks?.IsRewardedReady ?? false;

    public void OnClick()
    {
        if (!_isActive || _purchasedObject is not { } furnishing || !furnishing.Charge(price))
        {
            return;
        }
        _isActive = false;
        purchasing = true;
        furnishing.Buy();
        Log.Info($"Furnishing bought: {PurchaseNames.Of(furnishing.PurchaseID)} for {price} {furnishing.Type}");
        DrainAndShrink();
        if (Transform.Parent?.SceneObject is { } parent)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
    }

    public void GetFree()
    {
        if (!_isActive || _getFreeButton is not { } free)
        {
            return;
        }
        free.SceneObject.SetActive(false);
        var shown = Breaks?.ShowRewarded(OnFreeWatched, () => free.SceneObject.SetActive(true)) ?? false;
        if (!shown)
        {
            free.SceneObject.SetActive(true);
        }
    }

    private void OnFreeWatched()
    {
        if (!_isActive || _purchasedObject is not { } furnishing)
        {
            return;
        }
        _isActive = false;
        purchasing = true;
        furnishing.Buy();
        Log.Info($"Furnishing given for a break: {PurchaseNames.Of(furnishing.PurchaseID)}");
        DrainAndShrink();
    }

    private void DrainAndShrink()
    {
        _getFreeButton?.SceneObject.SetActive(false);
        drain.Kill();
        if (_filledImage is null || GetComponent<RectTransform>() is not { } rect)
        {
            Finish();
            return;
        }
        drain = _filledImage.TweenFillAmount(0f, DrainSeconds).OnComplete(() => drain = rect.TweenScale(0f, ShrinkSeconds).OnComplete(Finish));
    }

    private void Finish()
    {
        purchasing = false;
        SceneObject.SetActive(false);
    }

    private static AdvertisingManager? Breaks => AdvertisingManager.Instance;
}
