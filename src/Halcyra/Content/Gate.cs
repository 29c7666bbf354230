using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>The visible half of a walk-through choice: passing it removes its whole gate group.</summary>
public sealed class Gate : InteractableObject
{
    [Serialized] public ParticleSystem? _enterParticle;

    protected override void TriggerAction()
    {
        Transform.Parent?.SceneObject.SetActive(false);
        if (_enterParticle is not null)
        {
            Level.PlayDetached(_enterParticle);
        }
    }
}
