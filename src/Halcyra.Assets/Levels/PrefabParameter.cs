/*
 * Defines one value a prefab accepts, built through three static factories because the constructor
 * is private. Number fills Min and Max, Choice fills Choices, and Colour leaves these at their
 * defaults, so check Kind before reading them.
 */
using System.Globalization;

namespace Halcyra.Assets.Levels;

/// <summary>A parameter a level file may give a prefab, with its range or choices and the value used when left out.</summary>
public sealed class PrefabParameter
{
    private PrefabParameter(string name, ParameterKind kind, object defaultValue)
    {
        Name = name;
        Kind = kind;
        Default = defaultValue;
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    /// <summary>
    /// Boxed as a float, string or Color according to Kind; unboxing it needs exactly that type.
    /// </summary>
    public object Default { get; }

    public float Min { get; private init; }

    public float Max { get; private init; }

    public IReadOnlyList<string> Choices { get; private init; } = [];

    public static PrefabParameter Number(string name, float min, float max, float defaultValue) =>
        new(name, ParameterKind.Number, defaultValue) { Min = min, Max = max };

    public static PrefabParameter Choice(string name, string defaultValue, params string[] choices) =>
        new(name, ParameterKind.Choice, defaultValue) { Choices = choices };

    public static PrefabParameter Colour(string name, Color defaultValue) => new(name, ParameterKind.Colour, defaultValue);

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine: 0.5 and 3 give "a number from
    /// 0.5 to 3".
    /// </summary>
    public string Describe() => Kind switch
    {
        ParameterKind.Number => string.Create(CultureInfo.InvariantCulture, $"a number from {Min:0.##} to {Max:0.##}"),
        ParameterKind.Choice => "one of " + string.Join(", ", Choices),
        _ => "a colour \"#RRGGBB\"",
    };
}
