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
        var result = Regex.Match(line, @"Win, moral 0\.\d{3}, Paradise, (flew ×\d+|no flight) deeds good=\d+ evil=\d+; \d+ frames, ([\d.]+) s simulated in ([\d.]+) s wall \(\d+× real time\); the run itself ([\d.]+) s in ([\d.]+) s \(\d+× real time\)");
        Assert.True(result.Success, line);
        double Figure(int group) => double.Parse(result.Groups[group].Value, CultureInfo.InvariantCulture);
        // The run starts at the press on the start page, after the boot and the scene's start.
        Assert.InRange(Figure(4), 1.0, Figure(2));
        Assert.InRange(Figure(5), 0.0, Figure(3));
    }

    [Fact]
    public void Eight_good_levels_lead_through_paradise_where_the_bot_furnishes_what_it_can_afford()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--reset-progress", "--autoplay", "good", "--levels", "8", "--data-dir", data], timeoutSeconds: 300);

        Assert.True(exitCode == 0, output);
        var progress = Regex.Match(output, @"Progress: level=8 angel=(\d+) .* furnishings=([\w,]*)\s");
        Assert.True(progress.Success, output);
        var owned = progress.Groups[2].Value.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(owned);
        // Paradise is furnished with angelic money, cheapest first: the harp is the first bought.
        Assert.Contains("Harp", owned);
        Assert.All(owned, name => Assert.Contains($"Furnishing bought: {name} for ", output));
    }

    [Fact]
    public void Autoplay_plays_on_through_the_win_pages_and_the_progress_is_stored_for_the_next_launch()
    {
        var (goodCode, good) = GameProcess.Run(["--headless", "--reset-progress", "--autoplay", "good", "--levels", "3", "--seed", "1", "--data-dir", data], timeoutSeconds: 300);
        Assert.True(goodCode == 0, good);
        for (var level = 1; level <= 3; level++)
        {
            Assert.Single(good.Split('\n'), l => l.Contains($"Autoplay good, level {level}: Win"));
        }
        // The third level's win asks for a review once; the bot says not now and plays on.
        Assert.Single(good.Split('\n'), l => l.Contains("Review prompt shown"));
        var progress = Regex.Match(good, @"Progress: level=(\d+) angel=(\d+) demon=(\d+) keys=(\d+)");
        Assert.True(progress.Success, good);
        Assert.Equal("3", progress.Groups[1].Value);
        Assert.True(int.Parse(progress.Groups[2].Value, CultureInfo.InvariantCulture) > 0, good);
        Assert.Equal("0", progress.Groups[3].Value);

        var (evilCode, evil) = GameProcess.Run(["--headless", "--autoplay", "evil", "--levels", "2", "--seed", "2", "--data-dir", data], timeoutSeconds: 300);
        Assert.True(evilCode == 0, evil);
        Assert.Contains("Autoplay evil, level 4: Win", evil);
        Assert.Contains("Autoplay evil, level 5: Win", evil);
        var after = Regex.Match(evil, @"Progress: level=5 angel=(\d+) demon=(\d+)");
        Assert.True(after.Success, evil);
        // The evil runs earn no angelic money; only a chest room on the way (three keys by then) can give some.
        var chestAngel = Regex.Matches(evil, @"Chest opened: (\d+) angelic money").Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(int.Parse(progress.Groups[2].Value, CultureInfo.InvariantCulture) + chestAngel, int.Parse(after.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.True(int.Parse(after.Groups[2].Value, CultureInfo.InvariantCulture) > 0, evil);
        // Five wins fill the outfit-unlock bar once: a fourth outfit beside the three she starts with.
        var outfits = Regex.Match(evil, @"skins=([\w,]+) equipped=Devil,Default,Angel");
        Assert.True(outfits.Success, evil);
        Assert.Equal(4, outfits.Groups[1].Value.Split(',').Length);
        Assert.Contains("Outfit unlocked: ", evil);

        var (nextCode, next) = GameProcess.Run(["--headless", "--autoplay", "good", "--frames", "120", "--data-dir", data]);
        Assert.True(nextCode == 0, next);
        Assert.Contains("Autoplay good, level 6: the run did not end", next);
    }

    [Fact]
    public void Eight_good_levels_gather_two_sets_of_keys_and_the_bot_spends_each_in_the_chest_room_before_playing_on()
    {
        var (code, output) = GameProcess.Run(["--headless", "--reset-progress", "--autoplay", "good", "--levels", "8", "--seed", "1", "--data-dir", data], timeoutSeconds: 300);

        Assert.True(code == 0, output);
        var lines = output.Split('\n');
        Assert.Equal(2, lines.Count(l => l.Contains("Chest room opened: 3 keys in hand, 3 stored")));
        Assert.Equal(6, lines.Count(l => l.Contains("Chest opened: ")));
        Assert.Equal(2, lines.Count(l => l.Contains("Chest room closed: 0 keys kept")));
        // Each room opens on the start page of the level after the third key, and that level is still played.
        var opened = lines.Select((l, i) => (l, i)).Where(p => p.l.Contains("Chest room opened")).Select(p => p.i).ToList();
        Assert.Contains(lines.Skip(opened[0]), l => l.Contains("Autoplay good, level 5: Win"));
        Assert.Contains(lines.Skip(opened[1]), l => l.Contains("Autoplay good, level 7: Win"));
        // Eight keys gathered, six spent: the stored count shows it.
        Assert.Matches(@"Progress: level=8 angel=\d+ demon=\d+ keys=2 ", output);
    }

    [Fact]
    public void A_frame_cap_ends_the_run_early_and_the_line_says_it_did_not_end_and_mute_says_so()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "evil", "--level=2", "--frames", "300", "--mute", "--data-dir", data]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Muted by --mute: no sound this session", output);
        Assert.Contains("Autoplay evil, level 2: the run did not end, state Gameplay; 300 frames", output);
        Assert.DoesNotContain("the run itself", output);
    }

    [Fact]
    public void An_unknown_side_is_refused_with_exit_code_1()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "neutral", "--data-dir", data]);

        Assert.Equal(1, exitCode);
        Assert.Contains("--autoplay needs a side, good, evil or straight, not 'neutral'", output);
    }
}
