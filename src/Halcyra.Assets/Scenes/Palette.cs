/*
 * Holds the scenes' shared colours as static fields, each parsed once from hex text, and combines
 * some of them into the two paving looks. Static fields initialise in textual order, so the
 * colours must stay above the looks that read them; a look moved higher would be built from unset
 * colours.
 */
using Engine.Rendering;

namespace Halcyra.Assets.Scenes;

/// <summary>The game's colours: neutral, angelic and devilish.</summary>
public static class Palette
{
    public static readonly Color Sky = Hex("#9ED8F5");
    public static readonly Color Sand = Hex("#F2E3C6");
    public static readonly Color Grass = Hex("#8FD16A");
    public static readonly Color White = Hex("#FFFFFF");
    /// <summary>
    /// Also paints the good half of the meter, so a change here recolours the HUD along with the
    /// angel paving.
    /// </summary>
    public static readonly Color Gold = Hex("#F7C948");
    public static readonly Color Cream = Hex("#F3EFE6");
    public static readonly Color AngelSky = Hex("#BFE8FF");
    public static readonly Color AngelFog = Hex("#E8F6FF");
    public static readonly Color AngelWater = Hex("#7FD3F7");
    /// <summary>
    /// Likewise shared by the meter's bad half and the devil paving.
    /// </summary>
    public static readonly Color Crimson = Hex("#C0263A");
    public static readonly Color DevilBlack = Hex("#231A24");
    public static readonly Color Violet = Hex("#6B3FA0");
    public static readonly Color Maroon = Hex("#4A2432");
    public static readonly Color Ember = Hex("#FF3348");
    public static readonly Color DevilFog = Hex("#4A2030");
    public static readonly Color DevilWater = Hex("#7A1F3D");
    public static readonly Color Blossom = Hex("#F6A6C1");

    /// <summary>Cream-white tiles set in gold with a gold trim.</summary>
    public static readonly PavingLook AngelPaving = new(Cream, Gold, Gold, 0.1f, 0f);

    /// <summary>Dark maroon flagstones whose cracks and edge glow crimson.</summary>
    public static readonly PavingLook DevilPaving = new(Maroon, Ember, Crimson, 1f, 1f);

    /// <summary>
    /// Text that fails to parse becomes magenta, so a mistyped colour shows on screen and start-up
    /// goes on.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.Magenta;
}
