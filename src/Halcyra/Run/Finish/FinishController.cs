using AppCore.Util;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Run.Finish;

/// <summary>
/// The older finish arena with a scripted lose: the angel turns away while she stands, she despairs, then
/// the cup breaks and she falls as she sinks.
/// Nothing in the run calls it: its operations are entry points for scene and animation events. Only the
/// latest pending step of the sequence is kept, so <see cref="ResetDoVirtualDalay"/> stops it where it stands.
/// </summary>
public sealed class FinishController : Behaviour
{
    private const float SinkDepth = 10f;
    private const float TurnAwaySeconds = 0.3f;
    private const float BreakSeconds = 0.7f;

    [Serialized] public Animator? _angelAnimator;
    [Serialized] public Transform? _centerPosition;
    [Serialized] public SceneObject? _cupParentPieces;
    [Serialized] public ParticleSystem[] _loseParticles = [];
    private readonly List<RigidBody> _rigbodyCupPieces = [];
    private TweenHandle _delayForAnimation;

    private static Character? Character => GameManager.Instance?.Character;

    protected override void OnStart()
    {
        if (_cupParentPieces is not null)
        {
            _rigbodyCupPieces.AddRange(_cupParentPieces.GetComponentsInChildren<RigidBody>());
        }
    }

    public void StartLose()
    {
        _angelAnimator?.SetTrigger("Lose");
        Body(CharacterBodyAnimationType.Idle);
        _delayForAnimation = Tween.DelayedCall(TurnAwaySeconds, () =>
        {
            Body(CharacterBodyAnimationType.Fail);
            _delayForAnimation = Tween.DelayedCall(BreakSeconds, BreakCup);
        });
    }

    public void ResetDoVirtualDalay() => _delayForAnimation.Kill();

    // The arena goes with its level at a restart; its lose steps must not play on the next run.
    protected override void OnDestroy() => ResetDoVirtualDalay();

    private static void Body(CharacterBodyAnimationType type) => Character?.CharacterAnimationController?.SetTrigger(true, type);

    private void BreakCup()
    {
        GameManager.Instance?.LoseScreen?.SceneObject.SetActive(true);
        Body(CharacterBodyAnimationType.Falling);
        foreach (var particles in _loseParticles)
        {
            particles.Play();
        }
        foreach (var body in _rigbodyCupPieces)
        {
            var down = WorldRandom.Current.Range(0f, 2f);
            var right = WorldRandom.Current.Range(-1f, 1f);
            var forward = WorldRandom.Current.Range(-1f, 1f);
            body.IsKinematic = false;
            body.AddForce(-Vector3.UnitY * down + Vector3.UnitX * right + Vector3.UnitZ * forward, ForceMode.VelocityChange);
        }
        if (Character is { } character && _centerPosition is not null)
        {
            character.MoveToPosition(_centerPosition.Position + new Vector3(0f, -SinkDepth, 0f), 0.8f, null);
        }
    }
}
