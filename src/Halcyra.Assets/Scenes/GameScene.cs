using AppCore.Audio;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Prefabs.Vignettes;
using Halcyra.Assets.Rooms;
using Halcyra.Assets.Scenery;
using Halcyra.Assets.Screens;
using Halcyra.Assets.Sounds;
using Halcyra.Run.Environment;
using Halcyra.Run.Flight;
using Halcyra.Economy;
using Halcyra.Screens;
using Halcyra.Services;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Builds the playable scene step by step, one step a frame, so the splash's bar follows the real work.
/// The run controller comes last: it starts the level on its first update, and by then every reference
/// it holds is in place.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>
    /// Levels 1 to 7 teach one thing at a time and are played once; the remainder formula then goes through
    /// files 8 to 14 and 0, the mixed levels, for a long while before it steps back into the teaching ones.
    /// </summary>
    public const int StartLevels = 7;
    public const int LoopLevels = 7;

    public const float StartFogDistance = 100f;
    private const float FogStartDistance = 30f;
    private const float SeaSize = 700f;

    /// <summary>Under the lose screen's banner.</summary>
    private const float LoseLevelY = -600f;

    public static readonly Vector3 FollowOffset = new(0f, 4.6f, -8.2f);

    public const float FieldOfView = 55f;

    /// <summary>The window's width over its height in the portrait it opens in.</summary>
    public const float PortraitAspect = 540f / 960f;

    /// <summary>Serves "Levels/LevelN" from the level files with every prefab they may name.</summary>
    public static void RegisterLevels(ResourceRegistry resources, string levelsFolder)
    {
        // The boot and the splash take long enough to synthesize every sound, and paint the chests, beside them.
        SoundBank.PrepareInBackground();
        ChestSprites.PrepareInBackground();
        LevelResources.Register(resources, levelsFolder, Prefabs());
    }

    /// <summary>Every prefab a level file may name: the roadside props and the gameplay objects.</summary>
    public static PrefabRegistry Prefabs()
    {
        var prefabs = new PrefabRegistry();
        BackdropProps.Register(prefabs);
        GameplayPrefabs.Register(prefabs);
        VignettePrefabs.Register(prefabs);
        return prefabs;
    }

    public static IEnumerable<float> Build()
    {
        var camera = MainCamera();
        var followCamera = new SceneObject("Follow Camera").AddComponent<VirtualCamera>();
        followCamera.FollowOffset = FollowOffset;
        followCamera.Damping = new Vector3(0.15f, 0.3f, 0.1f);
        followCamera.FieldOfView = FieldOfView;
        followCamera.FarClipPlane = StartFogDistance;
        yield return 0.1f;

        SceneLook.Sun();
        SceneLook.Air(StartFog, FogStartDistance, StartFogDistance);
        var sea = SceneLook.Sea(Palette.AngelWater, SeaSize);
        yield return 0.2f;

        StartIsland();
        var environments = new SceneObject("Environments").AddComponent<EnvironmentManager>();
        environments._environments = Backdrops.All();
        // Five levels a backdrop: the start page's widget counts four of them off, then shows the next icon.
        environments._shiftFrequency = 5;
        yield return 0.4f;

        var canvas = UiObjects.CreateCanvas("Canvas", null, 0, 1f);
        // A window narrower than the portrait shows the whole HUD smaller rather than cutting its sides off.
        canvas.SceneObject.GetComponent<CanvasScaler>()!.Expand = true;
        var root = canvas.Transform;
        var startPage = GameHud.BuildStartPage(root);
        // Under the money counters, which stay in view while shopping.
        var shop = ShopScreenView.Build(root);
        var shopButton = ShopScreenView.AddShopButton(startPage.Root, shop);
        // Under the money counters too, so the chests' payouts show on them.
        var chests = ChestRoomView.Build(root, ChestRoomView.BuildTally(startPage.Root.GetComponent<RectTransform>()!));
        var gameplay = UiObjects.CreateStretched("Gameplay Page", canvas.SceneObject.GetComponent<RectTransform>()!);
        var progress = ProgressBarView.Build(gameplay.Transform);
        var levelMoney = MoneyPanelView.BuildLevelMoney(gameplay.Transform);
        var (meter, meterGroup) = GameHud.BuildMoralMeter(gameplay);
        var energy = GameHud.BuildEnergyBar(gameplay, meter);
        var angelMoney = MoneyPanelView.BuildAngelMoney(root);
        var daemonMoney = MoneyPanelView.BuildDaemonMoney(root);
        EnvironmentBarView.Build(startPage.Root.Transform, environments);
        var coinAnimation = CoinAnimationView.Build(root, angelMoney, daemonMoney);
        var win = WinPageView.Build(root);
        win._winParticle = Effects.Confetti(camera.Transform);
        var rateUs = RateUsPanelView.Build(root);
        var lose = LoseScreenView.Build(root);
        // The result pages first show mid-game: their glyphs are made now, behind the splash, not in that frame.
        foreach (var text in win.GetComponentsInChildren<Text>(includeInactive: true).Concat(lose.GetComponentsInChildren<Text>(includeInactive: true)))
        {
            text.Prepare(canvas.ScaleFactor, "0123456789+×%");
        }
        lose.SceneObject.AddComponent<PageCover>()._page = gameplay.SceneObject.AddComponent<CanvasGroup>();
        var loseLevel = GameHud.LevelCaption(lose.SceneObject.GetComponent<RectTransform>()!, LoseLevelY, 60f);
        var fade = FadeScreenView.Build(root);
        // The settings open over the pause as well as over the start page.
        var pause = PausePageView.Build(root);
        var settings = SettingsPanelView.Build(root);
        pause._settingsPanel = settings.SceneObject;
        startPage.Settings.OnClick.Scene.Bind(settings.SceneObject, static panel => panel.SetActive(true));
        var rooms = RoomsView.Build(canvas.SceneObject.GetComponent<RectTransform>()!, startPage.Root.GetComponent<RectTransform>()!, camera, SoundBank.Shared);
        yield return 0.6f;

        var character = HeroineBuilder.Build(followCamera, meter, meterGroup);
        energy._characterFinishMode = character.GetComponent<CharacterFinishMode>();
        var skins = character.CharacterMoral!.SkinManager!;
        win.LoadSkinPanel!._skinManager = skins;
        ShopScreenView.Connect(shop, skins);
        AttachSounds(SoundBank.Shared, startPage, win, lose, energy);
        foreach (var button in shop.GetComponentsInChildren<Button>(includeInactive: true).Concat(chests.GetComponentsInChildren<Button>(includeInactive: true)).Append(shopButton))
        {
            button.SceneObject.AddComponent<AudioButton>()._audioClip = SoundBank.Shared.Click;
        }
        yield return 0.8f;

        new SceneObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
        var advertising = new SceneObject(nameof(AdvertisingManager)).AddComponent<AdvertisingManager>();
        if (GameServices.Current.RewardedBreaks is { } breaks)
        {
            advertising.Use(breaks);
        }
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        levels._countStartLevels = StartLevels;
        levels._countLoopLevels = LoopLevels;
        // She meets a vignette's choice well before reaching it, so her action ends (and the outcome shows)
        // as she passes it rather than behind the camera.
        levels._offsetCenterTriggerInteractObjects = 3.5f;
        LevelMissingNotice.Build(root, levels);
        LevelNameCaption.Build(startPage.Root, levels);
        if (LevelWatch.Current is { Enabled: true } watch)
        {
            LevelWatcher.Build(root, levels, watch.Folder, Prefabs());
        }

        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        manager._character = character;
        manager._levelManager = levels;
        manager._environmentManager = environments;
        manager._virtualCamera = followCamera;
        manager._cameraBrain = camera.GetComponent<CameraBrain>();
        manager._cameraUI = rooms.Camera;
        manager._cutScenesManager = rooms.Manager;
        manager._cutSceneButton = rooms.MenuButton;
        manager._notification = rooms.Badge;
        rooms.Close.OnClick.Scene.Bind(manager, static m => m.CloseCutscenes());
        manager._moneyPanel = levelMoney;
        manager._angelMoneyPanel = angelMoney;
        manager._daemonMoneyPanel = daemonMoney;
        manager._swipeToStartPage = startPage.Root;
        manager._gameplayPage = gameplay.SceneObject;
        manager._progressBar = progress;
        manager._loseScreen = lose;
        manager._winScreen = win;
        manager._finishRewardableCoinImage = win.CoinIcon;
        manager._startBoosterButton = startPage.Booster;
        manager._fadeScreen = fade;
        manager._coinAnimation = coinAnimation;
        manager._energyView = energy;
        manager._rateUs = rateUs.SceneObject;
        manager._chestScreen = chests.SceneObject;
        var look = manager._worldLook = manager.SceneObject.AddComponent<WorldLook>();
        look._startFogColor = StartFog;
        look._startFogDistance = StartFogDistance;
        look._angelColor = Palette.AngelFog;
        look._devilishColor = Palette.DevilFog;
        look._angelWaterColor = Palette.AngelWater;
        look._devilishWaterColor = Palette.DevilWater;
        look._firstWaterMaterial = sea.SharedMaterial;
        look._angelRoadLook = Palette.AngelPaving;
        look._devilishRoadLook = Palette.DevilPaving;
        manager._angelCoinSprite = UiKit.Sprites.AngelCoin;
        manager._demonCoinSprite = UiKit.Sprites.DevilCoin;
        manager._shopPages = shop._pages;
        manager._levelText = progress.LevelNumberText is { } barLevel ? [startPage.LevelNumber, loseLevel, barLevel] : [startPage.LevelNumber, loseLevel];
        startPage.Press._onPress.Bind(manager, static m => m.StartGame());
        lose.onRestartClick.Bind(manager, static m => m.RestartLevel());
        win.onContinueClick.Bind(manager, static m => m.NextLevel());
        startPage.Booster.OnClick.Scene.Bind(manager, static m => m.AddStartBooster());
        yield return 1f;
    }

    /// <summary>The music, and the sounds of the screens: the press that starts a run, the lose screen and its restart, the flight.</summary>
    private static void AttachSounds(SoundBank bank, GameHud.StartPage startPage, WinPage win, LoseScreen lose, EnergyView energy)
    {
        foreach (var button in win.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.SceneObject.AddComponent<AudioButton>()._audioClip = bank.Click;
        }
        startPage.Booster.SceneObject.AddComponent<AudioButton>()._audioClip = bank.Click;
        startPage.Settings.SceneObject.AddComponent<AudioButton>()._audioClip = bank.Click;
        var music = MusicPlayer.Create(bank.Music);
        startPage.Press._onPress.Bind(bank.Click, static click => SoundPlayer.Play(click));
        // After her own death sound has landed, as the banner unfolds.
        ShowSound.Attach(lose.SceneObject, bank.LoseSting, delay: 0.5f);
        if (lose.SceneObject.GetComponentInChildren<Button>(includeInactive: true) is { } restart)
        {
            restart.SceneObject.AddComponent<AudioButton>()._audioClip = bank.Click;
        }
        FlightSound.Attach(energy, music, bank);
    }

    /// <summary>The neutral sky, a little paler towards the horizon so the fog meets it without a seam.</summary>
    private static Color StartFog => Color.Lerp(Palette.Sky, Palette.AngelFog, 0.15f);

    /// <summary>Every level starts at the origin facing +z; the island behind that line keeps the start page from opening on bare sea.</summary>
    private static void StartIsland()
    {
        var island = new SceneObject("Start Island");
        Slab(island.Transform, "Lawn", new Vector3(16f, 1.4f, 18f), new Vector3(0f, -0.75f, -8.5f), LevelPalette.Grass);
        // Paved as the levels' roads are, so the start page's foreground reads as road, not a flat block.
        var path = new SceneObject("Path", island.Transform);
        path.Transform.LocalPosition = new Vector3(0f, -0.26f, -8.5f);
        path.AddComponent<MeshFilter>().Mesh = PavedSlab.Build(new Vector3(8f, 0.5f, 18f));
        path.AddComponent<MeshRenderer>().SharedMaterial = PavedSlab.Material("Path", 8f, LevelBuilder.RoadTilesAcross, LevelBuilder.NeutralPaving(LevelPalette.Road));
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? Palette.White : Palette.DevilBlack;
            Slab(island.Transform, "Start Line", new Vector3(1f, 0.02f, 0.5f), new Vector3(-3.5f + i, 0.01f, 1.5f), colour);
        }
    }

    private static void Slab(Transform parent, string name, Vector3 size, Vector3 position, Color colour)
    {
        var slab = new SceneObject(name, parent);
        slab.Transform.LocalPosition = position;
        slab.AddComponent<MeshFilter>().Mesh = MeshShapes.RoundedBox(size, 0.08f, 1);
        slab.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Lit, name) { Color = colour };
    }

    private static Camera MainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = FollowOffset;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = StartFog;
        camera.FarClipPlane = StartFogDistance;
        cameraObject.AddComponent<CameraBrain>();
        return camera;
    }
}
