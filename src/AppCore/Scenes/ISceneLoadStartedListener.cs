/*
 * Handler shape for the start of a scene change, matching OnSceneLoadStartedEvent.
 */
namespace AppCore.Scenes;

public interface ISceneLoadStartedListener
{
    void OnSceneLoadStartedHandler(SceneName sceneName);
}
