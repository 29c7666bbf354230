/*
 * Remembers the local position once in OnStart, then rewrites it each update as that origin plus a
 * sine of elapsed time, so the offset never accumulates and Height bounds it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Halcyra.Desktop.Showcase;

/// <summary>Floats its object up and down around where it started.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 origin;

    public float Height { get; set; } = 0.25f;

    public float Speed { get; set; } = 2f;

    public float Phase { get; set; }

    protected override void OnStart() => origin = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = origin + new Vector3(0f, MathF.Sin(Time.Elapsed * Speed + Phase) * Height, 0f);
}
