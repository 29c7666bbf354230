/*
 * Turns a list of screen quads into an image in memory and then into a PNG. Composite fills the
 * background and passes each quad to Triangle twice; Triangle finds the covered pixels, reads
 * colour through Sample and Texel, and blends in place. WritePng takes that same float array and
 * builds the format's chunks by hand. Both sides share one layout: three floats a pixel, with row
 * 0 at the bottom of the screen.
 */
using System.IO.Compression;
using System.Numerics;
using Engine.Rendering;

namespace Halcyra.Tests.Screens;

/// <summary>
/// Composites a screen draw list on the CPU the way a renderer would (two triangles a quad, bilinear
/// or nearest sampling, tint, straight-alpha blending, clip rectangles) and writes a PNG, so the UI can
/// be looked at without a window.
/// </summary>
internal static class OverlayPreview
{
    public static float[] Composite(ScreenDrawList list, int width, int height, Func<int, int, (float R, float G, float B)> background)
    {
        var image = new float[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = background(x, y);
                var i = ((y * width) + x) * 3;
                image[i] = r;
                image[i + 1] = g;
                image[i + 2] = b;
            }
        }
        // Quads are blended in list order, so later ones land on top; reordering them would change
        // the picture.
        foreach (var quad in list.Quads)
        {
            // The two triangles share the diagonal from bottom left to top right and have the same
            // winding. Inside relies on that to give pixels on the diagonal to just one of them.
            Triangle(image, width, height, quad, quad.BottomLeft, quad.BottomRight, quad.TopRight, quad.UvBottomLeft, quad.UvBottomRight, quad.UvTopRight);
            Triangle(image, width, height, quad, quad.BottomLeft, quad.TopRight, quad.TopLeft, quad.UvBottomLeft, quad.UvTopRight, quad.UvTopLeft);
        }
        return image;
    }

    public static void WritePng(string path, float[] image, int width, int height)
    {
        // Each PNG row starts with a filter byte, left at 0 for no filtering. A width of 540
        // therefore takes 1621 bytes a row.
        var raw = new byte[(width * 3 + 1) * height];
        for (var row = 0; row < height; row++)
        {
            // Screen rows go bottom-up; PNG rows top-down.
            var y = height - 1 - row;
            var o = row * ((width * 3) + 1);
            for (var x = 0; x < width * 3; x++)
            {
                raw[o + 1 + x] = (byte)Math.Clamp((int)MathF.Round(image[(y * width * 3) + x] * 255f), 0, 255);
            }
        }
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        // 8 bits a channel and colour type 2, plain RGB. The three header bytes left at zero
        // select deflate, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, because closing it
            // writes the last block and the checksum.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(raw);
            }
            Chunk(file, "IDAT", compressed.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    private static void Triangle(float[] image, int width, int height, in ScreenQuad quad, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        // Twice the signed area, negative for clockwise corners. Near-zero triangles cover nothing
        // and would make the divisions below blow up.
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        // The bounding box is cut to the image, so a triangle wholly outside gives an empty loop
        // and no index leaves the array.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var clip = quad.Clip;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Clip holds a corner in X and Y and a size in Z and W. A width of zero or less
                // means no clipping.
                if (clip.Z > 0f && (p.X < clip.X || p.Y < clip.Y || p.X > clip.X + clip.Z || p.Y > clip.Y + clip.W))
                {
                    continue;
                }
                // Barycentric weights; dividing by the signed area makes them positive inside for
                // either winding. With corners (0,0), (4,0), (0,4) and p at (1,1), the area is 16
                // and the weights are 0.5, 0.25 and 0.25.
                var wa = Cross(b - p, c - p) / area;
                var wb = Cross(c - p, a - p) / area;
                var wc = 1f - wa - wb;
                if (!Inside(wa, c - b, area) || !Inside(wb, a - c, area) || !Inside(wc, b - a, area))
                {
                    continue;
                }
                var uv = (ua * wa) + (ub * wb) + (uc * wc);
                var (r, g, bl, al) = quad.Texture is null ? (1f, 1f, 1f, 1f) : Sample(quad.Texture, uv);
                var alpha = al * quad.Color.A;
                var i = ((y * width) + x) * 3;
                image[i] += ((r * quad.Color.R) - image[i]) * alpha;
                image[i + 1] += ((g * quad.Color.G) - image[i + 1]) * alpha;
                image[i + 2] += ((bl * quad.Color.B) - image[i + 2]) * alpha;
            }
        }
    }

    private static (float R, float G, float B, float A) Sample(Texture texture, Vector2 uv)
    {
        // Texel centres sit at half coordinates. On a texture 4 wide, u = 0.5 gives 1.5, an even
        // mix of texels 1 and 2.
        var fx = (uv.X * texture.Width) - 0.5f;
        var fy = (uv.Y * texture.Height) - 0.5f;
        if (!texture.Smooth)
        {
            return Texel(texture, (int)MathF.Round(fx), (int)MathF.Round(fy));
        }
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var a = Texel(texture, x0, y0);
        var b = Texel(texture, x0 + 1, y0);
        var c = Texel(texture, x0, y0 + 1);
        var d = Texel(texture, x0 + 1, y0 + 1);
        // Blend premultiplied so transparent texels do not darken the edges.
        float Mix(float va, float vb, float vc, float vd) => (((va * (1 - tx)) + (vb * tx)) * (1 - ty)) + (((vc * (1 - tx)) + (vd * tx)) * ty);
        var alpha = Mix(a.A, b.A, c.A, d.A);
        if (alpha <= 0f)
        {
            return (0f, 0f, 0f, 0f);
        }
        // Dividing by alpha returns to straight colour. Half opaque red and half transparent black
        // gives 0.5 / 0.5 = 1, so the red stays full and only alpha drops.
        return (Mix(a.R * a.A, b.R * b.A, c.R * c.A, d.R * d.A) / alpha,
            Mix(a.G * a.A, b.G * b.A, c.G * c.A, d.G * d.A) / alpha,
            Mix(a.B * a.A, b.B * b.A, c.B * c.A, d.B * d.A) / alpha,
            alpha);
    }

    private static (float R, float G, float B, float A) Texel(Texture texture, int x, int y)
    {
        // Coordinates past the border repeat the edge texel, which the smooth path needs because
        // it reads one texel beyond on each side.
        x = Math.Clamp(x, 0, texture.Width - 1);
        y = Math.Clamp(y, 0, texture.Height - 1);
        var i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        return (p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>Pixels exactly on an edge belong to one side only, so quads sharing an edge do not blend it twice.</summary>
    private static bool Inside(float weight, Vector2 edge, float area)
    {
        if (MathF.Abs(weight) > 1e-6f)
        {
            return weight > 0f;
        }
        // The edge is turned to counter-clockwise order, then accepted if it points up, or left
        // when level. Neighbouring triangles run a shared edge in opposite directions, so exactly
        // one accepts it.
        var e = area > 0f ? edge : -edge;
        return e.Y > 0f || (e.Y == 0f && e.X < 0f);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, whereas the
    /// checksum covers type and data. The type must be four ASCII characters.
    /// </summary>
    private static void Chunk(Stream stream, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        stream.Write(length);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }
        data.CopyTo(typed, 4);
        stream.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(typed));
        stream.Write(crc);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG requires, lowest bit first, with all bits set at the start and
    /// inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in data)
        {
            crc ^= value;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
