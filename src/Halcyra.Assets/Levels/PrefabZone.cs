namespace Halcyra.Assets.Levels;

/// <summary>Where along the road a prefab may stand, checked against each placement's side offset.</summary>
public enum PrefabZone
{
    /// <summary>Gameplay objects: within the steering corridor, on the road.</summary>
    Corridor,

    /// <summary>Backdrop props: wholly beside the road, never in the corridor.</summary>
    Roadside,

    /// <summary>Groups of people and things across the road; listed under "vignettes".</summary>
    Vignette,

    /// <summary>The arena at the end of the path; named by "finish".</summary>
    Finish,

    /// <summary>The rings, energy and clouds the "flight" section is laid out from; never placed by name.</summary>
    Flight,
}
