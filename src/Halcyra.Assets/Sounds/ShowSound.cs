using Engine.Audio;
using Engine.Tweening;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Sounds a clip each time its object is shown (a screen, the person greeting her at the finish), after
/// <see cref="_delay"/> real seconds; hidden again before then, it stays silent.
/// </summary>
public sealed class ShowSound : Behaviour
{
    [Serialized] public AudioClip? _clip;
    [Serialized] public float _delay;
    private TweenHandle _waiting;

    public static ShowSound Attach(SceneObject shown, AudioClip clip, float delay = 0f)
    {
        var sound = shown.AddComponent<ShowSound>();
        sound._clip = clip;
        sound._delay = delay;
        return sound;
    }

    protected override void OnEnable()
    {
        if (_delay <= 0f)
        {
            SoundPlayer.Play(_clip);
            return;
        }
        _waiting = Tween.DelayedCall(_delay, () => SoundPlayer.Play(_clip), realTime: true);
    }

    protected override void OnDisable() => _waiting.Kill();
}
