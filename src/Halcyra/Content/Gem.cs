/*
 * Spins its visual from the start; the character's touch hands visual and particle to Collectible
 * before the gem switches itself off.
 */
using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>Adds one unit to the run's money.</summary>
public sealed class Gem : InteractableObject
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
        // Without a GameManager the gem still goes, uncounted.
        GameManager.Instance?.AddMoney(1);
        SceneObject.SetActive(false);
    }
}
