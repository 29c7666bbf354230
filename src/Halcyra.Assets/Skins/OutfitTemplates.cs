using Engine.Resources;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// Serves "Skins/NAME" for every outfit that has a look, built on first use and cached by the resource
/// registry until no worn copy holds it. An unknown name gives nothing (the registry logs it).
/// </summary>
public static class OutfitTemplates
{
    private static readonly Dictionary<string, Func<Skin>> Looks = new(StringComparer.Ordinal)
    {
        [SkinNames.Of(SkinID.Default)] = EverydayOutfit.Build,
        [SkinNames.Of(SkinID.Angel)] = AngelOutfit.Build,
        [SkinNames.Of(SkinID.Devil)] = DevilOutfit.Build,
    };

    /// <summary>The outfits that have a look, in identifier order.</summary>
    public static IEnumerable<SkinID> Available => SkinNames.All.Where(id => Looks.ContainsKey(SkinNames.Of(id)));

    public static void Register(ResourceRegistry resources) =>
        resources.RegisterProvider(SkinManager.ResourcePrefix, path => Make(path[SkinManager.ResourcePrefix.Length..]));

    public static Skin? Make(string name) => Looks.TryGetValue(name, out var build) ? build() : null;
}
