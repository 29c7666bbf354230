using Engine.Cameras;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Run;

namespace Halcyra.Tests.Run;

/// <summary>The run controller with its pages, camera rig, water and a one-level catalogue, not yet started.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public static readonly Color StartFog = new(0.5f, 0.6f, 0.7f, 1f);
    public static readonly Color StartWater = new(0.1f, 0.4f, 0.8f, 0.5f);
    public static readonly Color AngelFog = new(1f, 1f, 0.8f, 1f);
    public static readonly Color DevilFog = new(0.6f, 0.1f, 0.1f, 1f);
    public static readonly Color AngelWater = new(0.6f, 0.9f, 1f, 1f);
    public static readonly Color DevilWater = new(0.3f, 0f, 0f, 1f);

    public GameSceneFixture()
    {
        Run = new RunFixture();
        var template = SceneObject.CreateTemplate("Level1").AddComponent<Level>();
        Run.Runner.World.Resources.Register(LevelManager.LevelResourcePath + "1", template);
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        levels._countStartLevels = 1;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera = cameraObject.AddComponent<Camera>();
        Water = new Material(name: "Water");
        Water.SetColor("_WaterColor", StartWater);
        var manager = new SceneObject("GameManager");
        Manager = manager.AddComponent<GameManager>();
        Manager._levelManager = levels;
        Manager._virtualCamera = new SceneObject("Follow Camera").AddComponent<VirtualCamera>();
        Manager._swipeToStartPage = new SceneObject("Start Page");
        Manager._gameplayPage = new SceneObject("Gameplay Page");
        Manager._chestScreen = new SceneObject("Chest Room");
        Manager._chestScreen.SetActive(false);
        Manager._startBoosterButton = new SceneObject("Start Booster").AddComponent<Button>();
        Manager._levelText = [new SceneObject("Level Label").AddComponent<Text>(), new SceneObject("Menu Level Label").AddComponent<Text>()];
        Manager._firstWaterMaterial = Water;
        Manager._startFogColor = StartFog;
        Manager._angelColor = AngelFog;
        Manager._devilishColor = DevilFog;
        Manager._angelWaterColor = AngelWater;
        Manager._devilishWaterColor = DevilWater;
    }

    public RunFixture Run { get; }

    public GameManager Manager { get; }

    public Camera MainCamera { get; }

    public Material Water { get; }

    public Color WaterColor => Water.GetColor("_WaterColor");

    public RenderSettings Render => RenderSettings.Current;

    /// <summary>Runs the frame in which the controller starts: init, first level, start page.</summary>
    public GameSceneFixture Started()
    {
        Run.Runner.Step();
        return this;
    }

    public void Dispose() => Run.Dispose();
}
