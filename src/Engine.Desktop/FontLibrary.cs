using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The fonts the desktop renderer draws with: DejaVu Sans (bold and regular) at the size text is
/// rasterised, with the codepoints our texts use. A missing font logs an error and raylib's built-in
/// font is used instead.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int PixelSize = 64;

    private const string Folder = "/usr/share/fonts/truetype/dejavu/";

    private static readonly int[] Codepoints = MakeCodepoints();

    public FontLibrary()
    {
        Bold = Load("DejaVuSans-Bold.ttf");
        Regular = Load("DejaVuSans.ttf");
    }

    public Font Bold { get; }

    public Font Regular { get; }

    public void Dispose()
    {
        Unload(Bold);
        Unload(Regular);
    }

    private static Font Load(string file)
    {
        var path = Path.Combine(Folder, file);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, PixelSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        Log.Error($"Font '{path}' is missing or unreadable; 3D text uses the built-in font.");
        return Raylib.GetFontDefault();
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange("★☆♥✓✗←→↑↓…–—€•×÷".Select(ch => (int)ch));
        return [.. list];
    }
}
