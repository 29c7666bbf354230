/*
 * Builds the fixed scenery of the two rooms by adding scaled, coloured primitives to a RoomModel.
 * The room specs hold Paradise and Hell as delegates, and RoomTemplates.Build runs the chosen one
 * on the room's "Shell" model, so positions are relative to the room's root. Both methods share
 * the static meshes and floor constants, and keep the floor's surface close to height 0, where the
 * girl and the furnishings stand. Variation comes from loop indices, not random numbers, so a
 * rebuilt room looks the same.
 */
using Engine.Rendering;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// The two rooms' fixed surroundings, around a round floor of <see cref="FloorRadius"/> centred at
/// <see cref="FloorCentre"/>: Paradise a marble and gold disc on a bank of clouds, Hell a floor of basalt
/// hexagons with lava glowing in the joints, ringed by a lava moat and dark spires.
/// </summary>
internal static class RoomShells
{
    public const float FloorRadius = 6.6f;
    public static readonly Vector3 FloorCentre = new(0f, 0f, 1.8f);

    /// <summary>
    /// The meshes measure 1 across, so a part's horizontal scale is its diameter, not its radius:
    /// the floor passes d = 13.2.
    /// </summary>
    private static readonly Mesh Round = MeshShapes.Cylinder(0.5f, 1f, 48);
    private static readonly Mesh Rim = MeshShapes.Torus(0.5f, 0.025f, 48, 6);
    private static readonly Mesh Hexagon = MeshShapes.Cylinder(0.5f, 1f, 6, flat: true);
    private static readonly Mesh Puff = MeshShapes.Sphere(0.5f, 12, 8, flat: true);

    public static void Paradise(RoomModel m)
    {
        var c = FloorCentre;
        var d = FloorRadius * 2f;
        // Centred at -0.3 and 0.6 thick, so the marble's top lies at 0 and its underside at -0.6,
        // where the wider gold step begins.
        m.Part(Round, Palette.White, c + new Vector3(0f, -0.3f, 0f), new Vector3(d, 0.6f, d));
        m.Part(Round, Palette.Gold, c + new Vector3(0f, -0.75f, 0f), new Vector3(d + 0.6f, 0.3f, d + 0.6f));
        m.Part(Rim, Palette.Gold, c, new Vector3(d, 1.5f, d));
        m.Part(Rim, Palette.Gold, c + new Vector3(0f, 0.005f, 0f), new Vector3(d * 0.72f, 0.5f, d * 0.72f));
        // The medallion is centred on the girl's spot at z 0.6, not on the floor's centre. Heights
        // differ by thousandths to stop surfaces flickering: gold tops out at 0.015, white at
        // 0.02.
        m.Part(Round, Palette.Gold, new Vector3(0f, 0.005f, 0.6f), new Vector3(3.3f, 0.02f, 3.3f));
        m.Part(Round, Palette.White, new Vector3(0f, 0.01f, 0.6f), new Vector3(2.9f, 0.02f, 2.9f));
        m.Part(Rim, Palette.Gold, new Vector3(0f, 0.012f, 0.6f), new Vector3(2.2f, 0.6f, 2.2f));
        for (var i = 0; i < 16; i++)
        {
            var yaw = i * (360f / 16f);
            var spoke = m.Pivot(c, new Vector3(0f, yaw, 0f));
            // Placed in the spoke's own turned frame, the bar runs from 1.8 to 6.0 out from the
            // centre. Its top at 0.014 stays below the medallion's 0.015, which hides the part
            // that runs beneath it.
            m.Part(RoomModel.Cube, Palette.Gold, new Vector3(0f, 0.004f, 3.9f), new Vector3(0.08f, 0.02f, 4.2f), under: spoke);
        }
        var shade = Prefabs.PrefabKit.Hex("#EAF4FF");
        for (var i = 0; i < 22; i++)
        {
            var a = i * MathF.Tau / 22f;
            // The three cycles of 3, 5 and 2 keep neighbours unlike: i = 1 gives radius 7.9, size
            // 3.3 and the lower height of -1.2.
            var r = FloorRadius + 0.8f + ((i % 3) * 0.5f);
            var size = 2.6f + ((i * 7 % 5) * 0.35f);
            m.Part(Puff, i % 2 == 0 ? Palette.White : shade, c + new Vector3(MathF.Cos(a) * r, -0.9f - ((i % 2) * 0.3f), MathF.Sin(a) * r), new Vector3(size, size * 0.6f, size));
        }
        (Vector3 At, float Size)[] far =
        [
            (new Vector3(-9f, 0.5f, 16f), 9f), (new Vector3(0f, 1.5f, 21f), 11f), (new Vector3(10f, 0f, 17f), 9.5f),
            (new Vector3(-15f, -2f, 9f), 8f), (new Vector3(15f, -2.5f, 8f), 8f), (new Vector3(-5f, -4f, 24f), 12f),
            (new Vector3(6f, 3.5f, 26f), 10f),
        ];
        foreach (var (at, size) in far)
        {
            // Clouds above floor level are white; those at 0 or lower take the bluish shade, so
            // the one at height 0 is shaded.
            m.Part(Puff, at.Y > 0f ? Palette.White : shade, at, new Vector3(size, size * 0.55f, size * 0.8f));
        }
    }

