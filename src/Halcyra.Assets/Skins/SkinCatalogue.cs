using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// The shop's outfits in display order per slot, with their shown names and prices (rising through the
/// slot, so the shop fills over many wins); she starts with the everyday clothes, the angel and the
/// little devil, one per slot.
/// </summary>
public static class SkinCatalogue
{
    public static List<SkinItem> Items() =>
    [
        new(SkinID.Devil, SkinTypes.BadSkin, 0, true, "Little Devil"),
        new(SkinID.Harlay, SkinTypes.BadSkin, 500, false, "Punk"),
        new(SkinID.Maleficent, SkinTypes.BadSkin, 800, false, "Night Witch"),
        new(SkinID.Bowsette, SkinTypes.BadSkin, 1200, false, "Pirate"),
        new(SkinID.Cruella, SkinTypes.BadSkin, 1800, false, "Vampire"),
        new(SkinID.Default, SkinTypes.DefaultSkin, 0, true, "Everyday"),
        new(SkinID.Angel, SkinTypes.GoodSkin, 0, true, "Angel"),
        new(SkinID.Wonder, SkinTypes.GoodSkin, 500, false, "Sunflower"),
        new(SkinID.Elsa, SkinTypes.GoodSkin, 800, false, "Cloud Dancer"),
        new(SkinID.Peach, SkinTypes.GoodSkin, 1200, false, "Tea Party"),
        new(SkinID.SnowWhite, SkinTypes.GoodSkin, 1800, false, "Starlight"),
    ];
}
