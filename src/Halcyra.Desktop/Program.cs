using Engine.Core;
using Engine.Desktop;

namespace Halcyra.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitAutoplayFailed = 3;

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
        if (options.ValidateLevels)
        {
            return LevelCheck.Run(options.LevelFolder ?? Path.Combine(AppContext.BaseDirectory, "content", "levels"));
        }
        if (!options.Headless && !RaylibPlatform.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return ExitNoDisplay;
        }
        var dataFolder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataFolder);
        using var file = new FileLogSink(Path.Combine(dataFolder, "halcyra.log"));
        Log.AddSink(ConsoleLogSink.Shared);
        Log.AddSink(file);
        try
        {
            return new App(options, dataFolder).Run();
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(ConsoleLogSink.Shared);
        }
    }
}
