namespace Engine.Core;

/// <summary>
/// A callback list whose receivers are bound in the scene by its builder: each binding is a target and
/// a static call on it, so a copied hierarchy calls its own copies. Receivers run in binding order; one
/// that throws is logged and the rest still run.
/// </summary>
[Serialized]
public sealed class SceneEvent
{
    [Serialized] private List<SceneEventBinding> bindings = [];

    public int Count => bindings.Count;

    public IReadOnlyList<SceneEventBinding> Bindings => bindings;

    /// <summary>Binds a call on a target; pass a static lambda so nothing but the target is captured.</summary>
    public void Bind<T>(T target, Action<T> call) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        bindings.Add(new SceneEventBinding(target, o => call((T)o)));
    }

    public void Invoke()
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            try
            {
                bindings[i].Invoke();
            }
            catch (Exception exception)
            {
                Log.Error($"A scene event receiver failed: {exception}");
            }
        }
    }
}
