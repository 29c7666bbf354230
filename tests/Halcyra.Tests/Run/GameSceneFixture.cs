/*
 * Assembles a small playable scene in code for the run tests: manager, level catalogue, camera,
 * water, road, money panels and screens, with the character on request. The constructor only
 * builds and wires, and Started runs the one frame in which the manager initialises and builds the
 * level, so a test can change data or wiring in between. Properties that reach into the current
 * level work only after that frame. The runner and its world belong to the RunFixture, which
 * Dispose releases.
 */
using System.Numerics;
using AppCore.Input;
using Engine.Cameras;
using Engine.Core;
using Engine.Mathematics;
using Engine.Paths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Run;
using Halcyra.Screens;

namespace Halcyra.Tests.Run;

/// <summary>
/// The run controller with its pages, camera rig, water, the input service and a one-level catalogue whose
/// level runs 40 units straight along +z over a flat road (kept in the scene) with a paved look, not yet started; optionally with the character.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public static readonly Color StartFog = new(0.5f, 0.6f, 0.7f, 1f);
    /// <summary>
    /// Alpha is 0.5 on purpose: the look tests expect the water to have alpha 1 once the scene has
    /// started, and this makes the change visible.
    /// </summary>
    public static readonly Color StartWater = new(0.1f, 0.4f, 0.8f, 0.5f);
    public static readonly Color AngelFog = new(1f, 1f, 0.8f, 1f);
    public static readonly Color DevilFog = new(0.6f, 0.1f, 0.1f, 1f);
    public static readonly Color AngelWater = new(0.6f, 0.9f, 1f, 1f);
    public static readonly Color DevilWater = new(0.3f, 0f, 0f, 1f);

    /// <summary>
    /// The red of the joint differs from both side looks, 0.8 against 1, and the tests divide by
    /// that difference to measure a blend's progress.
    /// </summary>
    public static readonly PavingLook NeutralRoad = new(new Color(0.9f, 0.85f, 0.8f, 1f), new Color(0.8f, 0.75f, 0.7f, 1f), new Color(0.7f, 0.7f, 0.7f, 1f), 0f, 0f);
    public static readonly PavingLook AngelRoad = new(Color.White, new Color(1f, 0.8f, 0.3f, 1f), new Color(1f, 0.8f, 0.3f, 1f), 0.1f, 0f);
    public static readonly PavingLook DevilRoad = new(new Color(0.3f, 0.1f, 0.15f, 1f), Color.Red, Color.Red, 1f, 1f);

    /// <summary>
    /// Also the z at which FinishSceneFixture places its arena and starts the finish path.
    /// </summary>
    public const float PathLength = 40f;

    public GameSceneFixture(bool withCharacter = false)
    {
        // Comes first because the runner it holds provides the resources the level template is
        // registered in below.
        Run = new RunFixture();
        new SceneObject("Input").AddComponent<InputController>();
        Road = new Material(ShaderNames.Paved, "Road");
        Run.Runner.World.Resources.Register(LevelManager.LevelResourcePath + "1", LevelTemplate(Road));
        // In the scene, not the template: copies do not keep collider sizes yet.
        var road = new SceneObject("Road") { Layer = Layers.Road };
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height of the path.
        // Being 200 long, it reaches from z = -100 to 100 and covers all 40 units of the path.
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 200f);
        road.AddComponent<Road>();
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        // Matches the single template registered above.
        levels._countStartLevels = 1;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera = cameraObject.AddComponent<Camera>();
        Water = new Material(name: "Water");
        // Set before the first frame, as this is the colour that a restart or disabling the
        // controller must bring back.
        Water.SetColor("_WaterColor", StartWater);
        var manager = new SceneObject("GameManager");
        Manager = manager.AddComponent<GameManager>();
        Manager._levelManager = levels;
        Manager._virtualCamera = new SceneObject("Follow Camera").AddComponent<VirtualCamera>();
        Manager._swipeToStartPage = new SceneObject("Start Page");
        Manager._gameplayPage = new SceneObject("Gameplay Page");
        Manager._chestScreen = new SceneObject("Chest Room");
        // Starts hidden, so a test that finds it active knows that the manager opened it.
        Manager._chestScreen.SetActive(false);
        Manager._startBoosterButton = new SceneObject("Start Booster").AddComponent<Button>();
        Manager._levelText = [new SceneObject("Level Label").AddComponent<Text>(), new SceneObject("Menu Level Label").AddComponent<Text>()];
        var look = Manager._worldLook = manager.AddComponent<WorldLook>();
        look._firstWaterMaterial = Water;
        look._startFogColor = StartFog;
        look._angelColor = AngelFog;
        look._devilishColor = DevilFog;
        look._angelWaterColor = AngelWater;
        look._devilishWaterColor = DevilWater;
        look._angelRoadLook = AngelRoad;
        look._devilishRoadLook = DevilRoad;
        var canvas = UiObjects.CreateCanvas("Canvas").Transform;
        Manager._moneyPanel = MoneyPanelView.BuildLevelMoney(canvas);
        Manager._angelMoneyPanel = MoneyPanelView.BuildAngelMoney(canvas);
        Manager._daemonMoneyPanel = MoneyPanelView.BuildDaemonMoney(canvas);
        Manager._progressBar = ProgressBarView.Build(canvas);
        Manager._fadeScreen = FadeScreenView.Build(canvas);
        Manager._loseScreen = LoseScreenView.Build(canvas);
        // Connects the button's event to the manager here; without this binding a click on restart
        // would leave the level as it is.
        Manager._loseScreen.onRestartClick.Bind(Manager, static m => m.RestartLevel());
        if (withCharacter)
        {
            // Comes after the follow camera is assigned, because NewCharacter reads it from the
            // manager and sets its offset.
            Manager._character = NewCharacter();
        }
    }

    public RunFixture Run { get; }

    public GameManager Manager { get; }

    public Camera MainCamera { get; }

    public Material Water { get; }

    /// <summary>The level's road material, shared by every copy of the level as the built levels share theirs.</summary>
    public Material Road { get; }

    /// <summary>
    /// Read from the material at each call, so it gives the look as of the latest frame.
    /// </summary>
    public PavingLook RoadLook => PavingLook.Of(Road);

    /// <summary>
    /// Null unless the fixture was built with the character; the mark only quiets the compiler.
    /// </summary>
    public Character Character => Manager.Character!;

    /// <summary>
    /// Follows the current level, so it changes after a restart and has no level to read before
    /// Started.
    /// </summary>
    public ManualPathFollower Follower => Manager.LevelManager!.CurrentLevel!.ManualPathFollower!;

    public Color WaterColor => Water.GetColor("_WaterColor");

    public RenderSettings Render => RenderSettings.Current;

    /// <summary>Runs the frame in which the controller starts: init, first level, start page.</summary>
    public GameSceneFixture Started()
    {
        // Returns the fixture itself, so a test can create, start and hold it for disposal in one
        // statement.
        Run.Runner.Step();
        return this;
    }

    public void Dispose() => Run.Dispose();

    private static Level LevelTemplate(Material road)
    {
        var root = SceneObject.CreateTemplate("Level1");
        var level = root.AddComponent<Level>();
        var path = new SceneObject("Path", root.Transform).AddComponent<SplinePath>();
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, PathLength)]);
        var look = path.SceneObject.AddComponent<RoadLook>();
        // The material is passed in, not created here, so a change made through any copy of the
        // level shows in RoadLook.
        look._material = road;
        look._neutral = NeutralRoad;
        var follower = new SceneObject("Follower", root.Transform).AddComponent<ManualPathFollower>();
        follower.splinePath = path;
        level._manualPathFollower = follower;
        return level;
    }

    private Character NewCharacter()
    {
        var body = new SceneObject("Character") { Tag = "Character" };
        var character = body.AddComponent<Character>();
        var mover = body.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        // Half the height of 1.8, which puts the lower end of the body at the object's origin, on
        // the road surface.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        character._characterController = mover;
        character._visual = new SceneObject("Visual", body.Transform).Transform;
        // Has no parent, unlike the visual, so it does not move with the body by itself.
        character._cameraPoint = new SceneObject("Camera Point").Transform;
        character._virtualCamera = Manager._virtualCamera;
        character._virtualCamera!.FollowOffset = new Vector3(0f, 6f, -8f);
        // Differs from the 5 that the remote tuning sets, so the tuning test can tell the two
        // apart.
        character._movementSpeed = 6f;
        character._sensitivitySwap = 20f;
        var moral = body.AddComponent<CharacterMoral>();
        moral._valueChangeMoral = 0.01f;
        moral._moralBar = new SceneObject("Moral Bar").AddComponent<MoralBar>();
        character._characterMoral = moral;
        return character;
    }
}
