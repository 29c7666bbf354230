using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;

namespace Halcyra.Desktop;

/// <summary>The level files checked from the command line, for designers and CI.</summary>
internal static class LevelCheck
{
    public static int Run(string folder)
    {
        if (LevelValidator.ValidateFolder(folder, GameScene.Prefabs()) is { } error)
        {
            Console.Error.WriteLine(error.ToString());
            return Program.ExitBadArguments;
        }
        Console.WriteLine($"Every level in {folder} is valid.");
        return Program.ExitOk;
    }
}
