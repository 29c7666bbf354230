using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises from 0 to 1 as the scene's builder works
/// through its steps, one step per frame; <see cref="IsDone"/> turns true in the frame the new scene
/// becomes active. A failed load is done at once with <see cref="Failed"/> set. Routines can yield it.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool Failed { get; internal set; }

    bool IRoutineWait.KeepWaiting => !IsDone;
}
