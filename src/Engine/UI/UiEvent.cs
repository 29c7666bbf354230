using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Listeners of a widget event, in two kinds: <see cref="Scene"/> bindings made by the scene's builder
/// (copied with the hierarchy), and run-time listeners added by code. <see cref="RemoveAllListeners"/>
/// only removes the run-time ones. Scene bindings run first, then run-time listeners in the order added;
/// a listener that throws is logged and the rest still run. Listeners added or removed during an event
/// take effect from the next one.
/// </summary>
[Serialized]
public sealed class UiEvent
{
    [Serialized] private SceneEvent scene = new();
    private readonly List<Action> listeners = [];

    public SceneEvent Scene => scene;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        scene.Invoke();
        // A listener may hide its widget, and with it other listeners: those added before the event still hear it.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Log.Error($"A UI listener failed: {exception}");
            }
        }
    }
}
