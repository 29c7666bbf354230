/*
 * Saves a window placement, loads it back and checks which size, position and mode are chosen for
 * the next launch. The choice combines the launch options with the remembered placement, which is
 * null when nothing usable is stored.
 */
using Engine.Desktop;
using Halcyra.Desktop;

namespace EndToEnd;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halcyra-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_opens_where_and_as_it_was_closed_unless_the_command_line_says_otherwise()
    {
        Assert.Null(WindowMemory.Load(folder));
        WindowMemory.Save(folder, new WindowPlacement(40, 30, 600, 1000, true));
        var remembered = WindowMemory.Load(folder);

        var plain = WindowMemory.Choose(new LaunchOptions(), remembered);
        Assert.Equal((600, 1000, (40, 30), true), (plain.Width, plain.Height, plain.Position, plain.Fullscreen));

        Assert.True(CommandLine.TryParse(["--width", "400"], out var sized, out _));
        // Giving only a width sets the whole memory of size and place aside: the height is the
        // default 960, not the remembered 1000, and the position is null.
        var given = WindowMemory.Choose(sized, remembered);
        Assert.Equal((400, 960, ((int, int)?)null), (given.Width, given.Height, given.Position));

        var fresh = WindowMemory.Choose(new LaunchOptions { Fullscreen = true }, null);
        Assert.Equal((540, 960, ((int, int)?)null, true), (fresh.Width, fresh.Height, fresh.Position, fresh.Fullscreen));
    }

    /// <summary>
    /// The first text cannot be parsed. The second is well-formed, but its width of 0 makes it
    /// unusable, and both must load as null.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":0,\"Height\":900,\"Fullscreen\":false}")]
    public void A_broken_or_empty_memory_opens_the_default_window(string contents)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), contents);

        Assert.Null(WindowMemory.Load(folder));
    }
}
