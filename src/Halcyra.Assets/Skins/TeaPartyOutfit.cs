/*
 * Builds the Tea Party skin from a dotted dress and a ribboned sun hat, each a separate part with
 * its own threshold. The dots and ribbon are separate meshes laid slightly outside the surfaces
 * they decorate, so their sizes depend on the cone and cylinders beneath them.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Tea Party": a mint dress with white polka dots from 0.6, a wide straw sun hat with a pink ribbon from 0.7.</summary>
internal static class TeaPartyOutfit
{
    private static readonly Color Mint = new(0.55f, 0.88f, 0.76f, 1f);
    private static readonly Color Dot = new(1f, 1f, 1f, 1f);
    private static readonly Color Straw = new(0.93f, 0.82f, 0.55f, 1f);
    private static readonly Color Ribbon = new(0.96f, 0.45f, 0.6f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Peach, SkinTypes.GoodSkin);
        var dress = kit.Part("Tea Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Mint);
            p.Piece(MeshShapes.Cone(0.3f, 0.56f, 10, flat: true, color: Mint), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
            for (var i = 0; i < 12; i++)
            {
                // Six dots per row, 60 degrees apart. The second row is turned by 0.5 radians,
                // about 29 degrees, so its dots fall between those above.
                var angle = i * MathF.Tau / 6f + (i >= 6 ? 0.5f : 0f);
                var height = i >= 6 ? 0.43f : 0.55f;
                // Follows the skirt's slope from its tip at 0.92 (0.64 plus half of 0.56), with
                // 0.01 added to clear the cloth: about 0.208 for the upper row and 0.273 for the
                // lower.
                var radius = 0.3f * (0.92f - height) / 0.56f + 0.01f;
                p.Piece(MeshShapes.Sphere(0.028f, 5, 3, flat: true, color: Dot), HumanBones.Hips, new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius));
            }
        }, BodyRegions.Shirt | BodyRegions.Skirt);
        var hat = kit.Part("Sun Hat", p =>
        {
            var crown = new Vector3(0f, 1.6f, -0.02f);
            p.Piece(MeshShapes.Cylinder(0.4f, 0.025f, 14, flat: true, color: Straw), HumanBones.Head, crown, QuaternionX.Euler(-8f, 0f, 0f));
            p.Piece(MeshShapes.Cylinder(0.2f, 0.14f, 12, flat: true, color: Straw), HumanBones.Head, crown + new Vector3(0f, 0.07f, 0f));
            // Slightly wider than the 0.2 crown, so the band shows instead of coinciding with the
            // straw.
            p.Piece(MeshShapes.Cylinder(0.205f, 0.04f, 12, flat: true, color: Ribbon), HumanBones.Head, crown + new Vector3(0f, 0.04f, 0f));
            foreach (var side in new[] { -1f, 1f })
            {
                p.Piece(MeshShapes.RoundedBox(new Vector3(0.05f, 0.2f, 0.02f), 0.01f, 1, color: Ribbon), HumanBones.Head, crown + new Vector3(side * 0.05f, -0.06f, -0.22f), QuaternionX.Euler(0f, 0f, side * 15f));
            }
        });
        kit.Rule([dress], (Comparison.Above, 0.6f));
        kit.Rule([hat], (Comparison.Above, 0.7f));
        return kit.Skin;
    }
}
