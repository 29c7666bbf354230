/*
 * Runs the game as a process with data folders it cannot create or write to, and checks that it
 * stops with a single explanatory line. The bad path comes either from --data-dir or from
 * XDG_DATA_HOME, and both go through the same assertion helper. The last test is the contrast: the
 * folder is usable and only the log is blocked, so the game must play on.
 */
namespace EndToEnd;

/// <summary>Data folders the game cannot use: one clear line and exit 1, never a stack trace.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halcyra-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Unusable => new()
    {
        "file/under-a-file",
        "/proc/halcyra-cannot-be-made",
        // Exists, but not even root may add a file to it.
        "/proc/self",
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_be_made_or_written_is_one_line_and_exit_1(string requested)
    {
        // An ordinary file named "file" makes "file/under-a-file" impossible to create, because a
        // file cannot have children.
        File.WriteAllText(Path.Combine(folder, "file"), "");
        var path = Path.IsPathRooted(requested) ? requested : Path.Combine(folder, requested);

        var (exitCode, output) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", path]);

        AssertRefused(exitCode, output, path);
    }

    [Fact]
    public void An_xdg_data_home_pointing_nowhere_is_one_line_and_exit_1()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--frames", "5"],
            environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/proc/nowhere" });

        AssertRefused(exitCode, output, "/proc/nowhere/Halcyra");
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_the_game_playing_with_the_log_on_the_console()
    {
        // A directory that already has the log's name makes opening the log fail, while the folder
        // around it stays writable.
        Directory.CreateDirectory(Path.Combine(folder, "halcyra.log"));

        var (exitCode, output) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Cannot write the log", output);
        Assert.Contains("Headless: 30 frames", output);
    }

    private static void AssertRefused(int exitCode, string output, string path)
    {
        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{output}");
        // Empty pieces are dropped first, so the newline at the end does not count as a second
        // line.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cannot use the data folder {path}: ", line);
        Assert.DoesNotContain(" at ", line);
    }
}
