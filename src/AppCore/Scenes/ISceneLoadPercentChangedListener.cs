/*
 * Handler shape for progress during a scene load, matching OnSceneLoadPercentChangedEvent.
 */
namespace AppCore.Scenes;

public interface ISceneLoadPercentChangedListener
{
    void OnSceneLoadPercentChangedHandler(float percent);
}
