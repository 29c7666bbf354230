using Engine.UI;

namespace Halcyra.Rooms;

/// <summary>
/// Keeps a control on a screen-space canvas over a point of the 3D world, as its canvas's camera sees it,
/// so a room's price tags sit on their furnishings at any window size. The control is anchored at the
/// canvas's bottom left.
/// </summary>
public sealed class WorldPin : Behaviour
{
    [Serialized] public Transform? _target;

    protected override void OnEnable() => Place();

    protected override void OnUpdate() => Place();

    private void Place()
    {
        if (_target is null || GetComponent<RectTransform>() is not { Canvas: { Camera: { } camera } canvas } rect)
        {
            return;
        }
        rect.AnchoredPosition = camera.WorldToScreen(_target.Position) / canvas.ScaleFactor;
    }
}
