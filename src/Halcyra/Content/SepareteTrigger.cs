using Engine.Physics;

namespace Halcyra.Content;

/// <summary>A trigger volume that passes every enter and leave on, whoever it is; listeners do their own filtering.</summary>
public sealed class SepareteTrigger : Component, ITriggerHandler
{
    public event Action<Collider>? OnEnter;

    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
