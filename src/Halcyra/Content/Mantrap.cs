/*
 * The trigger only swings the two jaws by tween; catching a body is a separate call,
 * PinchRigidbody, whose caller supplies the bodies to choose from.
 */
using Engine.Physics;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>Snaps its jaws shut on touch and holds the ragdoll body nearest to it.</summary>
public sealed class Mantrap : Obstacle
{
    private const float JawDegrees = 75f;
    private const float JawSeconds = 0.3f;
    private const float PullSeconds = 0.2f;

    [Serialized] public Transform? _leftPiece;
    [Serialized] public Transform? _rightPiece;

    protected override void TriggerAction()
    {
        base.TriggerAction();
        // Targets are relative to each jaw's present local angle: from x = 10 the left heads for
        // 85, the right for -65.
        _leftPiece?.TweenLocalRotation(_leftPiece.LocalEulerAngles + new Vector3(JawDegrees, 0f, 0f), JawSeconds).SetEase(Ease.OutBounce);
        _rightPiece?.TweenLocalRotation(_rightPiece.LocalEulerAngles - new Vector3(JawDegrees, 0f, 0f), JawSeconds).SetEase(Ease.OutBounce);
    }

    /// <summary>Among bodies at the same distance the first in the list is taken.</summary>
    public void PinchRigidbody(IReadOnlyList<RigidBody> rigidbodies)
    {
        RigidBody? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var position = Transform.Position;
        foreach (var body in rigidbodies)
        {
            var distance = Vector3.Distance(body.Transform.Position, position);
            if (distance < nearestDistance)
            {
                nearest = body;
                nearestDistance = distance;
            }
        }
        // An empty list leaves nothing to hold.
        if (nearest is null)
        {
            return;
        }
        // Kinematic first, so that physics does not work against the tweens below.
        nearest.IsKinematic = true;
        nearest.DetectCollisions = false;
        var held = nearest.Transform;
        held.SetParent(Transform, keepWorldPose: true);
        // Height is left alone: a body at (3, 1, 5) over a trap at (2, 0, 4) ends at (2, 1, 4).
        held.TweenPositionZ(position.Z, PullSeconds);
        held.TweenPositionX(position.X, PullSeconds);
    }
}
