using Engine.Timing;

namespace Halcyra.Content;

/// <summary>Turns its object steadily about its own up axis, <see cref="_rotationSpeed"/> degrees a second.</summary>
public sealed class RotatingMovement : Behaviour
{
    [Serialized] public float _rotationSpeed;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, _rotationSpeed * Time.DeltaTime, 0f));
}
