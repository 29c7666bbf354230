/*
 * Contract for switching scenes by enum member or by name, with events for the start, progress and
 * end.
 */
namespace AppCore.Scenes;

public interface ISceneManager
{
    SceneName CurrentScene { get; }

    event Action<SceneName>? OnSceneLoadStartedEvent;

    event Action<float>? OnSceneLoadPercentChangedEvent;

    event Action<LoadSceneResult, SceneName>? OnSceneLoadEndedEvent;

    void ChangeScene(SceneName sceneName, bool async);

    void ChangeScene(string sceneName, bool async);
}
