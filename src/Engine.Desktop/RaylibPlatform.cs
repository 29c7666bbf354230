using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop platform: a resizable raylib window, its renderer, the sound device (silent without a
/// sound card), mouse/touch/keyboard input and the frame clock. Rules:
/// <list type="bullet">
/// <item>Never open a window without a display (raylib would crash the process): check
/// <see cref="HasDisplay"/> first; the constructor throws <see cref="DisplayUnavailableException"/>.</item>
/// <item>Window sizes are clamped to 160..7680 × 160..4320.</item>
/// <item>Escape belongs to the game: raylib's exit key is switched off. F11 toggles fullscreen.</item>
/// <item>Focus and minimise changes are reported as events; what to do about them (pausing) is the game's call.</item>
/// <item>A start position is kept on the monitor: a corner off its edges (a monitor unplugged since) moves back.</item>
/// <item><see cref="Placement"/> keeps the windowed place and size while fullscreen, so they can be restored.</item>
/// <item>The frame rate follows the world clock's <c>TargetFrameRate</c> (0 or less: uncapped).</item>
/// </list>
/// </summary>
public sealed class RaylibPlatform : IPlatform, IWindow, IFrameClock, IDisposable
{
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly FramePacer pacer = new();
    private bool focused = true;
    private bool minimized;
    private WindowPlacement windowed;
    private bool disposed;

    public RaylibPlatform(RaylibPlatformOptions options)
    {
        if (!HasDisplay(out var reason))
        {
            throw new DisplayUnavailableException(reason);
        }
        var width = Math.Clamp(options.Width, 160, 7680);
        var height = Math.Clamp(options.Height, 160, 4320);
        if (width != options.Width || height != options.Height)
        {
            Log.Warning($"Window size {options.Width}×{options.Height} is out of range; using {width}×{height}.");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        if (options.Position is { } position)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var x = Math.Clamp(position.X, 0, Math.Max(0, Raylib.GetMonitorWidth(monitor) - 80));
            var y = Math.Clamp(position.Y, 0, Math.Max(0, Raylib.GetMonitorHeight(monitor) - 80));
            Raylib.SetWindowPosition(x, y);
        }
        windowed = CurrentWindowed();
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }
        renderer = new RaylibRenderer(pacer);
        RaylibAudioDevice.TryCreate(out var audio);
        Audio = audio;
        Statistics = options.CollectStatistics ? new FrameStatistics() : null;
    }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? MinimizedChanged;

    public IWindow Window => this;

    public IAudioDevice Audio { get; }

    IRenderer IPlatform.Renderer => renderer;

    public RaylibRenderer Renderer => renderer;

    public IInputDevice InputDevice => input;

    public IFrameClock Clock => this;

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => focused;

    public bool IsMinimized => minimized;

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public WindowPlacement Placement => windowed with { Fullscreen = IsFullscreen };

    /// <summary>The length of the frame that ended last, waiting included.</summary>
    public float FrameMilliseconds => (float)pacer.FrameMilliseconds;

    /// <summary>How long the last frame waited for the end of its period at the target frame rate.</summary>
    public double WaitMilliseconds => pacer.WaitMilliseconds;

    /// <summary>Null unless asked for in the options.</summary>
    public FrameStatistics? Statistics { get; }

    /// <summary>True when a window can be opened here; otherwise says why.</summary>
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var x11 = Environment.GetEnvironmentVariable("DISPLAY");
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            {
                reason = "No display: DISPLAY is not set. Run under a desktop session or with xvfb-run, or use --headless.";
                return false;
            }
        }
        reason = "";
        return true;
    }

    public void ToggleFullscreen() => Raylib.ToggleFullscreen();

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    public float NextFrameDelta(int targetFrameRate)
    {
        // The renderer waits out each frame's period as it presents it.
        pacer.TargetFrameRate = targetFrameRate;
        var delta = (float)(pacer.FrameMilliseconds / 1000.0);
        Statistics?.Record(delta, renderer.CpuMilliseconds, renderer.PresentMilliseconds, renderer.DrawCalls, renderer.Triangles);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
        if (!IsFullscreen && !minimized)
        {
            windowed = CurrentWindowed();
        }
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            FocusChanged?.Invoke(focused);
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            MinimizedChanged?.Invoke(minimized);
        }
        return delta;
    }

    private static WindowPlacement CurrentWindowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        renderer.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }
}
