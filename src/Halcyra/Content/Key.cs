using Engine.UI;

namespace Halcyra.Content;

/// <summary>One key slot on the key screens; the gold image shows a collected key.</summary>
public sealed class Key : Component
{
    [Serialized] public Image? _goldKey;

    public void SetActiveKey(bool active)
    {
        if (_goldKey is not null)
        {
            _goldKey.Enabled = active;
        }
    }
}
