using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// One chest of the chest room. Rules:
/// <list type="bullet">
/// <item>It is locked on creation and after every reset, and each activation resets it; its prize is
/// whatever the room dealt it last.</item>
/// <item>Opening pays at once (money stored, or the outfit bought and worn), so leaving straight away loses
/// nothing; what it held shows after the lid's shake.</item>
/// <item>A click only reports the chest: the room decides whether a key opens it.</item>
/// </list>
/// </summary>
public sealed class Chest : Behaviour
{
    private const float ShakeSeconds = 1f;

    [Serialized] public Image? _locked;
    [Serialized] public Image? _unlocked;
    [Serialized] public Image? _itemIcon;
    [Serialized] public Text? _moneyText;
    [Serialized] public Image? _coinImage;
    [Serialized] public SparkBurst? _unlockParticle;
    [Serialized] public SparkBurst? _itemParticle;
    [Serialized] public Sprite? _angelicCoin;
    [Serialized] public Sprite? _demonicCoin;
    [Serialized] public Button? _button;
    private CoinTypes _type;
    private SkinItem? _item;
    private bool _isMoneyPrize = true;
    private int _moneyPrize;
    private TweenHandle _shake;
    private TweenHandle _squash;

    public event Action<Chest>? OnClicked;

    public bool Locked { get; set; } = true;

    public bool IsMoneyPrize => _isMoneyPrize;

    public int MoneyPrize => _moneyPrize;

    public CoinTypes MoneyType => _type;

    /// <summary>The outfit of an outfit prize; none for money.</summary>
    public SkinItem? Item => _isMoneyPrize ? null : _item;

    public Button? Button => _button;

    protected override void OnCreate() => _button?.OnClick.AddListener(() => OnClicked?.Invoke(this));

    protected override void OnEnable() => ResetChest();

    protected override void OnDisable()
    {
        _shake.Kill();
        _squash.Kill();
    }

    public void SetPrizeMoney(int money, CoinTypes type)
    {
        _isMoneyPrize = true;
        _item = null;
        _moneyPrize = money;
        _type = type;
        _coinImage?.Sprite = type == CoinTypes.DaemonCoin ? _demonicCoin : _angelicCoin;
    }

    public void SetPrizeProduct(SkinItem item)
    {
        _isMoneyPrize = false;
        _item = item;
    }

    public void Unlock()
    {
        Locked = false;
        Pay();
        if (_locked is null)
        {
            Reveal();
            return;
        }
        _shake.Kill();
        _squash.Kill();
        _shake = _locked.RectTransform.PunchRotation(35f, ShakeSeconds, 6, 1f);
        _squash = _locked.RectTransform.PunchScale(new Vector2(-0.3f, -0.3f), ShakeSeconds, 4, 1f).OnComplete(Reveal);
    }

    public void ResetChest()
    {
        Locked = true;
        _shake.Kill();
        _squash.Kill();
        if (_locked is not null)
        {
            _locked.Enabled = true;
            _locked.RectTransform.Rotation = 0f;
            _locked.RectTransform.Scale = Vector2.One;
        }
        _unlocked?.Enabled = false;
        _itemIcon?.Enabled = false;
        _moneyText?.Enabled = false;
        _coinImage?.SceneObject.SetActive(false);
        _unlockParticle?.Stop();
        _itemParticle?.Stop();
    }

    private void Pay()
    {
        var manager = GameManager.Instance;
        if (!_isMoneyPrize && _item is { } item)
        {
            manager?.Character?.CharacterMoral?.SkinManager?.EquipSkin(item.Type, item.SkinId);
            Log.Info($"Chest opened: the outfit {item.Name}, worn now");
            return;
        }
        if (_type == CoinTypes.DaemonCoin)
        {
            manager?.AddDaemonMoney(_moneyPrize, true, true);
        }
        else
        {
            manager?.AddAngelMoney(_moneyPrize, true, true);
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Chest opened: {_moneyPrize} {(_type == CoinTypes.DaemonCoin ? "demonic" : "angelic")} money"));
    }

    private void Reveal()
    {
        _unlockParticle?.Play();
        _locked?.Enabled = false;
        // The open chest shows under the money too: an empty box would read as a lost prize.
        _unlocked?.Enabled = true;
        if (_isMoneyPrize)
        {
            if (_moneyText is not null)
            {
                _moneyText.Value = "+" + _moneyPrize.ToString(CultureInfo.InvariantCulture);
                _moneyText.Enabled = true;
            }
            _coinImage?.SceneObject.SetActive(true);
            return;
        }
        if (_itemIcon is not null)
        {
            _itemIcon.Sprite = _item?.Icon;
            _itemIcon.Enabled = true;
            _itemIcon.SceneObject.SetActive(true);
        }
        _itemParticle?.Play();
    }
}
