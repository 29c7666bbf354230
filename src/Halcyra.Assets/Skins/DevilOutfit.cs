using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// "Little Devil": a red dress with a black belt and a jagged hem below 0.4, two small horns below 0.3
/// and an arrow-tipped tail curling up behind her below 0.2. Horns and tail read from behind.
/// </summary>
internal static class DevilOutfit
{
    private static readonly Color Red = new(0.75f, 0.15f, 0.23f, 1f);
    private static readonly Color DarkRed = new(0.5f, 0.08f, 0.14f, 1f);
    private static readonly Color Black = new(0.14f, 0.1f, 0.14f, 1f);

    public static Skin Build()
    {
        var kit = new OutfitKit(SkinID.Devil, SkinTypes.BadSkin);
        var dress = kit.Part("Devil Dress", p =>
        {
            OutfitKit.Bodice(p, 0.15f, 0.38f, Red);
            p.Piece(MeshShapes.Cone(0.29f, 0.56f, 8, flat: true, color: Red), HumanBones.Hips, new Vector3(0f, 0.66f, 0f));
            p.Piece(MeshShapes.Torus(0.15f, 0.03f, 8, 4, flat: true, color: Black), HumanBones.Spine, new Vector3(0f, 0.74f, 0f));
            for (var i = 0; i < 8; i++)
            {
                var angle = (i + 0.5f) * MathF.Tau / 8f;
                var at = new Vector3(MathF.Cos(angle) * 0.25f, 0.35f, MathF.Sin(angle) * 0.25f);
                p.Piece(MeshShapes.Cone(0.07f, 0.1f, 4, flat: true, color: DarkRed), HumanBones.Hips, at, QuaternionX.Euler(180f, 0f, 0f));
            }
        }, BodyRegions.Shirt | BodyRegions.Skirt);
        var horns = kit.Part("Devil Horns", p =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                p.Piece(MeshShapes.Cone(0.075f, 0.3f, 6, flat: true, color: Red), HumanBones.Head, new Vector3(side * 0.15f, 1.66f, 0.02f), QuaternionX.Euler(0f, 0f, -side * 30f));
            }
        });
        var tail = kit.Part("Devil Tail", p =>
        {
            // Out to her right and up, so it reads as a curl from the camera behind her.
            Vector3[] curve = [new(0f, 0.58f, -0.2f), new(0.08f, 0.45f, -0.36f), new(0.24f, 0.5f, -0.44f), new(0.34f, 0.68f, -0.42f), new(0.36f, 0.88f, -0.36f)];
            for (var i = 0; i + 1 < curve.Length; i++)
            {
                OutfitKit.Segment(p, HumanBones.Hips, curve[i], curve[i + 1], 0.04f, Black);
            }
            var tip = OutfitKit.Stretched(MeshShapes.Cone(0.11f, 0.2f, 4, flat: true, color: Red), new Vector3(1f, 1f, 0.35f));
            p.Piece(tip, HumanBones.Hips, curve[^1] + new Vector3(0.01f, 0.1f, 0.02f));
        });
        kit.Rule([dress], (Comparison.Less, 0.4f));
        kit.Rule([horns], (Comparison.Less, 0.3f));
        kit.Rule([tail], (Comparison.Less, 0.2f));
        return kit.Skin;
    }
}
