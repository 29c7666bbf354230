using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Halcyra.Desktop.Showcase;

/// <summary>Turns its object about an axis at a steady speed.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void OnUpdate() =>
        Transform.LocalRotation = Transform.LocalRotation * QuaternionX.Euler(DegreesPerSecond * Time.DeltaTime);
}
