using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Halcyra.Desktop.Showcase;

/// <summary>Moves the camera forward along +Z at a steady speed, wrapping round after a distance.</summary>
public sealed class CameraDolly : Behaviour
{
    private Vector3 start;

    public float Speed { get; set; } = 8f;

    public float Length { get; set; } = 300f;

    protected override void OnStart() => start = Transform.Position;

    protected override void OnUpdate() =>
        Transform.Position = start + new Vector3(0f, 0f, Time.Elapsed * Speed % Length);
}
