using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Skins;

namespace Halcyra.Assets.Rooms;

/// <summary>What makes one room its own: where it stands, its look, its slot and money, and its furnishings in price order.</summary>
internal sealed record RoomSpec(
    string Title,
    Vector3 Place,
    SkinTypes Slot,
    CoinTypes Money,
    Color Sky,
    Color TitleColour,
    Color TitleOutline,
    Color Ghost,
    Color Sparkle,
    Action<RoomModel> Shell,
    IReadOnlyList<FurnishingSpec> Furnishings);

/// <summary>One furnishing: its ledger name, price, model and how high its price tag floats.</summary>
internal sealed record FurnishingSpec(PurchaseID Id, int Price, Action<RoomModel> Model, float TagHeight);
