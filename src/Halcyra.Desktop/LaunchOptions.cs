using Halcyra.Run;

namespace Halcyra.Desktop;

/// <summary>
/// Everything the command line asked for. The game's own flags (level, seed, autoplay, progress reset,
/// mute) are carried through to the game as they are.
/// </summary>
public sealed record LaunchOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>--width or --height was given: that size, not the remembered one.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Null: the default data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool ResetProgress { get; init; }

    /// <summary>1-based level to start in; null to continue where the player was.</summary>
    public int? Level { get; init; }

    public int? Seed { get; init; }

    public bool Mute { get; init; }

    /// <summary>Offer no rewarded breaks this session, whatever the stored setting says.</summary>
    public bool NoBreaks { get; init; }

    /// <summary>How many levels one autoplay process plays, on through each win page.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>The side a bot plays for; null when the player plays.</summary>
    public LevelType? Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot holds the centre line and never steers on the road.</summary>
    public bool AutoplayStraight { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here (with <see cref="Frames"/>) or of the first frame otherwise.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public bool Showcase { get; init; }

    /// <summary>The UI gallery over the showcase.</summary>
    public bool Gallery { get; init; }

    /// <summary>Time the game (or the showcase) uncapped and report frame times, draw calls and allocation at the end.</summary>
    public bool Measure { get; init; }

    /// <summary>With <see cref="Measure"/>: keep the 60 fps cap, to time what players get.</summary>
    public bool Capped { get; init; }

    /// <summary>Collect frame-time percentiles and draw calls and log them.</summary>
    public bool Statistics { get; init; }

    public bool Help { get; init; }

    /// <summary>Write the run's input, frame times and seed to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play back the run recorded in this file instead of reading the mouse and keys.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Rebuild the level being played whenever its file is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>With <see cref="Watch"/>: the folder to play and watch the level files of (the one being edited); null: the shipped ones.</summary>
    public string? WatchFolder { get; init; }

    /// <summary>Check the level files and exit, without a window.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>With <see cref="ValidateLevels"/>: the folder to check; null checks the shipped levels.</summary>
    public string? LevelFolder { get; init; }
}
