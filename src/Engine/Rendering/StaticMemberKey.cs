using System.Numerics;

namespace Engine.Rendering;

/// <summary>What decides a static member's share of a merged mesh.</summary>
internal readonly record struct StaticMemberKey(Mesh Mesh, int MeshVersion, Material Material, int MaterialVersion, int Layer, Matrix4x4 RootFromMesh);
