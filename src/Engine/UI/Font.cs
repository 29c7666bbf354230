using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A typeface for texts: a TrueType file parsed on the CPU, or our built-in dot font. Glyphs are
/// rasterised per exact pixel size (see <see cref="GetAtlas"/>), so text drawn at the size it was
/// rasterised at is sharp, and measurements are the same with or without a window.
/// </summary>
public sealed class Font
{
    private readonly IGlyphRasterizer rasterizer;
    private readonly Dictionary<(int Size, int Outline), FontAtlas> atlases = [];
    private readonly object gate = new();

    private Font(string name, IGlyphRasterizer rasterizer, bool isBuiltIn)
    {
        Name = name;
        this.rasterizer = rasterizer;
        IsBuiltIn = isBuiltIn;
    }

    public string Name { get; }

    /// <summary>True for the dot font used when no TrueType font was found.</summary>
    public bool IsBuiltIn { get; }

    public static Font BuiltIn { get; } = new("Built-in dots", new BitmapFontRasterizer(), isBuiltIn: true);

    /// <summary>Loads a TrueType file; null (with an error line) when it is missing or cannot be parsed.</summary>
    public static Font? FromFile(string path)
    {
        try
        {
            var rasterizer = TrueTypeRasterizer.FromBytes(File.ReadAllBytes(path));
            if (rasterizer is not null)
            {
                return new Font(Path.GetFileNameWithoutExtension(path), rasterizer, isBuiltIn: false);
            }
            Log.Error($"Font '{path}' is not a TrueType font.");
        }
        catch (IOException exception)
        {
            Log.Error($"Font '{path}' could not be read: {exception.Message}");
        }
        catch (UnauthorizedAccessException exception)
        {
            Log.Error($"Font '{path}' could not be read: {exception.Message}");
        }
        return null;
    }

    /// <summary>The atlas of this font at a pixel size (pixels from the lowest descender to the highest ascender), made on first request.</summary>
    public FontAtlas GetAtlas(int pixelSize, int outline = 0)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 400);
        outline = Math.Clamp(outline, 0, 32);
        lock (gate)
        {
            if (!atlases.TryGetValue((pixelSize, outline), out var atlas))
            {
                atlas = new FontAtlas(rasterizer, Name, pixelSize, outline);
                atlases.Add((pixelSize, outline), atlas);
            }
            return atlas;
        }
    }

    public override string ToString() => Name;
}
