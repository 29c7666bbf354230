/*
 * Builds the punk outfit from a jacket with skirt, a spiked collar and a mohawk, all on one
 * OutfitKit skeleton. Each part gets its own rule with a falling limit, so a moral value of 0.25
 * meets the jacket and collar rules but not the mohawk's.
 */
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>"Punk": a black leather jacket over a torn grey skirt below 0.4, a spiked collar below 0.3, a green mohawk below 0.2.</summary>
internal static class PunkOutfit
{
    private static readonly Color Leather = new(0.13f, 0.12f, 0.14f, 1f);
    private static readonly Color Grey = new(0.4f, 0.38f, 0.42f, 1f);
    private static readonly Color Steel = new(0.8f, 0.82f, 0.86f, 1f);
    private static readonly Color Green = new(0.35f, 0.9f, 0.3f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Harlay, SkinTypes.BadSkin);
        var rest = kit.Rest;
        var jacket = kit.Part("Punk Jacket", p =>
        {
            OutfitKit.Bodice(p, 0.155f, 0.4f, Leather);
            p.Piece(MeshShapes.Cone(0.25f, 0.42f, 7, flat: true, color: Grey), HumanBones.Hips, new Vector3(0f, 0.64f, 0f));
            foreach (var side in new[] { "Left", "Right" })
            {
                var shoulder = rest[side + "UpperArm"];
                var elbow = rest[side + "LowerArm"];
                // The sleeve bends at the elbow: its binding passes from upper to lower arm
                // between 0.04 above the joint and 0.02 below. The heights run downward to match
                // the order of the two bones.
                p.Limb(MeshShapes.Capsule(0.062f, 0.24f, 6, 1, flat: true, color: Leather), side + "UpperArm", side + "LowerArm", (shoulder + elbow) * 0.5f, elbow.Y + 0.04f, elbow.Y - 0.02f);
            }
        }, BodyRegions.Shirt);
        var collar = kit.Part("Spiked Collar", p =>
        {
            p.Piece(MeshShapes.Cylinder(0.08f, 0.05f, 8, flat: true, color: Leather), HumanBones.Neck, new Vector3(0f, 1.02f, 0f));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8f;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                // Each spike is centred 0.1 out and is 0.07 tall, so its base at 0.065 is buried
                // in the 0.08 band and its tip reaches 0.135.
                p.Piece(MeshShapes.Cone(0.022f, 0.07f, 4, flat: true, color: Steel), HumanBones.Neck, new Vector3(0f, 1.02f, 0f) + outward * 0.1f, OutfitKit.Upright(outward));
            }
        });
        var mohawk = kit.Part("Mohawk", p =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Dividing by one less than the number of spikes makes t reach 1 on the last, so
                // angles run from -40 to 80 degrees in steps of 24. Change the two numbers
                // together.
                var t = i / 5f;
                var angle = (-40f + t * 120f) * MathF.PI / 180f;
                var at = new Vector3(0f, 1.37f + MathF.Cos(angle) * 0.27f, MathF.Sin(angle) * 0.27f - 0.03f);
                // The subtracted point must equal the centre of the arc used above; otherwise the
                // spikes no longer point straight out from the head.
                var outward = Vector3.Normalize(at - new Vector3(0f, 1.37f, -0.03f));
                // Narrowing X to 0.6 keeps the crest thin from side to side, and the 0.12 shift
                // leaves each base about 0.05 inside the arc so no gap shows.
                p.Piece(OutfitKit.Stretched(MeshShapes.Cone(0.1f, 0.34f, 4, flat: true, color: Green), new Vector3(0.6f, 1f, 1f)), HumanBones.Head, at + outward * 0.12f, OutfitKit.Upright(outward));
            }
        });
        kit.Rule([jacket], (Comparison.Less, 0.4f));
        kit.Rule([collar], (Comparison.Less, 0.3f));
        kit.Rule([mohawk], (Comparison.Less, 0.2f));
        return kit.Skin;
    }
}
