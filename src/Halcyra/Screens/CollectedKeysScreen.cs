using AppCore.Data;
using Halcyra.Content;

namespace Halcyra.Screens;

/// <summary>
/// The keys gathered towards the next chest room, one gold key per stored key up to the number of slots;
/// a count beyond them shows them all, one below zero none. It reads the store when it shows and when the
/// chest room closes.
/// </summary>
public sealed class CollectedKeysScreen : Behaviour
{
    [Serialized] public Key[] _keys = [];

    protected override void OnEnable() => ShowStoredKeys();

    public void ShowStoredKeys()
    {
        HideAllKeys();
        SetActiveKeys(DataManager.Instance?.DataContainer.CollectedKeys ?? 0);
    }

    public void HideAllKeys()
    {
        foreach (var key in _keys)
        {
            key.SetActiveKey(false);
        }
    }

    public void SetActiveKeys(int count)
    {
        var shown = Math.Clamp(count, 0, _keys.Length);
        for (var i = 0; i < shown; i++)
        {
            _keys[i].SetActiveKey(true);
        }
    }
}
