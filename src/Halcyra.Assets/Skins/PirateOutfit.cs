/*
 * Builds the pirate outfit from three parts on one OutfitKit skeleton, each with its own upper
 * limit, so pieces add up as the moral value falls. The eye patch and cutlass form one part
 * because they share a limit, although their pieces follow the head and the hips separately.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Pirate": a long red coat with gold buttons below 0.4, a black tricorn hat below 0.3, an eye patch and a cutlass at her hip below 0.2.</summary>
internal static class PirateOutfit
{
    private static readonly Color Coat = new(0.72f, 0.12f, 0.14f, 1f);
    private static readonly Color Black = new(0.12f, 0.1f, 0.12f, 1f);
    private static readonly Color Gold = new(0.97f, 0.79f, 0.28f, 1f);
    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Bowsette, SkinTypes.BadSkin);
        var coat = kit.Part("Pirate Coat", p =>
        {
            OutfitKit.Bodice(p, 0.155f, 0.4f, Coat);
            p.Piece(MeshShapes.Cone(0.28f, 0.6f, 8, flat: true, color: Coat), HumanBones.Hips, new Vector3(0f, 0.62f, -0.02f));
            p.Piece(MeshShapes.Torus(0.15f, 0.03f, 8, 4, flat: true, color: Black), HumanBones.Spine, new Vector3(0f, 0.74f, 0f));
            for (var i = 0; i < 3; i++)
            {
                // The Z offset equals the bodice radius of 0.155, so the buttons sit half sunk in
                // its front; they climb through heights 0.8, 0.87 and 0.94.
                p.Piece(MeshShapes.Sphere(0.022f, 5, 3, flat: true, color: Gold), HumanBones.Chest, new Vector3(0f, 0.8f + i * 0.07f, 0.155f));
            }
        }, BodyRegions.Shirt);
        var hat = kit.Part("Tricorn", p =>
        {
            var crown = new Vector3(0f, 1.62f, -0.02f);
            p.Piece(MeshShapes.Cylinder(0.2f, 0.14f, 9, flat: true, color: Black), HumanBones.Head, crown);
            for (var i = 0; i < 3; i++)
            {
                var angle = i * 120f;
                // Turning +Z by the same angle as the brim piece keeps each flap's broad side
                // facing outward. The first flap is at the front and the others 120 degrees apart,
                // giving three corners.
                var outward = Vector3.Transform(new Vector3(0f, 0f, 1f), QuaternionX.Euler(0f, angle, 0f));
                var brim = MeshShapes.RoundedBox(new Vector3(0.36f, 0.1f, 0.05f), 0.02f, 1, color: Black);
                p.Piece(brim, HumanBones.Head, crown + outward * 0.2f + new Vector3(0f, 0.02f, 0f), QuaternionX.Euler(-20f, angle, 0f));
                // The gold trim repeats the brim's outward offset and rotation, only 0.055 higher,
                // so it lies along the flap's top edge. Change both pieces together or the trim
                // comes away.
                p.Piece(MeshShapes.RoundedBox(new Vector3(0.37f, 0.02f, 0.06f), 0.01f, 1, color: Gold), HumanBones.Head, crown + outward * 0.2f + new Vector3(0f, 0.075f, 0f), QuaternionX.Euler(-20f, angle, 0f));
            }
        });
        var patch = kit.Part("Patch And Cutlass", p =>
        {
            // Scaling Z by 0.4 flattens the sphere from 0.05 to 0.02 deep, making a patch that
            // lies close to the face.
            p.Piece(OutfitKit.Stretched(MeshShapes.Sphere(0.05f, 6, 3, flat: true, color: Black), new Vector3(1f, 1f, 0.4f)), HumanBones.Head, new Vector3(0.09f, 1.29f, 0.255f));
            // The strap's -14 degree tilt lowers its +X side, where the patch is: at X 0.09 it has
            // dropped about 0.02, towards the patch's height.
            p.Piece(MeshShapes.Torus(0.262f, 0.01f, 14, 3, flat: true, color: Black), HumanBones.Head, new Vector3(0f, 1.33f, -0.02f), QuaternionX.Euler(0f, 0f, -14f));
            OutfitKit.Segment(p, HumanBones.Hips, new Vector3(-0.27f, 0.62f, -0.05f), new Vector3(-0.33f, 0.28f, -0.12f), 0.022f, Steel);
            // The guard sits just past the upper end of the blade segment, so it must move with
            // that segment's first point.
            p.Piece(MeshShapes.Torus(0.045f, 0.012f, 8, 3, flat: true, color: Gold), HumanBones.Hips, new Vector3(-0.265f, 0.64f, -0.04f));
        });
        kit.Rule([coat], (Comparison.Less, 0.4f));
        kit.Rule([hat], (Comparison.Less, 0.3f));
        kit.Rule([patch], (Comparison.Less, 0.2f));
        return kit.Skin;
    }
}
