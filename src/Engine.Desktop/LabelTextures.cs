using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop;

/// <summary>
/// The textures 3D text labels are drawn with: the text in its colour over a dark rim. Rules:
/// <list type="bullet">
/// <item>One texture per look (text, colour, rim, weight), shared by every label that shows it, so a score
/// pop that shows "+1" again and again draws it once. A look unused for <see cref="KeepUnusedFrames"/>
/// frames is freed.</item>
/// <item>The label's alpha is applied when its quad is drawn, so fading costs nothing.</item>
/// <item>The text is drawn once into an image on the CPU and its rim grown from the text's own coverage,
/// then uploaded (drawing the text again for every rim direction cost a frame's budget for a long caption;
/// sampling a render texture costs software GL a stall on every draw).</item>
/// </list>
/// </summary>
internal sealed unsafe class LabelTextures(FontLibrary fonts) : IDisposable
{
    private const int KeepUnusedFrames = 3600;
    private const int SweepInterval = 120;
    private const int Padding = 10;
    private const float RimRadius = 4f;
    private const int RimDirections = 12;

    private static readonly (int X, int Y)[] RimOffsets = MakeRimOffsets();

    private readonly Dictionary<Look, Entry> entries = [];
    private readonly List<Look> stale = [];
    private float[] coverage = [];

    /// <summary>Makes the texture of every label's current look that is not made yet.</summary>
    public void Update(IReadOnlyList<TextLabel> labels, int frame)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0)
            {
                continue;
            }
            var look = Look.Of(label);
            if (!entries.TryGetValue(look, out var entry))
            {
                entry = Draw(look);
                entries.Add(look, entry);
            }
            entry.LastUsed = frame;
        }
        if (frame % SweepInterval == 0)
        {
            Sweep(frame);
        }
    }

    /// <summary>The texture of the label's look and its aspect (width / height); false until it is made.</summary>
    public bool TryGet(TextLabel label, out Texture2D texture, out float aspect)
    {
        if (label.Text.Length > 0 && entries.TryGetValue(Look.Of(label), out var entry))
        {
            texture = entry.Texture;
            aspect = (float)texture.Width / texture.Height;
            return true;
        }
        texture = default;
        aspect = 1f;
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }

    private void Sweep(int frame)
    {
        foreach (var (look, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
            {
                stale.Add(look);
            }
        }
        foreach (var look in stale)
        {
            Raylib.UnloadTexture(entries[look].Texture);
            entries.Remove(look);
        }
        stale.Clear();
    }

    private Entry Draw(Look look)
    {
        var font = look.Bold ? fonts.Bold : fonts.Regular;
        var size = Raylib.MeasureTextEx(font, look.Text, FontLibrary.PixelSize, 0f);
        var width = (int)MathF.Ceiling(size.X) + Padding * 2;
        var height = FontLibrary.PixelSize + Padding * 2;
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        Raylib.ImageDrawTextEx(ref image, font, look.Text, new Vector2(Padding, Padding), FontLibrary.PixelSize, 0f, Color.White);
        Paint(new Span<Color>(image.Data, width * height), width, height, look);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry { Texture = texture };
    }

    /// <summary>
    /// Turns white text on clear pixels into the look: the rim is the text's coverage laid down at each rim
    /// offset, one copy over another, and the text goes over the rim.
    /// </summary>
    private void Paint(Span<Color> pixels, int width, int height, Look look)
    {
        if (coverage.Length < pixels.Length)
        {
            coverage = new float[pixels.Length];
        }
        for (var i = 0; i < pixels.Length; i++)
        {
            coverage[i] = pixels[i].A / 255f;
        }
        var text = look.Color;
        var rim = look.Outline;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = y * width + x;
                var textAlpha = coverage[index];
                var rimAlpha = rim.A > 0f ? RimCoverage(x, y, width, height) * rim.A : 0f;
                var alpha = textAlpha + rimAlpha * (1f - textAlpha);
                if (alpha <= 0f)
                {
                    pixels[index] = default;
                    continue;
                }
                var rimShare = rimAlpha * (1f - textAlpha);
                pixels[index] = new Color(
                    ToByte((text.R * textAlpha + rim.R * rimShare) / alpha),
                    ToByte((text.G * textAlpha + rim.G * rimShare) / alpha),
                    ToByte((text.B * textAlpha + rim.B * rimShare) / alpha),
                    ToByte(alpha));
            }
        }
    }

    private float RimCoverage(int x, int y, int width, int height)
    {
        var clear = 1f;
        foreach (var (dx, dy) in RimOffsets)
        {
            var sx = x - dx;
            var sy = y - dy;
            if (sx >= 0 && sx < width && sy >= 0 && sy < height)
            {
                clear *= 1f - coverage[sy * width + sx];
            }
        }
        return 1f - clear;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static (int X, int Y)[] MakeRimOffsets()
    {
        var offsets = new (int X, int Y)[RimDirections];
        for (var k = 0; k < RimDirections; k++)
        {
            var angle = k * MathF.Tau / RimDirections;
            offsets[k] = ((int)MathF.Round(MathF.Cos(angle) * RimRadius), (int)MathF.Round(MathF.Sin(angle) * RimRadius));
        }
        return offsets;
    }

    /// <summary>What a label's texture depends on; its alpha is left out, it is applied when drawing.</summary>
    private readonly record struct Look(string Text, EngineColor Color, EngineColor Outline, bool Bold)
    {
        public static Look Of(TextLabel label) => new(label.Text, label.Color.WithAlpha(1f), label.OutlineColor, label.Bold);
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }
}
