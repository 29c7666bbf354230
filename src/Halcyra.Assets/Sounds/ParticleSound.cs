using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Sounds a clip each time the particle system on its object starts, so an effect the game already plays
/// (a pick-up burst, a gate's sparks, a score) brings its sound along without the game knowing.
/// </summary>
public sealed class ParticleSound : Behaviour
{
    [Serialized] public AudioClip? _clip;
    private ParticleSystem? _particle;

    public static ParticleSound Attach(ParticleSystem particle, AudioClip clip)
    {
        var sound = particle.SceneObject.AddComponent<ParticleSound>();
        sound._clip = clip;
        return sound;
    }

    protected override void OnEnable()
    {
        _particle = GetComponent<ParticleSystem>();
        if (_particle is not null)
        {
            _particle.Played += OnPlayed;
        }
    }

    protected override void OnDisable()
    {
        if (_particle is not null)
        {
            _particle.Played -= OnPlayed;
            _particle = null;
        }
    }

    private void OnPlayed() => SoundPlayer.Play(_clip);
}
