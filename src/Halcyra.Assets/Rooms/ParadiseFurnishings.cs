/*
 * Assembles garden and leisure pieces from primitives, each public method adding its parts to the
 * RoomModel it is given and keeping no state of its own. Loops place what repeats, such as
 * strings, leaves, grapes and pillars, by formulas on the loop index, so a model comes out the
 * same each time. Positions count from the model's root, except for the palm's fronds, which hang
 * on pivots. Whether the result is filled or an outline is settled inside RoomModel, so nothing
 * here branches on it.
 */
using Halcyra.Assets.Scenes;
using static Halcyra.Assets.Rooms.RoomModel;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// The seven furnishings of Paradise, each a model in gold, white and sky tones standing on its spot's
/// floor (y up, its front towards the camera along -z), about the heroine's size or a little more.
/// </summary>
internal static class ParadiseFurnishings
{
    private static readonly Color Marble = Palette.White;
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color DeepGold = Hex("#D9A520");
    private static readonly Color Leaf = Hex("#7CCB5B");
    private static readonly Color DarkLeaf = Hex("#4FA64A");
    private static readonly Color Bark = Hex("#E8D3B0");
    private static readonly Color Water = Hex("#8FDCF7");
    private static readonly Color Dome = Hex("#A9DDF7");
    private static readonly Color Grape = Hex("#9B6BE0");
    private static readonly Color Light = Hex("#FFF4C2");

