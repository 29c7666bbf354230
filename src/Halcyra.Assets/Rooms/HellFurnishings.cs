/*
 * Builds fixed low-poly models from hand-placed numbers: each public method takes a RoomModel
 * whose root already exists, adds parts with Part and Rod, and returns nothing. Positions are
 * measured from that root, so the caller decides where a model stands. No method asks which look
 * it is building; RoomModel swaps in its outline material after a part is made, so the colours
 * here show only in the filled look. The methods do not call one another and share just the colour
 * fields.
 */
using Halcyra.Assets.Scenes;
using static Halcyra.Assets.Rooms.RoomModel;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// The seven furnishings of Hell, each a model in basalt, iron, crimson and lava glow standing on its
/// spot's floor (y up, its front towards the camera along -z), about the heroine's size or a little more.
/// </summary>
internal static class HellFurnishings
{
    private static readonly Color Basalt = Hex("#3A2C33");
    private static readonly Color Iron = Hex("#5B5560");
    private static readonly Color Crimson = Palette.Crimson;
    private static readonly Color Black = Palette.DevilBlack;
    private static readonly Color Lava = Hex("#FF7A1A");
    private static readonly Color Ember = Palette.Ember;
    private static readonly Color Coin = Palette.Gold;
    private static readonly Color Wood = Hex("#6B3A2A");
    private static readonly Color Bone = Hex("#EDE3D0");

