using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Each 3D text label is drawn once into its own texture (text in its colour over a dark rim) and
/// redrawn only when its text, colour or style changes; its alpha is applied when the quad is drawn,
/// so fading costs nothing. The text is drawn into an image on the CPU and uploaded: sampling a
/// render texture costs software GL a stall on every draw. Textures of labels gone a while are freed.
/// </summary>
internal sealed class LabelTextures(FontLibrary fonts) : IDisposable
{
    private const int Padding = 10;

    private readonly Dictionary<TextLabel, Entry> entries = [];
    private readonly List<TextLabel> stale = [];

    /// <summary>Brings the textures of every label up to date.</summary>
    public void Update(IReadOnlyList<TextLabel> labels, int frame)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0)
            {
                continue;
            }
            if (!entries.TryGetValue(label, out var entry))
            {
                entry = new Entry();
                entries.Add(label, entry);
            }
            entry.LastUsed = frame;
            var color = label.Color.WithAlpha(1f);
            if (entry.Valid && entry.Text == label.Text && entry.Color == color && entry.Outline == label.OutlineColor && entry.Bold == label.Bold)
            {
                continue;
            }
            Draw(entry, label, color);
        }
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (label, entry) in entries)
        {
            if (frame - entry.LastUsed > 120)
            {
                stale.Add(label);
            }
        }
        foreach (var label in stale)
        {
            entries[label].Release();
            entries.Remove(label);
        }
        stale.Clear();
    }

    /// <summary>The label's texture and its aspect (width / height); false before the first update.</summary>
    public bool TryGet(TextLabel label, out Texture2D texture, out float aspect)
    {
        if (entries.TryGetValue(label, out var entry) && entry.Valid)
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
            entry.Release();
        }
        entries.Clear();
    }

    private void Draw(Entry entry, TextLabel label, Engine.Mathematics.Color color)
    {
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var size = Raylib.MeasureTextEx(font, label.Text, FontLibrary.PixelSize, 0f);
        var width = (int)MathF.Ceiling(size.X) + Padding * 2;
        var height = FontLibrary.PixelSize + Padding * 2;
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        var at = new Vector2(Padding, Padding);
        if (label.OutlineColor.A > 0f)
        {
            var rim = GpuMesh.ToRaylib(label.OutlineColor);
            for (var k = 0; k < 12; k++)
            {
                var angle = k * MathF.Tau / 12f;
                Raylib.ImageDrawTextEx(ref image, font, label.Text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4f, FontLibrary.PixelSize, 0f, rim);
            }
        }
        Raylib.ImageDrawTextEx(ref image, font, label.Text, at, FontLibrary.PixelSize, 0f, GpuMesh.ToRaylib(color));
        entry.Release();
        entry.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        entry.Valid = true;
        entry.Text = label.Text;
        entry.Color = color;
        entry.Outline = label.OutlineColor;
        entry.Bold = label.Bold;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Valid;
        public string Text = "";
        public Engine.Mathematics.Color Color;
        public Engine.Mathematics.Color Outline;
        public bool Bold;
        public int LastUsed;

        public void Release()
        {
            if (Valid)
            {
                Raylib.UnloadTexture(Texture);
                Valid = false;
            }
        }
    }
}
