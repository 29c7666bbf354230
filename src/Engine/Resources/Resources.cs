using Engine.Core;

namespace Engine.Resources;

/// <summary>The running world's resources, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    public static int UnloadUnusedAssets() => World.Current.Resources.UnloadUnused();
}
