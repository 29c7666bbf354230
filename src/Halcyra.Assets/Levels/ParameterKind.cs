/*
 * Selects how a PrefabParameter is limited, stored and described to level authors.
 */
namespace Halcyra.Assets.Levels;

public enum ParameterKind
{
    Number,
    Choice,
    Colour,
}
