using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A widget event with a value (a toggle's flag, a slider's value). Same two kinds of listeners as
/// <see cref="UiEvent"/>: scene bindings, which read the widget themselves, and run-time listeners that
/// get the value; <see cref="RemoveAllListeners"/> keeps the scene bindings.
/// </summary>
[Serialized]
public sealed class UiValueEvent<T>
{
    [Serialized] private SceneEvent scene = new();
    private readonly List<Action<T>> listeners = [];

    public SceneEvent Scene => scene;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        scene.Invoke();
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception exception)
            {
                Log.Error($"A UI listener failed: {exception}");
            }
        }
    }
}