    public static void Weapon(RoomModel m)
    {
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // Parts are scaled about their middle, so y is the foot plus half the height: a 1.6
            // post at 0.8 stands on the floor, and its 0.24 spike at 1.72 starts at 1.6, the
            // post's top.
            m.Part(Cube, Wood, new Vector3(x, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f));
            m.Part(Cone, Crimson, new Vector3(x, 1.72f, 0f), new Vector3(0.16f, 0.24f, 0.16f));
        }
        m.Part(Cube, Wood, new Vector3(0f, 1.3f, 0.04f), new Vector3(1.75f, 0.1f, 0.12f));
        m.Part(Cube, Wood, new Vector3(0f, 0.3f, 0.04f), new Vector3(1.75f, 0.1f, 0.12f));
        // A trident, an axe and a sword, leaning on the bars.
        m.Rod(new Vector3(-0.45f, 0.05f, -0.12f), new Vector3(-0.5f, 1.75f, -0.12f), 0.06f, Iron);
        // i of -1, 0 and 1 puts the prongs at x -0.6, -0.5, -0.4 and y 1.86, 1.9, 1.86, the middle
        // one highest. The crossbar after them covers their bases, so all four move with the
        // shaft's top.
        for (var i = -1; i <= 1; i++)
        {
            m.Part(Cone, Crimson, new Vector3(-0.5f + (i * 0.1f), 1.9f - (MathF.Abs(i) * 0.04f), -0.12f), new Vector3(0.07f, 0.26f, 0.07f));
        }
        m.Part(Cube, Iron, new Vector3(-0.5f, 1.76f, -0.12f), new Vector3(0.3f, 0.05f, 0.05f));
        m.Rod(new Vector3(0.05f, 0.05f, -0.12f), new Vector3(0.02f, 1.45f, -0.12f), 0.07f, Wood);
        m.Part(Cube, Iron, new Vector3(0.15f, 1.3f, -0.12f), new Vector3(0.3f, 0.34f, 0.04f), new Vector3(0f, 0f, 8f));
        // The cutting edge lies where the blade ends, 0.15 + 0.3 / 2 = 0.3, with the same 8 degree
        // tilt; change both together or the edge parts from the blade.
        m.Part(Cube, Crimson, new Vector3(0.3f, 1.3f, -0.12f), new Vector3(0.04f, 0.36f, 0.05f), new Vector3(0f, 0f, 8f), glowing: true);
        // The sword stands hilt down: blade 0.4 to 1.6, guard round 0.42, grip 0.13 to 0.39,
        // pommel round 0.12.
        m.Part(Cube, Iron, new Vector3(0.5f, 1.0f, -0.12f), new Vector3(0.1f, 1.2f, 0.03f));
        m.Part(Cube, Coin, new Vector3(0.5f, 0.42f, -0.12f), new Vector3(0.34f, 0.06f, 0.08f));
        m.Part(Cube, Wood, new Vector3(0.5f, 0.26f, -0.12f), new Vector3(0.06f, 0.26f, 0.06f));
        m.Part(Ball, Crimson, new Vector3(0.5f, 0.12f, -0.12f), new Vector3(0.1f, 0.1f, 0.1f));
    }

    public static void RockTools(RoomModel m)
    {
        m.Part(Ball, Basalt, new Vector3(0f, 0.4f, 0.1f), new Vector3(1.2f, 0.85f, 0.95f));
        m.Part(Ball, Basalt, new Vector3(0.5f, 0.25f, -0.1f), new Vector3(0.6f, 0.5f, 0.6f));
        m.Part(Cube, Lava, new Vector3(-0.1f, 0.55f, -0.36f), new Vector3(0.5f, 0.04f, 0.05f), new Vector3(0f, 0f, 25f), glowing: true);
        // A pickaxe struck into the rock and a sledgehammer leaning on it.
        m.Rod(new Vector3(-0.1f, 0.7f, 0f), new Vector3(-0.35f, 1.6f, -0.05f), 0.07f, Wood);
        m.Part(Cube, Iron, new Vector3(-0.35f, 1.6f, -0.05f), new Vector3(0.75f, 0.09f, 0.09f), new Vector3(0f, 0f, -15f));
        // The point caps the head's right end: tilted -15 degrees, the 0.75 bar ends near x 0.01,
        // y 1.50. A cone points along its own y, so -90 degrees lays it to the right and -10 more
        // roughly follows the bar's slope.
        m.Part(Cone, Iron, new Vector3(0.02f, 1.52f, -0.05f), new Vector3(0.09f, 0.2f, 0.09f), new Vector3(0f, 0f, -100f));
        m.Rod(new Vector3(0.75f, 0.02f, -0.35f), new Vector3(0.55f, 1.1f, -0.3f), 0.07f, Wood);
        m.Part(Cube, Iron, new Vector3(0.55f, 1.15f, -0.3f), new Vector3(0.4f, 0.22f, 0.22f), new Vector3(0f, 0f, -10f));
        // The band is 0.02 larger than the hammer's head in width and depth, so it shows round the
        // head instead of sharing its faces and flickering.
        m.Part(Cube, Crimson, new Vector3(0.55f, 1.15f, -0.3f), new Vector3(0.42f, 0.06f, 0.24f), new Vector3(0f, 0f, -10f));
        m.Part(Gem, Ember, new Vector3(-0.45f, 0.12f, -0.4f), new Vector3(0.2f, 0.24f, 0.2f), glowing: true);
        m.Part(Gem, Lava, new Vector3(-0.25f, 0.08f, -0.5f), new Vector3(0.14f, 0.16f, 0.14f), glowing: true);
    }

    public static void AlcoholShelf(RoomModel m)
    {
        m.Part(Cube, Black, new Vector3(0f, 1f, 0.15f), new Vector3(1.6f, 2f, 0.12f));
        foreach (var x in new[] { -0.78f, 0.78f })
        {
            m.Part(Cube, Wood, new Vector3(x, 1f, 0f), new Vector3(0.08f, 2f, 0.42f));
        }
        Color[] drinks = [Hex("#6CFF5A"), Ember, Hex("#B36BFF"), Lava, Hex("#5AE8FF")];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 0.15f + (shelf * 0.62f);
            m.Part(Cube, Wood, new Vector3(0f, y, 0f), new Vector3(1.6f, 0.07f, 0.42f));
            for (var b = 0; b < 4; b++)
            {
                var x = -0.5f + (b * 0.33f) + ((shelf % 2) * 0.08f);
                // The index runs on from shelf to shelf over five colours: shelf 0 takes 0, 1, 2,
                // 3 and shelf 1 takes 4, 0, 1, 2. No bottle matches its neighbour or the one in
                // the same place on the next shelf.
                var colour = drinks[((shelf * 4) + b) % drinks.Length];
                // Heights cycle through 0.3, 0.36 and 0.42, one step further on with each shelf.
                // Adding half of it below keeps every bottle's foot at y + 0.04, just over the
                // board's top at y + 0.035.
                var tall = 0.3f + (((b + shelf) % 3) * 0.06f);
                m.Part(Cylinder, colour, new Vector3(x, y + 0.04f + (tall * 0.5f), -0.02f), new Vector3(0.16f, tall, 0.16f), glowing: true);
                m.Part(Cylinder, Black, new Vector3(x, y + 0.04f + tall + 0.06f, -0.02f), new Vector3(0.06f, 0.14f, 0.06f));
            }
        }
        m.Part(Cube, Crimson, new Vector3(0f, 2.05f, 0f), new Vector3(1.75f, 0.1f, 0.46f));
        m.Part(Cone, Crimson, new Vector3(-0.6f, 2.2f, 0f), new Vector3(0.12f, 0.24f, 0.12f));
        m.Part(Cone, Crimson, new Vector3(0.6f, 2.2f, 0f), new Vector3(0.12f, 0.24f, 0.12f));
    }

    public static void Gold(RoomModel m)
    {
        m.Part(Cone, Coin, new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.9f, 1.5f));
        for (var i = 0; i < 14; i++)
        {
            // 2.4 radians is about 137.5 degrees, so coins that follow each other land far apart.
            // Coin 1, for example, gets radius 0.73 and lies near x -0.54, y 0.11, z 0.42, tilted
            // 12 and 15 degrees. Remainders give the variety, so each build is the same.
            var a = i * 2.4f;
            var r = 0.55f + ((i % 3) * 0.18f);
            m.Part(Cylinder, i % 4 == 0 ? Hex("#E0A93A") : Coin, new Vector3(MathF.Cos(a) * r, 0.06f + ((i % 2) * 0.05f), MathF.Sin(a) * r * 0.85f), new Vector3(0.26f, 0.04f, 0.26f), new Vector3((i % 3) * 12f, 0f, (i % 2) * 15f));
        }
        m.Part(Gem, Crimson, new Vector3(0.05f, 0.95f, -0.1f), new Vector3(0.26f, 0.34f, 0.26f), glowing: true);
        m.Part(Gem, Hex("#B36BFF"), new Vector3(-0.35f, 0.55f, -0.35f), new Vector3(0.18f, 0.22f, 0.18f), glowing: true);
        // A small chest, lid open, spilling more.
        m.Part(Cube, Wood, new Vector3(0.75f, 0.22f, -0.25f), new Vector3(0.55f, 0.4f, 0.38f));
        // The coins rise 0.04 over the box's rim at 0.42 and are 0.05 narrower, so a wooden edge
        // stays visible round them.
        m.Part(Cube, Coin, new Vector3(0.75f, 0.43f, -0.25f), new Vector3(0.5f, 0.06f, 0.33f));
        m.Part(Cube, Wood, new Vector3(0.75f, 0.62f, -0.05f), new Vector3(0.55f, 0.36f, 0.06f), new Vector3(-15f, 0f, 0f));
        m.Part(Cube, Iron, new Vector3(0.75f, 0.22f, -0.45f), new Vector3(0.08f, 0.12f, 0.03f));
        m.Part(Cone, Crimson, new Vector3(-0.2f, 1.1f, 0f), new Vector3(0.1f, 0.28f, 0.1f), new Vector3(0f, 0f, 20f));
    }

    /// <summary>
    /// Depth does the layering: the body's front is at z -0.4, the doors' at -0.425, and the seams
    /// stand out to -0.44. If the body's front moves, the rest has to follow.
    /// </summary>
    public static void Refrigerator(RoomModel m)
    {
        m.Part(Cube, Black, new Vector3(0f, 1.05f, 0f), new Vector3(1f, 2.1f, 0.8f));
        m.Part(Cube, Basalt, new Vector3(0f, 0.95f, -0.41f), new Vector3(0.92f, 0.04f, 0.03f));
        // Each pair is a door's middle and height: 0.1 to 0.8 below and 1.025 to 1.975 above,
        // which leaves room for the dividing strip at 0.95.
        foreach (var (y, h) in new[] { (0.45f, 0.7f), (1.5f, 0.95f) })
        {
            m.Part(Cube, Crimson, new Vector3(0f, y, -0.41f), new Vector3(0.88f, h, 0.03f));
            m.Part(Cube, Bone, new Vector3(0.36f, y, -0.46f), new Vector3(0.06f, h * 0.5f, 0.06f));
        }
        // Lava seams glowing round the doors and across them.
        m.Part(Cube, Lava, new Vector3(-0.2f, 1.55f, -0.43f), new Vector3(0.05f, 0.6f, 0.02f), new Vector3(0f, 0f, 20f), glowing: true);
        m.Part(Cube, Lava, new Vector3(-0.1f, 0.5f, -0.43f), new Vector3(0.05f, 0.45f, 0.02f), new Vector3(0f, 0f, -25f), glowing: true);
        m.Part(Cube, Lava, new Vector3(0f, 2.12f, 0f), new Vector3(1.02f, 0.05f, 0.82f), glowing: true);
        m.Part(Cone, Bone, new Vector3(-0.35f, 2.3f, 0f), new Vector3(0.16f, 0.34f, 0.16f), new Vector3(0f, 0f, 15f));
        m.Part(Cone, Bone, new Vector3(0.35f, 2.3f, 0f), new Vector3(0.16f, 0.34f, 0.16f), new Vector3(0f, 0f, -15f));
        // The puddle's underside is 0.01 over the floor, so the two surfaces do not flicker, and
        // its back edge runs in under the body's front.
        m.Part(Cylinder, Lava, new Vector3(-0.3f, 0.02f, -0.5f), new Vector3(0.5f, 0.02f, 0.3f), glowing: true);
    }

    public static void Slave(RoomModel m)
    {
        var red = Hex("#D8343E");
        m.Part(Ball, red, new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.65f, 0.5f));
        m.Part(Ball, red, new Vector3(0f, 1.1f, 0f), new Vector3(0.55f, 0.5f, 0.5f));
        m.Part(Cone, Bone, new Vector3(-0.17f, 1.38f, 0f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(0f, 0f, 25f));
        m.Part(Cone, Bone, new Vector3(0.17f, 1.38f, 0f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(0f, 0f, -25f));
        m.Part(Ball, Lava, new Vector3(-0.1f, 1.14f, -0.22f), new Vector3(0.09f, 0.09f, 0.06f), glowing: true);
        m.Part(Ball, Lava, new Vector3(0.1f, 1.14f, -0.22f), new Vector3(0.09f, 0.09f, 0.06f), glowing: true);
        m.Part(Cube, Black, new Vector3(0f, 1.0f, -0.24f), new Vector3(0.16f, 0.03f, 0.02f));
        m.Part(Cube, Black, new Vector3(0f, 0.55f, -0.22f), new Vector3(0.34f, 0.5f, 0.1f));
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            m.Part(Cylinder, red, new Vector3(x, 0.12f, 0f), new Vector3(0.14f, 0.24f, 0.14f));
        }
        // One arm holds up a tray with a glowing drink, a forked tail behind.
        m.Rod(new Vector3(0.25f, 0.75f, 0f), new Vector3(0.45f, 1.15f, -0.1f), 0.1f, red);
        // The tray sits just over the raised hand at y 1.15, and the drink's foot, 1.3 - 0.09 =
        // 1.21, dips into the tray's top at 1.215. Nothing ties them to the arm, so move all three
        // together.
        m.Part(Cylinder, Iron, new Vector3(0.47f, 1.2f, -0.1f), new Vector3(0.5f, 0.03f, 0.5f));
        m.Part(Cylinder, Hex("#6CFF5A"), new Vector3(0.5f, 1.3f, -0.1f), new Vector3(0.1f, 0.18f, 0.1f), glowing: true);
        m.Rod(new Vector3(-0.25f, 0.75f, 0f), new Vector3(-0.38f, 0.45f, -0.05f), 0.1f, red);
        m.Rod(new Vector3(0f, 0.35f, 0.22f), new Vector3(-0.15f, 0.6f, 0.55f), 0.05f, red);
        m.Part(Cone, red, new Vector3(-0.16f, 0.68f, 0.58f), new Vector3(0.12f, 0.16f, 0.05f));
    }

    /// <summary>
    /// Overlapping balls step up and forward from body to chest to head, so no joints are needed.
    /// The paws start at 0.05, inside the plinth, whose top is at 0.16.
    /// </summary>
    public static void Dog(RoomModel m)
    {
        var fur = Hex("#2E2430");
        m.Part(Cylinder, Basalt, new Vector3(0f, 0.08f, 0f), new Vector3(2.2f, 0.16f, 1.6f));
        m.Part(Ring, Crimson, new Vector3(0f, 0.16f, 0f), new Vector3(2.2f, 0.7f, 1.6f));
        m.Part(Ball, fur, new Vector3(0f, 0.8f, 0.2f), new Vector3(0.85f, 0.8f, 1.4f));
        m.Part(Ball, fur, new Vector3(0f, 1.15f, -0.45f), new Vector3(0.7f, 0.75f, 0.7f));
        m.Part(Ball, fur, new Vector3(0f, 1.55f, -0.7f), new Vector3(0.72f, 0.62f, 0.66f));
        m.Part(Cube, fur, new Vector3(0f, 1.45f, -1.05f), new Vector3(0.34f, 0.26f, 0.34f));
        m.Part(Ball, Black, new Vector3(0f, 1.5f, -1.23f), new Vector3(0.12f, 0.09f, 0.08f));
        m.Part(Cube, Bone, new Vector3(0f, 1.33f, -1.16f), new Vector3(0.26f, 0.04f, 0.05f));
        // Three eyes: a row of two and one above.
        foreach (var (x, y) in new[] { (-0.15f, 1.62f), (0.15f, 1.62f), (0f, 1.78f) })
        {
            m.Part(Ball, Hex("#FFE14A"), new Vector3(x, y, -0.98f), new Vector3(0.11f, 0.11f, 0.06f), glowing: true);
        }
        m.Part(Cone, fur, new Vector3(-0.24f, 1.92f, -0.62f), new Vector3(0.18f, 0.34f, 0.12f), new Vector3(0f, 0f, 18f));
        m.Part(Cone, fur, new Vector3(0.24f, 1.92f, -0.62f), new Vector3(0.18f, 0.34f, 0.12f), new Vector3(0f, 0f, -18f));
        m.Part(Ring, Crimson, new Vector3(0f, 1.2f, -0.5f), new Vector3(0.66f, 0.8f, 0.66f), new Vector3(25f, 0f, 0f));
        for (var i = -1; i <= 1; i++)
        {
            m.Part(Cone, Bone, new Vector3(i * 0.22f, 1.3f, -0.8f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(-70f, 0f, 0f));
        }
        // Each pass makes one side: front leg, paw, and a haunch set 1.5 times as far out (0.375),
        // which makes the hind part broader.
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            m.Part(Cylinder, fur, new Vector3(x, 0.4f, -0.55f), new Vector3(0.2f, 0.7f, 0.2f));
            m.Part(Ball, fur, new Vector3(x, 0.12f, -0.62f), new Vector3(0.24f, 0.14f, 0.3f));
            m.Part(Ball, fur, new Vector3(x * 1.5f, 0.45f, 0.45f), new Vector3(0.35f, 0.55f, 0.6f));
        }
        m.Rod(new Vector3(0f, 0.7f, 0.85f), new Vector3(0.45f, 0.3f, 1.05f), 0.12f, fur);
        m.Part(Cone, Ember, new Vector3(0.5f, 0.3f, 1.1f), new Vector3(0.14f, 0.24f, 0.14f), new Vector3(0f, 0f, -90f), glowing: true);
        for (var i = 0; i < 3; i++)
        {
            // The spikes drop 0.1 for each 0.35 they go back, from y 1.25 to 1.05, so their bases
            // stay buried as the back curves down.
            m.Part(Cone, Crimson, new Vector3(0f, 1.25f - (i * 0.1f), -0.1f + (i * 0.35f)), new Vector3(0.12f, 0.28f, 0.12f));
        }
    }

    private static Color Hex(string hex) => Prefabs.PrefabKit.Hex(hex);
}
