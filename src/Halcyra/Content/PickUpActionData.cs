using Engine.Rendering;

namespace Halcyra.Content;

/// <summary>What a carried object does at one moment of its use: a particle played or stopped, objects hidden.</summary>
[Serialized]
public sealed class PickUpActionData
{
    public ActionState ActionState;
    public bool IsUseParticle;
    [Serialized] public ParticleSystem? _particle;
    [Serialized] public bool _isPlayParticle;

    /// <summary>Moves the particle under the heroine first, so a splash or a spray goes along with her.</summary>
    [Serialized] public bool _isSetCharacterParentParticle;
    public bool IsDisableObjects;
    [Serialized] public List<SceneObject> _disableObjects = [];

    public void Run(Transform? character)
    {
        if (IsUseParticle && _particle.Exists())
        {
            if (_isSetCharacterParentParticle && character is not null)
            {
                _particle!.Transform.SetParent(character, keepWorldPose: true);
            }
            if (_isPlayParticle)
            {
                _particle!.Play();
            }
            else
            {
                _particle!.Stop();
            }
        }
        if (IsDisableObjects)
        {
            foreach (var hidden in _disableObjects)
            {
                if (hidden.Exists())
                {
                    hidden.SetActive(false);
                }
            }
        }
    }
}
