/*
 * Builds the Vampire skin from three parts whose rules use Less, so lower values bring in more of
 * the outfit: 0.25 meets the dress and cape rules but not the fangs'. Paired pieces come from
 * loops over side, -1 and 1, which mirrors their X positions and sideways tilts.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Vampire": a violet corset dress below 0.4, a black cape with a tall red-lined collar below 0.3, small fangs and bat ears of hair below 0.2.</summary>
internal static class VampireOutfit
{
    private static readonly Color Violet = new(0.45f, 0.22f, 0.65f, 1f);
    private static readonly Color Black = new(0.1f, 0.08f, 0.12f, 1f);
    private static readonly Color Lining = new(0.75f, 0.1f, 0.2f, 1f);
    private static readonly Color Fang = new(1f, 1f, 1f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Cruella, SkinTypes.BadSkin);
        var dress = kit.Part("Corset Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Violet);
            for (var i = 0; i < 3; i++)
            {
                // Three bands at heights 0.74, 0.80 and 0.86, a hair wider than the 0.15 given to
                // Bodice so they show on the corset.
                p.Piece(MeshShapes.Torus(0.152f, 0.012f, 8, 3, flat: true, color: Black), HumanBones.Spine, new Vector3(0f, 0.74f + i * 0.06f, 0f));
            }
            p.Piece(MeshShapes.Cone(0.3f, 0.56f, 8, flat: true, color: Violet), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
        }, BodyRegions.Shirt | BodyRegions.Skirt);
        var cape = kit.Part("High Cape", p =>
        {
            // Flattened to 0.55 in depth and set back on Z, so the cone hangs behind her instead
            // of enclosing her evenly.
            p.Piece(OutfitKit.Stretched(MeshShapes.Cone(0.34f, 0.8f, 8, flat: true, color: Black), new Vector3(1f, 1f, 0.55f)), HumanBones.Chest, new Vector3(0f, 0.62f, -0.14f));
            foreach (var side in new[] { -1f, 1f })
            {
                var flap = MeshShapes.RoundedBox(new Vector3(0.2f, 0.3f, 0.03f), 0.02f, 1, color: Lining);
                // Pitch is shared by both flaps, while yaw and roll change sign with the side to
                // keep the collar symmetrical.
                p.Piece(flap, HumanBones.Chest, new Vector3(side * 0.12f, 1.13f, -0.12f), QuaternionX.Euler(-15f, side * 30f, side * -20f));
            }
        });
        var fangs = kit.Part("Fangs", p =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The half turn about X points the cone's tip downwards.
                p.Piece(MeshShapes.Cone(0.014f, 0.05f, 4, flat: true, color: Fang), HumanBones.Head, new Vector3(side * 0.035f, 1.17f, 0.245f), QuaternionX.Euler(180f, 0f, 0f));
                // The ears belong to the same part as the fangs, so the single 0.2 rule governs
                // both.
                p.Piece(OutfitKit.Stretched(MeshShapes.Cone(0.08f, 0.16f, 3, flat: true, color: Black), new Vector3(1f, 1f, 0.4f)), HumanBones.Head, new Vector3(side * 0.17f, 1.62f, -0.04f), QuaternionX.Euler(0f, 0f, -side * 20f));
            }
        });
        kit.Rule([dress], (Comparison.Less, 0.4f));
        kit.Rule([cape], (Comparison.Less, 0.3f));
        kit.Rule([fangs], (Comparison.Less, 0.2f));
        return kit.Skin;
    }
}
