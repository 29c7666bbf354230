/*
 * Feeds argument arrays to the parser and compares the options or the error text that come back,
 * without starting the game. The first tests cover accepted forms: separate values, values joined
 * with an equals sign, optional folders and no flags at all. A theory then pairs refused lines
 * with a fragment of the message each must give. The last test resolves the data folder through a
 * lookup function passed in place of the real environment, so the result does not depend on the
 * machine.
 */
using Halcyra.Desktop;
using Halcyra.Run;

namespace EndToEnd;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_lands_in_the_options()
    {
        // The seed is negative on purpose: "-42" must be read as the value of --seed, although it
        // starts with a dash as flags do.
        string[] args = ["--width", "720", "--height", "1280", "--fullscreen", "--data-dir", "/tmp/h", "--reset-progress", "--level", "3",
            "--seed", "-42", "--mute", "--autoplay", "evil", "--frames", "300", "--screenshot", "shot.png", "--showcase", "--stats", "--validate-levels"];

        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);

        // The whole object is compared, so a flag that also disturbed some other option would fail
        // here. WindowSizeGiven has no flag of its own; it follows from --width and --height.
        Assert.Equal(new LaunchOptions
        {
            Width = 720, Height = 1280, WindowSizeGiven = true, Fullscreen = true, DataDirectory = "/tmp/h", ResetProgress = true, Level = 3, Seed = -42,
            Mute = true, Autoplay = LevelType.Bad, Frames = 300, ScreenshotPath = "shot.png", Showcase = true, Statistics = true,
            ValidateLevels = true,
        }, o);
    }

    [Fact]
    public void A_value_may_be_joined_on_with_an_equals_sign_and_keeps_any_equals_signs_of_its_own()
    {
        // Only the first equals sign separates flag from value: "--data-dir=/tmp/a=b" gives the
        // flag "--data-dir" and the value "/tmp/a=b". Joined and separate values may be mixed in
        // one line.
        string[] args = ["--level=3", "--data-dir=/tmp/a=b", "--autoplay=good", "--frames", "20", "--validate-levels=/tmp/levels"];

        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);

        Assert.Equal((3, "/tmp/a=b", LevelType.Good, 20, "/tmp/levels"), (o.Level, o.DataDirectory, o.Autoplay, o.Frames, o.LevelFolder));
    }

    [Fact]
    public void The_level_check_and_the_watch_take_a_folder_when_one_follows_them()
    {
        Assert.True(CommandLine.TryParse(["--validate-levels", "/tmp/levels", "--mute"], out var given, out _));
        // With no folder after it, the flag must leave "--mute" to be parsed as a flag of its own:
        // LevelFolder stays null and Mute still becomes true.
        Assert.True(CommandLine.TryParse(["--validate-levels", "--mute"], out var shipped, out _));
        Assert.True(CommandLine.TryParse(["--watch", "content/levels", "--level", "2"], out var watched, out _));
        Assert.True(CommandLine.TryParse(["--watch", "--level", "2"], out var watchedShipped, out _));

        Assert.Equal((true, "/tmp/levels", true), (given.ValidateLevels, given.LevelFolder, given.Mute));
        Assert.Equal((true, null, true), (shipped.ValidateLevels, shipped.LevelFolder, shipped.Mute));
        Assert.Equal((true, "content/levels", 2), (watched.Watch, watched.WatchFolder, watched.Level));
        Assert.Equal((true, null, 2), (watchedShipped.Watch, watchedShipped.WatchFolder, watchedShipped.Level));
    }

    [Fact]
    public void No_flags_give_the_portrait_window_defaults()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.Equal((540, 960, false, false), (o.Width, o.Height, o.Headless, o.Fullscreen));
        Assert.Null(o.Level);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Each line is split at single spaces, so no argument in a case can itself contain a space.
    /// The second value needs to be only a part of the message.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level")]
    [InlineData("--level x", "--level")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--width 1e3", "--width")]
    [InlineData("--data-dir", "--data-dir needs a path")]
    [InlineData("--screenshot --frames", "--screenshot needs a path")]
    [InlineData("--jump", "Unknown option '--jump'")]
    [InlineData("--autoplay", "--autoplay needs a side: good, evil or straight")]
    [InlineData("--autoplay angel", "good, evil or straight, not 'angel'")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--mute=yes", "--mute takes no value, not 'yes'")]
    [InlineData("--level=", "--level needs a whole number, not ''")]
    [InlineData("--seed=x", "--seed needs a whole number, not 'x'")]
    [InlineData("--record", "--record needs a path")]
    [InlineData("--replay run.rec --autoplay good", "--replay plays the recorded run from its own start")]
    [InlineData("--replay run.rec --level 3", "cannot be combined with --record, --autoplay, --level")]
    public void Bad_input_is_refused_with_a_message_naming_it(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_data_folder_defaults_to_the_xdg_data_home_then_the_home_folder()
    {
        Assert.Equal("/x/Halcyra", DataFolder.Resolve(null, v => v == "XDG_DATA_HOME" ? "/x" : "/home/h"));
        Assert.Equal("/home/h/.local/share/Halcyra", DataFolder.Resolve(null, v => v == "HOME" ? "/home/h" : null));
        // A relative XDG_DATA_HOME is passed over, and the folder comes from HOME as if the
        // variable were not set.
        Assert.Equal("/home/h/.local/share/Halcyra", DataFolder.Resolve(null, v => v == "XDG_DATA_HOME" ? "relative" : "/home/h"));
        Assert.Equal(Path.GetFullPath("/given"), DataFolder.Resolve("/given", _ => "/x"));
    }
}
