using System.Text.Json;
using Engine.Core;
using Engine.Desktop;

namespace Halcyra.Desktop;

/// <summary>
/// The window's place, windowed size and fullscreen state from one launch to the next, in
/// <see cref="FileName"/> in the data folder (not among the preferences, so a progress reset keeps it).
/// Rules: a size or fullscreen given on the command line wins over the remembered one, and a window
/// placed by the command line's size is left where the desktop puts it; a missing file gives the
/// defaults, an unreadable one the defaults and a warning; writing is best effort.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    public static WindowPlacement? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path)) is { Width: > 0, Height: > 0 } placement ? placement : null;
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"The remembered window in {path} cannot be read ({exception.Message}); the default window opens.");
            return null;
        }
    }

    public static void Save(string dataFolder, WindowPlacement placement)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(placement));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place could not be remembered in {path}: {exception.Message}");
        }
    }

    /// <summary>How the window opens: the command line's choices, the remembered rest.</summary>
    public static RaylibPlatformOptions Choose(LaunchOptions options, WindowPlacement? remembered)
    {
        var useRemembered = remembered is not null && !options.WindowSizeGiven;
        return new RaylibPlatformOptions
        {
            Width = useRemembered ? remembered!.Width : options.Width,
            Height = useRemembered ? remembered!.Height : options.Height,
            Position = useRemembered ? (remembered!.X, remembered.Y) : null,
            Fullscreen = options.Fullscreen || (remembered?.Fullscreen ?? false),
            CollectStatistics = options.Statistics || options.Measure,
        };
    }
}
