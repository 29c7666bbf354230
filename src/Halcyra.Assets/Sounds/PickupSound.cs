using Engine.Audio;
using Engine.Physics;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Sounds when she flies into a flight pick-up. It hears the same trigger as the pick-up, which keeps no
/// effect of its own to hang a sound on.
/// </summary>
public sealed class PickupSound : Component, ITriggerHandler
{
    [Serialized] public AudioClip? _clip;

    public static PickupSound Attach(SceneObject pickup, AudioClip clip)
    {
        var sound = pickup.AddComponent<PickupSound>();
        sound._clip = clip;
        return sound;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<CharacterFinishMode>() is not null)
        {
            SoundPlayer.Play(_clip);
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
