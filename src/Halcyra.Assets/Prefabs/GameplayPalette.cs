/*
 * Parses each shared colour once, when the type initialises, for prefab builders that import them
 * with using static. A changed value therefore recolours both sides' pieces wherever it is read,
 * and translucent tints are copies with another alpha, such as Gold at 0.18 in the flight ring's
 * disc.
 */
namespace Halcyra.Assets.Prefabs;

/// <summary>The angelic and devilish colours of the gameplay objects: good reads gold and white, evil red and black.</summary>
public static class GameplayPalette
{
    public static readonly Color White = PrefabKit.Hex("#FFFFFF");
    public static readonly Color Gold = PrefabKit.Hex("#F7C948");
    public static readonly Color GoldFace = PrefabKit.Hex("#FFDD6E");
    public static readonly Color AngelSky = PrefabKit.Hex("#BFE8FF");
    public static readonly Color Crimson = PrefabKit.Hex("#C0263A");
    public static readonly Color CrimsonFace = PrefabKit.Hex("#9A1A2E");
    /// <summary>
    /// Slightly violet rather than pure black: 35, 26, 36 in RGB.
    /// </summary>
    public static readonly Color Black = PrefabKit.Hex("#231A24");
    public static readonly Color Violet = PrefabKit.Hex("#6B3FA0");
    public static readonly Color GemCyan = PrefabKit.Hex("#4FE3F0");
    public static readonly Color Iron = PrefabKit.Hex("#4A4E5A");
    public static readonly Color Steel = PrefabKit.Hex("#C9CED8");
    public static readonly Color Spark = PrefabKit.Hex("#9FE8FF");
    /// <summary>
    /// Colours the devil's glowing eyes too, and pairs with ember in Hell's flight sparkles.
    /// </summary>
    public static readonly Color Warning = PrefabKit.Hex("#FFB347");
    public static readonly Color Skin = PrefabKit.Hex("#F5C9A8");
    public static readonly Color ImpSkin = PrefabKit.Hex("#D8443C");
}
