using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>The few pictures the result screens need beyond the shared UI set, drawn once per process.</summary>
internal sealed class ScreenSprites
{
    private static readonly Lazy<ScreenSprites> SharedSprites = new(() => new ScreenSprites());

    private ScreenSprites()
    {
        Restart = SpritePainter.Paint("Restart", 128, 128, DrawRestart);
        Burst = SpritePainter.Paint("Burst", 256, 176, DrawBurst);
        BarFill = SpritePainter.Paint("BarFill", 512, 40, DrawBarFill);
        Vignette = SpritePainter.Paint("Vignette", 72, 128, DrawVignette);
    }

    public static ScreenSprites Shared => SharedSprites.Value;

    /// <summary>A white circular arrow, for the restart button.</summary>
    public Sprite Restart { get; }

    /// <summary>A white comic burst behind a banner title; tint it.</summary>
    public Sprite Burst { get; }

    /// <summary>A long white pill at a progress bar's shape, so filling it by amount keeps its round start.</summary>
    public Sprite BarFill { get; }

    /// <summary>A full-screen white shade, light in the middle and dense at the edges; tint it dark.</summary>
    public Sprite Vignette { get; }

    private static void DrawRestart(SpritePainter p)
    {
        var centre = new Vector2(0.5f, 0.54f);
        const float Radius = 0.29f;
        // The ring is open at the upper right; the head at its top end points clockwise into the gap.
        p.Fill(q =>
        {
            var ring = Sdf.Ring(q, centre, Radius, 0.08f);
            var gap = Sdf.Polygon(q, [centre, new(centre.X, -0.2f), new(1.2f, -0.2f), new(1.2f, 0.3f)]);
            return Sdf.Subtract(ring, gap);
        }, Color.White);
        var top = centre - new Vector2(0f, Radius);
        p.Fill(q => Sdf.Polygon(q, [top + new Vector2(-0.02f, -0.17f), top + new Vector2(0.2f, 0f), top + new Vector2(-0.02f, 0.17f)]) - 0.015f, Color.White);
    }

    private static void DrawBurst(SpritePainter p)
    {
        var h = p.UnitHeight;
        var centre = new Vector2(0.5f, h * 0.5f);
        // A star squashed to the banner's shape: stretch the point before measuring.
        var squash = new Vector2(1f, 1f / h);
        p.Fill(q => Sdf.Star(centre + ((q - centre) * squash), centre, 0.49f, 0.4f, 18) * h, Color.White);
    }

    private static void DrawBarFill(SpritePainter p)
    {
        var h = p.UnitHeight;
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, h * 0.5f), new(0.498f, (h * 0.5f) - 0.002f), (h * 0.5f) - 0.002f), Color.White);
    }

    private static void DrawVignette(SpritePainter p)
    {
        var h = p.UnitHeight;
        var centre = new Vector2(0.5f, h * 0.45f);
        p.Fill(_ => -1f, q =>
        {
            var d = (q - centre) / new Vector2(0.5f, h * 0.5f);
            var t = Math.Clamp((d.Length() - 0.2f) / 1.1f, 0f, 1f);
            return Color.White with { A = 0.3f + (0.45f * t * t) };
        });
    }
}
