/*
 * Sets up a level of static props, moving coins, characters and particle effects, and times the
 * work the CPU does for them without drawing. Setup builds a template once and instantiates the
 * level from it; RebuildFromTemplate later replaces that level, and MergeAnew works on whichever
 * level is current. PlanFrame refills a single draw plan from the camera and the registry, which
 * are fetched once and reused. The particle benchmark steps the whole world, so its time includes
 * the rest of the frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>
/// The renderer's CPU side on a level-sized scene (1,500 mesh renderers: 1,457 static props under one
/// static root, 40 moving coins, 3 one-by-one characters): planning a camera's frame (culling and
/// sorting), rebuilding the level from its template (merged meshes reused), merging anew, and a frame
/// of particle simulation.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private HeadlessRunner runner = null!;
    private SceneObject template = null!;
    private SceneObject level = null!;
    private Camera camera = null!;
    private RenderRegistry registry = null!;
    private readonly CameraDrawPlan plan = new();
    /// <summary>
    /// Kept from the template's construction because MergeAnew has to mark one of the source meshes
    /// as changed.
    /// </summary>
    private Mesh rock = null!;
    private ParticleSimulation particles = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 6f, -8f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 8f));
        camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = 85f;
        template = BuildLevelTemplate();
        level = SceneObject.Instantiate(template);
        var coin = MeshShapes.Cylinder(0.35f, 0.08f, 16);
        var gold = new Material { Color = Color.Yellow };
        for (var i = 0; i < 40; i++)
        {
            // The coins share one mesh and one material and stand outside the static root, in
            // three lanes at x = -1, 0 and 1.
            Prop(null, coin, gold, new Vector3(i % 3 - 1f, 0.8f, 6f + i * 6f));
        }
        var body = MeshShapes.Capsule(0.35f, 1.6f, 24, 8);
        for (var i = 0; i < 3; i++)
        {
            // Cloning the mesh and making a new material leaves these three with nothing in common
            // to draw together.
            Prop(null, body.Clone(), new Material(), new Vector3(i - 1f, 0.8f, 12f + i * 5f));
        }
        for (var i = 0; i < 20; i++)
        {
            var effect = new SceneObject("Effect");
            // The effect is inactive while it is configured, so the system becomes active with its
            // settings already in place.
            effect.SetActive(false);
            var system = effect.AddComponent<ParticleSystem>();
            // At 120 particles per second living 1.5 to 2 seconds, a system would hold about 210
            // on average. The cap of 200 therefore limits it, which gives the 4,000 or so for 20
            // systems.
            system.RateOverTime = 120f;
            system.MaxParticles = 200;
            system.StartLifetime = new FloatRange(1.5f, 2f);
            system.GravityModifier = 0.5f;
            effect.SetActive(true);
        }
        registry = runner.World.GetSystem<RenderRegistry>();
        particles = runner.World.GetSystem<ParticleSimulation>();
        // The particle systems need these steps to fill up; without them the first measurements
        // would see few particles.
        runner.Step(120);
        plan.Build(camera, registry);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark(Description = "plan one camera frame of the level (cull + sort)")]
    public int PlanFrame()
    {
        plan.Build(camera, registry);
        return plan.Opaque.Length;
    }

    [Benchmark(Description = "rebuild the level from its template, merged meshes reused")]
    public int RebuildFromTemplate()
    {
        level.DestroyImmediate();
        // The field must take the new copy, since the next invocation destroys whatever it holds
        // and MergeAnew reads its geometry.
        level = SceneObject.Instantiate(template);
        return level.GetComponent<StaticGeometry>()!.Chunks.Count;
    }

    [Benchmark(Description = "merge the level's static geometry anew")]
    public int MergeAnew()
    {
        // Marking the mesh that 250 props share as changed keeps earlier merged meshes from being
        // reused, which is what sets this apart from RebuildFromTemplate.
        rock.MarkChanged();
        var geometry = level.GetComponent<StaticGeometry>()!;
        geometry.MarkDirty();
        return geometry.Chunks.Count;
    }

    [Benchmark(Description = "simulate a frame of 20 particle systems (about 4,000 particles)")]
    public int SimulateParticles()
    {
        // A full step is needed to advance the simulation; the loop below only counts particles,
        // so that the result is used.
        runner.Step();
        var total = 0;
        foreach (var system in registry.ParticleSystems)
        {
            total += system.ParticleCount;
        }
        return total;
    }

    private SceneObject BuildLevelTemplate()
    {
        var root = SceneObject.CreateTemplate("Level");
        root.AddComponent<StaticGeometry>();
        // The fixed seed makes the layout, and with it the culling work, the same in each run.
        var random = new RandomSource(11);
        var tile = MeshShapes.RoundedBox(new Vector3(3f, 0.4f, 3f), 0.1f, 1);
        var trunk = MeshShapes.Cylinder(0.14f, 1f, 5, flat: true);
        var crown = MeshShapes.Sphere(0.62f, 6, 4, flat: true);
        rock = MeshShapes.Sphere(0.5f, 5, 3, flat: true);
        var post = MeshShapes.Cube(new Vector3(0.15f, 0.7f, 0.15f));
        // One material per kind of prop, shared by all props of that kind.
        Material sand = new() { Color = Color.White }, bark = new(), leaves = new(), stone = new(), wood = new();
        var count = 0;
        for (var i = 0; i < 100; i++, count++)
        {
            Prop(root.Transform, tile, sand, new Vector3(0f, -0.2f, i * 3f));
        }
        // A tree is two renderers, so count rises by two per turn.
        for (var i = 0; i < 400; i++, count += 2)
        {
            var at = new Vector3((i % 2 == 0 ? -1f : 1f) * random.Range(3f, 9f), 0f, i * 0.75f);
            Prop(root.Transform, trunk, bark, at + new Vector3(0f, 0.5f, 0f));
            // The crown's radius is 0.62, so its underside at 0.93 overlaps the top of the trunk
            // at 1.
            Prop(root.Transform, crown, leaves, at + new Vector3(0f, 1.55f, 0f));
        }
        for (var i = 0; i < 250; i++, count++)
        {
            Prop(root.Transform, rock, stone, new Vector3((i % 2 == 0 ? -1f : 1f) * random.Range(2.2f, 10f), 0f, random.Range(0f, 300f)));
        }
        // Tiles, trees and rocks come to 100 + 800 + 250 = 1150, so 307 posts fill up the rest.
        // Changing an earlier loop changes the number of posts and not the total.
        for (; count < 1457; count++)
        {
            Prop(root.Transform, post, wood, new Vector3(count % 2 == 0 ? -1.7f : 1.7f, 0.35f, count % 300));
        }
        return root;
    }

    private static void Prop(Transform? parent, Mesh mesh, Material material, Vector3 position)
    {
        var sceneObject = parent is null ? new SceneObject("Prop") : new SceneObject("Prop", parent);
        // For a prop without a parent the local position is also its world position.
        sceneObject.Transform.LocalPosition = position;
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
