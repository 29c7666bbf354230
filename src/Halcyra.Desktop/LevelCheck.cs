using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Desktop;

/// <summary>The level files checked from the command line, for designers and CI: the first problem, or a summary line per level.</summary>
internal static class LevelCheck
{
    public static int Run(string folder)
    {
        if (Problem(folder) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return Program.ExitBadArguments;
        }
        var prefabs = GameScene.Prefabs();
        foreach (var file in LevelValidator.LevelFiles(folder))
        {
            if (LevelLoader.LoadFile(file, prefabs).Template is { } level)
            {
                Console.WriteLine(LevelSummary.Of(Path.GetFileNameWithoutExtension(file), level));
            }
        }
        Console.WriteLine($"Every level in {folder} is valid.");
        return Program.ExitOk;
    }

    /// <summary>
    /// The first file that does not load, else the first level the game's catalogue asks for that is not a
    /// file there (deleted, or a folder in its place): a folder the game cannot play is not valid.
    /// </summary>
    internal static string? Problem(string folder)
    {
        if (LevelValidator.ValidateFolder(folder, GameScene.Prefabs()) is { } error)
        {
            return error.ToString();
        }
        var missing = LevelValidator.MissingLevelNumbers(folder, GameScene.StartLevels, GameScene.LoopLevels);
        if (missing.Count == 0)
        {
            return null;
        }
        var file = Path.Combine(folder, LevelManager.LevelResourcePath[LevelResources.Prefix.Length..] + missing[0] + LevelLoader.Extension);
        return new LevelError(file, "$", "the game's level catalogue needs this level, and it is missing or not a file").ToString();
    }
}
