using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>A particle stream of a flight-zone piece and its start and over-life colours on either side.</summary>
[Serialized]
public sealed class SideParticles
{
    [Serialized] public ParticleSystem? Particles;
    [Serialized] public Color ParadiseStart;
    [Serialized] public Color ParadiseOverLife;
    [Serialized] public Color HellStart;
    [Serialized] public Color HellOverLife;
}
