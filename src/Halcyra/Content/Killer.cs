using Engine.Animation;
using Engine.Physics;
using Engine.Timing;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// A walking enemy: it chases the living character once she is within <see cref="_radiusDetect"/>, turns
/// towards her only while it is in front of her, and bends its head down to her as it runs.
/// </summary>
public sealed class Killer : Obstacle
{
    private const float LookBlendSeconds = 0.3f;
    private const float InFrontOfHer = 0.1f;
    private const float HeadTilt = -2f;

    [Serialized] public Animator? _animator;
    [Serialized] public RigidBody? _rigidbody;
    [Serialized] public float _radiusDetect = 1f;
    [Serialized] public float _movementSpeed = 2f;
    [Serialized] public Transform? _head;
    [Serialized] public float _lookWeight;
    private readonly Action<float> _setLookWeight;
    private TweenHandle _lookWeightTween;
    private bool _isMovement;

    /// <summary>The blend's setter is made once, as the imp starts and stops with every pass of hers.</summary>
    public Killer() => _setLookWeight = value => _lookWeight = value;

    public bool IsMovement => _isMovement;

    private static Character? TheCharacter => GameManager.Instance?.Character;

    protected override void OnFixedUpdate()
    {
        if (_rigidbody is null)
        {
            return;
        }
        var character = TheCharacter;
        if (character is not { IsLive: true } || Vector3.Distance(Transform.Position, character.Transform.Position) > _radiusDetect)
        {
            SetMovement(false);
            _rigidbody.Velocity = Vector3.Zero;
            return;
        }
        SetMovement(true);
        _rigidbody.Velocity = Transform.Forward * _movementSpeed;
        var body = _rigidbody.Transform;
        var toHer = character.Transform.Position - body.Position;
        toHer.Y = 0f;
        if (toHer.Length() > 0.001f && character.Transform.InverseTransformPoint(Transform.Position).Z > InFrontOfHer)
        {
            body.Rotation = Quaternion.Slerp(body.Rotation, QuaternionX.LookRotation(toHer), Time.DeltaTime * 2f);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_head is null || _rigidbody is null || TheCharacter is not { } character)
        {
            return;
        }
        var her = character.Transform.Position;
        var body = _rigidbody.Transform.Position;
        var from = _head.Parent?.Rotation ?? Quaternion.Identity;
        var look = QuaternionX.LookRotation(new Vector3(her.X - body.X, HeadTilt, her.Z - body.Z));
        _head.Rotation = Quaternion.Slerp(from, look, _lookWeight);
    }

    protected override void TriggerAction()
    {
        base.TriggerAction();
        _animator?.SetTrigger("Atack");
    }

    private void SetMovement(bool moving)
    {
        if (_isMovement == moving)
        {
            return;
        }
        _isMovement = moving;
        _animator?.SetTrigger(moving ? "Run" : "Idle");
        _lookWeightTween.Kill();
        _lookWeightTween = Tween.Float(_lookWeight, moving ? 1f : 0f, LookBlendSeconds, _setLookWeight);
    }

    /// <summary>The blend is a free float tween, so nothing else would end it with the level.</summary>
    protected override void OnDestroy() => _lookWeightTween.Kill();
}
