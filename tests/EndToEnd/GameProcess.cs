/*
 * Finds the game's assembly in the source tree, runs it with the dotnet host and hands back its
 * exit code and text. Run builds the command, wraps it in xvfb-run when asked, applies changes to
 * the environment, and waits with a time limit. HasXvfbRun and HasDisplay let callers decide
 * beforehand whether a windowed run is possible. The game has to be built already, in the same
 * configuration as the tests, since nothing here builds it.
 */
using System.Diagnostics;

namespace EndToEnd;

/// <summary>Runs the built executable (from its own output folder, next to its native libraries).</summary>
public static class GameProcess
{
    /// <summary>
    /// Climbs from the test output folder until a parent holds Halcyra.sln. Past the root of the
    /// drive Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halcyra.sln")))
            {
                folder = folder.Parent;
            }
            return folder?.FullName ?? throw new InvalidOperationException("Halcyra.sln not found above the test folder.");
        }
    }

    /// <summary>The executable's assembly built in the same configuration as these tests.</summary>
    public static string Assembly
    {
        get
        {
            // The separators on both sides make the match a whole folder name:
            // "/bin/Release/net10.0/" counts, "/Release-old/" does not. Any other path is taken as
            // Debug.
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(RepositoryRoot, "src", "Halcyra.Desktop", "bin", configuration, "net10.0", "Halcyra.Desktop.dll");
        }
    }

    public static bool HasXvfbRun => FindOnPath("xvfb-run") is not null;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int ExitCode, string Output) Run(IEnumerable<string> arguments, bool underXvfb = false, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        // The dotnet command line sets this variable for the processes it starts, so the game runs
        // on the same host as the tests. Otherwise PATH decides.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.FileName = "xvfb-run";
            // With -a, xvfb-run picks a free display number, so parallel runs do not collide. The
            // text after -s is a single argument meant for the X server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet, Assembly })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = dotnet;
            start.ArgumentList.Add(Assembly);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's environment, so a null value removes a variable,
            // which is not the same as setting it to empty.
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        // Both streams are read while the game runs. If they were read only after the exit, a full
        // pipe would block the game and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Under xvfb-run the game is a child of the started process, so the whole tree has to
            // go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutSeconds} s.");
        }
        // Result waits for each stream to close. Error text comes after all standard output, so
        // the order of lines between the two streams is lost.
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
