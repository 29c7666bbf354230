/*
 * Builds the angel outfit as one Skin template. Build opens an OutfitKit, adds three parts that
 * share its skeleton, then gives each part its own rule, so pieces accumulate as the moral value
 * rises: 0.75 meets the dress and halo rules but not the one for the wings.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// "Angel": a white A-line dress with a gold belt and hem and puffed sleeves from 0.6, a gold halo over
/// her head from 0.7, and feathered wings on her back from 0.8. Halo and wings read from behind.
/// </summary>
internal static class AngelOutfit
{
    private static readonly Color Dress = new(0.98f, 0.98f, 1f, 1f);
    private static readonly Color Shade = new(0.88f, 0.92f, 1f, 1f);
    private static readonly Color Gold = new(0.97f, 0.79f, 0.28f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Angel, SkinTypes.GoodSkin);
        var dress = kit.Part("Angel Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Dress);
            p.Piece(MeshShapes.Cone(0.31f, 0.6f, 12, flat: true, color: Dress), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
            // The hem ring has to match the skirt's width at its height: a cone 0.6 tall centred
            // at 0.64 has narrowed from 0.31 to about 0.30 at 0.36, so resize both together.
            p.Piece(MeshShapes.Torus(0.3f, 0.025f, 12, 4, flat: true, color: Gold), HumanBones.Hips, new Vector3(0f, 0.36f, 0f));
            p.Piece(MeshShapes.Torus(0.15f, 0.028f, 12, 4, flat: true, color: Gold), HumanBones.Spine, new Vector3(0f, 0.73f, 0f));
        }, BodyRegions.Shirt | BodyRegions.Skirt);
        var halo = kit.Part("Angel Halo", p =>
            p.Piece(MeshShapes.Torus(0.17f, 0.03f, 16, 5, flat: true, color: Gold), HumanBones.Head, new Vector3(0f, 1.78f, -0.03f), QuaternionX.Euler(-12f, 0f, 0f)));
        var wings = kit.Part("Angel Wings", p =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new Vector3(side * 0.07f, 0.94f, -0.19f);
                foreach (var (angle, length) in new[] { (30f, 0.5f), (55f, 0.44f), (80f, 0.36f), (105f, 0.26f) })
                {
                    var radians = angle * MathF.PI / 180f;
                    // Angles are measured from straight up, so 30 is nearly upright and 105 dips
                    // below horizontal, while side mirrors X. The backward -0.12 makes the vector
                    // slightly longer than 1, hence the normalising below.
                    var direction = new Vector3(side * MathF.Sin(radians), MathF.Cos(radians), -0.12f);
                    var feather = MeshShapes.RoundedBox(new Vector3(0.11f, length, 0.035f), 0.015f, 1, flat: true, color: angle > 70f ? Shade : Dress);
                    // Moving the centre half a length outward keeps the inner end of each feather
                    // at the shared root, whatever its length.
                    p.Piece(feather, HumanBones.Chest, root + Vector3.Normalize(direction) * (length * 0.5f), OutfitKit.Upright(Vector3.Normalize(direction)));
                }
            }
        });
        kit.Rule([dress], (Comparison.Above, 0.6f));
        kit.Rule([halo], (Comparison.Above, 0.7f));
        kit.Rule([wings], (Comparison.Above, 0.8f));
        return kit.Skin;
    }
}
