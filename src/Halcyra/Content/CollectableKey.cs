using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>Adds one key to the run's key count; the count is stored only when the level is won.</summary>
public sealed class CollectableKey : InteractableObject
{
    [Serialized] public Transform? _visual;
    [Serialized] public ParticleSystem? _pickUpParticle;

    protected override void OnStart()
    {
        base.OnStart();
        Collectible.Spin(_visual);
    }

    protected override void TriggerAction()
    {
        Collectible.PickUp(_visual, _pickUpParticle);
        GameManager.Instance?.CollectKey();
        SceneObject.SetActive(false);
    }
}
