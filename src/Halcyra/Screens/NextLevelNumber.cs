using System.Globalization;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// The progress bar's far end names the level that comes next. It follows the near end's number, so
/// whoever writes the level number writes one label and both ends agree.
/// </summary>
public sealed class NextLevelNumber : Behaviour
{
    [Serialized] public Text? _currentLevelText;
    [Serialized] public Text? _nextLevelText;
    private string? _followed;

    /// <summary>The bar sits on a page that is hidden between runs, so it catches up as soon as it shows.</summary>
    protected override void OnEnable() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (_currentLevelText is null || _nextLevelText is null || ReferenceEquals(_currentLevelText.Value, _followed))
        {
            return;
        }
        _followed = _currentLevelText.Value;
        _nextLevelText.Value = int.TryParse(_followed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? (level + 1).ToString(CultureInfo.InvariantCulture)
            : string.Empty;
    }
}
