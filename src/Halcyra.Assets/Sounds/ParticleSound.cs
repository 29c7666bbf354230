using Engine.Audio;
using Engine.Rendering;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Sounds a clip each time the particle system on its object starts, so an effect the game already plays
/// (a pick-up burst, a gate's sparks, a score) brings its sound along without the game knowing. It stays
/// silent while it is hidden or switched off.
/// </summary>
public sealed class ParticleSound : Behaviour
{
    [Serialized] public AudioClip? _clip;
    private readonly Action onPlayed;
    private ParticleSystem? _particle;

    public ParticleSound() => onPlayed = OnPlayed;

    public static ParticleSound Attach(ParticleSystem particle, AudioClip clip)
    {
        var sound = particle.SceneObject.AddComponent<ParticleSound>();
        sound._clip = clip;
        return sound;
    }

    /// <summary>
    /// It listens from its first showing to its end: hiding and showing it again (a gate pair hides as she
    /// walks through, its burst shows again as it leaves the pair) then makes no new subscriptions.
    /// </summary>
    protected override void OnEnable()
    {
        if (_particle is null && GetComponent<ParticleSystem>() is { } particle)
        {
            _particle = particle;
            particle.Played += onPlayed;
        }
    }

    protected override void OnDestroy()
    {
        if (_particle is not null)
        {
            _particle.Played -= onPlayed;
            _particle = null;
        }
    }

    private void OnPlayed()
    {
        if (IsActiveAndEnabled)
        {
            SoundPlayer.Play(_clip);
        }
    }
}
