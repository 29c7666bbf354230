using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// The good use of the ball: a copy of what she carries arcs up to a height of <see cref="ApexHeight"/>
/// halfway to the hoop, drops through it, and the hoop bursts and vanishes. Called from the vignette's
/// scene events; with nothing in her hands a throw does nothing.
/// </summary>
public sealed class BasketballRing : BallThrower
{
    public const float ApexHeight = 5f;
    private const float ShoulderHeight = 4.5f;
    private const float FlightSeconds = 0.6f;

    [Serialized] public Transform? _ringPoint;
    [Serialized] public Transform? _endThrowPoint;
    [Serialized] public ParticleSystem? _particle;
    [Serialized] public ParticleSystem? _hideParticle;
    public override void ThrowBall(Transform ball)
    {
        var copy = ThrownCopy.Make(ball, Transform);
        var from = copy.Position;
        var ring = _ringPoint?.Position ?? Transform.Position;
        var middle = GetMiddleVector(from, ring);
        Vector3[] arc =
        [
            new((middle.X + from.X) * 0.5f, ShoulderHeight, (middle.Z + from.Z) * 0.5f),
            new(middle.X, ApexHeight, middle.Z),
            new((middle.X + ring.X) * 0.5f, ShoulderHeight, (middle.Z + ring.Z) * 0.5f),
            ring,
            _endThrowPoint?.Position ?? ring,
        ];
        copy.TweenPath(arc, FlightSeconds, PathMode.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(() =>
        {
            _particle?.Play();
            HideAim();
            copy.TweenScale(0f, 0.2f).OnComplete(() =>
            {
                _hideParticle?.Play();
                Transform.TweenScale(0f, 0.1f);
            });
        });
    }

    public static Vector3 GetMiddleVector(Vector3 first, Vector3 second) => (first + second) * 0.5f;
}
