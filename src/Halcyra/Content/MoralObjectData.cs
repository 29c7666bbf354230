namespace Halcyra.Content;

/// <summary>What handing one carried object to a choice means there, and how many points it is worth.</summary>
[Serialized]
public sealed class MoralObjectData
{
    public InteractableObject? InteractableObject;
    public MoralObjectType MoralObjectType;
    public int AddMoralPoints = 1;
}
