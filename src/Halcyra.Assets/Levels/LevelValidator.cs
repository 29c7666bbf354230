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
        var files = LevelFiles(folder);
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

    /// <summary>The level files of a folder in level order (Level2 before Level10).</summary>
    public static IReadOnlyList<string> LevelFiles(string folder) =>
        [.. Directory.GetFiles(folder, "*" + LevelLoader.Extension).OrderBy(f => Path.GetFileName(f).Length).ThenBy(f => f, StringComparer.Ordinal)];

    /// <summary>
    /// The level numbers the level manager can ask for with these start and loop counts that have no file.
    /// Each round of C + S stored levels skips one number, a different one each round, so a few rounds
    /// show every number there is.
    /// </summary>
    public static IReadOnlyList<int> MissingLevelNumbers(string folder, int startCount, int loopCount)
    {
        var cycle = Math.Max(0, startCount) + Math.Max(0, loopCount);
        var numbers = new SortedSet<int>();
        for (var stored = 0; stored <= startCount + cycle * (cycle + 2); stored++)
        {
            numbers.Add(LevelManager.MapLevel(stored, startCount, loopCount).Number);
        }
        var fileStem = LevelManager.LevelResourcePath[LevelResources.Prefix.Length..];
        return [.. numbers.Where(n => !File.Exists(Path.Combine(folder, fileStem + n + LevelLoader.Extension)))];
    }
}
