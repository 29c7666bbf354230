using System.Globalization;
using Engine.UI;

namespace Halcyra.Rooms;

/// <summary>How far a room is furnished: a bar filled to the share bought and "n / total" over it, kept up as furnishings are bought.</summary>
public sealed class RoomProgress : Behaviour
{
    [Serialized] public CutScene? _room;
    [Serialized] public RectTransform? _fill;
    [Serialized] public Text? _label;
    private int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void OnUpdate()
    {
        if (_room is null)
        {
            return;
        }
        var items = _room.PurchasedObjects;
        var bought = 0;
        foreach (var item in items)
        {
            bought += item.IsBought ? 1 : 0;
        }
        if (bought == shown)
        {
            return;
        }
        shown = bought;
        _fill?.AnchorMax = new Vector2(items.Count == 0 ? 0f : (float)bought / items.Count, 1f);
        _label?.Value = string.Create(CultureInfo.InvariantCulture, $"{bought} / {items.Count}");
    }
}
