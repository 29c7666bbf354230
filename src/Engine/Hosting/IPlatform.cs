using Engine.Input;

namespace Engine.Hosting;

/// <summary>What a host runs over: a window, a renderer, an input device and a clock.</summary>
public interface IPlatform
{
    IWindow Window { get; }

    IRenderer Renderer { get; }

    IInputDevice InputDevice { get; }

    IFrameClock Clock { get; }
}
