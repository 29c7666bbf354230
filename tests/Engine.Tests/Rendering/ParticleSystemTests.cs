/*
 * Checks emission, bursts, particle lifetime, stopping, gravity and the blend over a particle's
 * life. MakeSystem configures a system before it becomes active, then the tests advance a
 * HeadlessRunner by a number of steps and compare particle counts or positions. The expected
 * values rest on sixty steps making one second, so 15 steps are a quarter of a second. Where
 * births depend on a rate, the checks allow a small range instead of an exact count.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setUp, Transform? parent = null)
    {
        var sceneObject = parent is null ? new SceneObject("Particles") : new SceneObject("Child", parent);
        // Adding the component to an inactive object lets setUp finish before the system is
        // enabled, so its first cycle already uses the rate, bursts and duration chosen by the
        // test.
        sceneObject.SetActive(false);
        var system = sceneObject.AddComponent<ParticleSystem>();
        setUp(system);
        sceneObject.SetActive(true);
        return system;
    }

    [Fact]
    public void Rate_emits_per_second_and_particles_die_at_their_lifetime()
    {
        using var runner = new HeadlessRunner();
        var system = MakeSystem(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = FloatRange.Constant(0.5f);
            p.Duration = 10f;
        });

        runner.Step(15);
        // A quarter second at 30 per second is 7.5 births, so either 7 or 8 is right.
        Assert.InRange(system.ParticleCount, 7, 8);

        runner.Step(45);
        // After a second, only the last half second's births are still alive.
        Assert.InRange(system.ParticleCount, 14, 16);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age < 0.5f));
    }

    [Fact]
    public void One_shot_bursts_fire_once_and_the_system_stops_playing_when_the_last_particle_dies()
    {
        using var runner = new HeadlessRunner();
        var system = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.Bursts.Add(new ParticleBurst(0.25f, 5));
            p.StartLifetime = FloatRange.Constant(1f);
        });

        runner.Step(1);
        Assert.Equal(12, system.ParticleCount);
        // Now 31 steps, about 0.52 seconds, have passed: both bursts have fired, 12 + 5, and the
        // duration of 0.5 is over. Emission has ended, but the particles live for a second, which
        // keeps IsPlaying true.
        runner.Step(30);
        Assert.Equal(17, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);

        Assert.True(runner.StepUntil(() => !system.IsPlaying, 120));
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle()
    {
        using var runner = new HeadlessRunner();
        var system = MakeSystem(p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
            p.StartLifetime = FloatRange.Constant(10f);
            p.MaxParticles = 1000;
        });

        // After 0.75 seconds the cycles begun at 0 and 0.5 have each fired 4. The ten second
        // lifetime keeps the first four alive to be counted.
        runner.Step(45);

        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Stop_reaches_children_and_clearing_removes_live_particles()
    {
        using var runner = new HeadlessRunner();
        var parent = MakeSystem(p => p.RateOverTime = 60f);
        var child = MakeSystem(p => p.RateOverTime = 60f, parent.Transform);
        runner.Step(10);

        parent.Stop();
        // A plain Stop ends births but leaves live particles to age, so the child's count may fall
        // from here but not rise.
        var left = child.ParticleCount;
        runner.Step(5);
        Assert.False(parent.IsEmitting || child.IsEmitting);
        Assert.True(child.ParticleCount <= left && child.ParticleCount > 0);

        parent.Play();
        runner.Step(5);
        // Play has restarted both systems, so this shows that the call clears and stops the parent
        // while the child goes on emitting.
        parent.Stop(withChildren: false, clear: true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsEmitting);
    }

    [Fact]
    public void Births_stop_at_the_maximum_and_gravity_pulls_down_in_world_space()
    {
        using var runner = new HeadlessRunner();
        var system = MakeSystem(p =>
        {
            p.MaxParticles = 5;
            p.RateOverTime = 0f;
            // With no start speed and no shape radius, particles begin at the system's position
            // and gravity alone moves them.
            p.StartSpeed = FloatRange.Constant(0f);
            p.GravityModifier = 1f;
            p.StartLifetime = FloatRange.Constant(5f);
            p.ShapeRadius = 0f;
        });
        system.Transform.Position = new Vector3(0f, 10f, 0f);

        system.Emit(9);
        runner.Step(30);

        Assert.Equal(5, system.ParticleCount);
        var fallen = 10f - system.Particles[0].Position.Y;
        // Half a second of free fall covers 0.5 * 9.81 * 0.5², about 1.23 units. The ten percent
        // either way leaves room for the error of stepwise integration.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.25f * 0.9f, 0.5f * 9.81f * 0.25f * 1.1f);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_blend()
    {
        using var runner = new HeadlessRunner();
        var system = MakeSystem(p =>
        {
            p.StartColorOverLife = new Engine.Mathematics.Color(1f, 1f, 1f, 1f);
            p.EndColorOverLife = new Engine.Mathematics.Color(1f, 0f, 0f, 0f);
            p.EndSizeMultiplier = 3f;
            p.StartSize = FloatRange.Constant(2f);
        });
        // Half its life is over, so both blends stand at 0.5: white towards clear red gives (1,
        // 0.5, 0.5, 0.5), and a size factor halfway from 1 to 3 doubles the start size of 2.
        var half = new Particle { Age = 0.5f, Lifetime = 1f, StartSize = 2f, StartColor = Engine.Mathematics.Color.White };

        Assert.Equal(new Engine.Mathematics.Color(1f, 0.5f, 0.5f, 0.5f), system.ColorOf(half));
        Assert.Equal(4f, system.SizeOf(half), 4);
    }
}
