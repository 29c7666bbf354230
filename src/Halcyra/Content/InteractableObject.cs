using Engine.Physics;

namespace Halcyra.Content;

/// <summary>
/// Base of every level object that reacts to the character. Rules:
/// <list type="bullet">
/// <item>Only a collider tagged "Character" entering the object's trigger volume counts; it runs
/// <see cref="TriggerAction"/>. Stay and leave are ignored.</item>
/// <item>Nothing here is ever reset: every restart builds the level afresh, so a flag once set stays set.</item>
/// <item>A group (<see cref="InteractGroup"/>) is optional; an object without one works alone.</item>
/// </list>
/// </summary>
public abstract class InteractableObject : Behaviour, ITriggerHandler
{
    public const string CharacterTag = "Character";

    public bool IsInteracted { get; protected set; }

    public void OnTriggerEnter(Collider other)
    {
        if (IsCharacter(other))
        {
            TriggerAction();
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected virtual void TriggerAction()
    {
    }

    protected static bool IsCharacter(Collider other) => other.SceneObject.CompareTag(CharacterTag);

    /// <summary>The nearest group on this object or above it, or none.</summary>
    protected InteractGroup? FindGroup() => GetComponentInParent<InteractGroup>(includeInactive: true);
}
