using Engine.Resources;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>
/// Serves "Skins/NAME" for every outfit, built on first use and cached by the resource
/// registry until no worn copy holds it. An unknown name gives nothing (the registry logs it).
/// </summary>
public static class OutfitTemplates
{
    private static readonly Dictionary<string, Func<Skin>> Looks = new(StringComparer.Ordinal)
    {
        [SkinNames.Of(SkinID.Devil)] = DevilOutfit.Build,
        [SkinNames.Of(SkinID.Harlay)] = PunkOutfit.Build,
        [SkinNames.Of(SkinID.Maleficent)] = NightWitchOutfit.Build,
        [SkinNames.Of(SkinID.Bowsette)] = PirateOutfit.Build,
        [SkinNames.Of(SkinID.Cruella)] = VampireOutfit.Build,
        [SkinNames.Of(SkinID.Default)] = EverydayOutfit.Build,
        [SkinNames.Of(SkinID.Angel)] = AngelOutfit.Build,
        [SkinNames.Of(SkinID.Wonder)] = SunflowerOutfit.Build,
        [SkinNames.Of(SkinID.Elsa)] = CloudDancerOutfit.Build,
        [SkinNames.Of(SkinID.Peach)] = TeaPartyOutfit.Build,
        [SkinNames.Of(SkinID.SnowWhite)] = StarlightOutfit.Build,
    };

    public static void Register(ResourceRegistry resources) =>
        resources.RegisterProvider(SkinManager.ResourcePrefix, path => Make(path[SkinManager.ResourcePrefix.Length..]));

    public static Skin? Make(string name) => Looks.TryGetValue(name, out var build) ? build() : null;
}
