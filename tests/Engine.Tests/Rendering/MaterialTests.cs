/*
 * Checks how a material stores its properties and derives its blend state and transparency, and
 * how mesh renderers come to own private copies of a shared material. The tests on materials alone
 * set values by name and read the results back. Those on renderers start a HeadlessRunner before
 * they create scene objects and dispose it when the test ends. Reading Material on a renderer can
 * replace the material it holds, while reading SharedMaterial does not, so the order of reads
 * matters there.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Null leaves a property unset. With nothing set, or with numbers that match no factor such as
    /// 42 and -3, the result falls back to One and Zero with depth writes on, which does not blend.
    /// The pair 5 and 10 gives SrcAlpha and OneMinusSrcAlpha. One with One counts as blending as
    /// well, because what is already drawn still adds to the result.
    /// </summary>
    public static TheoryData<int?, int?, int?, BlendFactor, BlendFactor, bool, bool> BlendCases => new()
    {
        { null, null, null, BlendFactor.One, BlendFactor.Zero, true, false },
        { 5, 10, 0, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, true },
        { 1, 1, 0, BlendFactor.One, BlendFactor.One, false, true },
        { 1, 0, 1, BlendFactor.One, BlendFactor.Zero, true, false },
        { 42, -3, null, BlendFactor.One, BlendFactor.Zero, true, false },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Blend_state_comes_from_the_three_properties(int? src, int? dst, int? zWrite, BlendFactor expectedSrc, BlendFactor expectedDst, bool expectedDepthWrite, bool blends)
    {
        var material = new Material();
        if (src is { } s)
        {
            material.SetInt("_SrcBlend", s);
        }
        if (dst is { } d)
        {
            material.SetInt("_DstBlend", d);
        }
        if (zWrite is { } z)
        {
            material.SetInt("_ZWrite", z);
        }

        var state = material.BlendState;

        Assert.Equal(new BlendState(expectedSrc, expectedDst, expectedDepthWrite), state);
        Assert.Equal(blends, state.Blends);
    }

    [Fact]
    public void Float_properties_count_for_blending_too_and_switching_back_restores_opaque()
    {
        var material = new Material();
        material.SetFloat("_SrcBlend", 5f);
        material.SetFloat("_DstBlend", 10f);
        material.SetFloat("_ZWrite", 0f);
        Assert.Equal(new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false), material.BlendState);

        // The switch back to opaque has to win over the float values 5, 10 and 0 set earlier; if
        // they survived it, the blend state would not return to Opaque.
        material.SetTransparent(true);
        Assert.True(material.IsTransparent);
        material.SetTransparent(false);
        Assert.Equal(BlendState.Opaque, material.BlendState);
        Assert.False(material.IsTransparent);
        Assert.Equal("Opaque", material.GetTag("RenderType"));
    }

    [Fact]
    public void Properties_keywords_and_tags_tell_missing_from_set_and_copies_are_independent()
    {
        var texture = new Texture(2, 2);
        var material = new Material(ShaderNames.Water);
        material.SetColor("_WaterColor", Color.Blue);
        material.SetFloat("_WaveHeight", 0.3f);
        material.SetInt("_Mode", 2);
        material.SetTexture("_MainTex", texture);
        material.EnableKeyword("WAVES");
        material.SetOverrideTag("RenderType", "Water");

        // The copy takes over shader name, properties, keywords and tags but gets its own Id. The
        // edits made to it next would show up in the source if the two shared their storage.
        var copy = new Material(material);
        copy.SetColor("_WaterColor", Color.Red);
        copy.DisableKeyword("WAVES");

        Assert.True(material.HasColor("_WaterColor") && !material.HasColor("_Other"));
        Assert.Equal(Color.White, material.GetColor("_Other"));
        Assert.Equal(Color.Blue, material.GetColor("_WaterColor"));
        Assert.Equal(Color.Red, copy.GetColor("_WaterColor"));
        // _Mode was set as an int, so HasFloat denies it, even though BlendState accepts its
        // properties as either type.
        Assert.True(material.HasFloat("_WaveHeight") && !material.HasFloat("_Mode"));
        Assert.True(material.HasInt("_Mode") && copy.GetInt("_Mode") == 2);
        Assert.Same(texture, copy.MainTexture);
        Assert.True(material.IsKeywordEnabled("WAVES"));
        Assert.False(copy.IsKeywordEnabled("WAVES"));
        Assert.Equal("Water", copy.GetTag("RenderType"));
        Assert.Equal("none", copy.GetTag("Queue", "none"));
        Assert.Equal(ShaderNames.Water, copy.ShaderName);
        Assert.NotEqual(material.Id, copy.Id);
    }

    [Fact]
    public void Particle_shader_defaults_to_the_transparent_queue_until_set()
    {
        var material = new Material(ShaderNames.Particles);
        Assert.Equal(RenderQueue.Transparent, material.RenderQueue);
        // No SetTransparent call is involved: moving the queue to Geometry + 10 is enough to make
        // IsTransparent false.
        material.RenderQueue = RenderQueue.Geometry + 10;
        Assert.False(material.IsTransparent);
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_on_first_access_only()
    {
        using var runner = new HeadlessRunner();
        var shared = new Material { Color = Color.White };
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read clones the shared material and installs the clone as this renderer's
        // SharedMaterial too. Later reads return that same clone, so painting it red leaves the
        // other renderer's material white.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void A_copied_object_makes_its_own_instance_material_too()
    {
        using var runner = new HeadlessRunner();
        var shared = new Material();
        var template = SceneObject.CreateTemplate("Prop");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;

        var first = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // This has to come before second.Material is read, since that read swaps the renderer's
        // SharedMaterial for its own copy.
        Assert.Same(shared, second.SharedMaterial);
        Assert.NotSame(first.Material, second.Material);
        Assert.Same(shared, template.GetComponent<MeshRenderer>()!.SharedMaterial);
    }
}
