namespace Halcyra.Assets.Levels;

/// <summary>The prefabs level files may name. The game registers its factories here before levels load; a name not registered is a validation error.</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => prefabs.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds a prefab; registering a name again replaces the earlier factory.</summary>
    public void Register(Prefab prefab) => prefabs[prefab.Name] = prefab;

    public Prefab? Find(string name) => prefabs.GetValueOrDefault(name);
}
