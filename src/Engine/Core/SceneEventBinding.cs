namespace Engine.Core;

/// <summary>
/// One receiver of a scene event: a target (usually a component or scene object) and a static call
/// made on it. Copies of a hierarchy point the target at its copy; the call is shared.
/// </summary>
[Serialized]
public sealed class SceneEventBinding
{
    [Serialized] private object? target;
    [Serialized] private Action<object>? call;

    public SceneEventBinding()
    {
    }

    internal SceneEventBinding(object target, Action<object> call)
    {
        this.target = target;
        this.call = call;
    }

    public object? Target => target;

    internal void Invoke()
    {
        if (target is null || call is null)
        {
            return;
        }
        if (target is SceneObject { IsDestroyed: true } || target is Component { IsDestroyed: true })
        {
            Log.Warning("A scene event skipped a receiver whose target was destroyed.");
            return;
        }
        call(target);
    }
}
