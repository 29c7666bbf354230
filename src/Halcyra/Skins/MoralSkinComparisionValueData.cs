using Halcyra.Run;

namespace Halcyra.Skins;

/// <summary>One threshold of an outfit rule: the smoothed moral value strictly above or below <see cref="NeedValue"/>.</summary>
public struct MoralSkinComparisionValueData(Comparison comparison, float needValue)
{
    public Comparison Comparison = comparison;
    public float NeedValue = needValue;

    public readonly bool Holds(float value) => Comparison == Comparison.Above ? value > NeedValue : value < NeedValue;
}
