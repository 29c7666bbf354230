using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// The shop's outfits in display order per slot, with their shown names and prices; she starts with
/// the everyday clothes, the angel and the little devil, one per slot.
/// </summary>
public static class SkinCatalogue
{
    public static List<SkinItem> Items() =>
    [
        new(SkinID.Devil, SkinTypes.BadSkin, 0, true, "Little Devil"),
        new(SkinID.Default, SkinTypes.DefaultSkin, 0, true, "Everyday"),
        new(SkinID.Angel, SkinTypes.GoodSkin, 0, true, "Angel"),
    ];
}
