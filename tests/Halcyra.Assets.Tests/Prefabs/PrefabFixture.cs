/*
 * Registry builds and fills a new registry on each call, so tests share none, and Template looks a
 * prefab up by name and makes its template without a level file.
 */
using Engine.Core;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Prefabs.Vignettes;
using Halcyra.Assets.Scenery;

namespace Halcyra.Assets.Tests.Prefabs;

/// <summary>The full registry the game uses, and templates made from it with default or given parameters.</summary>
internal static class PrefabFixture
{
    public static PrefabRegistry Registry()
    {
        var prefabs = new PrefabRegistry();
        BackdropProps.Register(prefabs);
        GameplayPrefabs.Register(prefabs);
        VignettePrefabs.Register(prefabs);
        return prefabs;
    }

    public static SceneObject Template(PrefabRegistry prefabs, string name, params (string Name, object Value)[] given)
    {
        var prefab = prefabs.Find(name)!;
        // Defaults go in first and given values overwrite them, so a name given twice keeps its
        // last value. Names are case-sensitive, and one the prefab does not declare is still
        // passed on.
        var values = prefab.Parameters.ToDictionary(p => p.Name, p => p.Default, StringComparer.Ordinal);
        foreach (var (parameter, value) in given)
        {
            values[parameter] = value;
        }
        return prefab.CreateTemplate(new PrefabArguments(values));
    }
}
