namespace Halcyra.Assets.Levels;

/// <summary>A placement's parameter values, checked against its prefab's parameters, with every left-out one at its default.</summary>
public sealed class PrefabArguments
{
    private readonly Dictionary<string, object> values;

    public PrefabArguments(IReadOnlyDictionary<string, object> values)
    {
        this.values = new Dictionary<string, object>(values, StringComparer.Ordinal);
    }

    public float Number(string name) => (float)values[name];

    public string Choice(string name) => (string)values[name];

    public Color Colour(string name) => (Color)values[name];
}
