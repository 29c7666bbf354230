/*
 * Parses a fixed set of named colours from hex text once, when the class is initialised, so that
 * code which reads or builds levels shares the same read-only values instead of repeating the
 * text.
 */
namespace Halcyra.Assets.Levels;

/// <summary>The neutral world's colours for roads and roadside props, with the angelic gold for the finish.</summary>
public static class LevelPalette
{
    /// <summary>
    /// LevelReader gives a road this colour when its "colour" field is left out.
    /// </summary>
    public static readonly Color Road = Hex("#F2E3C6");
    public static readonly Color Grass = Hex("#8FD16A");
    public static readonly Color Leaves = Hex("#6FBF4F");
    public static readonly Color Pine = Hex("#3F8F5A");
    public static readonly Color Bark = Hex("#8A5A3C");
    public static readonly Color Snow = Hex("#EAF2F8");
    public static readonly Color Stone = Hex("#B9B2A8");
    public static readonly Color Cactus = Hex("#5FA65A");
    public static readonly Color Wood = Hex("#C99A6B");
    public static readonly Color Metal = Hex("#4A4E5A");
    public static readonly Color Lamp = Hex("#FFF4C2");
    public static readonly Color Wall = Hex("#F6D7E0");
    public static readonly Color Roof = Hex("#E07A5F");
    public static readonly Color Gold = Hex("#F7C948");
    public static readonly Color White = Hex("#FFFFFF");

    private static Color Hex(string text)
    {
        Color.TryParseHex(text, out var colour);
        return colour;
    }
}
