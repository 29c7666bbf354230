using Engine.Physics;

namespace Halcyra.Run.Flight;

/// <summary>An energy pick-up of the flight zone; it stays and gives energy again on every entry.</summary>
public sealed class EnergyBuster : Component, ITriggerHandler
{
    [Serialized] public float _energyBust = 0.05f;

    public void OnTriggerEnter(Collider other) =>
        other.SceneObject.GetComponentInParent<CharacterFinishMode>()?.IncreaseEnergy(_energyBust);

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
