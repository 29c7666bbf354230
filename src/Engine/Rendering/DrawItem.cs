using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One thing a camera draws this frame. Meshes carry their mesh, material and world matrix; sprites,
/// texts and particles carry their component in <see cref="Source"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Mesh? Mesh;
    public Material? Material;
    public Matrix4x4 Matrix;
    public int Queue;

    /// <summary>From the camera to the centre of the item's bounds.</summary>
    public float Distance;

    /// <summary>The renderer, sprite, label or particle system; null for merged static chunks.</summary>
    public object? Source;

    public Outline? Outline;

    /// <summary>Same mesh and material and nothing drawn around it: may share an instanced draw.</summary>
    public readonly bool CanInstanceWith(in DrawItem other) =>
        Kind == DrawKind.Mesh && other.Kind == DrawKind.Mesh && Mesh == other.Mesh && Material == other.Material
        && Outline is null && other.Outline is null && Source is Renderer { CanBatchStatically: true }
        && other.Source is Renderer { CanBatchStatically: true };
}
