using Engine.Audio;
using Engine.Hosting;
using Engine.Input;

namespace Halcyra.Assets.Autoplay;

/// <summary>
/// A platform whose pointer the bot holds; renderer, sound, keys and clock stay the platform's own. Its
/// window always counts as focused: the bot plays on whatever the desktop does with the window, so a run
/// it plays never pauses.
/// </summary>
public sealed class AutoplayPlatform(IPlatform platform, AutoplayBot bot) : IPlatform
{
    private readonly AutoplayInput input = new(platform.InputDevice, bot);

    public IWindow Window { get; } = new FocusedWindow(platform.Window);

    public IRenderer Renderer => platform.Renderer;

    public IAudioDevice Audio => platform.Audio;

    public IInputDevice InputDevice => input;

    public IFrameClock Clock => platform.Clock;

    private sealed class FocusedWindow(IWindow window) : IWindow
    {
        public int Width => window.Width;

        public int Height => window.Height;

        public bool CloseRequested => window.CloseRequested;

        public bool IsFocused => true;

        public bool IsMinimized => false;

        public bool IsFullscreen => window.IsFullscreen;

        public void SetFullscreen(bool fullscreen) => window.SetFullscreen(fullscreen);
    }
}
