using Engine.UI;

namespace Halcyra.Skins;

/// <summary>One entry of the outfit catalogue: which outfit, its slot, its price and whether she starts with it.</summary>
public sealed class SkinItem(SkinID skinId, SkinTypes type, int price, bool isStartSkin, string shownName)
{
    public SkinID SkinId { get; } = skinId;

    public SkinTypes Type { get; } = type;

    /// <summary>In angelic money for the good slot, in demonic money otherwise.</summary>
    public int Price { get; } = price;

    public bool IsStartSkin { get; } = isStartSkin;

    /// <summary>The name the shop shows.</summary>
    public string ShownName { get; } = shownName;

    private Sprite? icon;

    /// <summary>The picture of the outfit for the shop and the unlock bar, rendered by the painter on first use.</summary>
    public Sprite? Icon => icon ??= Painter?.Invoke(SkinId);

    /// <summary>
    /// Renders the picture when something first shows it: a start page that waited for eleven of them at
    /// every launch opens sooner, and most launches never open the shop.
    /// </summary>
    public Func<SkinID, Sprite?>? Painter { get; set; }

    /// <summary>The ledger's name of the outfit.</summary>
    public string Name => SkinNames.Of(SkinId);
}
