namespace Halcyra.Content;

/// <summary>What touching an obstacle does to the dying character besides the ragdoll.</summary>
public enum ObstacleType
{
    /// <summary>Her electric particle plays and the ragdoll is pushed along her facing.</summary>
    Wire = 0,

    /// <summary>The mantrap grips the nearest ragdoll body; only a <see cref="Content.Mantrap"/> may have it.</summary>
    Mantrap = 1,

    Spike = 2,

    /// <summary>The ragdoll is pushed along her facing.</summary>
    CylinderTrap = 3,

    Killer = 4,
}
