using Engine.Physics;
using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// One side of the choice at the start of a level: passing it fixes the run's goal, tints the world and
/// bursts on the character. It reacts once, and only to an object that carries a <see cref="Character"/>.
/// A gate hidden by its neighbour in the same physics step no longer reacts, so a walk down the seam of a
/// pair picks one goal.
/// </summary>
public sealed class StartGate : Component, ITriggerHandler
{
    [Serialized] public LevelType _type;
    [Serialized] public ParticleSystem? _particle;
    private bool _isUsed;

    public bool IsUsed => _isUsed;

    public void OnTriggerEnter(Collider other)
    {
        if (_isUsed || !SceneObject.ActiveInHierarchy || other.SceneObject.GetComponent<Character>() is not { } character)
        {
            return;
        }
        character.SetLevelType(_type);
        if (_particle is not null)
        {
            _particle.Transform.SetParent(Transform.Parent, keepWorldPose: true);
            _particle.Play();
        }
        var bad = _type == LevelType.Bad;
        GameManager.Instance?.ChangeEnvironment(bad ? 0 : 1);
        (bad ? character.DaemonParticle : character.AngelParticle)?.Play();
        _isUsed = true;
        GameManager.Instance?.LevelManager?.CurrentLevel?.HideGates();
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
