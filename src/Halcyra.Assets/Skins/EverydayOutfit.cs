/*
 * Builds the neutral outfit as a single part, so shirt, skirt and sneakers appear and fade
 * together under one rule. The pieces still follow different bones, and the shoes are placed from
 * the kit's rest positions instead of fixed coordinates.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// "Everyday": a coral T-shirt with puffed sleeves, a denim skirt with a waistband and white sneakers with
/// coral soles, worn in the neutral band between 0.4 and 0.6.
/// </summary>
internal static class EverydayOutfit
{
    private static readonly Color Shirt = new(1f, 0.5f, 0.42f, 1f);
    private static readonly Color Denim = new(0.29f, 0.47f, 0.72f, 1f);
    private static readonly Color DarkDenim = new(0.2f, 0.33f, 0.55f, 1f);
    private static readonly Color Sneaker = new(0.97f, 0.97f, 0.97f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Default, SkinTypes.DefaultSkin);
        var rest = kit.Rest;
        var clothes = kit.Part("Everyday Clothes", p =>
        {
            OutfitKit.Bodice(p, 0.148f, 0.37f, Shirt);
            p.Piece(MeshShapes.Cone(0.26f, 0.44f, 10, flat: true, color: Denim), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
            // The skirt cone is only about 0.09 in radius at this height, so a band of 0.16 stands
            // clear of it.
            p.Piece(MeshShapes.Cylinder(0.16f, 0.05f, 10, flat: true, color: DarkDenim), HumanBones.Hips, new Vector3(0f, 0.7f, 0f));
            foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
            {
                // The side prefix forms the bone name used both for this lookup and for binding,
                // so it must match the skeleton's naming exactly.
                var ankle = rest[side + "Foot"];
                p.Piece(MeshShapes.RoundedBox(new Vector3(0.135f, 0.09f, 0.22f), 0.03f, 1, color: Sneaker), side + "Foot", ankle + new Vector3(sign * 0.005f, 0f, 0.045f));
                // The sole is slightly larger than the shoe and reaches 0.05 below the ankle
                // against the shoe's 0.045, so its colour shows around the bottom edge.
                p.Piece(MeshShapes.RoundedBox(new Vector3(0.14f, 0.03f, 0.225f), 0.01f, 1, color: Shirt), side + "Foot", ankle + new Vector3(sign * 0.005f, -0.035f, 0.045f));
            }
        }, BodyRegions.Shirt | BodyRegions.Skirt | BodyRegions.Shoes);
        // Both limits sit in one rule because they must hold together: 0.5 shows the clothes, 0.3
        // fails the first limit and 0.7 the second.
        kit.Rule([clothes], (Comparison.Above, 0.4f), (Comparison.Less, 0.6f));
        return kit.Skin;
    }
}
