using AppCore.Util;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// The older finish arena with a scripted win (the angel cheers and she celebrates, the gates open, she walks
/// on and dissolves) and a scripted lose (she stands, despairs, the cup breaks and she falls as she sinks). Nothing in the run calls it: its operations are entry
/// points for scene and animation events. Only the latest pending step of a sequence is kept, so
/// <see cref="ResetDoVirtualDalay"/> stops the sequence where it stands.
/// </summary>
public sealed class FinishController : Behaviour
{
    private const float GateSwingDegrees = 60f;
    private const float SinkDepth = 10f;

    [Serialized] public Animator? _angelAnimator;
    [Serialized] public Transform? _centerPosition;
    [Serialized] public ParticleSystem[] _winParticles = [];
    [Serialized] public Transform? _winMovementPoint;
    [Serialized] public Transform? _leftGate;
    [Serialized] public Transform? _rightGate;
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

    public void StartWin()
    {
        _angelAnimator?.SetTrigger("Win");
        Body(CharacterBodyAnimationType.Victory);
        FinishGates.SwingBy(_rightGate, GateSwingDegrees);
        FinishGates.SwingBy(_leftGate, -GateSwingDegrees);
        foreach (var particles in _winParticles)
        {
            particles.Play();
        }
        _delayForAnimation = Tween.DelayedCall(1f, () =>
        {
            Body(CharacterBodyAnimationType.Walk);
            if (Character is { } character && _winMovementPoint is not null)
            {
                character.MoveToPosition(_winMovementPoint.Position, 1f, null);
            }
            _delayForAnimation = Tween.DelayedCall(2.5f, DissolveCharacter);
        });
    }

    public void StartLose()
    {
        _angelAnimator?.SetTrigger("Lose");
        Body(CharacterBodyAnimationType.Idle);
        _delayForAnimation = Tween.DelayedCall(0.3f, () =>
        {
            Body(CharacterBodyAnimationType.Fail);
            _delayForAnimation = Tween.DelayedCall(0.7f, BreakCup);
        });
    }

    public void MoveToCenter(Action callback)
    {
        if (Character is not { } character)
        {
            return;
        }
        character.CharacterAnimationController?.ResetCharacterTriggers();
        Body(CharacterBodyAnimationType.Walk);
        if (_centerPosition is null)
        {
            return;
        }
        var center = _centerPosition.Position;
        character.MoveToPosition(center, 1f, callback);
        character.MoveCamera(center, null);
    }

    public void ResetDoVirtualDalay() => _delayForAnimation.Kill();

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

    private static void DissolveCharacter()
    {
        if (Character?.Visual is not { } visual)
        {
            return;
        }
        foreach (var renderer in visual.SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.GetComponent<ParticleSystem>() is not null || renderer.SharedMaterial is null)
            {
                continue;
            }
            var material = renderer.Material;
            if (material.HasColor(Material.ColorProperty))
            {
                GameManager.ToFadeMode(material);
                Tween.To(material, static m => m.Color, static (m, c) => m.Color = c, material.Color with { A = 0f }, 2f);
            }
        }
    }
}
