using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// Pictures of the outfits, rendered from their own models on the CPU once per process, each when first
/// shown: every part of the outfit in its rest pose, turned a little towards the viewer's left, flat-shaded
/// with the game's light from the upper left, depth-tested and drawn at twice the size then averaged down
/// for smooth edges, on a clear background. The body is left out, so a card shows the clothes themselves.
/// </summary>
public static class OutfitIcons
{
    public const int Size = 192;
    private const int Oversample = 2;
    private const float Turn = -25f;
    private const float Margin = 0.06f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, 0.6f));
    private static readonly ConcurrentDictionary<SkinID, Sprite?> Painted = new();

    /// <summary>Gives every entry its outfit's picture, rendered when it is first shown.</summary>
    public static void Paint(IEnumerable<SkinItem> items)
    {
        foreach (var item in items)
        {
            item.Painter = For;
        }
    }

    public static Sprite? For(SkinID id) => Painted.GetOrAdd(id, static id => OutfitTemplates.Make(SkinNames.Of(id)) is { } skin ? Render(skin) : null);

    private static Sprite Render(Skin skin)
    {
        var turn = QuaternionX.Euler(0f, Turn, 0f);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Color Color)>();
        foreach (var part in skin.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            if (part.SharedMesh is not { } mesh)
            {
                continue;
            }
            var indices = mesh.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                var color = mesh.Colors.Length > 0 ? Average(mesh.Colors[a], mesh.Colors[b], mesh.Colors[c]) : Color.White;
                triangles.Add((Vector3.Transform(mesh.Positions[a], turn), Vector3.Transform(mesh.Positions[b], turn), Vector3.Transform(mesh.Positions[c], turn), color));
            }
        }
        var side = Size * Oversample;
        var big = Rasterize(triangles, side);
        var texture = new Texture(Size, Size, "Outfit " + skin.SkinId);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    for (var dx = 0; dx < Oversample; dx++)
                    {
                        sum += big[((y * Oversample) + dy) * side + (x * Oversample) + dx];
                    }
                }
                var average = sum / (Oversample * Oversample);
                // Colours are stored against their coverage so edges do not darken.
                var alpha = average.W;
                var rgb = alpha > 0f ? new Vector3(average.X, average.Y, average.Z) / alpha : Vector3.Zero;
                texture.SetPixel(x, y, Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), Byte(alpha));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, texture.Name);
    }

    /// <summary>Premultiplied pixels, rows from the top, of the triangles fitted into a square.</summary>
    private static Vector4[] Rasterize(List<(Vector3 A, Vector3 B, Vector3 C, Color Color)> triangles, int side)
    {
        var pixels = new Vector4[side * side];
        if (triangles.Count == 0)
        {
            return pixels;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = side * (1f - (2f * Margin)) / extent;
        var centre = (min + max) * 0.5f;
        var depth = new float[side * side];
        Array.Fill(depth, float.MinValue);
        Vector2 Screen(Vector3 p) => new((side * 0.5f) + ((p.X - centre.X) * scale), (side * 0.5f) - ((p.Y - centre.Y) * scale));
        foreach (var (a, b, c, color) in triangles)
        {
            var normal = Vector3.Cross(c - a, b - a);
            if (normal.LengthSquared() < 1e-12f)
            {
                continue;
            }
            normal = Vector3.Normalize(normal);
            var shade = 0.6f + (0.4f * MathF.Max(0f, Vector3.Dot(normal, Light)));
            var lit = new Vector4(color.R * shade, color.G * shade, color.B * shade, 1f);
            Fill(Screen(a), Screen(b), Screen(c), a.Z, b.Z, c.Z, lit, pixels, depth, side);
        }
        return pixels;
    }

    /// <summary>Both windings are drawn: the nearest surface (largest z, towards the viewer) wins.</summary>
    private static void Fill(Vector2 a, Vector2 b, Vector2 c, float za, float zb, float zc, Vector4 color, Vector4[] pixels, float[] depth, int side)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }
                var z = (w0 * za) + (w1 * zb) + (w2 * zc);
                var i = (y * side) + x;
                if (z > depth[i])
                {
                    depth[i] = z;
                    pixels[i] = color;
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static Color Average(Color a, Color b, Color c) => new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, 1f);

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
