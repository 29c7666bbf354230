/*
 * Pins down what SceneObject.Instantiate carries from a template into its copy. Wiring and its
 * nested data type Waypoint hold one field per case: references inside and outside the copied
 * tree, lists, arrays, an event and unmarked state. Each test starts a HeadlessRunner before it
 * makes objects, builds a template, copies it and compares both sides. The template is checked as
 * well as the copy, because data shared by mistake would show up there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// An array element that must be copied by value: the copy gets its own Waypoint, while the
    /// marker inside it is remapped to the copied child.
    /// </summary>
    [Serialized]
    private sealed class Waypoint
    {
        public string Label = "";
        [Serialized] private SceneObject? marker;
        /// <summary>
        /// Private and unmarked, so a copy keeps the initializer's 7. The test sets 99 on the
        /// template to tell a fresh value from a copied one.
        /// </summary>
        private int scratch = 7;

        public SceneObject? Marker
        {
            get => marker;
            set => marker = value;
        }

        public int Scratch
        {
            get => scratch;
            set => scratch = value;
        }
    }

    private sealed class Wiring : Behaviour
    {
        [Serialized] public SceneObject? Inside;
        [Serialized] public Wiring? Sibling;
        [Serialized] public SceneObject? Outside;
        /// <summary>
        /// Holds a plain object that is not part of the scene tree. The copy is expected to share
        /// this very instance, not a clone.
        /// </summary>
        [Serialized] public object? Asset;
        [Serialized] public List<SceneObject> Targets = [];
        [Serialized] public Waypoint[] Waypoints = [];
        [Serialized] public Vector3[] Points = [];
        [Serialized] public SceneEvent Clicked = new();
        /// <summary>
        /// Private and readonly, yet the attribute is enough to have its contents copied. The copy
        /// ends up with a separate list holding 1, 2, 3.
        /// </summary>
        [Serialized] private readonly List<int> numbers = [];
        /// <summary>
        /// Being public is not enough on a behaviour: without the attribute the copy starts at 100
        /// even though the template holds 5.
        /// </summary>
        public int RuntimeCounter = 100;
        public int Clicks;

        public List<int> Numbers => numbers;
    }

    [Fact]
    public void Copies_remap_inside_references_keep_outside_ones_and_copy_designer_data()
    {
        using var runner = new HeadlessRunner();
        var outside = new SceneObject("outside");
        var asset = new object();
        var template = SceneObject.CreateTemplate("root");
        var child = new SceneObject("child", template.Transform);
        var rootWiring = template.AddComponent<Wiring>();
        var childWiring = child.AddComponent<Wiring>();
        rootWiring.Inside = child;
        rootWiring.Sibling = childWiring;
        rootWiring.Outside = outside;
        rootWiring.Asset = asset;
        rootWiring.Targets.Add(child);
        rootWiring.Targets.Add(outside);
        rootWiring.Waypoints = [new Waypoint { Label = "a", Marker = child, Scratch = 99 }];
        rootWiring.Numbers.AddRange([1, 2, 3]);
        rootWiring.Points = [Vector3.UnitX, Vector3.UnitZ];
        rootWiring.RuntimeCounter = 5;
        // A static lambda cannot capture, so the target goes in as an argument of Bind. That
        // leaves childWiring visible to the event as a reference that copying can remap.
        rootWiring.Clicked.Bind(childWiring, static w => w.Clicks++);

        var copy = SceneObject.Instantiate(template);
        var copiedChild = copy.Transform.Find("child")!.SceneObject;
        var copied = copy.GetComponent<Wiring>()!;
        var copiedChildWiring = copiedChild.GetComponent<Wiring>()!;

        Assert.Same(copiedChild, copied.Inside);
        Assert.Same(copiedChildWiring, copied.Sibling);
        Assert.Same(outside, copied.Outside);
        Assert.Same(asset, copied.Asset);
        // One list mixes both kinds of reference: the inside one becomes the copied child, the
        // outside one stays, and their order holds.
        Assert.Equal([copiedChild, outside], copied.Targets);
        Assert.NotSame(rootWiring.Targets, copied.Targets);

        var waypoint = Assert.Single(copied.Waypoints);
        Assert.NotSame(rootWiring.Waypoints[0], waypoint);
        Assert.Equal("a", waypoint.Label);
        Assert.Same(copiedChild, waypoint.Marker);
        Assert.Equal(7, waypoint.Scratch);

        Assert.Equal([1, 2, 3], copied.Numbers);
        Assert.NotSame(rootWiring.Numbers, copied.Numbers);
        // Plain values come as a copy of the array, so changing the copy's leaves the original's alone.
        Assert.Equal(rootWiring.Points, copied.Points);
        copied.Points[0] = Vector3.UnitY;
        Assert.Equal(Vector3.UnitX, rootWiring.Points[0]);
        Assert.Equal(100, copied.RuntimeCounter);

        // The copied event must reach the copied child: its Clicks goes from 0 to 1, while the
        // template's child stays at 0.
        copied.Clicked.Invoke();
        Assert.Equal(1, copiedChildWiring.Clicks);
        Assert.Equal(0, childWiring.Clicks);
    }

    [Fact]
    public void Copies_keep_names_tags_layers_flags_and_poses()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("root");
        template.Tag = "CoinPoint";
        template.Layer = Layers.Road;
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = new SceneObject("hidden", template.Transform);
        hidden.SetActive(false);
        hidden.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent<Wiring>().Enabled = false;

        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var placed = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal("CoinPoint", placed.Tag);
        Assert.Equal(Layers.Road, placed.Layer);
        Assert.False(placed.GetComponent<Wiring>()!.Enabled);
        // The position argument is a world position: the parent sits at y = 10, yet the copy lands
        // at y = 0.
        Assert.Equal(new Vector3(5, 0, 0), placed.Transform.Position);
        var copiedHidden = placed.Transform.GetChild(0).SceneObject;
        Assert.False(copiedHidden.ActiveSelf);
        // The copied root keeps its scale of 2, so the child's local x of 1 becomes 5 + 2 * 1 = 7
        // in the world.
        Assert.Equal(new Vector3(7, 0, 0), copiedHidden.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void Copying_a_component_returns_the_copy_of_that_component()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("root");
        template.AddComponent<Wiring>();
        // Two components of the same type on one object, so that a lookup by type alone would
        // return the wrong one.
        var second = template.AddComponent<Wiring>();
        second.RuntimeCounter = 1;

        var copy = SceneObject.Instantiate(second);
        Assert.NotSame(second, copy);
        // Copying a component copies the object it sits on with its other components. The result
        // must be the second Wiring, at index 1, like its source.
        Assert.Same(copy, copy.SceneObject.GetComponents<Wiring>()[1]);
    }
}
