/*
 * Builds the Sunflower skin as two parts, dress and hat, each with its own threshold. Both draw
 * their petals through Petals, which places one stretched mesh repeatedly around a ring, either
 * hanging like a skirt or standing upright like a flower. Build hands the parts to Rule only after
 * Part has returned them, then returns the kit's Skin.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Sunflower": a green top with leaf sleeves and a skirt of yellow petals from 0.6, a wide sunflower hat from 0.7.</summary>
internal static class SunflowerOutfit
{
    private static readonly Color Leaf = new(0.42f, 0.74f, 0.3f, 1f);
    private static readonly Color Petal = new(1f, 0.8f, 0.16f, 1f);
    private static readonly Color DeepPetal = new(0.98f, 0.62f, 0.1f, 1f);
    private static readonly Color Seeds = new(0.45f, 0.28f, 0.12f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Wonder, SkinTypes.GoodSkin);
        var rest = kit.Rest;
        var dress = kit.Part("Sunflower Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Leaf);
            // Two overlapping rings make the skirt. Petal centres land at about radius 0.24,
            // height 0.52 here and radius 0.30, height 0.45 in the next ring, so the lower one
            // flares wider.
            Petals(p, HumanBones.Hips, new Vector3(0f, 0.62f, 0f), 10, 0.17f, new Vector3(0.11f, 0.3f, 0.05f), 35f, Petal);
            Petals(p, HumanBones.Hips, new Vector3(0f, 0.52f, 0f), 10, 0.22f, new Vector3(0.12f, 0.26f, 0.05f), 50f, DeepPetal);
            foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
            {
                var leaf = OutfitKit.Stretched(MeshShapes.Sphere(0.1f, 6, 4, flat: true, color: Leaf), new Vector3(1.2f, 0.45f, 0.8f));
                // The side string completes the bone name, so it must match the skeleton's
                // spelling. The sign mirrors both the offset and the tilt, with left on negative
                // X.
                p.Piece(leaf, side + "UpperArm", rest[side + "UpperArm"] + new Vector3(sign * 0.04f, 0.01f, 0f), QuaternionX.Euler(0f, 0f, -sign * 25f));
            }
        }, BodyRegions.Shirt);
        var hat = kit.Part("Sunflower Hat", p =>
        {
            var crown = new Vector3(0f, 1.62f, -0.02f);
            p.Piece(MeshShapes.Cylinder(0.34f, 0.03f, 12, flat: true, color: Petal), HumanBones.Head, crown);
            p.Piece(MeshShapes.Sphere(0.2f, 10, 5, flat: true, color: Petal), HumanBones.Head, crown + new Vector3(0f, 0.03f, 0f));
            Petals(p, HumanBones.Head, crown + new Vector3(0f, 0.16f, -0.12f), 8, 0.1f, new Vector3(0.07f, 0.14f, 0.03f), 90f, DeepPetal, tiltBack: true);
            // Sits 0.01 further back than the petal ring's centre, so the seeds stand out towards
            // a camera behind her.
            p.Piece(MeshShapes.Sphere(0.08f, 8, 4, flat: true, color: Seeds), HumanBones.Head, crown + new Vector3(0f, 0.16f, -0.13f));
        });
        kit.Rule([dress], (Comparison.Above, 0.6f));
        kit.Rule([hat], (Comparison.Above, 0.7f));
        return kit.Skin;
    }

    /// <summary>A ring of petals around a centre, each tipped out by <paramref name="spread"/> degrees; tilted back, the ring faces the camera behind her.</summary>
    private static void Petals(HeroineBody.PieceBuilder p, string bone, Vector3 centre, int count, float radius, Vector3 size, float spread, Color color, bool tiltBack = false)
    {
        var petal = OutfitKit.Stretched(MeshShapes.Sphere(0.5f, 6, 4, flat: true, color: color), size);
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var radians = spread * MathF.PI / 180f;
            Vector3 outward;
            Vector3 direction;
            if (tiltBack)
            {
                outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                // The ring stands in the XY plane and petals point straight out from its centre;
                // spread plays no part here.
                direction = outward;
            }
            else
            {
                outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                // Spread is measured from straight down: 0 hangs vertically, 90 points level
                // outwards. At 35 degrees the direction is about 0.57 outward and 0.82 down.
                direction = Vector3.Normalize(outward * MathF.Sin(radians) - Vector3.UnitY * MathF.Cos(radians));
            }
            // Moving the petal 0.4 of its length along its direction keeps its inner end near the
            // ring, so it grows outwards instead of straddling the ring.
            p.Piece(petal, bone, centre + outward * radius + direction * (size.Y * 0.4f), OutfitKit.Upright(direction));
        }
    }
}
