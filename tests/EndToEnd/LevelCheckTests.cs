/*
 * Copies the shipped level files into a temporary folder and runs the level check on it directly,
 * without a process. The untouched copy must give null, meaning no problem; each broken copy must
 * give the exact message. Since every test has its own copy, the shipped files are never altered.
 */
using Halcyra.Desktop;

namespace EndToEnd;

/// <summary>The command-line level check on a copy of the shipped levels, broken one way at a time.</summary>
public sealed class LevelCheckTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halcyra-check-" + Guid.NewGuid().ToString("N"));

    public LevelCheckTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_levels_pass() => Assert.Null(LevelCheck.Problem(folder));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_the_catalogue_needs_that_is_deleted_or_a_folder_is_an_error(bool folderInItsPlace)
    {
        var level = Path.Combine(folder, "Level3.json");
        File.Delete(level);
        // A folder named Level3.json still exists as a path, so this case fails if the check asks
        // merely whether something by that name is there.
        if (folderInItsPlace)
        {
            Directory.CreateDirectory(level);
        }

        Assert.Equal($"{level}: $: the game's level catalogue needs this level, and it is missing or not a file", LevelCheck.Problem(folder));
    }
}
