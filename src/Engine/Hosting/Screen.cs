using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The running world's screen for game code: its size in pixels, whether the player is looking at it, and
/// the fullscreen switch. A world without a window (a bare test world) counts as focused and windowed.
/// </summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;

    public static int Height => World.Current.ScreenHeight;

    /// <summary>False while the window is in the background or minimised.</summary>
    public static bool HasFocus => World.Current.Window is not { } window || (window.IsFocused && !window.IsMinimized);

    public static bool Fullscreen
    {
        get => World.Current.Window?.IsFullscreen ?? false;
        set => World.Current.Window?.SetFullscreen(value);
    }
}
