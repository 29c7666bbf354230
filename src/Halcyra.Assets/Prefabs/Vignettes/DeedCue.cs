using Engine.Audio;
using Engine.Rendering;
using Halcyra.Assets.Sounds;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The outcome of one kind of deed at a choice: hidden until the choice shows it (its outcome objects), then
/// its burst plays with its sound. A component of its own rather than a burst that plays when shown, so the
/// sound cannot miss the first showing.
/// </summary>
public sealed class DeedCue : Behaviour
{
    [Serialized] public ParticleSystem? _burst;
    [Serialized] public AudioClip? _clip;

    protected override void OnEnable()
    {
        _burst?.Play();
        SoundPlayer.Play(_clip);
    }
}
