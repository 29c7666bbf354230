using AppCore.Boot;
using AppCore.Data;
using AppCore.Haptics;
using Engine.Cameras;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Screens;
using Halcyra.Services;

namespace Halcyra.Run;

/// <summary>
/// The run controller of the game scene. Rules:
/// <list type="bullet">
/// <item>Setting <see cref="GameState"/> to the current state does nothing; <see cref="SetGameState"/> always
/// runs the state's entry actions, so restarts re-enter <see cref="GameState.SwipeToStart"/>.</item>
/// <item>Persisted values (level, money, keys) are read and written through the data container at the moment
/// of use; the level's money and keys live here and are zeroed at every restart.</item>
/// <item>Keys picked up in a level are stored only by <see cref="NextLevel"/>, so a lost level loses them.</item>
/// <item>The world's look (fog, sky, water, the level's road) blends towards the start gate's choice and is put back at once
/// by every restart.</item>
/// </list>
/// </summary>
public sealed class GameManager : Behaviour
{
    private const string WaterColorProperty = "_WaterColor";
    private const float FinishFogDistance = 250f;
    private const float FinishFogSeconds = 2f;
    private const float ColorBlendSeconds = 5f;
    private const float FlightAbove = 0.799f;
    private const float FlightBelow = 0.201f;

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
    [Serialized] public Color _startFogColor;
    [Serialized] public float _startFogDistance = 51f;
    [Serialized] public Color _devilishColor;
    [Serialized] public Color _angelColor;
    [Serialized] public Color _angelWaterColor;
    [Serialized] public Color _devilishWaterColor;
    [Serialized] public Material? _firstWaterMaterial;
    [Serialized] public PavingLook _angelRoadLook;
    [Serialized] public PavingLook _devilishRoadLook;
    [Serialized] public Sprite? _angelCoinSprite;
    [Serialized] public Sprite? _demonCoinSprite;
    [Serialized] public Image? _finishRewardableCoinImage;
    [Serialized] public Image? _heavenHellRewardableCoinImage;
    [Serialized] public List<Text> _levelText = [];
    private GameState _gameState;
    private TweenHandle _colorTween;
    private Color _blendFogColor;
    private Color _blendWaterColor;
    private RoadLook? _blendRoad;
    private PavingLook? _blendRoadLook;
    private Action<float>? _blendStep;
    private TweenHandle _fogTween;
    private Color _startFirstColor;
    private int _keysForLevel;
    private RewardFlow? reward;

    public static GameManager? Instance => ServiceSlot<GameManager>.Current;

    public Character? Character => _character;

    public LevelManager? LevelManager => _levelManager;

    public EnvironmentManager? EnvironmentManager => _environmentManager;

    public Camera? CameraUI => _cameraUI;

    public ProgressBar? ProgressBar => _progressBar;

    public LoseScreen? LoseScreen => _loseScreen;

    public WinPage? WinScreen => _winScreen;

    public Button? StartBoosterButton => _startBoosterButton;

    /// <summary>The reward of the level just won, from the wheel to the stored money.</summary>
    public RewardFlow Reward => reward ??= new RewardFlow(this);

    public FadeScreen? FadeScreen => _fadeScreen;

    public CoinAnimation? CoinAnimation => _coinAnimation;

    public VirtualCamera? VirtualCamera => _virtualCamera;

    public CameraBrain? CameraBrain => _cameraBrain;

    public EnergyView? EnergyView => _energyView;

    public int MoneyForLevel { get; set; }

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
        if (_firstWaterMaterial is not null)
        {
            _startFirstColor = _firstWaterMaterial.GetColor(WaterColorProperty);
        }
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

    protected override void OnDisable() => _firstWaterMaterial?.SetColor(WaterColorProperty, _startFirstColor);

