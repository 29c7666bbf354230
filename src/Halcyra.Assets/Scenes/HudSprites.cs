using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>The game scene's own sprites, painted once per process: the meter's track and two fills, and the pointing hand.</summary>
public sealed class HudSprites
{
    private const int Segments = 10;
    private static readonly Lazy<HudSprites> SharedSprites = new(() => new HudSprites());

    private HudSprites()
    {
        GoodFill = SpritePainter.Paint("Meter Good Fill", 512, 48, p => DrawSegments(p, 0, Segments / 2, Palette.Gold));
        BadFill = SpritePainter.Paint("Meter Bad Fill", 512, 48, p => DrawSegments(p, Segments / 2, Segments, Palette.Crimson));
        Track = SpritePainter.Paint("Meter Track", 512, 48, p =>
        {
            DrawSegments(p, 0, Segments / 2, Palette.Gold.WithAlpha(0.3f));
            DrawSegments(p, Segments / 2, Segments, Palette.Crimson.WithAlpha(0.3f));
        });
        Hand = SpritePainter.Paint("Hand", 128, 160, DrawHand);
    }

    public static HudSprites Shared => SharedSprites.Value;

    public Sprite GoodFill { get; }

    public Sprite BadFill { get; }

    /// <summary>Both sides dimmed, under the fill.</summary>
    public Sprite Track { get; }

    public Sprite Hand { get; }

    /// <summary>Rounded blocks, one per tenth of the scale, as the meter counts them; the good side is the left half.</summary>
    private static void DrawSegments(SpritePainter p, int from, int to, Color color)
    {
        var h = p.UnitHeight;
        const float step = 1f / Segments;
        for (var i = from; i < to; i++)
        {
            var centre = new Vector2((i + 0.5f) * step, h * 0.5f);
            p.Fill(q => Sdf.RoundedBox(q, centre, new Vector2((step * 0.5f) - 0.006f, (h * 0.5f) - 0.01f), h * 0.25f), color);
        }
    }

    /// <summary>A white hand with a dark rim, its index finger raised (the painter counts y downwards).</summary>
    private static void DrawHand(SpritePainter p)
    {
        static float Shape(Vector2 q) => MathF.Min(
            MathF.Min(
                Sdf.Capsule(q, new Vector2(0.42f, 0.6f), new Vector2(0.42f, 0.14f), 0.11f),
                Sdf.RoundedBox(q, new Vector2(0.56f, 0.82f), new Vector2(0.3f, 0.26f), 0.14f)),
            Sdf.Capsule(q, new Vector2(0.3f, 0.8f), new Vector2(0.14f, 0.62f), 0.08f));
        p.Fill(Shape, UiPalette.Ink);
        p.Fill(q => Shape(q) + 0.035f, Color.White);
    }
}
