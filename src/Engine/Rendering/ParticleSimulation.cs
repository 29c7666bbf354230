using Engine.Core;

namespace Engine.Rendering;

/// <summary>Steps every playing particle system once a frame, on the CPU, so effects behave the same headless.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    protected internal override void Animate()
    {
        var systems = World.GetSystem<RenderRegistry>().ParticleSystems;
        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate(dt);
        }
    }
}
