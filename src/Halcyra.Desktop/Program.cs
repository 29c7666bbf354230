/*
 * Starts the game from the command line and turns the outcome into an exit code. Main answers help
 * and level validation first, then checks for a display, prepares a replay or recording tape,
 * makes sure the data folder can be written, and attaches the log before it runs App. The order
 * matters: a replay replaces the data folder, so it must be set up before that folder is resolved.
 * Problems found before the log is attached go to standard error.
 */
using Engine.Core;
using Engine.Desktop;

namespace Halcyra.Desktop;

public static class Program
{
    /// <summary>
    /// Scripts see these numbers, and the help text quotes 1, 3 and 5, so a change here has to be
    /// made there too.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitBadArguments = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitAutoplayFailed = 3;
    public const int ExitFaulted = 4;
    public const int ExitReplayDiffered = 5;

    public const string LogFileName = "halcyra.log";

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return ExitBadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        // Comes before the display check, data folder and log, so level files can be checked on a
        // machine with no screen.
        if (options.ValidateLevels)
        {
            return LevelCheck.Run(options.LevelFolder ?? Path.Combine(AppContext.BaseDirectory, "content", "levels"));
        }
        // With --headless the display is not even asked for.
        if (!options.Headless && !RaylibPlatform.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return ExitNoDisplay;
        }
        RunTape? tape = null;
        string? replayFolder = null;
        if (options.ReplayPath is { } replayPath)
        {
            var (recording, unreadable) = Halcyra.Assets.Recording.RunRecording.Read(replayPath);
            if (recording is null)
            {
                Console.Error.WriteLine(unreadable);
                return ExitBadArguments;
            }
            // The recorded progress, in a folder of its own: replaying never touches the player's.
            replayFolder = Path.Combine(Path.GetTempPath(), "halcyra-replay-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(replayFolder);
            // The stored progress has to be in place before App runs on this folder.
            File.WriteAllText(Path.Combine(replayFolder, Engine.Storage.PreferenceStore.FileName), recording.Start.Prefs);
            options = options with
            {
                Seed = recording.Start.Seed,
                Width = recording.Start.Width,
                Height = recording.Start.Height,
                WindowSizeGiven = true,
                DataDirectory = replayFolder,
            };
            tape = RunTape.Replaying(replayPath, recording);
        }
        else if (options.RecordPath is { } recordPath)
        {
            // A run repeats only from a known seed.
            options = options with { Seed = options.Seed ?? Environment.TickCount & int.MaxValue };
            try
            {
                tape = RunTape.Recording(recordPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the recording {recordPath}: {exception.Message}");
                return ExitBadArguments;
            }
        }
        // Disposes the tape on each way out of Main from here on, after the finally block below; a
        // null tape is skipped.
        using var _ = tape;
        var dataFolder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        if (DataFolder.Prepare(dataFolder) is { } problem)
        {
            Console.Error.WriteLine($"Cannot use the data folder {dataFolder}: {problem}");
            return ExitBadArguments;
        }
        // Attached before the file is opened, so that OpenLog's warning has somewhere to go.
        Log.AddSink(ConsoleLogSink.Shared);
        using var file = OpenLog(Path.Combine(dataFolder, LogFileName));
        if (file is not null)
        {
            Log.AddSink(file);
        }
        try
        {
            return new App(options, dataFolder, tape).Run();
        }
        catch (Exception exception)
        {
            // The host was disposed on the way out, which saved the progress it held.
            Log.Error($"Halcyra stopped on an unhandled exception; progress saved: {exception}");
            // Reached only by an exception that escapes App; in the windowed game FaultRecovery
            // deals with those that escape a frame.
            return ExitFaulted;
        }
        finally
        {
            // The sinks come off before the file is closed, so no later line is sent to a closed
            // log.
            if (file is not null)
            {
                Log.RemoveSink(file);
            }
            Log.RemoveSink(ConsoleLogSink.Shared);
            if (replayFolder is not null)
            {
                // The log lies inside the replay folder, and an open file can block the delete on
                // some systems. The using declaration would close it only after this block.
                file?.Dispose();
                Directory.Delete(replayFolder, recursive: true);
            }
        }
    }

    /// <summary>A log that cannot be written is no reason to stop the game: the console still gets every line.</summary>
    private static FileLogSink? OpenLog(string path)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the log {path} ({exception.Message}); logging to the console only.");
            return null;
        }
    }
}
