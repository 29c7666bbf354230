/*
 * Turns the argument list into a LaunchOptions record and holds the help text. TryParse walks the
 * arguments once, left to right: it splits a joined value off the flag, picks a case by the flag's
 * exact name, and lets that case pull its value through the local function Next, which moves the
 * loop index on. TryInt, TrySide and TryText check a value and word the error. The first problem
 * ends the parse with false and a message. Clashes between flags are checked after the loop, so
 * the order of the flags does not matter there.
 */
using System.Globalization;
using Halcyra.Run;

namespace Halcyra.Desktop;

/// <summary>
/// Reads the flags, each value either the next argument or joined on with '=' (<c>--level=3</c>); an
/// unknown flag, a bad value or a value on a flag that takes none is an error with a message that names it.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Main prints this for --help. It is plain text that the parser never reads, so a new flag or
    /// a changed default has to be entered here as well as in the switch below and in
    /// LaunchOptions.
    /// </summary>
    public const string Usage = """
        Usage: Halcyra.Desktop [options]

          --width N, --height N   window size in pixels (default 540×960)
          --fullscreen            start in fullscreen (F11 toggles)
          --data-dir PATH         where progress, settings and the log live
                                  (default $XDG_DATA_HOME/Halcyra or ~/.local/share/Halcyra)
          --reset-progress        start with fresh progress
          --level N               start in level N (1 or more)
          --seed N                seed for the game's randomness
          --mute                  no sound
          --no-breaks             offer no rewarded breaks (the plain rewards stay)
          --autoplay good|evil|straight
                                  a bot plays the level for that side and on through its
                                  win page, logs how the run ended and quits (exit code 3
                                  if it lost); straight holds the centre line without
                                  steering, to see which levels' traps get in the way
          --levels N              with --autoplay: play N levels on through the win page
                                  (default 1), one result line each
          --frames N              quit after N frames
          --screenshot FILE       write a PNG of the last frame (of the first without --frames)
          --headless              no window, as fast as the machine allows
          --showcase              the rendering showcase scene
          --gallery               the UI gallery over the showcase
          --measure               time the game (or, with --showcase, the showcase) uncapped
                                  once she has walked 120 frames, with a report at the end
          --capped                with --measure: keep the 60 fps cap
          --stats                 log frame-time percentiles and draw calls
          --watch [DIR]           play the level files of DIR (default: the shipped ones)
                                  and rebuild the level being played each time its file
                                  is saved (mid-run she stays where she is); a file with
                                  an error keeps the last good level and shows the error
          --record FILE           write the run's input, frame times, seed, stored progress
                                  and level file hashes to FILE, and its hash at the end
          --replay FILE           play back a recorded run exactly (headless or in a
                                  window) with its seed and progress, then say whether it
                                  went as recorded (exit code 5 if not) and which level
                                  files changed since
          --validate-levels [DIR] check every level file (of DIR instead of the shipped
                                  ones); exit 1 with the file, place and reason of the
                                  first error
          --help                  this text
        """;

    /// <summary>
    /// On true, error is empty and options is complete; an empty list gives the defaults. On false,
    /// options holds whatever was read before the problem, so a caller should use only error.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // LaunchOptions has init-only properties, so each case below replaces the whole record
        // with a changed copy instead of setting a property.
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? joined = null;
            // The '=' must come after at least one character of name: in "--level=3" it is at
            // index 7, giving "--level" and "3", while "--=3" has it at index 2, stays whole and
            // ends as an unknown option. Only the first '=' splits, so "--data-dir=a=b" keeps
            // "a=b" as its value.
            if (flag.StartsWith("--", StringComparison.Ordinal) && flag.IndexOf('=') is > 2 and var equals)
            {
                joined = flag[(equals + 1)..];
                flag = flag[..equals];
            }
            // Hands the current flag its value, joined one first, or null when the arguments have
            // run out. It does not look at what it returns, which lets "--seed -5" through;
            // refusing a flag in place of a value is left to the checks that follow.
            string? Next()
            {
                if (joined is not null)
                {
                    var value = joined;
                    // Clearing it marks the value as used; the check after the switch takes
                    // anything still here for a value the flag did not want.
                    joined = null;
                    return value;
                }
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                // Moves the loop's own index, so the value is not read as a flag on the next
                // round.
                i++;
                return args[i];
            }

            // A folder may follow the flag; the next flag is not one.
            string? OptionalValue() =>
                joined is not null || (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) ? Next() : null;

            switch (flag)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so "--help --bogus" still fails on the unknown
                    // option.
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--reset-progress":
                    options = options with { ResetProgress = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--no-breaks":
                    options = options with { NoBreaks = true };
                    break;
                case "--autoplay":
                    var sideName = Next();
                    // Handled before TrySide because straight is not a side of its own: the bot
                    // plays as Good with steering off. Autoplay must still be set, since a null
                    // there means that the player plays.
                    if (sideName == "straight")
                    {
                        options = options with { Autoplay = LevelType.Good, AutoplayStraight = true };
                        break;
                    }
                    if (!TrySide(flag, sideName, out var side, out error))
                    {
                        return false;
                    }
                    options = options with { Autoplay = side };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--measure":
                    options = options with { Measure = true };
                    break;
                case "--capped":
                    options = options with { Capped = true };
                    break;
                case "--watch":
                    // The folder stays null for a bare "--watch" or for "--watch --mute", where
                    // the next argument begins with "--" and is left for the next round.
                    options = options with { Watch = true, WatchFolder = OptionalValue() };
                    break;
                case "--stats":
                    options = options with { Statistics = true };
                    break;
                case "--validate-levels":
                    options = options with { ValidateLevels = true, LevelFolder = OptionalValue() };
                    break;
                case "--width":
                    // Null from Next needs no check here, as TryInt turns it into an error. The
                    // same holds for the other flags that take a number.
                    if (!TryInt(flag, Next(), 1, int.MaxValue, out var width, out error))
                    {
                        return false;
                    }
                    // Either dimension alone sets WindowSizeGiven; the other keeps its default, so
                    // "--width 600" asks for 600×960.
                    options = options with { Width = width, WindowSizeGiven = true };
                    break;
                case "--height":
                    if (!TryInt(flag, Next(), 1, int.MaxValue, out var height, out error))
                    {
                        return false;
                    }
                    options = options with { Height = height, WindowSizeGiven = true };
                    break;
                case "--level":
                    if (!TryInt(flag, Next(), 1, 10_000, out var level, out error))
                    {
                        return false;
                    }
                    options = options with { Level = level };
                    break;
                case "--levels":
                    if (!TryInt(flag, Next(), 1, 10_000, out var levels, out error))
                    {
                        return false;
                    }
                    options = options with { Levels = levels };
                    break;
                case "--seed":
                    // The limits are the whole int range, so any seed that parses is accepted,
                    // negative ones and zero included.
                    if (!TryInt(flag, Next(), int.MinValue, int.MaxValue, out var seed, out error))
                    {
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(flag, Next(), 1, int.MaxValue, out var frames, out error))
                    {
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--data-dir":
                    if (!TryText(flag, Next(), out var folder, out error))
                    {
                        return false;
                    }
                    options = options with { DataDirectory = folder };
                    break;
                case "--record":
                    if (!TryText(flag, Next(), out var record, out error))
                    {
                        return false;
                    }
                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (!TryText(flag, Next(), out var replay, out error))
                    {
                        return false;
                    }
                    options = options with { ReplayPath = replay };
                    break;
                case "--screenshot":
                    if (!TryText(flag, Next(), out var file, out error))
                    {
                        return false;
                    }
                    options = options with { ScreenshotPath = file };
                    break;
                default:
                    error = $"Unknown option '{flag}'. See --help.";
                    return false;
            }
            // A case that called Next has emptied joined, so a value left here belongs to a flag
            // that takes none: "--mute=1" gives "--mute takes no value, not '1'."
            if (joined is not null)
            {
                error = $"{flag} takes no value, not '{joined}'.";
                return false;
            }
        }
        // Waits until all flags are read, so "--level 3 --replay f" and "--replay f --level 3"
        // fail alike. Seed, size and data folder are not refused, because Main overwrites them
        // from the recording.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.Autoplay is not null || options.Level is not null || options.ResetProgress))
        {
            error = "--replay plays the recorded run from its own start; it cannot be combined with --record, --autoplay, --level or --reset-progress.";
            return false;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Parses with the invariant culture, so the machine's regional settings do not change what
    /// counts as a number. Text outside the int range, such as "3000000000", fails in the parse,
    /// before the min and max test. Both limits are inclusive.
    /// </summary>
    private static bool TryInt(string flag, string? text, int min, int max, out int value, out string error)
    {
        error = "";
        if (text is null)
        {
            error = $"{flag} needs a number.";
        }
        else if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            error = $"{flag} needs a whole number, not '{text}'.";
        }
        else if (value < min || value > max)
        {
            error = $"{flag} must be at least {min}, not {value}.";
        }
        else
        {
            return true;
        }
        // Each failing branch ends here. The value is cleared only now because the range message
        // above quotes it, as in "--level must be at least 1, not 0."
        value = 0;
        return false;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Good" is refused. On failure side is still Good,
    /// merely to fill the out parameter, so the result must be tested before side is used.
    /// </summary>
    private static bool TrySide(string flag, string? text, out LevelType side, out string error)
    {
        (side, error) = text switch
        {
            "good" => (LevelType.Good, ""),
            "evil" => (LevelType.Bad, ""),
            null => (LevelType.Good, $"{flag} needs a side: good, evil or straight."),
            _ => (LevelType.Good, $"{flag} needs a side, good, evil or straight, not '{text}'."),
        };
        // The empty error is the sign of success, so each failing arm above needs a message.
        return error.Length == 0;
    }

    /// <summary>
    /// Refuses text beginning with "--", so a forgotten path does not swallow the next flag:
    /// "--record --mute" is an error, not a recording named "--mute". A file really named that way
    /// can be given as "./--mute". Whether the path exists or can be written is not looked at here.
    /// </summary>
    private static bool TryText(string flag, string? text, out string value, out string error)
    {
        value = text ?? "";
        error = text is null || text.Length == 0 || text.StartsWith("--", StringComparison.Ordinal) ? $"{flag} needs a path." : "";
        return error.Length == 0;
    }
}
