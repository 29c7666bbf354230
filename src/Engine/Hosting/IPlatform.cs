using Engine.Audio;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>What a host runs over: a window, a renderer, an audio device, an input device and a clock.</summary>
public interface IPlatform
{
    IWindow Window { get; }

    IRenderer Renderer { get; }

    /// <summary>Where sources make their sound; the host hands it to the world's audio system.</summary>
    IAudioDevice Audio { get; }

    IInputDevice InputDevice { get; }

    IFrameClock Clock { get; }
}
