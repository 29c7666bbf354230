using Engine.Physics;

namespace Halcyra.Content;

/// <summary>Gives every active rigid body on its object and below a push each time it is shown (a thrown prop, a falling hat).</summary>
public sealed class OnEnableAddForce : Behaviour
{
    [Serialized] public Vector3 _addForce = new(0f, 0f, 1f);

    protected override void OnEnable()
    {
        foreach (var body in GetComponentsInChildren<RigidBody>())
        {
            body.AddForce(_addForce);
        }
    }
}
