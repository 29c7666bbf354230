namespace Engine.Rendering;

/// <summary>
/// The two blend modes a lit material is switched between while it fades in or out. Rules:
/// <list type="bullet">
/// <item>Fade: alpha blending, no depth writes, the "Transparent" render type and the transparent queue.</item>
/// <item>Opaque: no blending, depth writes, no render type and queue 1997, just under the geometry queue
/// on purpose, so a restored surface draws before the level's geometry at 2000.</item>
/// <item>Both clear the alpha-test and premultiply keywords; only fade turns alpha blending on.</item>
/// </list>
/// </summary>
public static class MaterialBlendModes
{
    public const int FadeQueue = RenderQueue.Transparent;
    public const int OpaqueQueue = 1997;

    private const string RenderTypeTag = "RenderType";
    private const string AlphaTestKeyword = "_ALPHATEST_ON";
    private const string AlphaBlendKeyword = "_ALPHABLEND_ON";
    private const string AlphaPremultiplyKeyword = "_ALPHAPREMULTIPLY_ON";

    public static Material ToFade(Material material) =>
        Apply(material, "Transparent", BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, alphaBlend: true, FadeQueue);

    public static Material ToOpaque(Material material) =>
        Apply(material, "", BlendFactor.One, BlendFactor.Zero, alphaBlend: false, OpaqueQueue);

    private static Material Apply(Material material, string renderType, BlendFactor source, BlendFactor destination, bool alphaBlend, int queue)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetOverrideTag(RenderTypeTag, renderType);
        material.SetInt(Material.SourceBlendProperty, (int)source);
        material.SetInt(Material.DestinationBlendProperty, (int)destination);
        // Only a surface that blends stops writing depth.
        material.SetInt(Material.DepthWriteProperty, alphaBlend ? 0 : 1);
        material.DisableKeyword(AlphaTestKeyword);
        if (alphaBlend)
        {
            material.EnableKeyword(AlphaBlendKeyword);
        }
        else
        {
            material.DisableKeyword(AlphaBlendKeyword);
        }
        material.DisableKeyword(AlphaPremultiplyKeyword);
        material.RenderQueue = queue;
        return material;
    }
}
