namespace Halcyra.Assets.Levels;

/// <summary>
/// One prefab along the path: <see cref="Distance"/> along it, <see cref="Offset"/> to its right (negative:
/// left), raised by <see cref="Height"/> and turned by <see cref="Yaw"/> degrees from the path's direction.
/// <see cref="Place"/> is its JSON path, for errors found after reading.
/// </summary>
public sealed record PlacementDefinition(
    string Place,
    Prefab Prefab,
    float Distance,
    float Offset,
    float Height,
    float Yaw,
    PrefabArguments Arguments);
