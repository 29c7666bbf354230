using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Halcyra.Desktop.Showcase;

/// <summary>Fades its renderer's own material in and out, to show the transparent pass.</summary>
public sealed class AlphaPulse : Behaviour
{
    protected override void OnUpdate()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            var material = renderer.Material;
            material.Color = material.Color.WithAlpha(0.35f + 0.3f * MathF.Sin(Time.Elapsed * 1.5f));
        }
    }
}
