/*
 * Builds the witch outfit as three parts on one OutfitKit skeleton: cloak, hat and broom. Each has
 * its own rule with a lower limit than the last, so a moral value of 0.25 meets the cloak and hat
 * rules and only a value below 0.2 adds the broom.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Night Witch": a long dark violet cloak below 0.4, a tall crooked pointed hat below 0.3, a broom on her back below 0.2.</summary>
internal static class NightWitchOutfit
{
    private static readonly Color Cloak = new(0.24f, 0.13f, 0.36f, 1f);
    private static readonly Color Lining = new(0.42f, 0.25f, 0.63f, 1f);
    private static readonly Color Hat = new(0.15f, 0.1f, 0.2f, 1f);
    private static readonly Color Wood = new(0.45f, 0.3f, 0.16f, 1f);
    private static readonly Color Straw = new(0.85f, 0.7f, 0.35f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Maleficent, SkinTypes.BadSkin);
        var cloak = kit.Part("Witch Cloak", p =>
        {
            OutfitKit.Bodice(p, 0.155f, 0.4f, Lining);
            // The whole cone is bound to the chest, so even its lower edge swings with the upper
            // body and not with the hips.
            p.Piece(MeshShapes.Cone(0.33f, 0.8f, 9, flat: true, color: Cloak), HumanBones.Chest, new Vector3(0f, 0.62f, -0.03f));
        }, BodyRegions.Shirt);
        var hat = kit.Part("Witch Hat", p =>
        {
            // The hat pieces are all offset from this point, so moving it moves the hat as a
            // whole.
            var brim = new Vector3(0f, 1.6f, -0.02f);
            p.Piece(MeshShapes.Cylinder(0.36f, 0.025f, 10, flat: true, color: Hat), HumanBones.Head, brim);
            p.Piece(MeshShapes.Cone(0.2f, 0.32f, 8, flat: true, color: Hat), HumanBones.Head, brim + new Vector3(0f, 0.16f, 0f));
            // The tip leans backward: the -40 degree turn about X tips its upper end towards -Z,
            // and the -0.07 offset shifts it the same way to keep it on the lower cone.
            p.Piece(MeshShapes.Cone(0.1f, 0.22f, 6, flat: true, color: Hat), HumanBones.Head, brim + new Vector3(0f, 0.36f, -0.07f), QuaternionX.Euler(-40f, 0f, 0f));
            p.Piece(MeshShapes.Cylinder(0.205f, 0.04f, 8, flat: true, color: Lining), HumanBones.Head, brim + new Vector3(0f, 0.04f, 0f));
        });
        var broom = kit.Part("Crooked Broom", p =>
        {
            OutfitKit.Segment(p, HumanBones.Chest, new Vector3(-0.3f, 0.55f, -0.2f), new Vector3(0.02f, 0.9f, -0.2f), 0.022f, Wood);
            // This starts exactly where the first segment ends, and the slightly steeper slope
            // gives the handle its bend. Move the shared point in both calls and in the direction
            // below.
            OutfitKit.Segment(p, HumanBones.Chest, new Vector3(0.02f, 0.9f, -0.2f), new Vector3(0.3f, 1.3f, -0.2f), 0.022f, Wood);
            var down = Vector3.Normalize(new Vector3(-0.3f, 0.55f, -0.2f) - new Vector3(0.02f, 0.9f, -0.2f));
            // Cones point along +Y, so turning +Y to -down aims the narrow end up the handle and
            // leaves the wide end at the bottom. The centre lies about 0.09 beyond the handle's
            // lower end.
            p.Piece(MeshShapes.Cone(0.11f, 0.26f, 7, flat: true, color: Straw), HumanBones.Chest, new Vector3(-0.36f, 0.48f, -0.2f), OutfitKit.Upright(-down));
        });
        kit.Rule([cloak], (Comparison.Less, 0.4f));
        kit.Rule([hat], (Comparison.Less, 0.3f));
        kit.Rule([broom], (Comparison.Less, 0.2f));
        return kit.Skin;
    }
}
