namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger contacts of colliders on their object.
/// In a leave, <c>other</c> may already be disabled or destroyed (check <c>other.IsDestroyed</c>).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
