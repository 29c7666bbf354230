/*
 * Static shortcuts that forward to the scene registry of the world current on the calling thread,
 * looked up afresh on each use, so a thread without a world gets the exception from World.Current.
 */
namespace Engine.Core;

/// <summary>Scene loading of the running world, for game code.</summary>
public static class Scenes
{
    private static SceneRegistry Registry => World.Current.Scenes;

    public static string ActiveName => Registry.ActiveName;

    public static Scene Active => Registry.Active;

    public static void Register(string name, Action<Scene> build) => Registry.Register(name, build);

    public static void Register(string name, Func<Scene, IEnumerable<float>> build) => Registry.Register(name, build);

    public static bool Load(string name) => Registry.Load(name);

    public static SceneLoadOperation LoadAsync(string name) => Registry.LoadAsync(name);
}
