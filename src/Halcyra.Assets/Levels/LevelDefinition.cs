namespace Halcyra.Assets.Levels;

/// <summary>A level file as read and checked: everything the builder needs, with defaults filled in.</summary>
public sealed record LevelDefinition(
    string File,
    string Name,
    IReadOnlyList<Vector3> Anchors,
    IReadOnlyList<Vector3>? Controls,
    RoadDefinition Road,
    float Corridor,
    IReadOnlyList<PlacementDefinition> Placements,
    IReadOnlyList<PlacementDefinition> Vignettes,
    FinishDefinition? Finish,
    FlightZoneDefinition? Flight,
    BackdropDefinition? Backdrop);
