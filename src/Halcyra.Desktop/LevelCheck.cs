using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;

namespace Halcyra.Desktop;

/// <summary>The level files checked from the command line, for designers and CI: the first error, or a summary line per level.</summary>
internal static class LevelCheck
{
    public static int Run(string folder)
    {
        var prefabs = GameScene.Prefabs();
        if (LevelValidator.ValidateFolder(folder, prefabs) is { } error)
        {
            Console.Error.WriteLine(error.ToString());
            return Program.ExitBadArguments;
        }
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
}
