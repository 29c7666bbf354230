using System.Numerics;
using Engine.Rendering;
using Engine.Timing;

namespace Halcyra.Desktop.Showcase;

/// <summary>
/// Stands in for a skinned character until skinning exists: its own copy of a mesh is bent on the
/// CPU every frame, so the renderer meets a mesh that changes each frame and must draw it alone.
/// </summary>
public sealed class SwayingStandIn : Renderer
{
    private Mesh? source;
    private Mesh? deformed;
    private int lastFrame = -1;

    public void SetMesh(Mesh mesh)
    {
        source = mesh;
        deformed = mesh.Clone();
    }

    public override bool CanBatchStatically => false;

    public override Mesh? CurrentMesh
    {
        get
        {
            if (source is null || deformed is null)
            {
                return null;
            }
            if (lastFrame != Time.FrameCount)
            {
                lastFrame = Time.FrameCount;
                Bend(source, deformed, MathF.Sin(Time.Elapsed * 4f) * 0.35f);
            }
            return deformed;
        }
    }

    private static void Bend(Mesh from, Mesh to, float amount)
    {
        var positions = to.Positions;
        var original = from.Positions;
        for (var i = 0; i < original.Length; i++)
        {
            var p = original[i];
            var lean = amount * MathF.Max(0f, p.Y) * MathF.Max(0f, p.Y);
            positions[i] = new Vector3(p.X + lean, p.Y, p.Z);
        }
        to.MarkChanged();
    }
}
