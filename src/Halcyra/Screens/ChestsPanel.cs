using AppCore.Data;
using AppCore.Util;
using Engine.UI;
using Halcyra.Content;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Services;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// The chest room: a row of keys, the chests and the best prize on show. Rules:
/// <list type="bullet">
/// <item>Each activation deals afresh: at most one chest holds an outfit she does not own (none when she owns
/// them all), every other chest money of a random amount and kind.</item>
/// <item>The keys in hand are the stored keys, up to one set; a key leaves the store only when it opens a
/// chest, so quitting in the middle keeps every key not yet spent, and keys beyond the set stay stored.</item>
/// <item>A tap on an open chest, or with no key in hand, does nothing.</item>
/// <item>The room always ends in continue: it shows once the keys run out or no chest is left locked. While
/// chests are locked, a break for a new set shows beside it; a watched break stores the set and hides both,
/// anything else changes nothing.</item>
/// </list>
/// </summary>
public sealed class ChestsPanel : Behaviour
{
    [Serialized] public int[] _moneyPrizes = [];
    [Serialized] public List<Chest> _chests = [];
    [Serialized] public Key[] _keys = [];
    [Serialized] public Image? _bestPrizeIcon;
    [Serialized] public Text? _bestPrizeName;
    [Serialized] public Text? _bestPrizeCaption;
    [Serialized] public SceneObject? _tapHint;
    [Serialized] public Button? _getKeysButton;
    [Serialized] public Button? _continueButton;
    [Serialized] public SceneObject? _bestPrizeObj;
    public const string PrizeCaption = "BEST PRIZE";
    public const string WonCaption = "YOURS!";

    private readonly List<Key> _currentKeys = [];

    public int KeysInHand => _currentKeys.Count;

    /// <summary>The outfit one chest holds this time; none when she owns them all.</summary>
    public SkinItem? BestPrize => _chests.Find(c => c.Item is not null)?.Item;

    public IReadOnlyList<Chest> Chests => _chests;

    public Button? GetKeysButton => _getKeysButton;

    public Button? ContinueButton => _continueButton;

    private static DataContainer? Data => DataManager.Instance?.DataContainer;

    private static AdvertisingManager? Breaks => AdvertisingManager.Instance;

    protected override void OnCreate()
    {
        foreach (var chest in _chests)
        {
            chest.OnClicked += OnChestClicked;
        }
        _getKeysButton?.OnClick.AddListener(OnGetKeysButtonClick);
        _getKeysButton?.OnClick.AddListener(() => GameManager.Instance?.CallTaptic());
    }

    protected override void OnEnable()
    {
        TakeKeysInHand();
        _getKeysButton?.SceneObject.SetActive(false);
        _continueButton?.SceneObject.SetActive(false);
        Deal();
        Log.Info($"Chest room opened: {_currentKeys.Count} keys in hand, {Data?.CollectedKeys ?? 0} stored, best prize {BestPrize?.Name ?? "none"}");
        // A room opened without a key to spend must still lead on.
        OfferWayOn();
    }

    protected override void OnDisable() => Log.Info($"Chest room closed: {Data?.CollectedKeys ?? 0} keys kept");

    protected override void OnUpdate() => _getKeysButton?.Interactable = Breaks?.IsRewardedReady ?? false;

    public void OnChestClicked(Chest chest)
    {
        if (_currentKeys.Count == 0 || !chest.Locked)
        {
            return;
        }
        GameManager.Instance?.CallTaptic();
        _currentKeys[0].SetActiveKey(false);
        _currentKeys.RemoveAt(0);
        if (Data is { } data)
        {
            data.CollectedKeys = Math.Max(0, data.CollectedKeys - 1);
        }
        chest.Unlock();
        if (chest.Item is not null)
        {
            _bestPrizeCaption?.Value = WonCaption;
        }
        OfferWayOn();
    }

    /// <summary>Handler of the get-keys control: a new set for a watched break.</summary>
    public void OnGetKeysButtonClick() => Breaks?.ShowRewarded(OnKeysWatched, null);

    /// <summary>Every key of the set in hand again.</summary>
    public void ResetKeys()
    {
        _currentKeys.Clear();
        _currentKeys.AddRange(_keys);
        foreach (var key in _keys)
        {
            key.SetActiveKey(true);
        }
    }

    private void TakeKeysInHand()
    {
        var inHand = Math.Clamp(Data?.CollectedKeys ?? 0, 0, _keys.Length);
        _currentKeys.Clear();
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].SetActiveKey(i < inHand);
            if (i < inHand)
            {
                _currentKeys.Add(_keys[i]);
            }
        }
    }

    private void Deal()
    {
        // The chests reset on their own activation too, but maybe after this one: they must be locked before
        // the room asks which are.
        foreach (var chest in _chests)
        {
            chest.ResetChest();
        }
        var chests = new List<Chest>(_chests);
        chests.Shuffle();
        var newSkins = GameManager.Instance?.Character?.CharacterMoral?.SkinManager?.GetNewSkins() ?? [];
        if (newSkins.Count == 0 || chests.Count == 0)
        {
            _bestPrizeObj?.SetActive(false);
        }
        else
        {
            var best = newSkins[WorldRandom.Current.Next(0, newSkins.Count)];
            _bestPrizeIcon?.Sprite = best.Icon;
            _bestPrizeName?.Value = best.ShownName;
            _bestPrizeCaption?.Value = PrizeCaption;
            chests[0].SetPrizeProduct(best);
            chests.RemoveAt(0);
            _bestPrizeObj?.SetActive(true);
        }
        foreach (var chest in chests)
        {
            var amount = _moneyPrizes.Length > 0 ? _moneyPrizes[WorldRandom.Current.Next(0, _moneyPrizes.Length)] : 0;
            chest.SetPrizeMoney(amount, WorldRandom.Current.Next(0, 2) == 0 ? CoinTypes.AngelCoin : CoinTypes.DaemonCoin);
        }
    }

    private void OfferWayOn()
    {
        var anyLocked = _chests.Exists(c => c.Locked);
        var spending = _currentKeys.Count > 0 && anyLocked;
        _tapHint?.SetActive(spending);
        if (spending)
        {
            return;
        }
        if (anyLocked && (Breaks?.BreaksOffered ?? false))
        {
            _getKeysButton?.SceneObject.SetActive(true);
        }
        _continueButton?.SceneObject.SetActive(true);
    }

    private void OnKeysWatched()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (Data is { } data)
        {
            // Stored like any other keys, so a set not yet spent survives quitting.
            data.CollectedKeys += _keys.Length;
        }
        ResetKeys();
        _getKeysButton?.SceneObject.SetActive(false);
        _continueButton?.SceneObject.SetActive(false);
        _tapHint?.SetActive(true);
        Log.Info($"Chest room: {_keys.Length} more keys for a break");
    }
}
