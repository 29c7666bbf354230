using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>A part of a flight-zone piece and the shared material it wears on either side.</summary>
[Serialized]
public sealed class SideMaterial
{
    [Serialized] public Renderer? Renderer;
    [Serialized] public Material? Paradise;
    [Serialized] public Material? Hell;
}
