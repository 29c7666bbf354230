/*
 * Assembles the Starlight skin from primitive meshes pinned to bones. Build collects them into
 * three named parts through one OutfitKit, then ties each part to its own threshold and returns
 * the kit's Skin. Parts come first because Rule takes the handles that Part returns. Piece
 * positions are body coordinates in the rest pose, not offsets from the bone.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Starlight": a navy dress with silver stars from 0.6, a star wand in her right hand from 0.7, a star tiara from 0.8.</summary>
internal static class StarlightOutfit
{
    private static readonly Color Navy = new(0.14f, 0.2f, 0.45f, 1f);
    private static readonly Color Silver = new(0.9f, 0.92f, 0.98f, 1f);
    private static readonly Color Gold = new(0.97f, 0.82f, 0.3f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.SnowWhite, SkinTypes.GoodSkin);
        var rest = kit.Rest;
        var dress = kit.Part("Star Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Navy);
            p.Piece(MeshShapes.Cone(0.31f, 0.6f, 10, flat: true, color: Navy), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8f;
                var height = i % 2 == 0 ? 0.44f : 0.56f;
                // Radius of the skirt cone at this height, plus 0.01 so the star sits just proud
                // of the cloth. The cone is centred at 0.64 and 0.6 tall, so its tip is at 0.94;
                // height 0.44 gives about 0.268 and 0.56 about 0.206. Change the cone and these
                // numbers must follow.
                var radius = 0.31f * (0.94f - height) / 0.6f + 0.01f;
                Star(p, HumanBones.Hips, new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius), 0.04f, Silver);
            }
        }, BodyRegions.Shirt | BodyRegions.Skirt);
        var wand = kit.Part("Star Wand", p =>
        {
            var hand = rest[HumanBones.RightHand] + new Vector3(0f, -0.05f, 0.04f);
            OutfitKit.Segment(p, HumanBones.RightHand, hand + new Vector3(0f, -0.08f, -0.02f), hand + new Vector3(0f, 0.22f, 0.08f), 0.015f, Silver);
            Star(p, HumanBones.RightHand, hand + new Vector3(0f, 0.32f, 0.1f), 0.14f, Gold);
        });
        var tiara = kit.Part("Star Tiara", p =>
        {
            p.Piece(MeshShapes.Torus(0.22f, 0.015f, 12, 3, flat: true, color: Silver), HumanBones.Head, new Vector3(0f, 1.52f, 0.02f), QuaternionX.Euler(-18f, 0f, 0f));
            Star(p, HumanBones.Head, new Vector3(0f, 1.62f, 0.2f), 0.08f, Gold);
            // A second star on the back of the band, for the camera behind her.
            Star(p, HumanBones.Head, new Vector3(0f, 1.58f, -0.26f), 0.1f, Silver);
        });
        // Thresholds add up rather than replace each other: 0.75 meets the dress and wand rules
        // but not the tiara's.
        kit.Rule([dress], (Comparison.Above, 0.6f));
        kit.Rule([wand], (Comparison.Above, 0.7f));
        kit.Rule([tiara], (Comparison.Above, 0.8f));
        return kit.Skin;
    }

    /// <summary>A chunky four-pointed star: two crossed diamonds.</summary>
    private static void Star(HeroineBody.PieceBuilder p, string bone, Vector3 at, float size, Color color)
    {
        var diamond = OutfitKit.Stretched(MeshShapes.Sphere(size, 4, 2, flat: true, color: color), new Vector3(0.35f, 1f, 0.35f));
        p.Piece(diamond, bone, at);
        // The same diamond turned a quarter about Z, so the four points lie in the XY plane and
        // show from front or back.
        p.Piece(diamond, bone, at, QuaternionX.Euler(0f, 0f, 90f));
    }
}
