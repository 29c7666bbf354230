namespace Halcyra.Assets.Levels;

/// <summary>
/// Reads, checks and builds a level file. It never throws for a bad file: every problem comes back as
/// a <see cref="LevelError"/> and no template is made.
/// </summary>
public static class LevelLoader
{
    public const string Extension = ".json";

    /// <summary>The shipped levels are a few tens of kilobytes; anything near this is not a level someone wrote.</summary>
    public const long MostBytes = 1_000_000;

    public static (Level? Template, IReadOnlyList<LevelError> Errors) LoadFile(string file, PrefabRegistry prefabs)
    {
        string json;
        try
        {
            if (new FileInfo(file) is { Exists: true, Length: > MostBytes } big)
            {
                return (null, [TooBig(file, big.Length)]);
            }
            json = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var reason = exception is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : "cannot be read: " + exception.Message;
            return (null, [new LevelError(file, "$", reason)]);
        }
        return Load(file, json, prefabs);
    }

    /// <summary>Builds the level from its text; <paramref name="file"/> names it in errors and, without its extension, names the template.</summary>
    public static (Level? Template, IReadOnlyList<LevelError> Errors) Load(string file, string json, PrefabRegistry prefabs)
    {
        if (json.Length > MostBytes)
        {
            return (null, [TooBig(file, json.Length)]);
        }
        var (definition, errors) = LevelReader.Read(file, json, prefabs);
        return definition is null ? (null, errors) : LevelBuilder.Build(definition, Path.GetFileNameWithoutExtension(file));
    }

    private static LevelError TooBig(string file, long size) =>
        new(file, "$", $"{size} bytes; a level file is at most {MostBytes} bytes");
}
