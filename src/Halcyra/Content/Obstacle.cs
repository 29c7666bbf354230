using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// Something on the path that ends the run when the character touches it. Its trigger volume must stay off
/// the "Obstacle" physics layer: that layer stops her sideways, so she would halt in front of the trap.
/// </summary>
public class Obstacle : InteractableObject
{
    [Serialized] public ObstacleType _obstacleType;

    public ObstacleType ObstacleType => _obstacleType;

    protected override void TriggerAction() => GameManager.Instance?.Character?.Kill(this);
}
