using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// The evil use of the ball: a copy of what she carries flies straight at the boy, who tumbles over as a
/// ragdoll. Called from the vignette's scene events; with nothing in her hands a throw does nothing.
/// </summary>
public sealed class BasketballBoy : BallThrower
{
    private const float FlightSeconds = 0.3f;

    [Serialized] public Transform? _endThrowPoint;
    [Serialized] public RagdollController? _ragdollController;
    [Serialized] public ParticleSystem? _particle;
    public override void ThrowBall(Transform ball)
    {
        var copy = ThrownCopy.Make(ball, Transform);
        var end = _endThrowPoint?.Position ?? Transform.Position;
        copy.TweenPath([end, end], FlightSeconds, PathMode.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(() =>
        {
            _particle?.Play();
            _ragdollController?.SetActiveRagdoll(true);
            HideAim();
            copy.TweenScale(0f, 0.2f);
        });
    }
}
