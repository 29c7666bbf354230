using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The two looks of a flight-zone piece: Paradise's, which it is built in, and Hell's. Wearing one swaps
/// its parts' shared materials rather than tinting them, since the kit shares one material per colour
/// with the arena and everything on the road; under a static root each swap merges the meshes anew.
/// </summary>
public sealed class SideLook : Component
{
    [Serialized] public List<SideMaterial> _materials = [];
    [Serialized] public List<SideParticles> _particles = [];

    public void Add(Renderer renderer, Material hell) =>
        _materials.Add(new SideMaterial { Renderer = renderer, Paradise = renderer.SharedMaterial, Hell = hell });

    public void Add(ParticleSystem particles, Color hellStart, Color hellOverLife) =>
        _particles.Add(new SideParticles
        {
            Particles = particles,
            ParadiseStart = particles.StartColor,
            ParadiseOverLife = particles.StartColorOverLife,
            HellStart = hellStart,
            HellOverLife = hellOverLife,
        });

    public void Wear(FinishType side)
    {
        var hell = side == FinishType.Hell;
        foreach (var part in _materials)
        {
            if (part.Renderer is { } renderer)
            {
                renderer.SharedMaterial = hell ? part.Hell : part.Paradise;
            }
        }
        foreach (var stream in _particles)
        {
            if (stream.Particles is { } particles)
            {
                particles.StartColor = hell ? stream.HellStart : stream.ParadiseStart;
                particles.StartColorOverLife = hell ? stream.HellOverLife : stream.ParadiseOverLife;
            }
        }
    }
}
