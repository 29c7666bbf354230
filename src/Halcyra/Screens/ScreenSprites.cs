using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>The few pictures the result screens need beyond the shared UI set, drawn once per process.</summary>
internal sealed class ScreenSprites
{
    private static readonly Lazy<ScreenSprites> SharedSprites = new(() => new ScreenSprites());

    private ScreenSprites()
    {
        Restart = Draw("Restart", 128, 128, DrawRestart);
        Burst = Draw("Burst", 256, 176, DrawBurst);
        BarFill = Draw("BarFill", 512, 40, DrawBarFill);
    }

    public static ScreenSprites Shared => SharedSprites.Value;

    /// <summary>A white circular arrow, for the restart button.</summary>
    public Sprite Restart { get; }

    /// <summary>A white comic burst behind a banner title; tint it.</summary>
    public Sprite Burst { get; }

    /// <summary>A long white pill at a progress bar's shape, so filling it by amount keeps its round start.</summary>
    public Sprite BarFill { get; }

    private static Sprite Draw(string name, int width, int height, Action<SpritePainter> draw)
    {
        var painter = new SpritePainter(width, height);
        draw(painter);
        return new Sprite(painter.ToTexture(name), name);
    }

    private static void DrawRestart(SpritePainter p)
    {
        var centre = new Vector2(0.5f, 0.52f);
        const float Radius = 0.28f;
        // The ring stays open at the upper right, where the arrow head points along it.
        p.Fill(q =>
        {
            var ring = Sdf.Ring(q, centre, Radius, 0.075f);
            var gap = Sdf.Polygon(q, [centre, new(1.1f, -0.2f), new(1.1f, 0.45f)]);
            return Sdf.Subtract(ring, gap);
        }, Color.White);
        var tip = centre + new Vector2(MathF.Cos(-0.9f), MathF.Sin(-0.9f)) * Radius;
        p.Fill(q => Sdf.Polygon(q, [tip + new Vector2(-0.19f, -0.03f), tip + new Vector2(0.12f, -0.13f), tip + new Vector2(0.1f, 0.2f)]) - 0.02f, Color.White);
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
}
