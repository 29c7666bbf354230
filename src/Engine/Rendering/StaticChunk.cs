namespace Engine.Rendering;

/// <summary>One merged mesh of static geometry: in its root's space, one material, one layer.</summary>
public sealed record StaticChunk(Mesh Mesh, Material Material, int Layer);
