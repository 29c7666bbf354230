namespace Halcyra.Assets.Levels;

/// <summary>Checks every level file of a folder the way the game would load it, for a command-line check before shipping.</summary>
public static class LevelValidator
{
    /// <summary>The first problem, files taken in level order (Level2 before Level10); null when every file loads.</summary>
    public static LevelError? ValidateFolder(string folder, PrefabRegistry prefabs)
    {
        if (!Directory.Exists(folder))
        {
            return new LevelError(folder, "$", "the level folder is missing");
        }
        var files = Directory.GetFiles(folder, "*" + LevelLoader.Extension)
            .OrderBy(f => Path.GetFileName(f).Length)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
        {
            return new LevelError(folder, "$", "no level files (LevelN.json) in the folder");
        }
        foreach (var file in files)
        {
            var (_, errors) = LevelLoader.LoadFile(file, prefabs);
            if (errors.Count > 0)
            {
                return errors[0];
            }
        }
        return null;
    }
}
