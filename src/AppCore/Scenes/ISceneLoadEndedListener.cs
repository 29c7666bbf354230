/*
 * Handler shape for the end of a scene change, matching OnSceneLoadEndedEvent.
 */
namespace AppCore.Scenes;

public interface ISceneLoadEndedListener
{
    void OnSceneLoadEndedHandler(LoadSceneResult loadSceneResult, SceneName sceneName);
}
