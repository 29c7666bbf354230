/*
 * Times three basic costs in one shared headless world: stepping a frame, copying a large
 * template, and reading world positions through deep hierarchies. Setup fills the world with
 * tickers, a template tree and long transform chains, so the frame benchmark runs with all of
 * these present. The copy benchmark leaves its results in an array, and DestroyCopies must empty
 * the scene of them before the next iteration, or the copies would pile up and slow later
 * measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>The engine's own cost per frame, copies of templates and world pose reads.</summary>
[MemoryDiagnoser]
public class CoreBench
{
    private HeadlessRunner runner = null!;
    private SceneObject template = null!;
    private Transform[] chainLeaves = null!;
    private Transform[] chainRoots = null!;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void OnUpdate() => Ticks++;
    }

    /// <summary>
    /// Gives the copy a number, a string and an object reference to carry over. Setup points Target
    /// at the node's parent, so the references stay inside the template.
    /// </summary>
    private sealed class Payload : Behaviour
    {
        [Serialized] public float Speed = 1f;
        [Serialized] public SceneObject? Target;
        [Serialized] public string Label = "";
    }

    private sealed class Extra : Component
    {
        [Serialized] public int Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        for (var i = 0; i < 2000; i++)
        {
            new SceneObject("ticker" + i).AddComponent<Ticker>();
        }

        template = SceneObject.CreateTemplate("template");
        var parent = template;
        for (var i = 0; i < 1000; i++)
        {
            // Each tenth node starts again at the template's root and the others hang from the
            // node before, which makes 100 branches of ten: node 10 sits under the root, node 11
            // under node 10.
            var node = i % 10 == 0 ? template : parent;
            var child = new SceneObject("node" + i, node.Transform);
            child.AddComponent<Payload>().Target = node;
            child.AddComponent<Extra>().Value = i;
            child.AddComponent<Ticker>();
            parent = child;
        }

        // 5,000 objects: 100 chains of 50.
        chainRoots = new Transform[100];
        chainLeaves = new Transform[100];
        for (var c = 0; c < 100; c++)
        {
            var root = new SceneObject("chain" + c).Transform;
            var t = root;
            // Starts at 1 because the root is the first of the 50 objects, leaving 49 links of one
            // unit each.
            for (var d = 1; d < 50; d++)
            {
                t = new SceneObject("link", t).Transform;
                t.LocalPosition = new Vector3(0, 0, 1);
            }
            chainRoots[c] = root;
            chainLeaves[c] = t;
        }
        runner.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    /// <summary>One whole headless frame with 2,000 updating behaviours (their own work is one increment).</summary>
    [Benchmark]
    public void Frame_with_2000_updating_behaviours() => runner.Step();

    private const int CopiesPerInvocation = 20;
    /// <summary>
    /// Holds the copies of one invocation. BenchmarkDotNet runs a single invocation per iteration
    /// when an iteration cleanup is present, so none is overwritten before it is destroyed.
    /// </summary>
    private readonly SceneObject[] copies = new SceneObject[CopiesPerInvocation];

    /// <summary>Copies into the running scene, lifecycle steps included; they are destroyed outside the measurement.</summary>
    [Benchmark(OperationsPerInvoke = CopiesPerInvocation)]
    public void Copy_1000_object_template_with_3_components_each()
    {
        for (var i = 0; i < CopiesPerInvocation; i++)
        {
            copies[i] = SceneObject.Instantiate(template);
        }
    }

    [IterationCleanup(Target = nameof(Copy_1000_object_template_with_3_components_each))]
    public void DestroyCopies()
    {
        foreach (var copy in copies)
        {
            // An entry is null as long as no copy has been made.
            copy?.DestroyImmediate();
        }
        runner.Step();
    }

    /// <summary>Move every chain root, then read every leaf's world position (recomputing 50 levels each).</summary>
    [Benchmark]
    public float World_pose_reads_after_changes_in_5000_object_hierarchy()
    {
        var sum = 0f;
        for (var c = 0; c < chainRoots.Length; c++)
        {
            // The product is zero for a finite sum, but it makes each move depend on the leaf read
            // before it.
            chainRoots[c].LocalPosition = new Vector3(c, sum * 0f, 0);
            // The roots stay at z = 0, so a leaf reads 49 and the whole sum comes to 4900.
            // Returning it keeps the reads from being removed as dead code.
            sum += chainLeaves[c].Position.Z;
        }
        return sum;
    }
}
