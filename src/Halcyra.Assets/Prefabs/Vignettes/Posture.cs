namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>How one of the people of a vignette holds themselves, which picks their clips and where their body sits.</summary>
internal enum Posture
{
    /// <summary>On their feet: <see cref="PersonClips"/>.</summary>
    Standing,

    /// <summary>Bent and wobbling, an old man without his stick: <see cref="StoopedClips"/>.</summary>
    Stooped,

    /// <summary>Asleep on a bench at <see cref="SeatedClips.BenchHeight"/>: <see cref="SeatedClips.Dozing"/>.</summary>
    Dozing,

    /// <summary>Cross-legged on the ground, down in the dumps: <see cref="SeatedClips.Sitting"/>.</summary>
    Sitting,
}
