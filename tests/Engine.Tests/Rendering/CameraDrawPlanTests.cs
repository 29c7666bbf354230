/*
 * Checks how CameraDrawPlan sorts the renderers of a world into an opaque and a transparent list
 * for one camera. Each test fills the world with objects, fetches the RenderRegistry from the
 * runner, calls Build and then reads the plan's lists or its Culled count. The camera stays at its
 * starting pose and looks along +Z, so an object's z serves as its depth.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraDrawPlanTests
{
    /// <summary>
    /// One shared instance, so objects placed without a mesh of their own use the same mesh and can
    /// count as an equal pair in the instancing test.
    /// </summary>
    private static readonly Mesh Cube = MeshShapes.Cube(Vector3.One);

    private static Camera MakeCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = 200f;
        return camera;
    }

    private static MeshRenderer Place(string name, Vector3 position, Material material, Mesh? mesh = null, int layer = 0)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh ?? Cube;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static Material Fading()
    {
        var material = new Material();
        material.SetTransparent(true);
        return material;
    }

    [Fact]
    public void Transparent_things_come_after_opaque_ones_back_to_front_within_a_queue()
    {
        using var runner = new HeadlessRunner();
        var camera = MakeCamera();
        var fade = Fading();
        var near = Place("Near", new Vector3(0f, 0f, 5f), fade);
        var far = Place("Far", new Vector3(0f, 0f, 40f), fade);
        var middle = Place("Middle", new Vector3(1f, 0f, 20f), fade);
        var overlay = new Material { RenderQueue = RenderQueue.Overlay };
        var late = Place("Overlay", new Vector3(0f, 0f, 60f), overlay);
        var solid = Place("Solid", new Vector3(0f, 0f, 10f), new Material());
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.Position = new Vector3(0f, 1f, 30f);
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = "+10";
        label.Transform.Position = new Vector3(0f, 1f, 12f);
        var plan = new CameraDrawPlan();

        plan.Build(camera, runner.World.GetSystem<RenderRegistry>());

        Assert.Equal([solid], plan.Opaque.ToArray().Select(i => i.Source));
        // Depths run 40, 30, 20, 12, 5, which mixes meshes, a sprite and a label in one
        // back-to-front order. The overlay is farthest at 60 yet comes last, because the render
        // queue is compared before depth.
        Assert.Equal([far, sprite, middle, label, near, late], plan.Transparent.ToArray().Select(i => i.Source));
    }

    [Fact]
    public void A_material_switched_to_fading_moves_to_the_transparent_pass()
    {
        using var runner = new HeadlessRunner();
        var camera = MakeCamera();
        var renderer = Place("Ghost", new Vector3(0f, 0f, 5f), new Material());
        var plan = new CameraDrawPlan();
        var registry = runner.World.GetSystem<RenderRegistry>();

        plan.Build(camera, registry);
        Assert.Equal(1, plan.Opaque.Length);

        renderer.Material.SetTransparent(true);
        // The plan does not follow material changes by itself, so it is built again. Build
        // replaces the earlier contents: Opaque falls from 1 to 0 instead of keeping the old
        // entry.
        plan.Build(camera, registry);
        Assert.Equal(0, plan.Opaque.Length);
        Assert.Equal(1, plan.Transparent.Length);
    }

    [Fact]
    public void Things_outside_the_frustum_or_the_culling_mask_are_left_out()
    {
        using var runner = new HeadlessRunner();
        var camera = MakeCamera();
        // Sets the bit of every layer except UI.
        camera.CullingMask = ~(1 << Layers.UI);
        var material = new Material();
        var seen = Place("Seen", new Vector3(0f, 0f, 10f), material);
        Place("Behind", new Vector3(0f, 0f, -10f), material);
        Place("Beyond", new Vector3(0f, 0f, 500f), material);
        Place("Aside", new Vector3(80f, 0f, 10f), material);
        // Stands exactly where the seen object does, so only its layer can keep it out.
        Place("Hidden layer", new Vector3(0f, 0f, 10f), material, layer: Layers.UI);
        var plan = new CameraDrawPlan();

        plan.Build(camera, runner.World.GetSystem<RenderRegistry>());

        Assert.Equal([seen], plan.Opaque.ToArray().Select(i => i.Source));
        // Culled counts the objects rejected by the frustum: the one behind, the one at 500 past
        // the far plane of 200, and the one about 83 degrees off the view axis. The object on the
        // masked layer is left out without being counted.
        Assert.Equal(3, plan.Culled);
    }

    [Fact]
    public void Equal_mesh_and_material_pairs_sit_together_for_instancing()
    {
        using var runner = new HeadlessRunner();
        var camera = MakeCamera();
        var red = new Material();
        var blue = new Material();
        var sphere = MeshShapes.Sphere(0.5f);
        // Gives red sphere, blue cube, red cube, blue sphere, red cube, blue cube. Depth grows
        // with i, so neither placement order nor depth order would bring equal pairs together.
        for (var i = 0; i < 6; i++)
        {
            Place("P" + i, new Vector3(i - 3f, 0f, 10f + i), i % 2 == 0 ? red : blue, i % 3 == 0 ? sphere : Cube);
        }
        var plan = new CameraDrawPlan();

        plan.Build(camera, runner.World.GetSystem<RenderRegistry>());

        // Counts stretches of neighbours that can be instanced together, starting at one because
        // the first item opens a run.
        var runs = 1;
        var items = plan.Opaque;
        for (var i = 1; i < items.Length; i++)
        {
            if (!items[i].CanInstanceWith(items[i - 1]))
            {
                runs++;
            }
        }
        // There are four distinct pairs, so four runs means each pair is in one piece; the order
        // in which they were placed would give six.
        Assert.Equal(4, runs);
    }
}
