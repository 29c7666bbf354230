namespace Halcyra.Content;

/// <summary>Lets the interactables under one parent hear about each other's choices and pick-ups.</summary>
public sealed class InteractGroup : Component
{
    public event Action<MoralObjectType>? OnInteractedObject;

    public event Action<InteractableObject>? OnPickUpObject;

    public void InteractObject(MoralObjectType moralObjectType) => OnInteractedObject?.Invoke(moralObjectType);

    public void PickUpObject(InteractableObject interactableObject) => OnPickUpObject?.Invoke(interactableObject);
}
