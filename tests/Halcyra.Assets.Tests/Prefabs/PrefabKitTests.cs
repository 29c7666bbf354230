using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Halcyra.Assets.Prefabs;

namespace Halcyra.Assets.Tests.Prefabs;

public class PrefabKitTests
{
    /// <summary>
    /// Two plain parts of an arm become one mesh where they stood, in their own colours; the glowing part,
    /// the see-through one and the pivot under the arm keep theirs.
    /// </summary>
    [Fact]
    public void Merging_folds_the_plain_parts_of_each_object_into_one_mesh_in_place_and_leaves_the_rest()
    {
        var kit = new PrefabKit();
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        var root = SceneObject.CreateTemplate("Person");
        var arm = PrefabKit.Pivot("Arm", root.Transform, new Vector3(1f, 0f, 0f));
        kit.Part(arm.Transform, kit.Cube, red, new Vector3(0f, -1f, 0f), new Vector3(0.2f, 2f, 0.2f));
        kit.Part(arm.Transform, kit.Ball, blue, new Vector3(0f, -2f, 0.5f), new Vector3(0.4f), new Vector3(90f, 0f, 0f));
        kit.Part(arm.Transform, kit.Ball, blue, Vector3.Zero, new Vector3(0.1f), glowing: true);
        kit.Part(arm.Transform, kit.Ball, blue with { A = 0.5f }, Vector3.Zero, new Vector3(0.1f));
        var hand = PrefabKit.Pivot("Hand", arm.Transform, new Vector3(0f, -2f, 0f));
        kit.Part(hand.Transform, kit.Cube, red, Vector3.Zero, new Vector3(0.1f));

        kit.MergeParts(root);

        var renderers = arm.GetComponentsInChildren<MeshRenderer>().Where(r => r.Transform.Parent == arm.Transform).ToList();
        Assert.Equal(3, renderers.Count);
        var merged = renderers.Single(r => r.Name == "Parts");
        var mesh = merged.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(kit.Cube.VertexCount + kit.Ball.VertexCount, mesh.VertexCount);
        Assert.Equal(Vector3.Zero, merged.Transform.LocalPosition);
        // The stick reaches up to the arm's pivot; the ball, turned on its side, pokes out in front at its foot.
        Assert.Equal(new Vector3(0.2f, 0f, 0.7f), mesh.Bounds.Max, new ToleranceComparer(0.01f));
        Assert.Equal(new Vector3(-0.2f, 0f, -0.1f), mesh.Bounds.Min with { Y = 0f }, new ToleranceComparer(0.01f));
        Assert.InRange(mesh.Bounds.Min.Y, -2.2f, -2.15f);
        Assert.Equal([red, blue], mesh.Colors.Distinct().Order(Comparer<Color>.Create((a, b) => b.R.CompareTo(a.R))));
        Assert.Equal(Color.White, merged.SharedMaterial!.Color);
        Assert.Single(hand.GetComponentsInChildren<MeshRenderer>());
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}
