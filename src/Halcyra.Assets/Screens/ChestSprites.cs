using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Halcyra.Assets.Screens;

/// <summary>The chest room's pictures, drawn once per process: its backdrop and rays, and the chests large enough for its grid.</summary>
internal sealed class ChestSprites
{
    private static readonly Lazy<ChestSprites> SharedSprites = new(() => new ChestSprites());

    private static readonly Color Wood = UiPalette.Hex(0xB8733A);
    private static readonly Color WoodLight = UiPalette.Hex(0xD59155);
    private static readonly Color WoodDark = UiPalette.Hex(0x6E3F1C);
    private static readonly Color Inside = UiPalette.Hex(0x3A2010);

    private ChestSprites()
    {
        Backdrop = SpritePainter.Paint("Chest Room Backdrop", 32, 256, DrawBackdrop);
        Rays = SpritePainter.Paint("Chest Room Rays", 384, 384, DrawRays);
        Closed = SpritePainter.Paint("Chest Closed", 256, 256, p => DrawChest(p, open: false));
        Open = SpritePainter.Paint("Chest Open", 256, 256, p => DrawChest(p, open: true));
        Spark = SpritePainter.Paint("Spark", 64, 64, p => p.Fill(q => Sdf.Star(q, new Vector2(0.5f), 0.48f, 0.16f, 4), Color.White));
    }

    public static ChestSprites Shared => SharedSprites.Value;

    /// <summary>The chests take long to paint; the boot and the splash leave time to do it beside them.</summary>
    public static void PrepareInBackground() => Task.Run(() => SharedSprites.Value);

    /// <summary>Deep violet at the top to night blue at the bottom; stretch it over the page.</summary>
    public Sprite Backdrop { get; }

    /// <summary>Soft white wedges round the middle, fading outwards; tint it.</summary>
    public Sprite Rays { get; }

    /// <summary>A wooden chest with gold bands and a padlock.</summary>
    public Sprite Closed { get; }

    /// <summary>The same chest with its lid thrown back and gold light inside.</summary>
    public Sprite Open { get; }

    /// <summary>A white four-pointed spark; tint it.</summary>
    public Sprite Spark { get; }

    private static void DrawBackdrop(SpritePainter p)
    {
        var h = p.UnitHeight;
        var top = UiPalette.Hex(0x5B3A9E);
        var middle = UiPalette.Hex(0x3A2A78);
        var bottom = UiPalette.Hex(0x1C1A45);
        p.Fill(_ => -1f, q =>
        {
            var t = q.Y / h;
            return t < 0.45f ? Color.Lerp(top, middle, t / 0.45f) : Color.Lerp(middle, bottom, (t - 0.45f) / 0.55f);
        });
    }

    private static void DrawRays(SpritePainter p)
    {
        var centre = new Vector2(0.5f);
        const int Count = 14;
        p.Fill(q => Sdf.Circle(q, centre, 0.5f), q =>
        {
            var d = q - centre;
            var turns = (MathF.Atan2(d.Y, d.X) / (2f * MathF.PI)) + 0.5f;
            var inWedge = ((turns * Count) % 1f) < 0.45f;
            var fade = Math.Clamp(1f - (d.Length() / 0.5f), 0f, 1f);
            return Color.White with { A = inWedge ? fade * fade : 0f };
        });
    }

    private static void DrawChest(SpritePainter p, bool open)
    {
        var band = UiPalette.Gold;
        var bandDark = UiPalette.GoldDark;
        p.Fill(q => Sdf.Ellipse(q, new Vector2(0.5f, 0.9f), new Vector2(0.4f, 0.05f)), UiPalette.Ink with { A = 0.35f });
        if (open)
        {
            p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.45f), 0.48f), q =>
                UiPalette.Gold with { A = Math.Clamp(1f - (Vector2.Distance(q, new Vector2(0.5f, 0.45f)) / 0.48f), 0f, 1f) * 0.75f });
            // The lid thrown back, its inside towards us.
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.27f), new Vector2(0.41f, 0.13f), 0.08f), WoodDark);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.28f), new Vector2(0.37f, 0.1f), 0.06f), UiPalette.Hex(0x8A5026));
            p.Fill(q => MathF.Min(Sdf.RoundedBox(q, new Vector2(0.24f, 0.28f), new Vector2(0.035f, 0.13f), 0.02f), Sdf.RoundedBox(q, new Vector2(0.76f, 0.28f), new Vector2(0.035f, 0.13f), 0.02f)), bandDark);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.47f), new Vector2(0.39f, 0.06f), 0.04f), Inside);
            // Gold heaped inside, catching the light.
            p.Fill(q => MathF.Min(Sdf.Circle(q, new Vector2(0.36f, 0.47f), 0.08f), MathF.Min(Sdf.Circle(q, new Vector2(0.52f, 0.44f), 0.1f), Sdf.Circle(q, new Vector2(0.67f, 0.48f), 0.07f))), band);
            p.Fill(q => MathF.Min(Sdf.Circle(q, new Vector2(0.49f, 0.4f), 0.025f), Sdf.Circle(q, new Vector2(0.34f, 0.44f), 0.018f)), Color.White with { A = 0.8f });
        }
        else
        {
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.38f), new Vector2(0.42f, 0.17f), 0.14f), WoodDark);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.385f), new Vector2(0.385f, 0.14f), 0.12f), q =>
                Color.Lerp(WoodLight, Wood, Math.Clamp((q.Y - 0.25f) / 0.25f, 0f, 1f)));
            p.Fill(q => Sdf.Capsule(q, new Vector2(0.27f, 0.3f), new Vector2(0.73f, 0.3f), 0.02f), Color.White with { A = 0.3f });
        }
        // The body, with its rim and the two bands over lid and body.
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.67f), new Vector2(0.42f, 0.2f), 0.06f), WoodDark);
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.665f), new Vector2(0.385f, 0.17f), 0.045f), q =>
            Color.Lerp(Wood, WoodDark, Math.Clamp((q.Y - 0.55f) / 0.35f, 0f, 0.6f)));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.52f), new Vector2(0.42f, 0.03f), 0.015f), bandDark);
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.515f), new Vector2(0.41f, 0.018f), 0.01f), band);
        var bandTop = open ? 0.5f : 0.23f;
        foreach (var x in new[] { 0.24f, 0.76f })
        {
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(x, (bandTop + 0.86f) * 0.5f), new Vector2(0.045f, (0.86f - bandTop) * 0.5f), 0.02f), bandDark);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(x, (bandTop + 0.86f) * 0.5f), new Vector2(0.03f, ((0.86f - bandTop) * 0.5f) - 0.012f), 0.015f), band);
        }
        if (!open)
        {
            // The padlock hangs over the seam.
            p.Fill(q => Sdf.Ring(q, new Vector2(0.5f, 0.52f), 0.055f, 0.018f) + (q.Y > 0.54f ? 1f : 0f), UiPalette.Hex(0x9AA3B0));
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.6f), new Vector2(0.085f, 0.075f), 0.025f), bandDark);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(0.5f, 0.595f), new Vector2(0.07f, 0.06f), 0.02f), band);
            p.Fill(q => MathF.Min(Sdf.Circle(q, new Vector2(0.5f, 0.585f), 0.018f), Sdf.Capsule(q, new Vector2(0.5f, 0.59f), new Vector2(0.5f, 0.625f), 0.008f)), UiPalette.Night);
        }
    }
}
