using Engine.UI;
using Halcyra.Economy;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// The outfit shop over the start page: one tab per slot, of which one page shows at a time, the preview
/// of the slot's worn outfit (a card's show control previews another), and the close control back to the
/// start page. It opens on the good tab.
/// </summary>
public sealed class ShopScreen : Behaviour
{
    [Serialized] public List<ShopPage> _pages = [];
    [Serialized] public List<Button> _tabs = [];
    [Serialized] public SkinManager? _skinManager;
    [Serialized] public Image? _previewIcon;
    [Serialized] public Text? _previewName;

    public int OpenTab { get; private set; } = -1;

    /// <summary>Entry point of the start page's shop control.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        ShowTab(_pages.FindIndex(p => p.Type == SkinTypes.GoodSkin));
    }

    /// <summary>Entry point of the close control.</summary>
    public void Close() => SceneObject.SetActive(false);

    public void ShowTab(int index)
    {
        if (index < 0 || index >= _pages.Count)
        {
            return;
        }
        OpenTab = index;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SceneObject.SetActive(i == index);
            if (i < _tabs.Count)
            {
                _tabs[i].RectTransform.Scale = i == index ? new Vector2(1.08f, 1.08f) : Vector2.One;
            }
        }
        Preview(_pages[index].Type);
    }

    private void Preview(SkinTypes type)
    {
        if (_skinManager is null || PurchaseManager.Instance is not { } ledger)
        {
            return;
        }
        _skinManager.Preview(_skinManager.GetSkinItemsByType(type).Find(s => ledger.IsEquped(s.Name)));
    }
}