    public static void Harp(RoomModel m)
    {
        m.Part(Cube, DeepGold, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.45f));
        // The pillar at the front, the sound box slanting back up to the neck, the neck curling over the top.
        m.Rod(new Vector3(-0.32f, 0.15f, 0f), new Vector3(-0.32f, 1.55f, 0f), 0.12f, Gold);
        m.Part(Ball, Gold, new Vector3(-0.32f, 1.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        m.Rod(new Vector3(0.32f, 0.15f, 0f), new Vector3(0.05f, 1.35f, 0f), 0.2f, Marble);
        for (var i = 0; i < 5; i++)
        {
            // Dividing by 4f gives 0 to 1 over the five balls; whole-number division would give 0
            // for the first four. The sine makes the neck sag in the middle: y is 1.55, then about
            // 1.42 halfway, then 1.6.
            var t = i / 4f;
            m.Part(Ball, Gold, new Vector3(MathX.Lerp(-0.3f, 0.1f, t), 1.55f - (MathF.Sin(t * MathF.PI) * 0.16f) + (t * 0.05f), 0f), new Vector3(0.14f, 0.14f, 0.14f));
        }
        for (var i = 0; i < 6; i++)
        {
            var x = MathX.Lerp(-0.22f, 0.2f, i / 5f);
            var top = 1.5f - (i * 0.02f);
            // The lower ends climb with the slanting sound box, so strings shorten from 1.25 (0.25
            // to 1.5) to about 0.34 (1.06 to 1.4). The bottom must stay below the top, since Rod
            // divides by the length between them.
            var bottom = MathX.Lerp(0.25f, 1.2f, i / 5f * 0.85f);
            m.Rod(new Vector3(x, bottom, 0f), new Vector3(x, top, 0f), 0.018f, Light);
        }
        m.Part(Ring, Gold, new Vector3(-0.32f, 1.78f, 0f), new Vector3(0.28f, 0.4f, 0.28f), glowing: true);
    }

    public static void Lounger(RoomModel m)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = -0.7f + (i * 0.35f);
            // Puffs 0.62 wide stand 0.35 apart, so they merge into one cloud; the sine shifts each
            // by at most 0.03 to break the flat line.
            m.Part(Ball, Marble, new Vector3(x, 0.4f + (MathF.Sin(i * 1.7f) * 0.03f), 0f), new Vector3(0.62f, 0.42f, 0.78f));
        }
        m.Part(Ball, Marble, new Vector3(-0.85f, 0.75f, 0f), new Vector3(0.55f, 0.6f, 0.8f));
        m.Part(Ball, Marble, new Vector3(-0.72f, 0.95f, 0.05f), new Vector3(0.45f, 0.45f, 0.6f));
        m.Part(Cube, Gold, new Vector3(-0.55f, 0.66f, 0f), new Vector3(0.3f, 0.12f, 0.44f), new Vector3(0f, 0f, -18f));
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            foreach (var z in new[] { -0.25f, 0.25f })
            {
                m.Rod(new Vector3(x, 0f, z), new Vector3(x, 0.25f, z), 0.07f, Gold);
            }
        }
    }

    public static void Palm(RoomModel m)
    {
        m.Part(Cylinder, DeepGold, new Vector3(0f, 0.22f, 0f), new Vector3(0.75f, 0.44f, 0.75f));
        m.Part(Ring, Gold, new Vector3(0f, 0.44f, 0f), new Vector3(0.82f, 0.5f, 0.82f));
        var top = new Vector3(0.25f, 2.3f, 0f);
        for (var i = 0; i < 6; i++)
        {
            var t = i / 6f;
            // Adding half a step puts each segment at the middle of its sixth of the trunk. The
            // middles are about 0.31 apart and the segments 0.36 tall, so they overlap and the
            // bend shows no gaps.
            var at = Vector3.Lerp(new Vector3(0f, 0.45f, 0f), top, t + (0.5f / 6f));
            // Replaces the straight line's x with a square, so the trunk starts upright and bends
            // more towards the top: 0 for the first segment, about 0.17 for the last.
            at.X = top.X * t * t;
            m.Part(Cylinder, Bark, at, new Vector3(0.22f - (t * 0.05f), 0.36f, 0.22f - (t * 0.05f)), new Vector3(0f, 0f, -12f * t));
        }
        for (var i = 0; i < 7; i++)
        {
            var yaw = i * (360f / 7f);
            // Each frond gets its own pivot at the crown, turned by a seventh of a circle. The
            // same offset and -24 degree droop then work for all of them, but only with under:
            // frond; without it they would pile up at the root.
            var frond = m.Pivot(top, new Vector3(0f, yaw, 0f));
            m.Part(Cube, i % 2 == 0 ? Leaf : DarkLeaf, new Vector3(0.55f, -0.12f, 0f), new Vector3(1.15f, 0.05f, 0.3f), new Vector3(0f, 0f, -24f), under: frond);
        }
        m.Part(Ball, Gold, top + new Vector3(0.08f, -0.18f, 0.1f), new Vector3(0.16f, 0.16f, 0.16f));
        m.Part(Ball, Gold, top + new Vector3(-0.1f, -0.2f, -0.05f), new Vector3(0.16f, 0.16f, 0.16f));
    }

    public static void Grapes(RoomModel m)
    {
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            m.Part(Cube, Marble, new Vector3(x, 0.9f, 0f), new Vector3(0.16f, 1.8f, 0.16f));
            m.Part(Cube, Gold, new Vector3(x, 0.05f, 0f), new Vector3(0.26f, 0.1f, 0.26f));
        }
        m.Part(Cube, Marble, new Vector3(0f, 1.82f, 0f), new Vector3(1.85f, 0.14f, 0.3f));
        for (var i = 0; i < 9; i++)
        {
            var x = -0.85f + (i * 0.21f);
            m.Part(Ball, i % 2 == 0 ? Leaf : DarkLeaf, new Vector3(x, 1.95f + (MathF.Sin(i * 2.1f) * 0.05f), 0f), new Vector3(0.34f, 0.22f, 0.36f));
        }
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            for (var y = 0; y < 4; y++)
            {
                m.Part(Ball, y % 2 == 0 ? Leaf : DarkLeaf, new Vector3(x + (y % 2 == 0 ? 0.08f : -0.08f), 0.5f + (y * 0.35f), -0.06f), new Vector3(0.26f, 0.2f, 0.2f));
            }
        }
        foreach (var cx in new[] { -0.35f, 0.3f })
        {
            for (var row = 0; row < 3; row++)
            {
                // Rows hold 3, 2 and 1 grapes, a bunch that narrows downwards. Subtracting half of
                // (2 - row) centres each row on cx: offsets are -0.11, 0, 0.11, then -0.055,
                // 0.055, then 0. At 0.12 across and 0.11 apart, the grapes touch.
                for (var k = 0; k <= 2 - row; k++)
                {
                    m.Part(Ball, Grape, new Vector3(cx + ((k - ((2 - row) * 0.5f)) * 0.11f), 1.68f - (row * 0.11f), -0.05f), new Vector3(0.12f, 0.12f, 0.12f));
                }
            }
        }
    }

    public static void Tree(RoomModel m)
    {
        m.Part(Cylinder, Marble, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.9f));
        m.Rod(new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 1.4f, 0f), 0.24f, Bark);
        // Both boughs start inside the trunk and end inside a crown ball, so neither end shows.
        m.Rod(new Vector3(0.05f, 1.1f, 0f), new Vector3(0.5f, 1.7f, 0f), 0.12f, Bark);
        m.Rod(new Vector3(0.02f, 1.2f, 0f), new Vector3(-0.45f, 1.75f, 0.05f), 0.12f, Bark);
        (Vector3 At, float Size)[] crown =
        [
            (new Vector3(0f, 2.05f, 0f), 1.05f), (new Vector3(0.5f, 1.85f, 0.05f), 0.7f), (new Vector3(-0.5f, 1.9f, 0f), 0.72f),
            (new Vector3(0.15f, 2.45f, 0f), 0.6f), (new Vector3(-0.2f, 1.7f, -0.3f), 0.55f), (new Vector3(0.25f, 1.75f, 0.35f), 0.55f),
        ];
        for (var i = 0; i < crown.Length; i++)
        {
            var (at, size) = crown[i];
            m.Part(Ball, i % 2 == 0 ? Light : Gold, at, new Vector3(size, size * 0.9f, size), glowing: true);
        }
        for (var i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians, about 74 degrees, spread the five gems nearly once round the
            // crown's lower edge.
            var a = i * 1.3f;
            m.Part(Gem, Marble, new Vector3(MathF.Cos(a) * 0.6f, 1.45f + (i * 0.05f), MathF.Sin(a) * 0.45f), new Vector3(0.1f, 0.16f, 0.1f), glowing: true);
        }
    }

    public static void Fountain(RoomModel m)
    {
        m.Part(Cylinder, Marble, new Vector3(0f, 0.22f, 0f), new Vector3(1.9f, 0.44f, 1.9f));
        m.Part(Ring, Gold, new Vector3(0f, 0.44f, 0f), new Vector3(1.95f, 0.6f, 1.95f));
        // The water's top, 0.45, is just over the basin's at 0.44, or the marble would hide it;
        // being narrower, it leaves a rim.
        m.Part(Cylinder, Water, new Vector3(0f, 0.42f, 0f), new Vector3(1.72f, 0.06f, 1.72f), glowing: true);
        m.Part(Cylinder, Marble, new Vector3(0f, 0.85f, 0f), new Vector3(0.26f, 0.9f, 0.26f));
        m.Part(Cylinder, Marble, new Vector3(0f, 1.3f, 0f), new Vector3(0.95f, 0.16f, 0.95f));
        m.Part(Ring, Gold, new Vector3(0f, 1.38f, 0f), new Vector3(0.98f, 0.4f, 0.98f));
        m.Part(Cylinder, Water, new Vector3(0f, 1.37f, 0f), new Vector3(0.82f, 0.04f, 0.82f), glowing: true);
        m.Part(Cylinder, Marble, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 0.5f, 0.14f));
        m.Part(Ball, Gold, new Vector3(0f, 1.9f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // The jets end 0.38 out at y 1.42, inside the upper water's radius of 0.41 and just
            // over its surface at 1.39.
            m.Rod(new Vector3(0f, 1.9f, 0f), new Vector3(MathF.Cos(a) * 0.38f, 1.42f, MathF.Sin(a) * 0.38f), 0.04f, Water, glowing: true);
        }
    }

    public static void Gazebo(RoomModel m)
    {
        m.Part(Cylinder, Marble, new Vector3(0f, 0.15f, 0f), new Vector3(2.6f, 0.3f, 2.6f));
        m.Part(Ring, Gold, new Vector3(0f, 0.3f, 0f), new Vector3(2.62f, 0.5f, 2.62f));
        for (var i = 0; i < 6; i++)
        {
            // The half step puts the pillars at 30, 90, 150 degrees and so on: one stands at the
            // middle of the front, one at the middle of the back, and the gaps face the sides.
            var a = (i + 0.5f) * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(a) * 1.05f, 0f, MathF.Sin(a) * 1.05f);
            m.Part(Cylinder, Marble, at + new Vector3(0f, 1.3f, 0f), new Vector3(0.16f, 2f, 0.16f));
            m.Part(Cube, Gold, at + new Vector3(0f, 0.36f, 0f), new Vector3(0.24f, 0.1f, 0.24f));
            m.Part(Cube, Gold, at + new Vector3(0f, 2.3f, 0f), new Vector3(0.24f, 0.1f, 0.24f));
        }
        m.Part(Cylinder, Marble, new Vector3(0f, 2.42f, 0f), new Vector3(2.5f, 0.16f, 2.5f));
        m.Part(Ring, Gold, new Vector3(0f, 2.5f, 0f), new Vector3(2.5f, 0.5f, 2.5f));
        // The dome is a whole ball centred on the roof's top, so it rises to 3.35 and its lower
        // half comes down to 1.65 between the pillars.
        m.Part(Ball, Dome, new Vector3(0f, 2.5f, 0f), new Vector3(2.3f, 1.7f, 2.3f));
        m.Part(Ball, Gold, new Vector3(0f, 3.4f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        m.Part(Cone, Gold, new Vector3(0f, 3.62f, 0f), new Vector3(0.12f, 0.36f, 0.12f));
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            m.Part(Cylinder, DeepGold, new Vector3(x, 0.45f, 0.2f), new Vector3(0.3f, 0.3f, 0.3f));
            m.Part(Ball, Leaf, new Vector3(x, 0.72f, 0.2f), new Vector3(0.4f, 0.36f, 0.4f));
            m.Part(Ball, Palette.Blossom, new Vector3(x + 0.08f, 0.86f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f));
        }
    }

    private static Color Hex(string hex) => Prefabs.PrefabKit.Hex(hex);
}
