namespace Halcyra.Run;

/// <summary>A designer's span of floats, both ends included.</summary>
[Serialized]
public readonly record struct Range(float Min, float Max);
