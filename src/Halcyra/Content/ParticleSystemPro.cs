using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// A burst that leaves its object, plays once in the world and removes itself three real seconds later
/// (a paused game does not keep it). Destroyed earlier, it leaves nothing pending.
/// </summary>
public sealed class ParticleSystemPro : Behaviour
{
    public const float LifeSeconds = 3f;

    private ParticleSystem? _particleSystem;
    private TweenHandle _destroyTween;

    protected override void OnCreate() => _particleSystem = GetComponent<ParticleSystem>();

    public void PlayerAndDestroy()
    {
        Transform.SetParent(null, keepWorldPose: true);
        _particleSystem?.Play();
        _destroyTween.Kill();
        _destroyTween = Tween.DelayedCall(LifeSeconds, SceneObject.Destroy, realTime: true);
    }

    protected override void OnDestroy() => _destroyTween.Kill();
}
