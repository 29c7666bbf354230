using Halcyra.Assets.Levels;
using Halcyra.Assets.Prefabs;

namespace Halcyra.Desktop;

/// <summary>The level files checked from the command line, for designers and CI.</summary>
internal static class LevelCheck
{
    public static int Run(string folder)
    {
        var prefabs = new PrefabRegistry();
        BackdropProps.Register(prefabs);
        GameplayPrefabs.Register(prefabs);
        if (LevelValidator.ValidateFolder(folder, prefabs) is { } error)
        {
            Console.Error.WriteLine(error.ToString());
            return Program.ExitBadArguments;
        }
        Console.WriteLine($"Every level in {folder} is valid.");
        return Program.ExitOk;
    }
}
