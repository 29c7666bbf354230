using System.Globalization;
using AppCore.Boot;
using AppCore.Data;
using AppCore.Haptics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Run.Environment;
using Halcyra.Run.Flight;
using Halcyra.Screens;
using Halcyra.Services;

namespace Halcyra.Run;

/// <summary>
/// The run controller of the game scene. Rules:
/// <list type="bullet">
/// <item>Setting <see cref="GameState"/> to the current state does nothing; <see cref="SetGameState"/> always
/// runs the state's entry actions, so restarts re-enter <see cref="GameState.SwipeToStart"/>.</item>
/// <item>The stored level is read through the data container at the moment of use.</item>
/// <item>Money and keys are the <see cref="RunEconomy"/>'s and the world's colours the <see cref="WorldLook"/>'s;
/// the operations named here for them only hand over. Every restart starts the level's economy afresh and puts
/// the start look back at once.</item>
/// </list>
/// </summary>
public sealed class GameManager : Behaviour
{
    [Serialized] public Character? _character;
    [Serialized] public LevelManager? _levelManager;
    [Serialized] public EnvironmentManager? _environmentManager;
    [Serialized] public VirtualCamera? _virtualCamera;
    [Serialized] public CameraBrain? _cameraBrain;
    [Serialized] public Camera? _cameraUI;
    [Serialized] public MoneyPanel? _moneyPanel;
    [Serialized] public MoneyPanel? _daemonMoneyPanel;
    [Serialized] public MoneyPanel? _angelMoneyPanel;
    [Serialized] public SceneObject? _swipeToStartPage;
    [Serialized] public SceneObject? _gameplayPage;
    [Serialized] public ProgressBar? _progressBar;
    [Serialized] public LoseScreen? _loseScreen;
    [Serialized] public WinPage? _winScreen;
    [Serialized] public FadeScreen? _fadeScreen;
    [Serialized] public CoinAnimation? _coinAnimation;
    [Serialized] public SceneObject? _chestScreen;
    [Serialized] public SceneObject? _rateUs;
    [Serialized] public Button? _startBoosterButton;
    [Serialized] public EnergyView? _energyView;
    [Serialized] public WorldLook? _worldLook;
    [Serialized] public Sprite? _angelCoinSprite;
    [Serialized] public Sprite? _demonCoinSprite;
    [Serialized] public Image? _finishRewardableCoinImage;
    [Serialized] public Image? _heavenHellRewardableCoinImage;
    [Serialized] public List<Text> _levelText = [];
    [Serialized] public List<ShopPage> _shopPages = [];
    [Serialized] public CutScenesManager? _cutScenesManager;
    [Serialized] public Button? _cutSceneButton;
    [Serialized] public SceneObject? _notification;
    private GameState _gameState;
    private RunEconomy? _economy;
    private RewardFlow? _reward;

    public static GameManager? Instance => ServiceSlot<GameManager>.Current;

    public Character? Character => _character;

    public LevelManager? LevelManager => _levelManager;

    public EnvironmentManager? EnvironmentManager => _environmentManager;

    public Camera? CameraUI => _cameraUI;

    public ProgressBar? ProgressBar => _progressBar;

    public LoseScreen? LoseScreen => _loseScreen;

    public WinPage? WinScreen => _winScreen;

    public Button? StartBoosterButton => _startBoosterButton;

    /// <summary>The review prompt, when the scene has one.</summary>
    public SceneObject? RateUsPrompt => _rateUs;

    public FadeScreen? FadeScreen => _fadeScreen;

    public CoinAnimation? CoinAnimation => _coinAnimation;

    public VirtualCamera? VirtualCamera => _virtualCamera;

    public CameraBrain? CameraBrain => _cameraBrain;

    public EnergyView? EnergyView => _energyView;

    public WorldLook? WorldLook => _worldLook;

    public CutScenesManager? CutScenesManager => _cutScenesManager;

    public int MoneyForLevel
    {
        get => Economy.MoneyForLevel;
        set => Economy.MoneyForLevel = value;
    }

    /// <summary>The reward of the level just won, from the wheel to the stored money.</summary>
    public RewardFlow Reward => _reward ??= new RewardFlow(this);

