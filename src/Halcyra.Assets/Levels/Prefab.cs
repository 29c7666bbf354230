namespace Halcyra.Assets.Levels;

/// <summary>
/// A named thing a level file can place: where it may stand, how far it reaches sideways from its
/// centre (so roadside props keep clear of the road), its parameters, and the factory that makes its
/// template from the checked arguments. The loader copies that template into the level.
/// </summary>
public sealed record Prefab(
    string Name,
    PrefabZone Zone,
    float Footprint,
    IReadOnlyList<PrefabParameter> Parameters,
    Func<PrefabArguments, SceneObject> CreateTemplate)
{
    public PrefabParameter? FindParameter(string name) => Parameters.FirstOrDefault(p => p.Name == name);
}
