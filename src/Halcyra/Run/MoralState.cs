namespace Halcyra.Run;

/// <summary>A caption of the moral meter and the conditions under which it may show.</summary>
[Serialized]
public sealed class MoralState
{
    public string text = "";
    public List<MoralValues> _values = [];
    private bool _isEnabled;

    public bool IsEnabled => _isEnabled;

    /// <summary>True when every condition holds; no conditions always hold.</summary>
    public bool Compare(float value)
    {
        foreach (var condition in _values)
        {
            var holds = condition.comparison == Comparison.Above ? value > condition.value : value < condition.value;
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    public void UpdateVisible(float value) => _isEnabled = Compare(value);
}
