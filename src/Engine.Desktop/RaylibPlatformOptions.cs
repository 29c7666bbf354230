namespace Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record RaylibPlatformOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    /// <summary>The window's top-left corner on the desktop; null leaves it where the desktop puts it.</summary>
    public (int X, int Y)? Position { get; init; }

    public string Title { get; init; } = "Halcyra";

    /// <summary>Keep frame times and draw calls for <see cref="RaylibPlatform.Statistics"/>.</summary>
    public bool CollectStatistics { get; init; }
}
