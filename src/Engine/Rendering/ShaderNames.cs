namespace Engine.Rendering;

/// <summary>
/// The shaders the renderers know. Lit: directional light, ambient and fog over "_Color", the vertex
/// colours and "_MainTex". Unlit: the same without light. Water: animated waves tinted "_WaterColor"
/// ("_WaveHeight", "_WaveSpeed"). Paved: lit, with tile or flagstone joints and an edge trim worked out from
/// the UVs (u across 0 to 1, v along in world units; see <see cref="PavingLayout"/> and <see cref="PavingLook"/>).
/// Particles: soft round sprites, additive or alpha. Unknown names draw lit.
/// </summary>
public static class ShaderNames
{
    public const string Lit = "Halcyra/Lit";
    public const string Unlit = "Halcyra/Unlit";
    public const string Water = "Halcyra/Water";
    public const string Paved = "Halcyra/Paved";
    public const string Particles = "Halcyra/Particles";
}
