using Engine.Input;

namespace Halcyra.Bench;

/// <summary>The bench's hand on the screen: held down while she walks, lifted to stop.</summary>
public interface IHeldFinger : IInputDevice
{
    bool Held { get; set; }
}
