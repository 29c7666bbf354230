/*
 * Paints the UI's sprites from signed distance functions and keeps them in one shared instance.
 * The first read of Shared runs the private constructor, which hands each shape's draw routine to
 * SpritePainter.Paint through Icon or Sliced. A draw routine stacks Fill calls, so a later fill
 * covers an earlier one and the order of the calls is part of the picture. Coordinates run from 0
 * to 1 across with y growing downwards, and a distance below zero is inside the shape. MathF.Min
 * therefore joins shapes, and subtracting a small number from a distance grows the shape and
 * rounds its corners.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The UI's sprites, drawn by our own code once per process at sizes that stay crisp at the 1080×1920
/// reference. White shapes (panels, buttons, circles, glyph-like icons) are meant to be tinted by the
/// image colour; coins, gem, keys, chests, lock, heart, star and the video badge carry their own colours.
/// Panels and buttons are nine-sliced.
/// </summary>
public sealed class UiSprites
{
    /// <summary>
    /// Lazy runs the constructor once even when several threads ask at the same time. If painting
    /// throws, the exception is kept and thrown again on each later read of Shared, so one broken
    /// draw routine takes down the whole set.
    /// </summary>
    private static readonly Lazy<UiSprites> SharedSprites = new(() => new UiSprites());

    /// <summary>
    /// The whole set is painted here, so the first reader of Shared pays for it. A new sprite needs
    /// a property, a line here and an entry in All.
    /// </summary>
    private UiSprites()
    {
        // The border has to contain the rounded corner, or stretching would distort it. Here the
        // radius of 0.3 is about 38 of 128 pixels, plus a margin of about 1, which fits in 44.
        Panel = Sliced("Panel", 128, 128, 44, DrawPanel);
        // The border is wider than the panel's because the body ends 0.07 above the bottom edge:
        // 0.07 plus the radius of 0.3 is about 47 of 128 pixels, which fits in 52.
        Button = Sliced("Button", 128, 144, 52, DrawButton);
        // Borders of 46 on both sides leave a middle of 36 by 4 pixels to stretch, so the ends
        // stay round while the pill grows sideways.
        Pill = Sliced("Pill", 128, 96, 46, DrawPill);
        Circle = Icon("Circle", 128, p => p.Fill(q => Sdf.Circle(q, new(0.5f, 0.5f), 0.48f), Color.White));
        CircleButton = Icon("CircleButton", 160, DrawCircleButton);
        Glow = Icon("Glow", 128, DrawGlow);
        AngelCoin = Icon("AngelCoin", 160, DrawAngelCoin);
        DevilCoin = Icon("DevilCoin", 160, DrawDevilCoin);
        Gem = Icon("Gem", 128, DrawGem);
        Key = Icon("Key", 128, p => DrawKey(p, new Color(0.82f, 0.85f, 0.9f, 1f), new Color(0.55f, 0.6f, 0.68f, 1f)));
        GoldKey = Icon("GoldKey", 128, p => DrawKey(p, UiPalette.Gold, UiPalette.GoldDark));
        ChestLocked = Icon("ChestLocked", 160, p => DrawChest(p, open: false));
        ChestOpen = Icon("ChestOpen", 160, p => DrawChest(p, open: true));
        Lock = Icon("Lock", 128, DrawLock);
        Arrow = Icon("Arrow", 128, DrawArrow);
        Heart = Icon("Heart", 128, DrawHeart);
        Star = Icon("Star", 128, DrawStar);
        Check = Icon("Check", 128, p => p.Fill(q => CheckMark(q, 0.075f), Color.White));
        Close = Icon("Close", 128, DrawClose);
        // Taking 0.03 off the distance pushes the triangle's outline out by that much and rounds
        // its three corners.
        Play = Icon("Play", 128, p => p.Fill(q => Sdf.Polygon(q, [new(0.3f, 0.2f), new(0.82f, 0.5f), new(0.3f, 0.8f)]) - 0.03f, Color.White));
        Gear = Icon("Gear", 128, DrawGear);
        VideoBadge = Icon("VideoBadge", 128, DrawVideoBadge);
        Hanger = Icon("Hanger", 128, DrawHanger);
        House = Icon("House", 128, DrawHouse);
    }

    public static UiSprites Shared => SharedSprites.Value;

    public Sprite Panel { get; }
    public Sprite Button { get; }
    public Sprite Pill { get; }
    public Sprite Circle { get; }
    public Sprite CircleButton { get; }
    public Sprite Glow { get; }
    public Sprite AngelCoin { get; }
    public Sprite DevilCoin { get; }
    public Sprite Gem { get; }
    public Sprite Key { get; }
    public Sprite GoldKey { get; }
    public Sprite ChestLocked { get; }
    public Sprite ChestOpen { get; }
    public Sprite Lock { get; }
    public Sprite Arrow { get; }
    public Sprite Heart { get; }
    public Sprite Star { get; }
    public Sprite Check { get; }
    public Sprite Close { get; }
    public Sprite Play { get; }
    public Sprite Gear { get; }
    public Sprite VideoBadge { get; }
    public Sprite Hanger { get; }
    public Sprite House { get; }

    /// <summary>
    /// Builds a new collection on each read from a list kept by hand; a sprite left out here still
    /// works through its own property but is missed by whoever walks this.
    /// </summary>
    public IEnumerable<Sprite> All =>
    [
        Panel, Button, Pill, Circle, CircleButton, Glow, AngelCoin, DevilCoin, Gem, Key, GoldKey, ChestLocked, ChestOpen,
        Lock, Arrow, Heart, Star, Check, Close, Play, Gear, VideoBadge, Hanger, House,
    ];

    private static Sprite Icon(string name, int size, Action<SpritePainter> draw) => SpritePainter.Paint(name, size, size, draw);

    private static Sprite Sliced(string name, int width, int height, int border, Action<SpritePainter> draw) =>
        SpritePainter.Paint(name, width, height, draw, new Vector4(border));

    private static Color Grey(float level, float alpha = 1f) => new(level, level, level, alpha);

    /// <summary>
    /// Maps y to a blend factor: with from 0.2 and to 0.9, y = 0.55 gives 0.5, an even mix. The
    /// factor is not clamped here, so points beyond the range give values below 0 or above 1. The
    /// two bounds must differ, since their difference is the divisor.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float from, float to) =>
        p => Color.Lerp(top, bottom, (p.Y - from) / (to - from));

    private static void DrawPanel(SpritePainter p) =>
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.5f), new(0.49f, 0.49f), 0.3f), Color.White);

    /// <summary>A body with a darker lip below and a soft shine on top, like a pressable candy key.</summary>
    private static void DrawButton(SpritePainter p)
    {
        var h = p.UnitHeight;
        // The lip reaches down to h - 0.01 and the body painted over it stops at h - 0.07, so a
        // strip of 0.06 stays visible below. Both are grey, so a tint keeps the lip darker than
        // the body.
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, (h * 0.5f) + 0.03f), new(0.49f, (h * 0.5f) - 0.04f), 0.3f), Grey(0.68f));
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, (h * 0.5f) - 0.03f), new(0.49f, (h * 0.5f) - 0.04f), 0.3f), Grey(0.9f));
        // The shine lies between y = 0.12 and 0.28, inside the top border of 52 pixels, so it
        // keeps its height when the button is stretched taller.
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.2f), new(0.4f, 0.08f), 0.08f), Grey(1f, 0.75f));
    }

    private static void DrawPill(SpritePainter p)
    {
        var h = p.UnitHeight;
        // The corner radius equals half the box's height, which turns both ends into half circles.
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, h * 0.5f), new(0.49f, (h * 0.5f) - 0.01f), (h * 0.5f) - 0.01f), Color.White);
    }

    private static void DrawCircleButton(SpritePainter p)
    {
        // The same lip trick as DrawButton with two equal discs: this one ends at 0.98 and the
        // next at 0.93, leaving a dark crescent at the bottom.
        p.Fill(q => Sdf.Circle(q, new(0.5f, 0.53f), 0.45f), Grey(0.68f));
        p.Fill(q => Sdf.Circle(q, new(0.5f, 0.48f), 0.45f), Grey(0.9f));
        p.Fill(q => Sdf.Ellipse(q, new(0.5f, 0.24f), new(0.26f, 0.1f)), Grey(1f, 0.7f));
    }

    private static void DrawGlow(SpritePainter p) =>
        p.Fill(q => Sdf.Circle(q, new(0.5f, 0.5f), 0.5f), q =>
        {
            var t = Math.Clamp(Vector2.Distance(q, new(0.5f, 0.5f)) / 0.5f, 0f, 1f);
            // Squaring makes the light fall off quickly and reach zero at the rim, so no edge
            // shows. Halfway out, at distance 0.25, t is 0.5 and the alpha 0.25.
            return Color.White with { A = (1f - t) * (1f - t) };
        });

    private static void DrawAngelCoin(SpritePainter p)
    {
        var c = new Vector2(0.5f, 0.56f);
        // The halo floats above the coin, drawn first so the coin's rim overlaps its back.
        p.Fill(q => Sdf.Ring(q * new Vector2(1f, 2.6f), new(0.5f, 0.16f * 2.6f), 0.3f, 0.05f), UiPalette.GoldDark);
        // Scaling y by 2.6 before measuring flattens the ring: its radius stays 0.3 across but
        // becomes about 0.115 in height. The centre's y carries the same factor so that the halo
        // still lands at 0.15. Sitting 0.01 above the dark ring, it leaves a shaded lower edge.
        p.Fill(q => Sdf.Ring(q * new Vector2(1f, 2.6f), new(0.5f, 0.15f * 2.6f), 0.3f, 0.04f), Color.Lerp(UiPalette.Gold, Color.White, 0.45f));
        p.Fill(q => Sdf.Circle(q, c, 0.38f), UiPalette.GoldDark);
        // The face is 0.02 smaller and 0.02 higher than the disc below it. Both start at y = 0.18,
        // but the face ends at 0.90 and the disc at 0.94, so the rim looks thick only at the
        // bottom.
        p.Fill(q => Sdf.Circle(q, c - new Vector2(0f, 0.02f), 0.36f), Vertical(Color.Lerp(UiPalette.Gold, Color.White, 0.35f), UiPalette.Gold, 0.2f, 0.9f));
        p.Fill(q => Sdf.Ring(q, c - new Vector2(0f, 0.02f), 0.26f, 0.025f), UiPalette.GoldDark with { A = 0.6f });
        p.Fill(q => Sdf.Ellipse(q, new(0.4f, 0.42f), new(0.08f, 0.05f)), Color.White with { A = 0.7f });
    }

    private static void DrawDevilCoin(SpritePainter p)
    {
        var c = new Vector2(0.5f, 0.56f);
        var hornDark = UiPalette.Night;
        // The horns come before the disc because their two base corners lie inside it; the disc
        // hides them and only the tips stand out. The second horn is this one mirrored, each x
        // becoming 1 - x.
        p.Fill(q => Sdf.Polygon(q, [new(0.2f, 0.4f), new(0.1f, 0.06f), new(0.38f, 0.28f)]) - 0.015f, hornDark);
        p.Fill(q => Sdf.Polygon(q, [new(0.8f, 0.4f), new(0.9f, 0.06f), new(0.62f, 0.28f)]) - 0.015f, hornDark);
        p.Fill(q => Sdf.Circle(q, c, 0.38f), UiPalette.CrimsonDark);
        p.Fill(q => Sdf.Circle(q, c - new Vector2(0f, 0.02f), 0.36f), Vertical(Color.Lerp(UiPalette.Crimson, UiPalette.Red, 0.4f), UiPalette.Crimson, 0.2f, 0.9f));
        p.Fill(q => Sdf.Ring(q, c - new Vector2(0f, 0.02f), 0.26f, 0.025f), UiPalette.CrimsonDark with { A = 0.7f });
        // A sly face: slanted eyes.
        p.Fill(q => Sdf.Polygon(q, [new(0.33f, 0.5f), new(0.46f, 0.55f), new(0.36f, 0.6f)]), UiPalette.Night);
        p.Fill(q => Sdf.Polygon(q, [new(0.67f, 0.5f), new(0.54f, 0.55f), new(0.64f, 0.6f)]), UiPalette.Night);
        p.Fill(q => Sdf.Ellipse(q, new(0.4f, 0.4f), new(0.08f, 0.045f)), Color.White with { A = 0.45f });
    }

    private static void DrawGem(SpritePainter p)
    {
        ReadOnlySpan<Vector2> outline = [new(0.28f, 0.2f), new(0.72f, 0.2f), new(0.92f, 0.42f), new(0.5f, 0.9f), new(0.08f, 0.42f)];
        // A lambda cannot capture a span, so the points are copied to an array that both outline
        // fills share.
        var o = outline.ToArray();
        p.Fill(q => Sdf.Polygon(q, o) - 0.02f, UiPalette.Hex(0x167E9C));
        // This base colour stays visible only in the upper right facet; the fills below repaint
        // the rest. The narrow lower facet must follow the wide one that contains it.
        p.Fill(q => Sdf.Polygon(q, o), UiPalette.Cyan);
        p.Fill(q => Sdf.Polygon(q, [new(0.08f, 0.42f), new(0.92f, 0.42f), new(0.5f, 0.9f)]), UiPalette.Hex(0x1FA9C9));
        p.Fill(q => Sdf.Polygon(q, [new(0.3f, 0.42f), new(0.7f, 0.42f), new(0.5f, 0.9f)]), UiPalette.Hex(0x29C1DD));
        p.Fill(q => Sdf.Polygon(q, [new(0.28f, 0.2f), new(0.5f, 0.2f), new(0.3f, 0.42f), new(0.08f, 0.42f)]), UiPalette.Hex(0x9AF0FA));
        p.Fill(q => Sdf.Polygon(q, [new(0.5f, 0.2f), new(0.72f, 0.2f), new(0.7f, 0.42f), new(0.3f, 0.42f)]), UiPalette.Hex(0x6BE3F2));
    }

    private static void DrawKey(SpritePainter p, Color body, Color edge)
    {
        // One distance for the whole key: a disc with a hole, a diagonal shaft and two teeth that
        // start on the shaft's centre line. Keeping it as a function lets the edge and the body
        // use exactly the same shape.
        Func<Vector2, float> key = q => MathF.Min(
            Sdf.Subtract(Sdf.Circle(q, new(0.3f, 0.38f), 0.2f), Sdf.Circle(q, new(0.3f, 0.38f), 0.08f)),
            MathF.Min(
                Sdf.Capsule(q, new(0.42f, 0.5f), new(0.78f, 0.86f), 0.065f),
                MathF.Min(Sdf.Capsule(q, new(0.66f, 0.74f), new(0.76f, 0.64f), 0.055f), Sdf.Capsule(q, new(0.56f, 0.64f), new(0.64f, 0.56f), 0.05f))));
        // Growing the shape also narrows its hole, from radius 0.08 to 0.055, so the edge colour
        // shows around the inside of the hole as well as around the outside.
        p.Fill(q => key(q) - 0.025f, edge);
        p.Fill(key, body);
        p.Fill(q => Sdf.Ring(q, new(0.3f, 0.38f), 0.14f, 0.02f), Color.White with { A = 0.5f });
    }

    private static void DrawChest(SpritePainter p, bool open)
    {
        var wood = UiPalette.Hex(0xA0622D);
        var woodDark = UiPalette.Hex(0x6E3F1C);
        var band = UiPalette.Gold;
        if (open)
        {
            // The glow goes first, behind the chest. Its alpha falls in a straight line from 0.8
            // at the centre to 0 at radius 0.45, so it is 0.4 halfway out.
            p.Fill(q => Sdf.Circle(q, new(0.5f, 0.45f), 0.45f), q => UiPalette.Gold with { A = Math.Clamp(1f - (Vector2.Distance(q, new(0.5f, 0.45f)) / 0.45f), 0f, 1f) * 0.8f });
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.22f), new(0.36f, 0.12f), 0.06f), woodDark);
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.22f), new(0.33f, 0.09f), 0.05f), wood);
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.47f), new(0.34f, 0.05f), 0.03f), UiPalette.Hex(0x3A2010));
            // The gold reaches down to about y = 0.53, while the body painted afterwards starts at
            // 0.5 and covers the lower part, so the coins seem to lie inside.
            p.Fill(q => MathF.Min(Sdf.Circle(q, new(0.4f, 0.45f), 0.08f), MathF.Min(Sdf.Circle(q, new(0.56f, 0.43f), 0.09f), Sdf.Circle(q, new(0.66f, 0.47f), 0.06f))), UiPalette.Gold);
        }
        else
        {
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.4f), new(0.38f, 0.14f), 0.1f), woodDark);
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.4f), new(0.35f, 0.11f), 0.08f), wood);
        }
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.67f), new(0.38f, 0.17f), 0.05f), woodDark);
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.66f), new(0.35f, 0.14f), 0.04f), wood);
        // The bands run from y = 0.34 to 0.86, so on a closed chest they cross both lid and body;
        // they must follow both.
        p.Fill(q => MathF.Min(Sdf.RoundedBox(q, new(0.25f, 0.6f), new(0.04f, 0.26f), 0.02f), Sdf.RoundedBox(q, new(0.75f, 0.6f), new(0.04f, 0.26f), 0.02f)), band);
        if (!open)
        {
            // The plate spans y = 0.45 to 0.63, across the body's top edge at 0.5, so it seems to
            // hold the lid shut. It comes after the wood and bands to lie on top.
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.54f), new(0.08f, 0.09f), 0.03f), UiPalette.GoldDark);
            p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.54f), new(0.06f, 0.07f), 0.02f), band);
            p.Fill(q => MathF.Min(Sdf.Circle(q, new(0.5f, 0.52f), 0.02f), Sdf.Capsule(q, new(0.5f, 0.52f), new(0.5f, 0.58f), 0.01f)), UiPalette.Night);
        }
    }

    private static void DrawLock(SpritePainter p)
    {
        // Adding 1 to the distance below y = 0.45 puts those points outside, which cuts the ring
        // to a shackle. The body starts at 0.42 and is painted next, so it hides the cut.
        p.Fill(q => Sdf.Ring(q, new(0.5f, 0.4f), 0.19f, 0.055f) + (q.Y > 0.45f ? 1f : 0f), UiPalette.Hex(0x9AA3B0));
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.64f), new(0.3f, 0.22f), 0.07f), UiPalette.GoldDark);
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.62f), new(0.28f, 0.2f), 0.06f), UiPalette.Gold);
        p.Fill(q => MathF.Min(Sdf.Circle(q, new(0.5f, 0.59f), 0.05f), Sdf.Capsule(q, new(0.5f, 0.6f), new(0.5f, 0.71f), 0.022f)), UiPalette.Night);
    }

    /// <summary>
    /// The shaft ends at x = 0.7, well inside the head that starts at 0.5, so the joined shape has
    /// no gap.
    /// </summary>
    private static void DrawArrow(SpritePainter p) => p.Fill(q => MathF.Min(
        Sdf.Capsule(q, new(0.2f, 0.5f), new(0.7f, 0.5f), 0.08f),
        Sdf.Polygon(q, [new(0.5f, 0.22f), new(0.86f, 0.5f), new(0.5f, 0.78f)]) - 0.03f), Color.White);

    private static void DrawHeart(SpritePainter p)
    {
        Func<Vector2, float> heart = q => MathF.Min(
            MathF.Min(Sdf.Circle(q, new(0.33f, 0.38f), 0.19f), Sdf.Circle(q, new(0.67f, 0.38f), 0.19f)),
            Sdf.Polygon(q, [new(0.15f, 0.45f), new(0.85f, 0.45f), new(0.5f, 0.85f)]) - 0.02f);
        // The grown copy must come first: the red heart then covers all but a dark outline 0.02
        // wide.
        p.Fill(q => heart(q) - 0.02f, UiPalette.Hex(0xA01830));
        p.Fill(heart, UiPalette.Red);
        p.Fill(q => Sdf.Ellipse(q, new(0.32f, 0.34f), new(0.07f, 0.05f)), Color.White with { A = 0.6f });
    }

    private static void DrawStar(SpritePainter p)
    {
        p.Fill(q => Sdf.Star(q, new(0.5f, 0.54f), 0.46f, 0.21f, 5) - 0.02f, UiPalette.GoldDark);
        p.Fill(q => Sdf.Star(q, new(0.5f, 0.54f), 0.44f, 0.2f, 5), Vertical(Color.Lerp(UiPalette.Gold, Color.White, 0.3f), UiPalette.Gold, 0.1f, 0.9f));
    }

    /// <summary>
    /// Both strokes share the point (0.42, 0.74), so their round ends merge into a smooth corner.
    /// The half width is in units of the sprite's width.
    /// </summary>
    private static float CheckMark(Vector2 q, float halfWidth) => MathF.Min(
        Sdf.Capsule(q, new(0.2f, 0.52f), new(0.42f, 0.74f), halfWidth),
        Sdf.Capsule(q, new(0.42f, 0.74f), new(0.8f, 0.28f), halfWidth));

    private static void DrawClose(SpritePainter p) => p.Fill(q => MathF.Min(
        Sdf.Capsule(q, new(0.26f, 0.26f), new(0.74f, 0.74f), 0.075f),
        Sdf.Capsule(q, new(0.74f, 0.26f), new(0.26f, 0.74f), 0.075f)), Color.White);

    private static void DrawGear(SpritePainter p)
    {
        var c = new Vector2(0.5f, 0.5f);
        p.Fill(q =>
        {
            var d = q - c;
            // The angle jumps by a full turn at the left side, but the cosine of a whole multiple
            // of it does not, so the tooth count must stay a whole number to avoid a seam.
            var angle = MathF.Atan2(d.Y, d.X);
            // Eight teeth: the radius steps out where the cosine of the tooth angle is high.
            var tooth = Math.Clamp((MathF.Cos(angle * 8f) - 0.2f) * 3f, 0f, 1f);
            // The radius goes from 0.32 in the gaps to 0.42 on the teeth. The tooth factor is 0 up
            // to a cosine of 0.2 and 1 from about 0.53, which gives sloped flanks.
            var radius = 0.32f + (0.1f * tooth);
            return Sdf.Subtract(d.Length() - radius, Sdf.Circle(q, c, 0.13f));
        }, Color.White);
    }

    private static void DrawVideoBadge(SpritePainter p)
    {
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.5f), new(0.46f, 0.46f), 0.14f), Color.White);
        // Inset by 0.07 on each side, so the white box below remains as a frame.
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.5f), new(0.39f, 0.39f), 0.1f), Vertical(UiPalette.Hex(0xFF7A45), UiPalette.Hex(0xF0452E), 0.1f, 0.9f));
        p.Fill(q => Sdf.Polygon(q, [new(0.38f, 0.3f), new(0.72f, 0.5f), new(0.38f, 0.7f)]) - 0.02f, Color.White);
    }

    /// <summary>
    /// The hook is a ring whose lower left quarter is pushed outside by adding 1. The last capsule
    /// runs from the ring's right side, x = 0.59, down to the point where the two shoulders meet.
    /// </summary>
    private static void DrawHanger(SpritePainter p) => p.Fill(q => MathF.Min(
        MathF.Min(
            Sdf.Capsule(q, new(0.5f, 0.42f), new(0.1f, 0.72f), 0.05f),
            Sdf.Capsule(q, new(0.5f, 0.42f), new(0.9f, 0.72f), 0.05f)),
        MathF.Min(
            Sdf.Capsule(q, new(0.1f, 0.72f), new(0.9f, 0.72f), 0.05f),
            MathF.Min(
                Sdf.Ring(q, new(0.5f, 0.24f), 0.09f, 0.045f) + (q.Y > 0.24f && q.X < 0.5f ? 1f : 0f),
                Sdf.Capsule(q, new(0.59f, 0.24f), new(0.5f, 0.42f), 0.045f)))), Color.White);

    /// <summary>
    /// The door is cut from roof and walls after they are joined, so it is a transparent hole. It
    /// reaches y = 0.87, just past the walls' end at 0.86, so no sill is left below it.
    /// </summary>
    private static void DrawHouse(SpritePainter p) => p.Fill(q => Sdf.Subtract(
        MathF.Min(
            Sdf.Polygon(q, [new(0.5f, 0.14f), new(0.9f, 0.5f), new(0.1f, 0.5f)]) - 0.03f,
            Sdf.RoundedBox(q, new(0.5f, 0.64f), new(0.28f, 0.22f), 0.05f)),
        Sdf.RoundedBox(q, new(0.5f, 0.74f), new(0.08f, 0.13f), 0.03f)), Color.White);
}
