/*
 * Tells how a scene change ended; Interrupted means a newer change replaced it.
 */
namespace AppCore.Scenes;

public enum LoadSceneResult
{
    Success = 0,
    Failed = 1,
    Interrupted = 2,
}
