/*
 * Checks how StaticGeometry merges the meshes below a root into chunks, and when it merges again.
 * Most tests build a level from BuildLevelTemplate, read Chunks, change a material or a member,
 * and read Chunks again to see the effect. Members with a plain colour share a merged mesh that
 * carries the colour in its vertices, while other materials are drawn as they are. Tests about
 * reuse compare StaticBatcher.MergesDone before and after a step, because that static counter may
 * already have counted the merges of other tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class StaticGeometryTests
{
    private static readonly Mesh Cube = MeshShapes.Cube(Vector3.One);

    /// <summary>
    /// Props stand in two columns, x = 0 and x = 3, two units apart along z. Every third one
    /// starting with the first is wood, so nine props make three wood and six stone. They share one
    /// cube mesh, which lets the tests express vertex counts as multiples of it.
    /// </summary>
    private static SceneObject BuildLevelTemplate(Material stone, Material wood, int props)
    {
        var root = SceneObject.CreateTemplate("Level");
        root.AddComponent<StaticGeometry>();
        for (var i = 0; i < props; i++)
        {
            var prop = new SceneObject("Prop" + i, root.Transform);
            prop.Transform.LocalPosition = new Vector3(i % 2 * 3f, 0f, i * 2f);
            prop.AddComponent<MeshFilter>().Mesh = Cube;
            prop.AddComponent<MeshRenderer>().SharedMaterial = i % 3 == 0 ? wood : stone;
        }
        return root;
    }

    [Fact]
    public void Plain_colour_members_merge_with_their_colour_baked_and_others_keep_their_material()
    {
        using var runner = new HeadlessRunner();
        var stone = new Material(name: "Stone") { Color = new Color(0.5f, 0.5f, 0.5f, 1f) };
        var wood = new Material(name: "Wood") { Color = new Color(1f, 0.5f, 0f, 1f) };
        var level = SceneObject.Instantiate(BuildLevelTemplate(stone, wood, 9));
        level.Transform.Position = new Vector3(100f, 0f, 0f);
        var textured = new Material { MainTexture = new Texture(2, 2) };
        var sign = new SceneObject("Sign", level.Transform);
        sign.AddComponent<MeshFilter>().Mesh = Cube;
        sign.AddComponent<MeshRenderer>().SharedMaterial = textured;
        var geometry = level.GetComponent<StaticGeometry>()!;

        var chunks = geometry.Chunks;

        // Merged members must be absent from the registry of individually drawn renderers, or they
        // would be drawn twice.
        Assert.Empty(runner.World.GetSystem<RenderRegistry>().Renderers);
        Assert.Equal(2, chunks.Count);
        var plain = chunks.Single(c => c.Material != textured);
        // The merged material is white so that it does not tint the colours stored in the
        // vertices.
        Assert.Equal(Color.White, plain.Material.Color);
        Assert.Equal(9 * Cube.VertexCount, plain.Mesh.VertexCount);
        Assert.Equal(9 * Cube.Indices.Length, plain.Mesh.Indices.Length);
        Assert.Equal(3 * Cube.VertexCount, plain.Mesh.Colors.Count(c => c == wood.Color));
        Assert.Equal(6 * Cube.VertexCount, plain.Mesh.Colors.Count(c => c == stone.Color));
        Assert.Equal(Cube.VertexCount, chunks.Single(c => c.Material == textured).Mesh.VertexCount);
        // Root space: the root's own offset is applied when drawing, not baked in.
        Assert.Equal(-0.5f, plain.Mesh.Bounds.Min.Z, 4);
        // The last of nine props is centred at z = 8 * 2 = 16, and a unit cube reaches half a unit
        // further.
        Assert.Equal(16.5f, plain.Mesh.Bounds.Max.Z, 4);
    }

    [Fact]
    public void Changing_a_members_colour_rebuilds_the_baked_colours()
    {
        using var runner = new HeadlessRunner();
        var stone = new Material { Color = Color.Gray };
        var level = SceneObject.Instantiate(BuildLevelTemplate(stone, stone, 2));
        var geometry = level.GetComponent<StaticGeometry>()!;
        Assert.All(geometry.Chunks.Single().Mesh.Colors, c => Assert.Equal(Color.Gray, c));

        // No MarkDirty call follows: the next read of Chunks has to notice the new colour by
        // itself.
        stone.Color = Color.Red;

        Assert.All(geometry.Chunks.Single().Mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void A_level_rebuilt_from_the_same_template_reuses_the_merged_meshes()
    {
        using var runner = new HeadlessRunner();
        var template = BuildLevelTemplate(new Material(), new Material(), 12);
        var first = SceneObject.Instantiate(template);
        var firstChunks = first.GetComponent<StaticGeometry>()!.Chunks.ToArray();
        // The first level is gone before the second is built, so the merged meshes must outlive
        // the level they were made for.
        first.DestroyImmediate();
        var merges = StaticBatcher.MergesDone;

        var second = SceneObject.Instantiate(template);
        var secondChunks = second.GetComponent<StaticGeometry>()!.Chunks.ToArray();

        Assert.Equal(merges, StaticBatcher.MergesDone);
        // Matching meshes in the same order show reuse; an unchanged merge count alone would not
        // show that the second level received them.
        Assert.Equal(firstChunks.Select(c => c.Mesh), secondChunks.Select(c => c.Mesh));
    }

    [Fact]
    public void Changing_a_material_drawn_as_it_is_needs_no_new_merge_now_or_when_the_level_is_rebuilt()
    {
        using var runner = new HeadlessRunner();
        var road = new Material(ShaderNames.Paved);
        var look = new PavingLook(Color.White, Color.Gray, Color.Gray, 0f, 0f);
        look.ApplyTo(road);
        var template = BuildLevelTemplate(road, road, 6);
        var first = SceneObject.Instantiate(template);
        // The paved material is not baked into vertex colours. Its chunk refers to the material
        // itself, so a changed look shows when drawing without touching the mesh.
        var chunks = first.GetComponent<StaticGeometry>()!.Chunks.ToArray();
        var merges = StaticBatcher.MergesDone;

        (look with { Cracks = 1f, Joint = Color.Red }).ApplyTo(road);
        Assert.Equal(chunks, first.GetComponent<StaticGeometry>()!.Chunks);
        first.DestroyImmediate();
        // The original look is restored before the rebuild, and neither the change nor the return
        // to it may cost a merge.
        look.ApplyTo(road);
        var second = SceneObject.Instantiate(template);

        Assert.Equal(chunks.Select(c => c.Mesh), second.GetComponent<StaticGeometry>()!.Chunks.Select(c => c.Mesh));
        Assert.Equal(merges, StaticBatcher.MergesDone);
        Assert.Same(road, chunks.Single().Material);
    }

    [Fact]
    public void A_material_that_becomes_bakeable_is_merged_again_with_its_colour()
    {
        using var runner = new HeadlessRunner();
        var stone = new Material(ShaderNames.Paved) { Color = Color.Red };
        var level = SceneObject.Instantiate(BuildLevelTemplate(stone, stone, 2));
        var geometry = level.GetComponent<StaticGeometry>()!;
        // While the shader is Paved, the chunk draws with the member's own material. Once it is
        // Lit, the colour moves into the vertices and the chunk uses a different material.
        Assert.Same(stone, geometry.Chunks.Single().Material);

        stone.ShaderName = ShaderNames.Lit;
        // The rebuild is requested explicitly after the shader change, whereas the colour change
        // in the earlier test needs no such call.
        geometry.MarkDirty();

        Assert.NotSame(stone, geometry.Chunks.Single().Material);
        Assert.All(geometry.Chunks.Single().Mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Removing_a_member_rebuilds_without_it()
    {
        using var runner = new HeadlessRunner();
        var level = SceneObject.Instantiate(BuildLevelTemplate(new Material(), new Material(), 4));
        var geometry = level.GetComponent<StaticGeometry>()!;
        // Reading Chunks here also forces the first merge, so the later read tests a rebuild and
        // not a first build.
        var before = geometry.Chunks.Sum(c => c.Mesh.VertexCount);

        level.Transform.GetChild(1).Owner.SetActive(false);

        Assert.Equal(before - Cube.VertexCount, geometry.Chunks.Sum(c => c.Mesh.VertexCount));
    }

    [Fact]
    public void A_member_opting_out_is_drawn_on_its_own_and_can_opt_back_in()
    {
        using var runner = new HeadlessRunner();
        var level = SceneObject.Instantiate(BuildLevelTemplate(new Material(), new Material(), 3));
        var geometry = level.GetComponent<StaticGeometry>()!;
        var coin = level.Transform.GetChild(2).Owner.GetComponent<MeshRenderer>()!;
        var registry = runner.World.GetSystem<RenderRegistry>();

        // Opting out moves the renderer from the merged mesh to the registry, leaving two cubes in
        // the chunks. Opting back in reverses both, so the member is never drawn twice or lost.
        coin.BatchStatically = false;

        Assert.Equal([coin], registry.Renderers);
        Assert.Equal(2 * Cube.VertexCount, geometry.Chunks.Sum(c => c.Mesh.VertexCount));
        coin.BatchStatically = true;
        Assert.Empty(registry.Renderers);
        Assert.Equal(3 * Cube.VertexCount, geometry.Chunks.Sum(c => c.Mesh.VertexCount));
    }

    [Fact]
    public void Chunks_split_by_area_and_stay_under_sixteen_bit_indices()
    {
        using var runner = new HeadlessRunner();
        var big = MeshShapes.Sphere(0.5f, 64, 48);
        var root = new SceneObject("Far apart");
        root.AddComponent<StaticGeometry>();
        var material = new Material();
        for (var i = 0; i < 40; i++)
        {
            var prop = new SceneObject("P" + i, root.Transform);
            // The first thirty spheres lie between z = 0 and 2.9, the last ten between 230 and
            // 239.
            prop.Transform.LocalPosition = new Vector3(0f, 0f, i < 30 ? i * 0.1f : 200f + i);
            prop.AddComponent<MeshFilter>().Mesh = big;
            prop.AddComponent<MeshRenderer>().SharedMaterial = material;
        }

        var chunks = root.GetComponent<StaticGeometry>()!.Chunks;

        // A 16-bit index reaches vertices 0 to 65535, so a chunk that grew past the limit could
        // not address its last vertices. The sum checked next shows that splitting neither drops
        // nor repeats a sphere.
        Assert.All(chunks, c => Assert.True(c.Mesh.VertexCount <= StaticBatcher.MaxChunkVertices));
        Assert.Equal(40 * big.VertexCount, chunks.Sum(c => c.Mesh.VertexCount));
        // Thirty near ones overflow one chunk; the far ten are in another cell.
        Assert.Equal(3, chunks.Count);
    }
}
