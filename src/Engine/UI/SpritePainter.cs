using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints shapes given as signed distances into an image, one layer over the other, with a one-pixel
/// soft edge. Shapes are written in units where the image's width is 1 (y down), so a drawing does not
/// depend on its pixel size.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] premultiplied;

    /// <summary>A sprite of a drawing on a fresh image; a border makes it a sliced sprite.</summary>
    public static Sprite Paint(string name, int width, int height, Action<SpritePainter> draw, Vector4 border = default)
    {
        var painter = new SpritePainter(width, height);
        draw(painter);
        return new Sprite(painter.ToTexture(name), name, border);
    }

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        premultiplied = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image's height in shape units.</summary>
    public float UnitHeight => (float)Height / Width;

    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints a shape with a colour that may vary over it (gradients).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> shade)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Width);
                var coverage = Math.Clamp(0.5f - (shape(p) * Width), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var c = shade(p);
                var a = c.A * coverage;
                var i = ((y * Width) + x) * 4;
                premultiplied[i] = (c.R * a) + (premultiplied[i] * (1f - a));
                premultiplied[i + 1] = (c.G * a) + (premultiplied[i + 1] * (1f - a));
                premultiplied[i + 2] = (c.B * a) + (premultiplied[i + 2] * (1f - a));
                premultiplied[i + 3] = a + (premultiplied[i + 3] * (1f - a));
            }
        }
    }

    /// <summary>Cuts a shape out of everything painted so far.</summary>
    public void Erase(Func<Vector2, float> shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Width);
                var keep = 1f - Math.Clamp(0.5f - (shape(p) * Width), 0f, 1f);
                var i = ((y * Width) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    premultiplied[i + k] *= keep;
                }
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name);
        var pixels = texture.Pixels;
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var a = premultiplied[i + 3];
            var inverse = a > 0f ? 1f / a : 0f;
            pixels[i] = ToByte(premultiplied[i] * inverse);
            pixels[i + 1] = ToByte(premultiplied[i + 1] * inverse);
            pixels[i + 2] = ToByte(premultiplied[i + 2] * inverse);
            pixels[i + 3] = ToByte(a);
        }
        texture.MarkChanged();
        return texture;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
