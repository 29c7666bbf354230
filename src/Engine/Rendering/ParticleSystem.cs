using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Emits and moves particles on the CPU (see <see cref="ParticleSimulation"/>). Rules:
/// <list type="bullet">
/// <item>A cycle lasts <see cref="Duration"/> seconds of scaled time; in it, particles come at
/// <see cref="RateOverTime"/> per second plus each burst when the cycle reaches its time. A looping
/// system starts the next cycle; a one-shot one stops emitting and stops playing once its last particle dies.</item>
/// <item>Each particle gets a lifetime, speed, size and colour from its ranges at birth; over its life
/// the colour is multiplied by a blend from <see cref="StartColorOverLife"/> to <see cref="EndColorOverLife"/>
/// (alpha too) and the size by a blend from 1 to <see cref="EndSizeMultiplier"/>.</item>
/// <item>Gravity pulls with <see cref="GravityModifier"/> × 9.81 m/s² along world -Y.</item>
/// <item>At most <see cref="MaxParticles"/> live at once; further births are skipped.</item>
/// <item><see cref="Stop"/> stops emitting (this object's and, by default, its children's systems);
/// with clearing, live particles vanish too.</item>
/// </list>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    private static int nextSeed = 1;

    [ThreadStatic] private static List<ParticleSystem>? spareSnapshot;

    [Serialized] private float duration = 1f;
    [Serialized] private bool looping = true;
    [Serialized] private bool playOnEnable = true;
    [Serialized] private int maxParticles = 200;
    [Serialized] private float rateOverTime = 10f;
    [Serialized] private List<ParticleBurst> bursts = [];
    [Serialized] private FloatRange startLifetime = new(1f, 1f);
    [Serialized] private FloatRange startSpeed = new(2f, 2f);
    [Serialized] private FloatRange startSize = new(0.2f, 0.2f);
    [Serialized] private Color startColor = Color.White;
    [Serialized] private Color startColorOverLife = Color.White;
    [Serialized] private Color endColorOverLife = Color.White.WithAlpha(0f);
    [Serialized] private float endSizeMultiplier = 1f;
    [Serialized] private float gravityModifier;
    [Serialized] private ParticleShape shape = ParticleShape.Cone;
    [Serialized] private float shapeAngle = 25f;
    [Serialized] private float shapeRadius = 0.1f;
    [Serialized] private Vector3 shapeBoxSize = Vector3.One;
    [Serialized] private ParticleSpace simulationSpace = ParticleSpace.World;
    [Serialized] private ParticleBlend blend = ParticleBlend.Additive;
    [Serialized] private Texture? texture;

    private readonly RandomSource random = new(Interlocked.Increment(ref nextSeed));
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;
    private bool firstStep;

    public float Duration { get => duration; set => duration = MathF.Max(1e-3f, value); }

    public bool Looping { get => looping; set => looping = value; }

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnEnable { get => playOnEnable; set => playOnEnable = value; }

    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }

    public float RateOverTime { get => rateOverTime; set => rateOverTime = MathF.Max(0f, value); }

    public List<ParticleBurst> Bursts => bursts;

    public FloatRange StartLifetime { get => startLifetime; set => startLifetime = value; }

    public FloatRange StartSpeed { get => startSpeed; set => startSpeed = value; }

    public FloatRange StartSize { get => startSize; set => startSize = value; }

    public Color StartColor { get => startColor; set => startColor = value; }

    public Color StartColorOverLife { get => startColorOverLife; set => startColorOverLife = value; }

    public Color EndColorOverLife { get => endColorOverLife; set => endColorOverLife = value; }

    public float EndSizeMultiplier { get => endSizeMultiplier; set => endSizeMultiplier = MathF.Max(0f, value); }

    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }

    public ParticleShape Shape { get => shape; set => shape = value; }

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ShapeAngle { get => shapeAngle; set => shapeAngle = Math.Clamp(value, 0f, 180f); }

    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(0f, value); }

    public Vector3 ShapeBoxSize { get => shapeBoxSize; set => shapeBoxSize = value; }

    public ParticleSpace SimulationSpace { get => simulationSpace; set => simulationSpace = value; }

    public ParticleBlend Blend { get => blend; set => blend = value; }

    /// <summary>The sprite of each particle; null draws a soft round dot.</summary>
    public Texture? Texture { get => texture; set => texture = value; }

    /// <summary>Emitting, or waiting for the particles of a finished one-shot cycle to die.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Raised each time a cycle starts: by <see cref="Play"/> (a parent's included) and by playing on enable.</summary>
    public event Action? Played;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles, positions in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts (or restarts) a cycle, here and in the child systems.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.PlayThis());
    }

    /// <summary>Stops emitting; with clearing, removes the live particles too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? static p => p.StopThis(clear: true) : static p => p.StopThis(clear: false));
    }

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p.count = 0);

    /// <summary>Births a number of particles now, whether playing or not.</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            Spawn();
        }
    }

    public Vector3 ToWorld(Vector3 position) =>
        simulationSpace == ParticleSpace.Local ? Transform.TransformPoint(position) : position;

    internal void Simulate(float dt)
    {
        if (emitting)
        {
            EmitFor(dt);
        }
        var pull = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        if (simulationSpace == ParticleSpace.Local && gravityModifier != 0f)
        {
            pull = Transform.InverseTransformDirection(pull);
        }
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (IsPlaying && !emitting && count == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>The colour of a particle at its age, start colour included.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(startColorOverLife, endColorOverLife, p.NormalizedAge);

    public float SizeOf(in Particle p) => p.StartSize * MathX.LerpUnclamped(1f, endSizeMultiplier, MathX.Clamp01(p.NormalizedAge));

    protected internal override void OnEnable()
    {
        // Sized before it plays, so a burst in the middle of a run (a coin picked up) allocates nothing.
        var expected = ExpectedAlive();
        if (particles.Length < expected)
        {
            Array.Resize(ref particles, expected);
        }
        RenderRegistry.Current.Add(this);
        World.Current.GetSystem<ParticleSimulation>();
        if (playOnEnable)
        {
            PlayThis();
        }
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Current.Remove(this);
        StopThis(clear: true);
    }

    /// <summary>How many particles one cycle keeps alive at once: its bursts and a lifetime of its steady rate, up to the cap.</summary>
    private int ExpectedAlive()
    {
        var alive = (int)MathF.Ceiling(rateOverTime * MathF.Max(startLifetime.Min, startLifetime.Max));
        foreach (var burst in bursts)
        {
            alive += burst.Count;
        }
        return Math.Min(maxParticles, alive);
    }

    private void PlayThis()
    {
        IsPlaying = true;
        emitting = true;
        firstStep = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Played?.Invoke();
    }

    private void StopThis(bool clear)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
        if (count == 0)
        {
            IsPlaying = false;
        }
    }

    private void EmitFor(float dt)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        // A burst at time 0 fires on the first step of the cycle, not a cycle later.
        FireBursts(from, to, includeStart: firstStep);
        firstStep = false;
        emitDebt += rateOverTime * MathF.Min(dt, duration - from);
        while (to >= duration)
        {
            if (!looping)
            {
                emitting = false;
                EmitDebt();
                return;
            }
            to -= duration;
            FireBursts(0f, to, includeStart: true);
            emitDebt += rateOverTime * MathF.Min(to, duration);
        }
        cycleTime = to;
        EmitDebt();
    }

    private void EmitDebt()
    {
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    private void FireBursts(float from, float to, bool includeStart)
    {
        foreach (var burst in bursts)
        {
            if ((burst.Time > from || (includeStart && burst.Time >= from)) && burst.Time <= to && burst.Time < duration + 1e-6f)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Spawn()
    {
        if (count >= maxParticles)
        {
            return;
        }
        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(16, particles.Length * 2)));
        }
        var (position, direction) = PickStart();
        if (simulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * startSpeed.Pick(random),
            Lifetime = MathF.Max(1e-3f, startLifetime.Pick(random)),
            StartSize = startSize.Pick(random),
            StartColor = startColor,
        };
    }

    private (Vector3 Position, Vector3 Direction) PickStart()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                var dir = random.OnUnitSphere;
                return (dir * shapeRadius * MathF.Cbrt(random.Value), dir);
            case ParticleShape.Box:
                var p = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * shapeBoxSize;
                return (p, Vector3.UnitY);
            default:
                var disc = random.InsideUnitCircle;
                var tilt = shapeAngle * MathX.Deg2Rad * MathF.Sqrt(random.Value);
                var around = random.Range(0f, MathF.Tau);
                var direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(around));
                return (new Vector3(disc.X, 0f, disc.Y) * shapeRadius, direction);
        }
    }

    /// <summary>
    /// Runs over a snapshot of the tree's systems, so an action that changes the tree does not disturb the walk.
    /// The snapshot list is reused, since bursts play on every pick-up; an action that plays another tree
    /// meanwhile gets a list of its own.
    /// </summary>
    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        var systems = spareSnapshot ?? [];
        spareSnapshot = null;
        try
        {
            SceneObject.GetComponentsInChildren(systems, includeInactive: true);
            foreach (var system in systems)
            {
                action(system);
            }
        }
        finally
        {
            systems.Clear();
            spareSnapshot = systems;
        }
    }
}
