/*
 * Builds a started scene whose single level has a finish arena behind its path, for tests that
 * walk the character into it. The constructor puts its own level template under the key the level
 * manager loads, wires the finish mode and energy bar to the character, and runs the first frame
 * last. Tests then set the moral value, call WalkToTheEnd and step the runner, reading the outcome
 * from the arena, the follower and the log. Disposing it disposes the inner scene, which holds the
 * runner.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Paths;
using Engine.UI;
using Halcyra.Run;
using Halcyra.Run.Finish;
using Halcyra.Run.Flight;
using Halcyra.Services;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Run.Finish;

/// <summary>
/// The game scene with the character, her flight, the energy bar and analytics, whose level ends in an arena:
/// the level path runs 40 units along +z, the finish path 10 more; both gate pairs start hidden.
/// </summary>
internal sealed class FinishSceneFixture : IDisposable
{
    public const float FinishPathLength = 10f;
    public const float ArenaZ = GameSceneFixture.PathLength;

    /// <summary>
    /// The field is private, so it is looked up by its name as text. Renaming it still compiles,
    /// but the lookup then gives null and SetMoral throws.
    /// </summary>
    private static readonly FieldInfo MoralField = typeof(CharacterMoral).GetField("_moralValue", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public FinishSceneFixture()
    {
        Scene = new GameSceneFixture(withCharacter: true);
        // Uses the same key under which GameSceneFixture has just registered its plain level. It
        // has to happen before the first frame, because that frame builds the level.
        Scene.Run.Runner.World.Resources.Register(LevelManager.LevelResourcePath + "1", LevelTemplate());
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        FinishMode = Scene.Character.SceneObject.AddComponent<CharacterFinishMode>();
        FinishMode._cameraPoint = Scene.Character._cameraPoint;
        FinishMode._girlVisual = Scene.Character.Visual;
        FinishMode._virtualCamera = Scene.Manager.VirtualCamera;
        var bar = UiObjects.CreateCanvas("Energy Canvas");
        bar.SceneObject.AddComponent<CanvasGroup>();
        var view = bar.SceneObject.AddComponent<EnergyView>();
        view._slider = new SceneObject("Energy Slider", bar.Transform).AddComponent<Slider>();
        view._characterFinishMode = FinishMode;
        bar.SceneObject.SetActive(false);
        Scene.Manager._energyView = view;
        // Runs the starting frame only after the finish mode, the bar and the template are in
        // place, so start-up finds them all.
        Scene.Started();
    }

    public GameSceneFixture Scene { get; }

    public CharacterFinishMode FinishMode { get; }

    public Engine.Hosting.HeadlessRunner Runner => Scene.Run.Runner;

    /// <summary>
    /// Looks the arena up in the current level on each call. A restart destroys that level, so an
    /// arena kept from before it is stale.
    /// </summary>
    public ReworkedFinishController Arena => Scene.Manager.LevelManager!.CurrentLevel!.ReworkedFinishController!;

    public int Completions => Runner.Log.Entries.Count(e => e.Message.Contains("Complete level_1", StringComparison.Ordinal));

    /// <summary>Stands in for the choices along the path, which are not part of this scene.</summary>
    public void SetMoral(float value) => MoralField.SetValue(Scene.Character.CharacterMoral, value);

    /// <summary>Starts the run a step before the end of the level path and holds the finger down.</summary>
    public void WalkToTheEnd()
    {
        Scene.Manager.StartGame();
        // 40 - 0.05 = 39.95, so a few frames of walking reach the end. The game is started first,
        // and the press is not released here, so she keeps walking afterwards.
        Scene.Follower.SetTime(GameSceneFixture.PathLength - 0.05f);
        Runner.Input.Press(new Vector2(100f, 100f));
    }

    public void Dispose() => Scene.Dispose();

    private static Level LevelTemplate()
    {
        var root = SceneObject.CreateTemplate("Level1");
        var level = root.AddComponent<Level>();
        var path = new SceneObject("Path", root.Transform).AddComponent<SplinePath>();
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, GameSceneFixture.PathLength)]);
        var follower = new SceneObject("Follower", root.Transform).AddComponent<ManualPathFollower>();
        follower.splinePath = path;
        level._manualPathFollower = follower;
        var arenaObject = new SceneObject("Arena", root.Transform);
        arenaObject.Transform.LocalPosition = new Vector3(0f, 0f, GameSceneFixture.PathLength);
        var arena = arenaObject.AddComponent<ReworkedFinishController>();
        var finishPath = new SceneObject("Finish Path", arenaObject.Transform).AddComponent<SplinePath>();
        // The points run from z = 40 to z = 50, so this path begins where the level path stops.
        // They include the 40 although the parent arena object is itself placed at 40.
        finishPath.Path = new BezierPath([new Vector3(0f, 0f, GameSceneFixture.PathLength), new Vector3(0f, 0f, GameSceneFixture.PathLength + FinishPathLength)]);
        arena.FinishPatch = finishPath;
        arena._paradiseData = Side("Paradise", arenaObject.Transform);
        arena._hellData = Side("Hell", arenaObject.Transform);
        return level;
    }

    private static FinishData Side(string name, Transform arena)
    {
        var pair = new SceneObject(name + " Gates", arena);
        // The gates hang under this inactive parent, so switching one object shows or hides both.
        // Tests reach it through a gate's Parent.
        pair.SetActive(false);
        var person = new SceneObject(name + " Person", arena);
        person.SetActive(false);
        return new FinishData
        {
            RightGate = new SceneObject(name + " Right Gate", pair.Transform).Transform,
            LeftGate = new SceneObject(name + " Left Gate", pair.Transform).Transform,
            FinalPerson = person,
        };
    }
}
