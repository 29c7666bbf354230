/*
 * Fills a headless world with a long road, static colliders, character movers and rigid bodies,
 * then times physics work called directly instead of through whole frames. Setup places everything
 * from a seeded random source, steps the runner so that the scene settles, and then marks the
 * clock as being in a fixed step. FixedStep and PressedDownMoves move the same movers and share
 * one step counter, while the two ray benchmarks share a table of origins and its cursor. State
 * therefore carries over between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// A level of the size the game builds: 3,000 static colliders (30 road strips, obstacles, coin triggers,
/// scenery), 40 character movers running circles through the coins and 50 bodies kept awake on the road.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int StaticCount = 3000;
    private const int RoadPieces = 30;
    private const float PieceLength = 50f;
    private const int MoverCount = 40;
    private const int BodyCount = 50;

    private readonly List<CharacterMover> movers = [];
    private readonly List<RigidBody> bodies = [];
    /// <summary>
    /// The length must stay a power of two, since the ray benchmarks wrap their cursor with a mask
    /// of 255.
    /// </summary>
    private readonly Vector3[] rayOrigins = new Vector3[256];
    private HeadlessRunner runner = null!;
    private PhysicsWorld physics = null!;
    private int step;
    private int ray;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var random = new RandomSource(7);
        for (var piece = 0; piece < RoadPieces; piece++)
        {
            AddRoadPiece(piece * PieceLength);
        }
        // Starts at RoadPieces so that the strips count towards the 3,000. The other 2,970 split
        // evenly by i % 3 into 990 obstacles, 990 coins and 990 pillars.
        for (var i = RoadPieces; i < StaticCount; i++)
        {
            var z = random.Range(0f, RoadPieces * PieceLength);
            switch (i % 3)
            {
                case 0:
                    var box = new SceneObject("Obstacle") { Layer = Layers.Obstacle }.AddComponent<BoxCollider>();
                    box.Size = new Vector3(1f, 1f, 1f);
                    // A box of height 1 centred at 0.5 rests on the road surface at y = 0.
                    box.Transform.Position = new Vector3(random.Range(-4f, 4f), 0.5f, z);
                    break;
                case 1:
                    var coin = new SceneObject("Coin").AddComponent<SphereCollider>();
                    coin.Radius = 0.3f;
                    coin.IsTrigger = true;
                    coin.Transform.Position = new Vector3(random.Range(-4f, 4f), 1f, z);
                    break;
                default:
                    var pillar = new SceneObject("Scenery").AddComponent<CapsuleCollider>();
                    // The second draw picks the side. At 6 to 30 units from the middle, the
                    // pillars' centres lie beyond the road's edge at 5.
                    pillar.Transform.Position = new Vector3(random.Range(6f, 30f) * (random.Range(0f, 1f) < 0.5f ? -1f : 1f), 1f, z);
                    break;
            }
        }
        for (var i = 0; i < MoverCount; i++)
        {
            var mover = new SceneObject("Runner").AddComponent<CharacterMover>();
            mover.Radius = 0.4f;
            mover.Height = 1.8f;
            // Half the height, which puts the feet at the transform's position, level with the
            // road.
            mover.Center = new Vector3(0f, 0.9f, 0f);
            // The last mover starts at 20 + 39 * 36 = 1424, still on the road, which ends at 1500.
            mover.Transform.Position = new Vector3(0f, 0f, 20f + i * 36f);
            movers.Add(mover);
        }
        for (var i = 0; i < BodyCount; i++)
        {
            var sceneObject = new SceneObject("Body");
            sceneObject.Transform.Position = new Vector3(random.Range(-3.5f, 3.5f), 0.5f + i % 3, 30f + i * 29f);
            switch (i % 3)
            {
                case 0:
                    sceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
                    break;
                case 1:
                    sceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.5f);
                    break;
                default:
                    var capsule = sceneObject.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.15f;
                    capsule.Height = 0.8f;
                    break;
            }
            bodies.Add(sceneObject.AddComponent<RigidBody>());
        }
        for (var i = 0; i < rayOrigins.Length; i++)
        {
            // Origins stop at z = 1440, so a 50-unit look ahead ends at 1490 at the latest, before
            // the road runs out.
            rayOrigins[i] = new Vector3(random.Range(-4f, 4f), 1f, random.Range(0f, RoadPieces * PieceLength - 60f));
        }
        physics = runner.World.GetSystem<PhysicsWorld>();
        runner.Step(120);
        // Set after the warm-up and left on, because the benchmarks call Move and PhysicsStep
        // themselves, outside the clock's own stepping.
        runner.World.Clock.InFixedStep = true;
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    /// <summary>One fixed step as the game runs it: every mover moves (running in circles, pressed down), then the physics step.</summary>
    [Benchmark]
    public void FixedStep()
    {
        step++;
        for (var i = 0; i < movers.Count; i++)
        {
            // Turns 0.06 radians per call, a full circle in about 105 calls, with neighbouring
            // movers 0.42 radians apart. Moves of 0.1 then trace a circle of radius 0.1 / 0.06,
            // about 1.7, so the movers stay near their start however long the benchmark runs.
            var angle = (step + i * 7) * 0.06f;
            movers[i].Move(new Vector3(MathF.Cos(angle) * 0.1f, -9.81f * 0.02f, MathF.Sin(angle) * 0.1f));
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            // Bodies at rest could fall asleep and drop out of the work, so they are woken before
            // each physics step.
            bodies[i].WakeUp();
        }
        physics.PhysicsStep();
    }

    /// <summary>
    /// Every mover takes one frame's move as the game gives her: a walk (in circles, so she stays on the road)
    /// plus the game's fixed 9.81 m press down, which a mover standing on the road must not spend in
    /// radius-long steps.
    /// </summary>
    [Benchmark]
    public void PressedDownMoves()
    {
        step++;
        for (var i = 0; i < movers.Count; i++)
        {
            var angle = (step + i * 7) * 0.06f;
            // The sideways move of 0.13 gives a circle of radius about 2.2, well inside the road's
            // half width of 5.
            movers[i].Move(new Vector3(MathF.Cos(angle) * 0.13f, -9.81f, MathF.Sin(angle) * 0.13f));
        }
    }

    /// <summary>A ground probe: straight down onto the Road layer.</summary>
    [Benchmark]
    public bool RaycastDownToRoad()
    {
        // The mask maps the cursor to 0 to 255, even after the counter overflows into negative
        // numbers.
        var origin = rayOrigins[ray++ & 255];
        // The origins are at y = 1 and the road at y = 0, so the hit comes after one unit of the
        // ten allowed.
        return Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out _, 10f, 1 << Layers.Road);
    }

    /// <summary>A look ahead along the road for obstacles, 50 m.</summary>
    [Benchmark]
    public bool RaycastAheadForObstacles()
    {
        var origin = rayOrigins[ray++ & 255];
        // Leaving triggers out and masking to the obstacle layer means that coins and road are not
        // reported.
        return Engine.Physics.Physics.Raycast(origin, Vector3.UnitZ, out _, 50f, 1 << Layers.Obstacle, includeTriggers: false);
    }

    private static void AddRoadPiece(float start)
    {
        const int segments = 20;
        var vertices = new Vector3[(segments + 1) * 2];
        var triangles = new int[segments * 6];
        for (var i = 0; i <= segments; i++)
        {
            // Multiplying before dividing makes the last row land exactly on start + PieceLength,
            // where the next piece begins. Rows are 50 / 20 = 2.5 apart.
            var z = start + PieceLength * i / segments;
            vertices[i * 2] = new Vector3(-5f, 0f, z);
            vertices[i * 2 + 1] = new Vector3(5f, 0f, z);
        }
        for (var i = 0; i < segments; i++)
        {
            // Splits each segment into two triangles wound the same way. Even vertices are on the
            // left edge and odd ones on the right, so segment 0 gives 0, 1, 2 and 1, 3, 2.
            triangles[i * 6] = i * 2;
            triangles[i * 6 + 1] = i * 2 + 1;
            triangles[i * 6 + 2] = i * 2 + 2;
            triangles[i * 6 + 3] = i * 2 + 1;
            triangles[i * 6 + 4] = i * 2 + 3;
            triangles[i * 6 + 5] = i * 2 + 2;
        }
        var road = new SceneObject("Road") { Layer = Layers.Road }.AddComponent<StripCollider>();
        road.SetGeometry(vertices, triangles);
    }
}
