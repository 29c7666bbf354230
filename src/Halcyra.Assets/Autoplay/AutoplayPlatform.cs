using Engine.Audio;
using Engine.Hosting;
using Engine.Input;

namespace Halcyra.Assets.Autoplay;

/// <summary>A platform whose pointer the bot holds; window, renderer, sound, keys and clock stay the platform's own.</summary>
public sealed class AutoplayPlatform(IPlatform platform, AutoplayBot bot) : IPlatform
{
    private readonly AutoplayInput input = new(platform.InputDevice, bot);

    public IWindow Window => platform.Window;

    public IRenderer Renderer => platform.Renderer;

    public IAudioDevice Audio => platform.Audio;

    public IInputDevice InputDevice => input;

    public IFrameClock Clock => platform.Clock;
}
