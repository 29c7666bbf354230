using Engine.Resources;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Serves "Levels/LevelN" from the file LevelN.json of a folder, built into a template on first use
/// and then cached by the resource registry. A missing or broken file logs each problem as an error and
/// gives null, so the level manager keeps the level it has; the first problem also goes to the world's
/// <see cref="LevelLoadReport"/>.
/// </summary>
public static class LevelResources
{
    public const string Prefix = "Levels/";

    public static void Register(ResourceRegistry resources, string folder, PrefabRegistry prefabs) =>
        resources.RegisterProvider(Prefix, path => Make(path, folder, prefabs));

    private static Level? Make(string path, string folder, PrefabRegistry prefabs)
    {
        var name = path[Prefix.Length..];
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '.']) >= 0)
        {
            Log.Error($"Level resource '{path}' does not name a level file.");
            return null;
        }
        var (template, errors) = LevelLoader.LoadFile(Path.Combine(folder, name + LevelLoader.Extension), prefabs);
        foreach (var error in errors)
        {
            Log.Error("Level not loaded: " + error);
        }
        LevelLoadReport.Current.Record(errors);
        return template;
    }
}
