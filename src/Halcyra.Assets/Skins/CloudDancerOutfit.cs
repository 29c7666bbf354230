/*
 * Builds a cloud-themed outfit whose dress skirt and head cloud are both rings of spheres made by
 * Puffs. Build collects the pieces into three parts through one OutfitKit and ties each part to
 * its own threshold, so a higher moral value adds to what is already worn.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Cloud Dancer": a fluffy white-and-pink cloud dress from 0.6, a rainbow sash from 0.7 and a little cloud over her head from 0.8.</summary>
internal static class CloudDancerOutfit
{
    private static readonly Color Cloud = new(1f, 1f, 1f, 1f);
    private static readonly Color Pink = new(1f, 0.75f, 0.84f, 1f);
    private static readonly Color[] Rainbow = [new(0.95f, 0.3f, 0.3f, 1f), new(1f, 0.7f, 0.2f, 1f), new(0.45f, 0.8f, 0.35f, 1f), new(0.35f, 0.6f, 0.95f, 1f)];

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Elsa, SkinTypes.GoodSkin);
        var dress = kit.Part("Cloud Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Pink);
            Puffs(p, HumanBones.Hips, 0.62f, 7, 0.17f, 0.1f, Pink);
            Puffs(p, HumanBones.Hips, 0.48f, 9, 0.23f, 0.11f, Cloud);
        }, BodyRegions.Shirt);
        var sash = kit.Part("Rainbow Sash", p =>
        {
            for (var i = 0; i < Rainbow.Length; i++)
            {
                // All four bands share one 28 degree tilt, so they stay parallel while each drops
                // 0.035: heights 0.93, 0.895, 0.86 and 0.825.
                p.Piece(MeshShapes.Torus(0.165f, 0.018f, 12, 4, flat: true, color: Rainbow[i]), HumanBones.Chest, new Vector3(0f, 0.93f - i * 0.035f, 0f), QuaternionX.Euler(0f, 0f, 28f));
            }
        });
        var cloud = kit.Part("Head Cloud", p => Puffs(p, HumanBones.Head, 1.86f, 5, 0.12f, 0.09f, Cloud));
        kit.Rule([dress], (Comparison.Above, 0.6f));
        kit.Rule([sash], (Comparison.Above, 0.7f));
        kit.Rule([cloud], (Comparison.Above, 0.8f));
        return kit.Skin;
    }

    /// <summary>
    /// Spaces count spheres evenly on a level circle around the body's vertical axis, in rest-pose
    /// coordinates. Seven at radius 0.17 have centres about 0.15 apart; widening the circle without
    /// raising count opens gaps. A count of zero adds nothing.
    /// </summary>
    private static void Puffs(HeroineBody.PieceBuilder p, string bone, float height, int count, float radius, float size, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            p.Piece(MeshShapes.Sphere(size, 8, 5, flat: true, color: color), bone, new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius));
        }
    }
}
