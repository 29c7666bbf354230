using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The colours of a <see cref="ShaderNames.Paved"/> surface: its stones ("_Color"), the joints between
/// them and the trim along its edges; how much joints and trim glow (0 lit like the stones, 1 at full
/// colour whatever the light) and how far the rows of tiles have cracked into irregular flagstones
/// (0 tiles, 1 flagstones). Looks blend channel by channel, so a surface can drift from one to another.
/// </summary>
public readonly record struct PavingLook(Color Stone, Color Joint, Color Trim, float Glow, float Cracks)
{
    public const string JointColorProperty = "_JointColor";
    public const string TrimColorProperty = "_TrimColor";
    public const string GlowProperty = "_JointGlow";
    public const string CracksProperty = "_Cracks";

    public static PavingLook Of(Material material) => new(
        material.Color,
        material.GetColor(JointColorProperty),
        material.GetColor(TrimColorProperty),
        material.GetFloat(GlowProperty),
        material.GetFloat(CracksProperty));

    public static PavingLook Lerp(PavingLook from, PavingLook to, float t) => new(
        Color.Lerp(from.Stone, to.Stone, t),
        Color.Lerp(from.Joint, to.Joint, t),
        Color.Lerp(from.Trim, to.Trim, t),
        MathX.Lerp(from.Glow, to.Glow, t),
        MathX.Lerp(from.Cracks, to.Cracks, t));

    public void ApplyTo(Material material)
    {
        material.Color = Stone;
        material.SetColor(JointColorProperty, Joint);
        material.SetColor(TrimColorProperty, Trim);
        material.SetFloat(GlowProperty, Glow);
        material.SetFloat(CracksProperty, Cracks);
    }
}
