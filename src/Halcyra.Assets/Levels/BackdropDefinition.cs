namespace Halcyra.Assets.Levels;

/// <summary>
/// The look around the road: the theme names the backdrop the level belongs to, and the scatter lines
/// both sides with its props every <see cref="Spacing"/> units, between the two side offsets, the same
/// way for the same seed.
/// </summary>
public sealed record BackdropDefinition(
    string Theme,
    IReadOnlyList<Prefab> Props,
    float Spacing,
    float MinOffset,
    float MaxOffset,
    int Seed);
