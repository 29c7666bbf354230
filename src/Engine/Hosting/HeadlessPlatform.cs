using Engine.Audio;
using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// A platform with no window, no output and a fixed 1/60 s frame (unless a test stalls one), so runs are deterministic and go as
/// fast as the machine allows. Serves tests, benchmarks and soaks.
/// </summary>
public sealed class HeadlessPlatform(int width = 540, int height = 960) : IPlatform, IWindow, IRenderer, IFrameClock
{
    public const float FrameSeconds = 1f / 60f;

    private float? stall;

    public HeadlessInput Input { get; } = new();

    /// <summary>How many frames were handed to the renderer.</summary>
    public int RenderedFrames { get; private set; }

    public IWindow Window => this;

    public IRenderer Renderer => this;

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public IInputDevice InputDevice => Input;

    public IFrameClock Clock => this;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool CloseRequested => false;

    /// <summary>Tests set these to play a window going to the background or minimised.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void Render(World world) => RenderedFrames++;

    /// <summary>Makes the next frame last this long, as a machine that stalls would (the clock still caps the step).</summary>
    public void Stall(float seconds) => stall = seconds;

    public float NextFrameDelta(int targetFrameRate)
    {
        var delta = stall ?? FrameSeconds;
        stall = null;
        return delta;
    }
}
