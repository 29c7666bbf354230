using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// A flight ring's multiplier sign shows only while its ring is the next one or two ahead: every sign at
/// once piles up at the horizon, right where the meter's caption sits. It fades in as the ring comes
/// near, is gone once the ring is behind the camera, and all signs go when the flight has ended (its
/// energy bar shows exactly while she flies), so none hangs over the win page.
/// </summary>
public sealed class RingSign : Behaviour
{
    public const float ShownFrom = 22f;
    public const float FadeLength = 6f;
    public const float GoneWithin = 4f;

    [Serialized] public TextLabel? _label;

    protected override void OnLateUpdate()
    {
        if (_label is null || Camera.Main is not { } camera)
        {
            return;
        }
        var ahead = System.Numerics.Vector3.Dot(_label.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        var flying = GameManager.Instance?.EnergyView?.SceneObject.ActiveSelf == true;
        var alpha = flying && ahead > GoneWithin ? MathX.Clamp01((ShownFrom - ahead) / FadeLength) : 0f;
        _label.Color = _label.Color.WithAlpha(alpha);
        _label.Enabled = alpha > 0f;
    }
}
