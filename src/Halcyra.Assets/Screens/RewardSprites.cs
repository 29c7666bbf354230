using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// The pictures of the win page and the break card, drawn once per process. The wheel's bands are drawn
/// from the same edges the wheel reads its multiplier from, so what the arrow points at is what is paid.
/// </summary>
internal sealed class RewardSprites
{
    /// <summary>How far the drawn fan opens either side of the middle; the arrow swings within it.</summary>
    public const float FanDegrees = 60f;

    private static readonly Lazy<RewardSprites> SharedSprites = new(() => new RewardSprites());

    private static readonly (Color Two, Color Three, Color Five) AngelBands = (UiPalette.Hex(0x4FA3F0), UiPalette.Hex(0x9B7BEA), UiPalette.Hex(0xFFD54A));
    private static readonly (Color Two, Color Three, Color Five) DaemonBands = (UiPalette.Hex(0x8E1F33), UiPalette.Hex(0x6B3FA0), UiPalette.Hex(0xFF8A2A));

    private RewardSprites()
    {
        AngelWheel = SpritePainter.Paint("Angel Bonus Wheel", 512, 256, p => DrawWheel(p, AngelBands, UiPalette.Gold));
        DaemonWheel = SpritePainter.Paint("Daemon Bonus Wheel", 512, 256, p => DrawWheel(p, DaemonBands, UiPalette.Hex(0x2A1A22)));
        Needle = SpritePainter.Paint("Bonus Needle", 64, 256, DrawNeedle);
        Hub = SpritePainter.Paint("Bonus Hub", 128, 128, DrawHub);
        Ribbon = SpritePainter.Paint("Ribbon", 512, 112, DrawRibbon);
        Ring = SpritePainter.Paint("Countdown Ring", 256, 256, p => p.Fill(q => Sdf.Ring(q, new Vector2(0.5f), 0.43f, 0.05f), Color.White));
    }

    public static RewardSprites Shared => SharedSprites.Value;

    /// <summary>The fan of bands over a pivot at the bottom middle: sky and gold with a gold rim for angelic coins.</summary>
    public Sprite AngelWheel { get; }

    /// <summary>The same fan in crimson, violet and ember with a black rim, for demonic coins.</summary>
    public Sprite DaemonWheel { get; }

    /// <summary>A white needle pointing up from a pivot at its bottom middle.</summary>
    public Sprite Needle { get; }

    /// <summary>The dark half-round the needle turns on, with its gold knob.</summary>
    public Sprite Hub { get; }

    /// <summary>A banner ribbon with folded ends; tint it.</summary>
    public Sprite Ribbon { get; }

    /// <summary>A white ring, filled radially as a countdown.</summary>
    public Sprite Ring { get; }

    /// <summary>Where a band's label sits: the middle angle of the band of each multiplier, right of the middle.</summary>
    public static IReadOnlyList<(int Multiplier, float Degrees)> Labels { get; } =
    [
        (5, 0f),
        (3, (BonusGame.FiveWithin + BonusGame.ThreeWithin) * 0.5f),
        (2, (BonusGame.ThreeWithin + FanDegrees) * 0.5f),
    ];

    private static void DrawWheel(SpritePainter p, (Color Two, Color Three, Color Five) bands, Color rim)
    {
        var pivot = new Vector2(0.5f, p.UnitHeight - 0.01f);
        const float Radius = 0.48f;
        p.Fill(q => Fan(q, pivot, Radius + 0.012f), rim);
        p.Fill(q => Fan(q, pivot, Radius - 0.004f), q =>
        {
            var d = q - pivot;
            var degrees = MathF.Abs(MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI));
            var band = BonusGame.MultiplierAt(degrees) switch { 5 => bands.Five, 3 => bands.Three, _ => bands.Two };
            // The inner part of each band a shade deeper, as a wheel with a rim and a face.
            return d.Length() < Radius * 0.55f ? Color.Lerp(band, UiPalette.Ink, 0.12f) : band;
        });
        // White spokes on the band edges the reading uses.
        foreach (var edge in new[] { BonusGame.FiveWithin, BonusGame.ThreeWithin })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var radians = side * edge * (MathF.PI / 180f);
                var tip = pivot + (new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * Radius);
                p.Fill(q => Sdf.Capsule(q, pivot, tip, 0.005f), Color.White);
            }
        }
    }

    /// <summary>A pie slice of the given radius opening <see cref="FanDegrees"/> either side of straight up.</summary>
    private static float Fan(Vector2 q, Vector2 pivot, float radius)
    {
        var d = q - pivot;
        var circle = d.Length() - radius;
        var degrees = MathF.Abs(MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI));
        var outside = (degrees - FanDegrees) * (MathF.PI / 180f) * d.Length();
        return MathF.Max(circle, outside);
    }

    private static void DrawNeedle(SpritePainter p)
    {
        var h = p.UnitHeight;
        Vector2[] outline = [new(0.5f, 0.02f), new(0.86f, h - 0.32f), new(0.5f, h - 0.02f), new(0.14f, h - 0.32f)];
        p.Fill(q => Sdf.Polygon(q, outline) - 0.04f, UiPalette.Ink);
        Vector2[] body = [new(0.5f, 0.06f), new(0.76f, h - 0.32f), new(0.5f, h - 0.1f), new(0.24f, h - 0.32f)];
        p.Fill(q => Sdf.Polygon(q, body), Color.White);
    }

    private static void DrawHub(SpritePainter p)
    {
        p.Fill(q => MathF.Max(Sdf.Circle(q, new Vector2(0.5f, 0.98f), 0.48f), q.Y - 0.98f), UiPalette.Hex(0x24304F));
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.8f), 0.17f), UiPalette.GoldDark);
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.8f), 0.13f), UiPalette.Gold);
    }

    private static void DrawRibbon(SpritePainter p)
    {
        var h = p.UnitHeight;
        // Tails behind, a shade darker, then the band over them.
        Vector2[] leftTail = [new(0f, h * 0.22f), new(0.16f, h * 0.22f), new(0.16f, h * 0.92f), new(0f, h * 0.92f), new(0.05f, h * 0.57f)];
        Vector2[] rightTail = [new(1f, h * 0.22f), new(0.84f, h * 0.22f), new(0.84f, h * 0.92f), new(1f, h * 0.92f), new(0.95f, h * 0.57f)];
        p.Fill(q => Sdf.Polygon(q, leftTail), Grey(0.72f));
        p.Fill(q => Sdf.Polygon(q, rightTail), Grey(0.72f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, h * 0.45f), new Vector2(0.4f, h * 0.4f), 0.02f), q =>
            Color.Lerp(Color.White, Grey(0.86f), Math.Clamp((q.Y - (h * 0.3f)) / (h * 0.5f), 0f, 1f)));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, h * 0.13f), new Vector2(0.39f, 0.006f), 0.006f), Color.White.WithAlpha(0.6f));
    }

    private static Color Grey(float level) => new(level, level, level, 1f);
}
