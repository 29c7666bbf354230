/*
 * Turns the visual 45 degrees about Z every 0.25 seconds without end, which makes 180 degrees a
 * second, or half a turn.
 */
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>A spinning cylinder across the path.</summary>
public sealed class CylinderTrap : Obstacle
{
    [Serialized] public Transform? _visualRotation;

    protected override void OnStart()
    {
        base.OnStart();
        _visualRotation?.TweenLocalRotateBy(new Vector3(0f, 0f, 45f), 0.25f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }
}
