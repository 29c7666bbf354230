using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The game's two faces, found once per process: DejaVu Sans (regular and bold) where the system has it,
/// else any TrueType font in the usual font folders, else our built-in dot font, with an error line.
/// </summary>
public static class Fonts
{
    private static readonly string[] FontFolders =
        ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts")];

    private static readonly Lazy<Font> RegularFont = new(() => Find(Candidates("DejaVuSans.ttf"), "DejaVuSans.ttf"));
    private static readonly Lazy<Font> BoldFont = new(() => Find(Candidates("DejaVuSans-Bold.ttf"), "DejaVuSans-Bold.ttf"));

    public static Font Regular => RegularFont.Value;

    public static Font Bold => BoldFont.Value;

    /// <summary>The first candidate file that loads, else the built-in font.</summary>
    internal static Font Find(IEnumerable<string> candidates, string fileName)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path) && Font.FromFile(path) is { } font)
            {
                return font;
            }
        }
        Log.Error($"No TrueType font found for {fileName}; texts use the built-in dot font.");
        return Font.BuiltIn;
    }

    private static IEnumerable<string> Candidates(string fileName)
    {
        yield return Path.Combine("/usr/share/fonts/truetype/dejavu", fileName);
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            var named = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
            if (named is not null)
            {
                yield return named;
            }
        }
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (var any in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
            {
                yield return any;
            }
        }
    }
}
