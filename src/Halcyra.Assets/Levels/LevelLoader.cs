namespace Halcyra.Assets.Levels;

/// <summary>
/// Reads, checks and builds a level file. It never throws for a bad file: every problem comes back as
/// a <see cref="LevelError"/> and no template is made.
/// </summary>
public static class LevelLoader
{
    public const string Extension = ".json";

    public static (Level? Template, IReadOnlyList<LevelError> Errors) LoadFile(string file, PrefabRegistry prefabs)
    {
        string json;
        try
        {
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
        var (definition, errors) = LevelReader.Read(file, json, prefabs);
        return definition is null ? (null, errors) : LevelBuilder.Build(definition, Path.GetFileNameWithoutExtension(file));
    }
}
