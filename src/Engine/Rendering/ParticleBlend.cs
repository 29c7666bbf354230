namespace Engine.Rendering;

public enum ParticleBlend
{
    /// <summary>Adds light: sparkles and glows.</summary>
    Additive,

    /// <summary>Covers what is behind: dust, smoke, confetti.</summary>
    Alpha,
}
