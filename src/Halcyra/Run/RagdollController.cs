using Engine.Animation;
using Engine.Physics;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// Switches a skeleton of jointed rigid bodies between animated and physical. Rules:
/// <list type="bullet">
/// <item>The bodies are those under the controller's object (its own included) at <see cref="Init"/>, whose
/// parents and world poses are recorded then; <see cref="Init"/> runs once per controller.</item>
/// <item>Animated: the animator moves the bones and the bodies are kinematic and pass through everything.
/// Physical: the animator is off and the bodies fall, collide and can be pushed.</item>
/// <item><see cref="ResetRagdoll"/> puts every body back under its recorded parent at its recorded pose and
/// stops any tween still moving it.</item>
/// </list>
/// </summary>
public sealed class RagdollController : Behaviour
{
    /// <summary>The animator the ragdoll takes over from.</summary>
    [Serialized] public Animator? _animator;

    private readonly List<RigidBody> _ragdolls = [];
    private readonly Dictionary<RigidBody, Transform?> _ragdollToParent = [];
    private readonly Dictionary<RigidBody, Vector3> _bonePositions = [];
    private readonly Dictionary<RigidBody, Quaternion> _boneRotations = [];

    public IReadOnlyList<RigidBody> Rigidbodies => _ragdolls;

    public void Init()
    {
        _ragdolls.AddRange(SceneObject.GetComponentsInChildren<RigidBody>());
        SetActiveRagdoll(false);
        foreach (var body in _ragdolls)
        {
            var bone = body.Transform;
            _ragdollToParent.TryAdd(body, bone.Parent);
            _bonePositions.TryAdd(body, bone.Position);
            _boneRotations.TryAdd(body, bone.Rotation);
        }
    }

    public void SetActiveRagdoll(bool active)
    {
        if (_animator is not null)
        {
            _animator.Enabled = !active;
        }
        foreach (var body in _ragdolls)
        {
            body.IsKinematic = !active;
            body.DetectCollisions = active;
        }
    }

    /// <summary>A push of the same speed for every body, whatever its mass.</summary>
    public void AddForce(Vector3 force)
    {
        foreach (var body in _ragdolls)
        {
            body.AddForce(force, ForceMode.VelocityChange);
        }
    }

    public void ResetRagdoll()
    {
        foreach (var body in _ragdolls)
        {
            if (!body.Exists())
            {
                continue;
            }
            var bone = body.Transform;
            // A trap's pull may still be running on the bone.
            Tween.KillAll(bone);
            bone.SetParent(_ragdollToParent[body], true);
            bone.Position = _bonePositions[body];
            bone.Rotation = _boneRotations[body];
        }
    }
}