    public void SetGameState(GameState state)
    {
        switch (state)
        {
            case GameState.Init:
                _character?.Init();
                _gameplayPage?.SetActive(false);
                _loseScreen?.SceneObject.SetActive(false);
                _winScreen?.SceneObject.SetActive(false);
                _moneyPanel?.SetMoneyCounter(0, false);
                _daemonMoneyPanel?.SetMoneyCounter(Data?.DaemonMoney ?? 0, false);
                _angelMoneyPanel?.SetMoneyCounter(Data?.AngelMoney ?? 0, false);
                _moneyPanel?.SceneObject.SetActive(false);
                break;
            case GameState.SwipeToStart:
                _gameplayPage?.SetActive(false);
                _swipeToStartPage?.SetActive(true);
                ShowKindPanels();
                _moneyPanel?.SceneObject.SetActive(false);
                ShowCounters();
                break;
            case GameState.Gameplay:
                AnalyticsManager.Instance?.AnalyticsSendLevelStart(StoredLevel);
                _swipeToStartPage?.SetActive(false);
                _gameplayPage?.SetActive(true);
                _angelMoneyPanel?.Hide();
                _daemonMoneyPanel?.Hide();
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
        var render = RenderSettings.Current;
        if (_virtualCamera is not null)
        {
            _virtualCamera.FarClipPlane = _startFogDistance;
        }
        render.FogEndDistance = _startFogDistance;
        render.Fog = true;
        _colorTween.Kill();
        _fogTween.Kill();
        if (Camera.Main is { } main)
        {
            main.BackgroundColor = _startFogColor;
        }
        render.FogColor = _startFogColor;
        _keysForLevel = 0;
        MoneyForLevel = 0;
        AddMoney(0);
        _startFirstColor = _startFirstColor with { A = 1f };
        _firstWaterMaterial?.SetColor(WaterColorProperty, _startFirstColor);
        // A trap may be holding one of her ragdoll bones: take it back before the old level goes, bone and all.
        _character?.RagdollController?.ResetRagdoll();
        _levelManager?.GenerateCurrentLevel();
        _character?.ResetCharacter();
        _energyView?.Hide();
        _progressBar?.SetValue(0f, 0f);
        var levelNumber = (StoredLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in _levelText)
        {
            label.Value = levelNumber;
        }
        SetGameState(GameState.SwipeToStart);
        _fadeScreen?.StartFade(false, true);
        // Without a chest room to spend them in, three keys are kept, not wiped.
        if (_chestScreen is not null && Data is { CollectedKeys: > 2 } data)
        {
            data.CollectedKeys = 0;
            _chestScreen?.SetActive(true);
        }
        // A player who wants no breaks is not offered what needs one.
        _startBoosterButton?.SceneObject.SetActive(AdvertisingManager.Instance?.BreaksOffered ?? false);
        if (_character is not null)
        {
            if (_character.Visual is { } visual)
            {
                visual.LocalPosition = System.Numerics.Vector3.Zero;
            }
            _character.Enabled = true;
        }
    }

    /// <summary>Shows the result of a finished run; <paramref name="multiplier"/> is the flight's, 1 without one.</summary>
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
        _daemonMoneyPanel?.Hide();
        _angelMoneyPanel?.Hide();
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
            data.CollectedKeys += _keysForLevel;
        }
        RestartLevel();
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
        if (Data is { } data)
        {
            data.RateUsShown = true;
        }
    }

    public void AddMoney(int value)
    {
        MoneyForLevel += value;
        _moneyPanel?.SetMoneyCounter(MoneyForLevel, true);
    }

    /// <summary>Coins on the path pass <paramref name="updatePrefs"/> false, which changes nothing: coins add no money.</summary>
    public void AddAngelMoney(int value, bool updatePrefs, bool showAllManey)
    {
        if (updatePrefs && Data is { } data)
        {
            data.AngelMoney += value;
            _angelMoneyPanel?.SetMoneyCounter(showAllManey ? data.AngelMoney : MoneyForLevel, true);
        }
    }

    /// <summary>Coins on the path pass <paramref name="updatePrefs"/> false, which changes nothing: coins add no money.</summary>
    public void AddDaemonMoney(int value, bool updatePrefs, bool showAllManey)
    {
        if (updatePrefs && Data is { } data)
        {
            data.DaemonMoney += value;
            _daemonMoneyPanel?.SetMoneyCounter(showAllManey ? data.DaemonMoney : MoneyForLevel, true);
        }
    }

    public void CollectKey() => _keysForLevel += 1;

    public void ShowCounters()
    {
        _angelMoneyPanel?.Show();
        _daemonMoneyPanel?.Show();
    }

    public void ChangeCounters(CoinTypes type)
    {
        if (type == CoinTypes.DaemonCoin)
        {
            _daemonMoneyPanel?.Show();
        }
        else
        {
            _angelMoneyPanel?.Show();
        }
    }

    /// <summary>1 blends to the angelic look, 0 to the devilish one, anything else back to the start colours.</summary>
    public void ChangeEnvironment(int index)
    {
        switch (index)
        {
            case 1:
                UpdateEnvironment(_angelColor, _angelWaterColor, _angelRoadLook);
                break;
            case 0:
                UpdateEnvironment(_devilishColor, _devilishWaterColor, _devilishRoadLook);
                break;
            default:
                UpdateEnvironment(_startFogColor, _startFirstColor, CurrentRoadLook()?.Neutral);
                break;
        }
    }

    /// <summary>
    /// Each frame moves the colours a small share of the remaining way, so after the blend they are close to
    /// the targets, not on them. The current level's road blends the same way towards its look, when given one.
    /// </summary>
    public void UpdateEnvironment(Color fogColor, Color waterColor, PavingLook? roadLook = null)
    {
        _colorTween.Kill();
        _blendFogColor = fogColor;
        _blendWaterColor = waterColor;
        _blendRoad = CurrentRoadLook();
        _blendRoadLook = roadLook;
        // One step made once: the blend starts as she passes a gate, and that frame should allocate nothing.
        _colorTween = Tween.Float(0f, 1f, ColorBlendSeconds, _blendStep ??= _ => BlendEnvironmentStep());
    }

    private void BlendEnvironmentStep()
    {
        var t = MathX.Clamp01(Time.DeltaTime * 0.5f);
        if (Camera.Main is { } main)
        {
            main.BackgroundColor = Color.Lerp(main.BackgroundColor, _blendFogColor, t);
        }
        var render = RenderSettings.Current;
        render.FogColor = Color.Lerp(render.FogColor, _blendFogColor, t);
        if (_firstWaterMaterial is not null)
        {
            _firstWaterMaterial.SetColor(WaterColorProperty, Color.Lerp(_firstWaterMaterial.GetColor(WaterColorProperty), _blendWaterColor, t));
        }
        if (_blendRoadLook is { } target)
        {
            _blendRoad?.BlendTowards(target, t);
        }
    }

    private RoadLook? CurrentRoadLook() =>
        _levelManager?.CurrentLevel is { } level && level.Exists() ? level.GetComponentInChildren<RoadLook>() : null;

    /// <summary>Opens the view for the finish arena and the flight zone behind it.</summary>
    public void IncreaseFogDistance()
    {
        if (_virtualCamera is not null)
        {
            _virtualCamera.FarClipPlane = FinishFogDistance;
        }
        // Kept so a restart within the two seconds does not let the finish fog overwrite the start fog.
        _fogTween.Kill();
        _fogTween = Tween.To(RenderSettings.Current, static r => r.FogEndDistance, static (r, v) => r.FogEndDistance = v, FinishFogDistance, FinishFogSeconds);
    }

    public static Material ToFadeMode(Material material)
    {
        material.SetOverrideTag("RenderType", "Transparent");
        material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
        material.SetInt(Material.DestinationBlendProperty, (int)BlendFactor.OneMinusSrcAlpha);
        material.SetInt(Material.DepthWriteProperty, 0);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = 3000;
        return material;
    }

    /// <summary>Queue 1997 is deliberate, not the usual 2000.</summary>
    public static Material ToOpaqueMode(Material material)
    {
        material.SetOverrideTag("RenderType", "");
        material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.One);
        material.SetInt(Material.DestinationBlendProperty, (int)BlendFactor.Zero);
        material.SetInt(Material.DepthWriteProperty, 1);
        material.DisableKeyword("_ALPHATEST_ON");
        material.DisableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = 1997;
        return material;
    }

    /// <summary>The raw moral value picks the finish; neutral 0.5 goes to Paradise.</summary>
    internal static FinishType FinishFor(float moralValue) => moralValue < 0.5f ? FinishType.Hell : FinishType.Paradise;

    /// <summary>Only a value strictly beyond 0.799 or 0.201 flies before the win.</summary>
    internal static bool FliesFirst(float moralValue) => moralValue is > FlightAbove or < FlightBelow;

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

    private void ShowKindPanels()
    {
        _daemonMoneyPanel?.SceneObject.SetActive(true);
        _angelMoneyPanel?.SceneObject.SetActive(true);
    }

    private static int StoredLevel => Data?.Level ?? 0;

    private static DataContainer? Data => DataManager.Instance?.DataContainer;
}
