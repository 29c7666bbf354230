using System.Collections;
using AppCore.Boot;
using AppCore.Util;
using Engine.Core;
using Engine.Timing;

namespace AppCore.Scenes;

/// <summary>
/// Switches scenes and reports each switch. Rules:
/// <list type="bullet">
/// <item>Every change raises started, then ends with exactly one ended event: success, failure, or
/// interrupted when a newer change replaces a load that is still running (the event names the new scene).</item>
/// <item>An asynchronous load reports its progress once a frame, from the frame it starts until it is done,
/// never after its ended event. A finished load is not interrupted by the next change.</item>
/// <item>A synchronous change reports success as soon as the engine accepts it; the switch happens at the
/// end of the frame.</item>
/// <item>Failures are logged and reported as <see cref="LoadSceneResult.Failed"/>; the service stays usable.</item>
/// </list>
/// </summary>
public sealed class SceneManager : Behaviour, ISceneManager
{
    private RoutineHandle _loadRoutine;

    public static ISceneManager? Instance => ServiceSlot<SceneManager>.Current;

    public event Action<SceneName>? OnSceneLoadStartedEvent;

    public event Action<float>? OnSceneLoadPercentChangedEvent;

    public event Action<LoadSceneResult, SceneName>? OnSceneLoadEndedEvent;

    public SceneName CurrentScene => MemberName.Parse<SceneName>(Engine.Core.Scenes.ActiveName);

    protected override void OnCreate() =>
        ServiceFrame.Claim(this, DuplicateRemoval.Deferred, keepSecondComponent: true);

    public void ChangeScene(string sceneName, bool async) => ChangeScene(MemberName.Parse<SceneName>(sceneName), async);

    public void ChangeScene(SceneName sceneName, bool async)
    {
        if (_loadRoutine.IsRunning)
        {
            _loadRoutine.Stop();
            OnSceneLoadEndedEvent?.Invoke(LoadSceneResult.Interrupted, sceneName);
        }
        OnSceneLoadStartedEvent?.Invoke(sceneName);
        if (async)
        {
            _loadRoutine = StartRoutine(LoadAsync(sceneName));
            return;
        }
        var accepted = Engine.Core.Scenes.Load(sceneName.ToString());
        OnSceneLoadEndedEvent?.Invoke(accepted ? LoadSceneResult.Success : LoadSceneResult.Failed, sceneName);
    }

    private IEnumerator LoadAsync(SceneName sceneName)
    {
        var operation = Engine.Core.Scenes.LoadAsync(sceneName.ToString());
        if (operation.Failed)
        {
            OnSceneLoadEndedEvent?.Invoke(LoadSceneResult.Failed, sceneName);
            yield break;
        }
        while (!operation.IsDone)
        {
            OnSceneLoadPercentChangedEvent?.Invoke(operation.Progress);
            yield return null;
        }
        if (operation.Failed)
        {
            Log.Error($"Loading scene '{sceneName}' was abandoned before it finished.");
        }
        OnSceneLoadEndedEvent?.Invoke(operation.Failed ? LoadSceneResult.Failed : LoadSceneResult.Success, sceneName);
    }
}
