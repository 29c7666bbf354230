using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below it (and nested groups multiply
/// together); when not <see cref="Interactable"/> nothing below responds to the pointer; when not
/// <see cref="BlocksPointer"/> the pointer passes through everything below to what lies underneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized] private float alpha = 1f;
    [Serialized] private bool interactable = true;
    [Serialized] private bool blocksPointer = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksPointer
    {
        get => blocksPointer;
        set => blocksPointer = value;
    }
}
