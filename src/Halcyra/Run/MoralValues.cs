namespace Halcyra.Run;

/// <summary>One condition of a meter caption: the moral value strictly above or strictly below <see cref="value"/>.</summary>
[Serialized]
public struct MoralValues
{
    public Comparison comparison;
    public float value;
}
