using Engine.Core;

namespace AppCore.Pools;

/// <summary>Put on every pool copy: knows its pool and tells listeners when the copy is taken or handed back.</summary>
public sealed class PoolableElement : Component, IPoolable
{
    public IPool? Pool { get; set; }

    public event Action? OnActivatedEvent;

    public event Action? OnDeactivatedEvent;

    public bool Return() => Pool?.Return(SceneObject) ?? false;

    public bool Remove() => Pool?.Remove(SceneObject) ?? false;

    public void _OnActivated() => OnActivatedEvent?.Invoke();

    public void _OnDeactivated() => OnDeactivatedEvent?.Invoke();
}
