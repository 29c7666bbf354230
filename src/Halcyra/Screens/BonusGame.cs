using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;

namespace Halcyra.Screens;

/// <summary>
/// The win page's bonus wheel. Rules:
/// <list type="bullet">
/// <item>Once started, the arrow swings between −30° and +30° for ever and the multiplier is read from its
/// angle every frame; a tap stops it where it stands, so the reading stays what the player saw.</item>
/// <item>The reading follows the drawn bands, symmetric about the middle: ×5 within 7° of it, ×3 out to
/// 21°, ×2 beyond (<see cref="MultiplierAt"/>).</item>
/// <item>Restarting after a skipped break swings on from where the arrow stopped.</item>
/// </list>
/// </summary>
public sealed class BonusGame : Behaviour
{
    public const float SwingDegrees = 30f;
    public const float FiveWithin = 7f;
    public const float ThreeWithin = 21f;
    private const float ScaleTime = 0.25f;

    private static readonly Dictionary<int, string> ClaimCaptions = new()
    {
        [2] = "Claim ×2",
        [3] = "Claim ×3",
        [5] = "Claim ×5",
    };

    [Serialized] internal RectTransform? _arrowRotationPoint;
    [Serialized] internal List<Image> _coinIcons = [];
    [Serialized] internal Image? _bonusButtonImage;
    [Serialized] internal Image? _wheelFace;
    [Serialized] internal Sprite? _angelWheel;
    [Serialized] internal Sprite? _daemonWheel;
    [Serialized] internal Sprite? _angelCoin;
    [Serialized] internal Sprite? _daemonCoin;
    [Serialized] internal Sprite? _videoButton;
    [Serialized] internal Sprite? _simpleButton;
    [Serialized] internal float _animateTime = 1f;
    [Serialized] internal Text? _bonusCoinText;
    [Serialized] internal Text? _coinText;
    [Serialized] internal Text? _claimText;

    private TweenHandle _startArrowTween;
    private SequenceHandle _seq;
    private Action? swingForever;
    private CoinTypes _type;
    private bool _arrowIsMove;
    private int _coins;
    private int _bonusCoins;
    private int _multiplyValue = 1;
    private int shownBonus = -1;

    /// <summary>The amount under each multiplier, written once per reward so the swing allocates nothing.</summary>
    private readonly Dictionary<int, string> bonusTexts = [];

    /// <summary>The needle's pivot, whose turn is the reading.</summary>
    public RectTransform? Arrow => _arrowRotationPoint;

    public int Coins => _coins;

    public int BonusCoins => _bonusCoins;

    public int MultiplyValue => _multiplyValue;

    public CoinTypes Type => _type;

    /// <summary>The multiplier under an arrow turned <paramref name="zDegrees"/> from the middle, either way.</summary>
    public static int MultiplierAt(float zDegrees)
    {
        var z = zDegrees % 360f;
        if (z < 0f)
        {
            z += 360f;
        }
        var fromMiddle = MathF.Min(z, 360f - z);
        return fromMiddle <= FiveWithin ? 5 : fromMiddle <= ThreeWithin ? 3 : 2;
    }

    /// <summary>Shows the wheel for a reward of <paramref name="coins"/> of <paramref name="type"/> and swings the arrow.</summary>
    public void StartMiniGame(CoinTypes type, int coins)
    {
        var coin = type == CoinTypes.DaemonCoin ? _daemonCoin : _angelCoin;
        foreach (var icon in _coinIcons)
        {
            icon.Sprite = coin;
        }
        _wheelFace?.Sprite = type == CoinTypes.DaemonCoin ? _daemonWheel : _angelWheel;
        _bonusCoins = _coins = coins;
        _coinText?.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
        bonusTexts.Clear();
        shownBonus = -1;
        foreach (var multiplier in ClaimCaptions.Keys)
        {
            bonusTexts[multiplier] = (multiplier * coins).ToString(CultureInfo.InvariantCulture);
        }
        ShowBonus();
        _type = type;
        _arrowIsMove = true;
        ScaleWheel(1f);
        if (_bonusButtonImage is not null)
        {
            var sprite = StoredLevel.Current == 0 ? _simpleButton : _videoButton;
            _bonusButtonImage.Sprite = sprite;
            _bonusButtonImage.Enabled = sprite is not null;
        }
        StartSwing();
    }

    public void HideBonusGame() => ScaleWheel(0f);

    private void ScaleWheel(float scale)
    {
        if (GetComponent<RectTransform>() is { } wheel)
        {
            Tween.KillAll(wheel);
            wheel.TweenScale(scale, ScaleTime);
        }
    }

    /// <summary>The multiply control: the arrow stops and the run controller is asked for the multiplied reward.</summary>
    public void ShowAd()
    {
        StopSwing();
        GameManager.Instance?.MultiplyCoins(_multiplyValue);
    }

    /// <summary>The plain control: the arrow stops and the reward is taken as it is.</summary>
    public void NoThanks()
    {
        StopSwing();
        GameManager.Instance?.NoThanks();
    }

    protected override void OnEnable()
    {
        if (_arrowRotationPoint is not null)
        {
            _arrowRotationPoint.Rotation = 0f;
        }
    }

    protected override void OnUpdate()
    {
        if (!_arrowIsMove || _arrowRotationPoint is null)
        {
            return;
        }
        var multiplier = MultiplierAt(_arrowRotationPoint.Rotation);
        _bonusCoins = multiplier * _coins;
        if (multiplier != _multiplyValue && _claimText is not null)
        {
            _claimText.Value = ClaimCaptions[multiplier];
        }
        _multiplyValue = multiplier;
        ShowBonus();
    }

    private void ShowBonus()
    {
        if (_bonusCoins == shownBonus || _bonusCoinText is null)
        {
            return;
        }
        shownBonus = _bonusCoins;
        _bonusCoinText.Value = _bonusCoins == _coins ? _coins.ToString(CultureInfo.InvariantCulture) : bonusTexts[_multiplyValue];
    }

    private void StartSwing()
    {
        StopSwing();
        if (_arrowRotationPoint is not { } arrow)
        {
            return;
        }
        _startArrowTween = SwingTo(arrow, -SwingDegrees, _animateTime * 0.5f)
            .OnComplete(swingForever ??= SwingForever);
    }

    private void SwingForever()
    {
        if (_arrowRotationPoint is not { } arrow)
        {
            return;
        }
        _seq = Tween.Sequence()
            .Append(SwingTo(arrow, SwingDegrees, _animateTime))
            .Append(SwingTo(arrow, -SwingDegrees, _animateTime));
        _seq.Handle.SetLoops(-1, LoopType.Restart);
    }

    private void StopSwing()
    {
        _startArrowTween.Kill();
        _seq.Handle.Kill();
    }

    private static TweenHandle SwingTo(RectTransform arrow, float degrees, float seconds) =>
        Tween.To(arrow, static a => a.Rotation, static (a, v) => a.Rotation = v, degrees, seconds).SetEase(Ease.InOutQuart);
}
