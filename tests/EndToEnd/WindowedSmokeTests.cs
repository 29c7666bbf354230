/*
 * Starts the built game as a separate process and judges it by its exit code, its output and the
 * files it leaves behind. One test draws in a real window and inspects the screenshot, and another
 * takes the display away; both are skipped where the system cannot support them. The rest need no
 * window: they cover headless frames, stored progress, flag errors, help and the level check.
 * Data, logs and screenshots go under one temporary folder per test, removed afterwards if it was
 * made.
 */
namespace EndToEnd;

public sealed class WindowedSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halcyra-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing directory would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_showcase_runs_in_a_real_window_and_its_screenshot_is_a_picture()
    {
        // Either a virtual X server or an existing display will do. When xvfb-run is present it is
        // used, even if there is also a display.
        Skip.IfNot(OperatingSystem.IsLinux() && (GameProcess.HasXvfbRun || GameProcess.HasDisplay),
            "Skipped: neither xvfb-run nor a DISPLAY is available for a windowed run.");
        var screenshot = Path.Combine(folder, "shots", "showcase.png");

        var (exitCode, output) = GameProcess.Run(
            ["--showcase", "--frames", "300", "--screenshot", screenshot, "--data-dir", Path.Combine(folder, "data")],
            underXvfb: GameProcess.HasXvfbRun);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(screenshot);
        // No size is passed, so the picture must have the default window's 540 by 960 pixels.
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or merely cleared window would give only a few colours, so more than 100 shows
        // that something was drawn.
        Assert.True(image.CountDistinctColours() > 100, "the screenshot is (nearly) a single colour");
        // Sky at the top, land at the bottom: the scene, not just a cleared screen.
        Assert.NotEqual(image[270, 5], image[270, 900]);
        Assert.True(File.Exists(Path.Combine(folder, "data", "halcyra.log")));
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Skipped: the display check is for Linux desktops.");

        // Both variables are overridden because a Linux desktop may offer X11 through one or
        // Wayland through the other. The exit code 2 keeps a missing display apart from bad input,
        // which gives 1.
        var (exitCode, output) = GameProcess.Run(
            ["--frames", "5", "--data-dir", Path.Combine(folder, "data")],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, exitCode);
        Assert.Contains("No display", output);
    }

    [Fact]
    public void Headless_runs_the_frames_asked_for_and_writes_its_log_in_the_data_folder()
    {
        var data = Path.Combine(folder, "data");

        var (exitCode, output) = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", data]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("120 frames", output);
        // The log is read after the process has ended, and must hold the same frame count as the
        // console output.
        Assert.Contains("Headless: 120 frames", File.ReadAllText(Path.Combine(data, "halcyra.log")));
    }

    [Fact]
    public void Level_and_reset_flags_act_on_the_stored_progress()
    {
        var data = Path.Combine(folder, "progress");

        // Thirty frames without autoplay are too few to win level 4, so this is a visit that must
        // not change the stored level.
        var (levelCode, levelOutput) = GameProcess.Run(["--headless", "--frames", "30", "--level", "4", "--data-dir", data]);
        Assert.True(levelCode == 0, levelOutput);
        // A level chosen for a visit, and not won, leaves the player's progress where it was.
        Assert.Equal(0, StoredLevel(data));
        Assert.Contains("Progress: level=0 angel=0 demon=0 keys=0", levelOutput);

        var (resetCode, resetOutput) = GameProcess.Run(["--headless", "--frames", "30", "--reset-progress", "--data-dir", data]);
        Assert.True(resetCode == 0, resetOutput);
        Assert.Equal(0, StoredLevel(data));
    }

    /// <summary>
    /// Opens the store that the finished process left in the folder. A missing key also reads as 0,
    /// so 0 means either no stored level or the first one.
    /// </summary>
    private static int StoredLevel(string data)
    {
        using var store = new Engine.Storage.PreferenceStore(data);
        return store.GetInt("Level", 0);
    }

    [Fact]
    public void Bad_flags_fail_with_a_message_and_help_lists_every_flag()
    {
        var (badCode, badOutput) = GameProcess.Run(["--level", "zero"]);
        var (helpCode, help) = GameProcess.Run(["--help"]);

        Assert.Equal(1, badCode);
        Assert.Contains("--level", badOutput);
        Assert.Equal(0, helpCode);
        foreach (var flag in new[] { "--width", "--height", "--fullscreen", "--data-dir", "--reset-progress", "--level", "--seed", "--mute", "--autoplay", "--frames", "--screenshot", "--headless", "--showcase", "--validate-levels", "--help" })
        {
            Assert.Contains(flag, help);
        }
    }

    [Fact]
    public void The_shipped_levels_pass_the_level_check_with_a_summary_line_each()
    {
        var (exitCode, output) = GameProcess.Run(["--validate-levels"]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("is valid", output);
        // The last three counts must be at least 1, as their patterns start with [1-9]; gates,
        // coins, gems, keys and traps may be 0.
        Assert.Matches(@"Level2: gates=\d+ coins=\d+ gems=\d+ keys=\d+ traps=\d+ pick-ups=[1-9]\d* people=[1-9]\d* vignettes=[1-9]\d*", output);
    }

    [Fact]
    public void The_level_check_of_a_given_folder_names_the_file_and_anchor_where_the_road_goes_under_the_sea()
    {
        Directory.CreateDirectory(folder);
        var level = Path.Combine(folder, "Level1.json");
        // The middle anchor lies at y = -3 between two at 0. Anchors are counted from zero, so the
        // message must name anchors[1].
        File.WriteAllText(level, """
            {
              "name": "Dip",
              "path": { "anchors": [[0, 0, 0], [0, -3, 60], [0, 0, 120]] },
              "road": { "width": 8 }
            }
            """);

        var (exitCode, output) = GameProcess.Run(["--validate-levels", folder]);

        Assert.Equal(1, exitCode);
        Assert.Contains($"{level}: $.path.anchors[1]: the road dips to y = -3", output);
    }
}