    public static void Hell(RoomModel m)
    {
        var c = FloorCentre;
        var d = FloorRadius * 2f;
        var lava = Prefabs.PrefabKit.Hex("#FF6A1A");
        var plain = Prefabs.PrefabKit.Hex("#3A1A20");
        m.Part(Round, Palette.DevilBlack, c + new Vector3(0f, -0.65f, 0f), new Vector3(d + 0.3f, 0.9f, d + 0.3f));
        // Lava under the tiles, seen only through their joints.
        m.Part(Round, lava, c + new Vector3(0f, -0.16f, 0f), new Vector3(d - 0.3f, 0.06f, d - 0.3f), glowing: true);
        m.Part(Rim, Palette.Crimson, c + new Vector3(0f, 0.02f, 0f), new Vector3(d + 0.2f, 3f, d + 0.2f));
        Color[] stones = [Prefabs.PrefabKit.Hex("#3A2C33"), Prefabs.PrefabKit.Hex("#2E2329"), Prefabs.PrefabKit.Hex("#44343C")];
        const float tile = 0.78f;
        for (var q = -9; q <= 9; q++)
        {
            for (var r = -9; r <= 9; r++)
            {
                // Axial hexagon coordinates: a step in q moves 1.17 along x and half a row along
                // z, a step in r moves one row of 1.35. The range of 9 either way reaches past the
                // floor's edge.
                var at = new Vector3(tile * 1.5f * q, 0f, tile * MathF.Sqrt(3f) * (r + (q * 0.5f)));
                // Tests the tile's centre: at 5.9 out, a tile of radius 0.74 ends near 6.64,
                // within the band covered by the crimson rim.
                if (at.Length() > FloorRadius - 0.7f)
                {
                    continue;
                }
                // C# remainders keep the sign, so the lift runs from -0.04 to 0.04: q = -1, r = 0
                // gives -0.02.
                var lift = ((q * 31) + (r * 17)) % 3 * 0.02f;
                // Tiles are 95% of the touching size, which opens the joints the lava shows
                // through. Abs keeps the colour index from going negative.
                m.Part(Hexagon, stones[Math.Abs((q * 7) + (r * 3)) % stones.Length], c + new Vector3(at.X, -0.1f + lift, at.Z), new Vector3(tile * 1.9f, 0.2f, tile * 1.9f));
            }
        }
        m.Part(Rim, lava, c + new Vector3(0f, -0.5f, 0f), new Vector3(d + 1.6f, 8f, d + 1.6f), glowing: true);
        // A scorched plain beyond the moat, lit by pools and rivers of lava.
        m.Part(Round, plain, c + new Vector3(0f, -1.2f, 0f), new Vector3(90f, 0.2f, 90f));
        (Vector3 At, Vector2 Size, float Yaw)[] pools =
        [
            (new Vector3(-9f, -1.08f, 8f), new Vector2(5f, 3f), 20f), (new Vector3(10f, -1.08f, 11f), new Vector2(6f, 3.5f), -30f),
            (new Vector3(0f, -1.08f, 16f), new Vector2(14f, 2.2f), 5f), (new Vector3(-14f, -1.08f, 20f), new Vector2(9f, 2f), 40f),
            (new Vector3(15f, -1.08f, 22f), new Vector2(10f, 2.5f), -45f), (new Vector3(-7f, -1.08f, -4f), new Vector2(4f, 2.5f), 60f),
            (new Vector3(8f, -1.08f, -3f), new Vector2(5f, 2.5f), -50f),
        ];
        foreach (var (at, size, yaw) in pools)
        {
            m.Part(Round, lava, at, new Vector3(size.X, 0.05f, size.Y), new Vector3(0f, yaw, 0f), glowing: true);
        }
        (Vector3 At, float Height)[] spires =
        [
            (new Vector3(-11f, -1f, 19f), 8f), (new Vector3(-4f, -1f, 25f), 10f), (new Vector3(4f, -1f, 27f), 9f), (new Vector3(11f, -1f, 20f), 9f),
            (new Vector3(-15f, -1f, 10f), 6f), (new Vector3(15f, -1f, 9f), 6.5f), (new Vector3(-8f, -1f, 31f), 12f), (new Vector3(13f, -1f, 30f), 11f),
        ];
        foreach (var (at, height) in spires)
        {
            // The foot sits 1.2 below the spire's listed position, sinking it into the plain: a
            // height of 8 runs from -2.2 to 5.8.
            m.Part(RoomModel.Cone, Palette.DevilBlack, at + new Vector3(0f, (height * 0.5f) - 1.2f, 0f), new Vector3(height * 0.4f, height, height * 0.4f));
            m.Part(RoomModel.Cone, Palette.Crimson, at + new Vector3(0f, height - 1.6f, 0f), new Vector3(height * 0.09f, height * 0.2f, height * 0.09f));
            m.Part(RoomModel.Cube, lava, at + new Vector3(-height * 0.05f, height * 0.3f, -height * 0.12f), new Vector3(0.15f, height * 0.45f, 0.1f), new Vector3(0f, 0f, 8f), glowing: true);
        }
    }
}
