/*
 * Takes one material to fade and then to opaque, checking after each call that the same instance
 * comes back and that blend state, queue, tag and keywords have changed together.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialBlendModesTests
{
    [Fact]
    public void Fade_then_opaque_switches_blending_depth_writes_tag_keywords_and_queue_and_back()
    {
        var material = new Material();
        // Switched on first, so that the later check shows ToFade turning it off.
        material.EnableKeyword("_ALPHATEST_ON");

        Assert.Same(material, MaterialBlendModes.ToFade(material));
        Assert.Equal(new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false), material.BlendState);
        Assert.Equal((3000, "Transparent"), (material.RenderQueue, material.GetTag("RenderType")));
        Assert.True(material.IsTransparent);
        Assert.Equal((false, true), (material.IsKeywordEnabled("_ALPHATEST_ON"), material.IsKeywordEnabled("_ALPHABLEND_ON")));

        // Starts from the faded material, so these checks show the fade settings being undone.
        Assert.Same(material, MaterialBlendModes.ToOpaque(material));
        Assert.Equal(new BlendState(BlendFactor.One, BlendFactor.Zero, true), material.BlendState);
        Assert.Equal((1997, ""), (material.RenderQueue, material.GetTag("RenderType")));
        Assert.False(material.IsTransparent);
        Assert.False(material.IsKeywordEnabled("_ALPHABLEND_ON"));
    }
}
