using Engine.Core;

namespace Engine.Hosting;

public interface IRenderer
{
    /// <summary>Draws the world's cameras; never changes game state.</summary>
    void Render(World world);
}