    /// <summary>Made at first use, from the counters the scene was built with.</summary>
    private RunEconomy Economy => _economy ??= new RunEconomy(_moneyPanel, _angelMoneyPanel, _daemonMoneyPanel);

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (value != _gameState)
            {
                SetGameState(value);
            }
        }
    }

    protected override void OnCreate() => ServiceSlot<GameManager>.Register(this);

    protected override void OnStart()
    {
        SetGameState(GameState.Init);
        _worldLook?.Init(_virtualCamera, _levelManager);
        if (_virtualCamera is not null && RemoteTuning.Instance is { } tuning)
        {
            _virtualCamera.FieldOfView = tuning.GetCameraFieldOfView();
        }
        RestartLevel();
    }

    protected override void OnUpdate()
    {
        if (_startBoosterButton is not null)
        {
            _startBoosterButton.Interactable = AdvertisingManager.Instance?.IsRewardedReady ?? false;
        }
    }

    protected override void OnDisable() => _worldLook?.GiveBackWater();

    public void SetGameState(GameState state)
    {
        switch (state)
        {
            case GameState.Init:
                _character?.Init();
                _gameplayPage?.SetActive(false);
                _loseScreen?.SceneObject.SetActive(false);
                _winScreen?.SceneObject.SetActive(false);
                Economy.ShowStoredMoney();
                _moneyPanel?.SceneObject.SetActive(false);
                _cutScenesManager?.SetFlags();
                break;
            case GameState.SwipeToStart:
                _gameplayPage?.SetActive(false);
                _swipeToStartPage?.SetActive(true);
                ShowKindPanels();
                _moneyPanel?.SceneObject.SetActive(false);
                ShowCounters();
                CheckNotification();
                break;
            case GameState.Gameplay:
                AnalyticsManager.Instance?.AnalyticsSendLevelStart(StoredLevel);
                _swipeToStartPage?.SetActive(false);
                _gameplayPage?.SetActive(true);
                Economy.HideCounters();
                _character?.CharacterMoral?.MoralBar?.SceneObject.SetActive(true);
                _moneyPanel?.SceneObject.SetActive(true);
                break;
            case GameState.Win:
                EnterWin();
                break;
            case GameState.Lose:
                AnalyticsManager.Instance?.AnalyticsSendLevelFail(StoredLevel);
                _loseScreen?.SceneObject.SetActive(true);
                ShowKindPanels();
                _character?.CharacterAnimationController?.SetTrigger(true, CharacterBodyAnimationType.Idle);
                _moneyPanel?.SceneObject.SetActive(false);
                break;
        }
        _gameState = state;
    }

    /// <summary>Entry point of the start page's control.</summary>
    public void StartGame() => GameState = GameState.Gameplay;

    /// <summary>Rebuilds the current level and returns to the start page; also the lose screen's restart.</summary>
    public void RestartLevel()
    {
        if (_character is not null)
        {
            _character.DisableMovement = false;
        }
        _loseScreen?.SceneObject.SetActive(false);
        _winScreen?.SceneObject.SetActive(false);
        Reward.Withdraw();
        _environmentManager?.ChangeEnvironment(StoredLevel);
        _worldLook?.PutBack();
        Economy.StartLevel();
        // Nothing delayed of the old run may land on the new one: a flight's landing would win it.
        _character?.GetComponent<CharacterFinishMode>()?.CancelFlight();
        // A trap may be holding one of her ragdoll bones: take it back before the old level goes, bone and all.
        _character?.RagdollController?.ResetRagdoll();
        _levelManager?.GenerateCurrentLevel();
        _character?.ResetCharacter();
        _energyView?.Hide();
        _progressBar?.SetValue(0f, 0f);
        var levelNumber = (StoredLevel + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var label in _levelText)
        {
            label.Value = levelNumber;
        }
        _cutScenesManager?.CloseScenes();
        SetGameState(GameState.SwipeToStart);
        _fadeScreen?.StartFade(false, true);
        // Keys are spent chest by chest in the room, so a full set still stored (a room left by quitting) opens it again.
        if (RunEconomy.HasChestKeys)
        {
            _chestScreen?.SetActive(true);
        }
        ShowStartBooster();
        if (_character is not null)
        {
            if (_character.Visual is { } visual)
            {
                visual.LocalPosition = Vector3.Zero;
            }
            _character.Enabled = true;
        }
    }

    /// <summary>A player who wants no breaks is not offered what needs one.</summary>
    public void ShowStartBooster() => _startBoosterButton?.SceneObject.SetActive(AdvertisingManager.Instance?.BreaksOffered ?? false);

    /// <summary>True while she walks or flies: the only time there is anything to pause.</summary>
    public bool IsRunMoving => _gameState == GameState.Gameplay || (_gameState == GameState.Win && _winScreen is not { SceneObject.ActiveSelf: true });

    /// <summary>The settings' reset: the progress goes, the settings stay, and the first level's start page opens.</summary>
    public void ResetProgress()
    {
        Data?.ResetProgress();
        Economy.ShowStoredMoney();
        RestartLevel();
        Log.Info("Progress reset.");
    }

    /// <summary>Opens the win page with the reward of a finished run; <paramref name="multiplier"/> is the flight's, 1 without one.</summary>
    public void Win(FinishType finishType, int multiplier)
    {
        _character?.CharacterAnimationController?.SetTrigger(true, CharacterBodyAnimationType.Idle);
        _winScreen?.OpenPage(finishType, true);
        // The page shows over a dimmed world, not over the run's meter and bar.
        _gameplayPage?.SetActive(false);
        ShowCounters();
        SetFinishCoins(finishType == FinishType.Hell ? CoinTypes.DaemonCoin : CoinTypes.AngelCoin, MoneyForLevel * Math.Max(1, multiplier));
        ShowKindPanels();
        _moneyPanel?.SceneObject.SetActive(false);
        Economy.HideCounters();
        AnalyticsManager.Instance?.AnalyticsSendLevelComplete(StoredLevel);
    }

    public void SetFinishCoins(CoinTypes coins, int count) => Reward.SetFinishCoins(coins, count);

    /// <summary>The bonus wheel's multiply choice.</summary>
    public void MultiplyCoins(int value) => Reward.MultiplyCoins(value);

    public void AddMultiply(int value) => Reward.AddMultiply(value);

    /// <summary>Entry point of a win-page control: extra coins for a watched break.</summary>
    public void AddCoins(int value) => Reward.AddCoins(value);

    /// <summary>The bonus wheel's plain choice.</summary>
    public void NoThanks() => Reward.NoThanks();

    public void ContinueFromWinPage() => Reward.ContinueFromWinPage();

    /// <summary>Entry point of the start page's booster.</summary>
    public void AddStartBooster() => Reward.AddStartBooster();

    public void NextLevel()
    {
        if (Data is { } data)
        {
            data.Level += 1;
            Economy.StoreLevelKeys();
        }
        RestartLevel();
    }

    /// <summary>Rebuilds every shop page from the ledger, after an outfit was got for a break.</summary>
    public void UpdateShop()
    {
        foreach (var page in _shopPages)
        {
            page.ResetPage();
        }
    }

    public void CallTaptic()
    {
        if (Data is { Vibrations: true })
        {
            TapticManager.Instance?.Call(TapticType.ImpactLight);
        }
    }

    public void CallTaptic(bool call)
    {
        if (call)
        {
            CallTaptic();
        }
    }

    /// <summary>Entry point of the win page's rating request.</summary>
    public void RateUs()
    {
        // Stored as shown only once there is a prompt to show, so the player is still asked when it exists.
        if (_rateUs is null)
        {
            return;
        }
        _rateUs.SetActive(true);
        Log.Info("Review prompt shown");
        if (Data is { } data)
        {
            data.RateUsShown = true;
        }
    }

    public void AddMoney(int value) => Economy.AddMoney(value);

    public void AddAngelMoney(int value, bool updatePrefs, bool showAllManey)
    {
        Economy.AddAngelMoney(value, updatePrefs, showAllManey);
        if (updatePrefs)
        {
            CheckNotification();
        }
    }

    public void AddDaemonMoney(int value, bool updatePrefs, bool showAllManey)
    {
        Economy.AddDaemonMoney(value, updatePrefs, showAllManey);
        if (updatePrefs)
        {
            CheckNotification();
        }
    }

    /// <summary>Entry point of the menu's rooms control, and of the Hell room's arrow.</summary>
    public void OpenParadiseFromMenu() => OpenRoomFromMenu(CoinTypes.AngelCoin);

    /// <summary>Entry point of the menu's rooms control, and of the Paradise room's arrow.</summary>
    public void OpenHellFromMenu() => OpenRoomFromMenu(CoinTypes.DaemonCoin);

    /// <summary>Entry point of a room's close control: back to the start page.</summary>
    public void CloseCutscenes()
    {
        _cutScenesManager?.CloseScenes();
        SetGameState(GameState.SwipeToStart);
        RenderSettings.Current.Fog = true;
        CallTaptic();
    }

    /// <summary>
    /// Points the menu's rooms control at the room to visit and lights its badge when something there is
    /// affordable. Paradise comes first: Hell is offered only when nothing in Paradise is affordable or left.
    /// </summary>
    public void CheckNotification()
    {
        if (_cutScenesManager is not { } rooms || Data is not { } data)
        {
            return;
        }
        var paradise = rooms.GetLessPriseFromParadise();
        if (paradise > 0)
        {
            RoomButtonOpens(OpenParadiseFromMenu);
            if (data.AngelMoney >= paradise)
            {
                _notification?.SetActive(true);
                return;
            }
        }
        var hell = rooms.GetLessPriseFromHell();
        if (hell <= 0)
        {
            _notification?.SetActive(false);
            return;
        }
        RoomButtonOpens(OpenHellFromMenu);
        _notification?.SetActive(data.DaemonMoney >= hell);
    }

    public void CollectKey() => Economy.CollectKey();

    public void ShowCounters() => Economy.ShowCounters();

    public void ChangeCounters(CoinTypes type) => Economy.ChangeCounters(type);

    public void ChangeEnvironment(int index) => _worldLook?.ChangeEnvironment(index);

    public void UpdateEnvironment(Color fogColor, Color waterColor, PavingLook? roadLook = null) => _worldLook?.UpdateEnvironment(fogColor, waterColor, roadLook);

    public void IncreaseFogDistance() => _worldLook?.IncreaseFogDistance();

    public static Material ToFadeMode(Material material) => MaterialBlendModes.ToFade(material);

    public static Material ToOpaqueMode(Material material) => MaterialBlendModes.ToOpaque(material);

    /// <summary>The raw moral value picks the finish; neutral 0.5 goes to Paradise.</summary>
    internal static FinishType FinishFor(float moralValue) => moralValue < GameRules.NeutralMoral ? FinishType.Hell : FinishType.Paradise;

    /// <summary>Only a value strictly beyond 0.799 or 0.201 flies before the win.</summary>
    internal static bool FliesFirst(float moralValue) => moralValue is > GameRules.FlightAbove or < GameRules.FlightBelow;

    private void EnterWin()
    {
        var moral = _character?.CharacterMoral;
        if (_character is null || moral is null)
        {
            return;
        }
        var value = moral.MoralValue;
        var finishType = FinishFor(value);
        var coin = finishType == FinishType.Hell ? _demonCoinSprite : _angelCoinSprite;
        if (_finishRewardableCoinImage is not null)
        {
            _finishRewardableCoinImage.Sprite = coin;
        }
        if (_heavenHellRewardableCoinImage is not null)
        {
            _heavenHellRewardableCoinImage.Sprite = coin;
        }
        var finishMode = _character.GetComponent<CharacterFinishMode>();
        var arena = _levelManager?.CurrentLevel?.ReworkedFinishController;
        // Without the flight's parts the run still ends, on the plain win page.
        if (FliesFirst(value) && finishMode is not null && arena is not null)
        {
            _character.Enabled = false;
            finishMode.StartFly(value, arena.Transform);
            finishMode.OnFlyEnded += () => Win(finishType, finishMode.CurrentMultiplier);
            return;
        }
        Win(finishType, 1);
    }

    private void OpenRoomFromMenu(CoinTypes kind)
    {
        // The start page's press area lies under the room's controls: it must not start a run from there.
        _swipeToStartPage?.SetActive(false);
        if (kind == CoinTypes.DaemonCoin)
        {
            _cutScenesManager?.OpenHell(true);
        }
        else
        {
            _cutScenesManager?.OpenParadise(true);
        }
        Reward.EndCoinType = kind;
        if (_finishRewardableCoinImage is not null && _winScreen is not null)
        {
            _finishRewardableCoinImage.Sprite = kind == CoinTypes.DaemonCoin ? _winScreen.DemonicCoin : _winScreen.AngelicCoin;
        }
        CallTaptic();
    }

    private void RoomButtonOpens(Action open)
    {
        if (_cutSceneButton is null)
        {
            return;
        }
        _cutSceneButton.OnClick.RemoveAllListeners();
        _cutSceneButton.OnClick.AddListener(open);
    }

    private void ShowKindPanels()
    {
        _daemonMoneyPanel?.SceneObject.SetActive(true);
        _angelMoneyPanel?.SceneObject.SetActive(true);
    }

    private static int StoredLevel => Data?.Level ?? 0;

    private static DataContainer? Data => DataManager.Instance?.DataContainer;
}
