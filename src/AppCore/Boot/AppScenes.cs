using AppCore.Scenes;
using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// The scenes the framework builds in code: the first scene, holding the boot component and the loading
/// splash, and an empty game scene that stands in until the game registers its own. The empty game is
/// built over several frames, so the splash shows real progress.
/// </summary>
public static class AppScenes
{
    public const int EmptyGameBuildFrames = 12;

    public static void RegisterInitScene(SceneRegistry scenes) => scenes.Register(nameof(SceneName.InitScene), BuildInitScene);

    public static void RegisterEmptyGame(SceneRegistry scenes) => scenes.Register(nameof(SceneName.Game), BuildEmptyGame);

    private static void BuildInitScene(Scene scene)
    {
        new SceneObject("Initializer").AddComponent<Initializer>();
        LoadingSplash.Create();
    }

    private static IEnumerable<float> BuildEmptyGame(Scene scene)
    {
        for (var step = 1; step < EmptyGameBuildFrames; step++)
        {
            yield return step / (float)EmptyGameBuildFrames;
        }
    }
}
