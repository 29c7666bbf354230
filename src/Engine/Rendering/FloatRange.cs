using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A value picked uniformly between two bounds (equal bounds give a constant).</summary>
[Serialized]
public record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public readonly float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
