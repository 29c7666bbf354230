using Halcyra.Run;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// The shop's page of one slot: card i shows the i-th catalogue entry of the slot. The page fills its
/// cards when it opens and again after every equip or buy on it, so they always show the ledger; its
/// run-time listeners go when it closes, so openings never stack them.
/// </summary>
public sealed class ShopPage : Behaviour
{
    [Serialized] public List<ShopItem> _items = [];
    [Serialized] public SkinManager? _skinManager;
    [Serialized] public SkinTypes _type;

    public SkinTypes Type => _type;

    public IReadOnlyList<ShopItem> Items => _items;

    protected override void OnEnable() => ActivatePage();

    protected override void OnDisable() => RemoveListeners();

    public void ActivatePage()
    {
        if (_skinManager is null)
        {
            return;
        }
        var entries = _skinManager.GetSkinItemsByType(_type);
        var game = GameManager.Instance;
        for (var i = 0; i < _items.Count && i < entries.Count; i++)
        {
            var card = _items[i];
            card.SetSkin(entries[i], _skinManager);
            card.EquipButton?.OnClick.AddListener(ResetPage);
            card.BuyButton?.OnClick.AddListener(ResetPage);
            if (game is not null)
            {
                card.EquipButton?.OnClick.AddListener(game.CallTaptic);
                card.BuyButton?.OnClick.AddListener(game.CallTaptic);
                card.ShowButton?.OnClick.AddListener(game.CallTaptic);
                card.GetButton?.OnClick.AddListener(game.CallTaptic);
            }
        }
    }

    /// <summary>A closed page only drops its listeners: it fills its cards when it opens.</summary>
    public void ResetPage()
    {
        RemoveListeners();
        if (IsActiveAndEnabled)
        {
            ActivatePage();
        }
    }

    private void RemoveListeners()
    {
        foreach (var card in _items)
        {
            card.EquipButton?.OnClick.RemoveAllListeners();
            card.BuyButton?.OnClick.RemoveAllListeners();
            card.ShowButton?.OnClick.RemoveAllListeners();
            card.GetButton?.OnClick.RemoveAllListeners();
        }
    }
}
