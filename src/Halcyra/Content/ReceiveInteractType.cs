namespace Halcyra.Content;

/// <summary>When a group reaction fires for its owner, judged by whether the owner itself was interacted with.</summary>
public enum ReceiveInteractType
{
    Always = 0,
    IfDontInteracted = 1,
    IsAlreadyInteracted = 2,
}
