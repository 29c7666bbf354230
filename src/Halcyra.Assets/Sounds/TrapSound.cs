using Engine.Audio;
using Engine.Physics;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// A trap's death sound. It listens to the same trigger as the trap and sounds once the frame's physics
/// is done and the touch has really killed her, whichever of the two handlers ran first.
/// </summary>
public sealed class TrapSound : Behaviour, ITriggerHandler
{
    [Serialized] public AudioClip? _clip;
    private Character? _touched;

    public static TrapSound Attach(SceneObject trap, AudioClip clip)
    {
        var sound = trap.AddComponent<TrapSound>();
        sound._clip = clip;
        return sound;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Her collider goes off as she dies, so a touch always comes from the living heroine.
        _touched ??= other.SceneObject.GetComponent<Character>();
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnLateUpdate()
    {
        if (_touched is not { } character)
        {
            return;
        }
        _touched = null;
        if (!character.IsLive)
        {
            SoundPlayer.Play(_clip);
        }
    }
}
