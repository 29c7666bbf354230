/*
 * Starts the built game as a separate process through GameProcess.Run and judges its headless
 * autoplay by the exit code and the printed text alone. One test lets the bot win a level, one
 * cuts the run short with a frame cap, and one passes a side that does not exist. The tests share
 * no state, because each instance points the game at its own data folder and removes it
 * afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace EndToEnd;

/// <summary>The executable's headless autoplay: one result line, the exit code saying whether the bot did its job.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each run its own progress and
    /// log.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "halcyra-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is named here but not created, so it exists only if the game made it, and
        // deleting a missing folder would throw.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_headless_autoplay_run_plays_the_level_to_its_win_and_logs_one_result_line()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "good", "--level", "1", "--seed", "3", "--data-dir", data], timeoutSeconds: 300);

        Assert.True(exitCode == 0, output);
        var line = Assert.Single(output.Split('\n'), l => l.Contains("Autoplay good, level 1:"));
        var result = Regex.Match(line, @"Win, moral 0\.\d{3}, Paradise, (flew ×\d+|no flight); \d+ frames, ([\d.]+) s simulated in ([\d.]+) s wall \(\d+× real time\); the run itself ([\d.]+) s in ([\d.]+) s \(\d+× real time\)");
        Assert.True(result.Success, line);
        // Groups 2 and 3 are simulated and wall seconds for the whole process, 4 and 5 the same
        // for the run alone. The invariant culture keeps "12.5" readable where the decimal sign is
        // a comma.
        double Figure(int group) => double.Parse(result.Groups[group].Value, CultureInfo.InvariantCulture);
        // The run starts at the press on the start page, after the boot and the scene's start.
        Assert.InRange(Figure(4), 1.0, Figure(2));
        Assert.InRange(Figure(5), 0.0, Figure(3));
    }

    [Fact]
    public void A_frame_cap_ends_the_run_early_and_the_line_says_it_did_not_end()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "evil", "--level", "2", "--frames", "300", "--data-dir", data]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Autoplay evil, level 2: the run did not end, state Gameplay; 300 frames", output);
        // The part about the run itself belongs to a finished run, so a capped one must leave it
        // out.
        Assert.DoesNotContain("the run itself", output);
    }

    [Fact]
    public void An_unknown_side_is_refused_with_exit_code_1()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "neutral", "--data-dir", data]);

        Assert.Equal(1, exitCode);
        Assert.Contains("--autoplay needs a side, good or evil, not 'neutral'", output);
    }
}
