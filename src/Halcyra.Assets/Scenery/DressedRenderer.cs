using Engine.Rendering;

namespace Halcyra.Assets.Scenery;

/// <summary>A scenery part and the shared material it wears before a start gate is chosen and on either side.</summary>
[Serialized]
public sealed class DressedRenderer
{
    [Serialized] public Renderer? Renderer;
    [Serialized] public Material? Neutral;
    [Serialized] public Material? Good;
    [Serialized] public Material? Evil;
}
