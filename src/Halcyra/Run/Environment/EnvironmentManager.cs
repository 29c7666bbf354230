namespace Halcyra.Run.Environment;

/// <summary>
/// The backdrops around the levels. Rules:
/// <list type="bullet">
/// <item>Each backdrop serves <c>_shiftFrequency</c> levels in a row; after the last one the list starts again.</item>
/// <item>A backdrop is copied from its template the first time it is shown and reused afterwards; only one
/// is active.</item>
/// </list>
/// </summary>
public sealed class EnvironmentManager : Behaviour
{
    [Serialized] public List<EnvironmentObject> _environments = [];
    [Serialized] public int _shiftFrequency = 5;

    public void ChangeEnvironment(int level)
    {
        if (_environments.Count == 0)
        {
            return;
        }
        var index = IndexOf(level / _shiftFrequency);
        // The live backdrop that stays is left on: turning its hundreds of props off and on again would
        // re-register and re-merge them all for nothing.
        for (var i = 0; i < _environments.Count; i++)
        {
            if (i != index || _environments[i].environment is not { IsTemplate: false })
            {
                _environments[i].environment?.SetActive(false);
            }
        }
        var entry = _environments[index];
        if (entry.environment is not { } backdrop)
        {
            return;
        }
        if (backdrop.IsTemplate)
        {
            backdrop = SceneObject.Instantiate(backdrop, Transform);
            entry = new EnvironmentObject(backdrop, entry.icon);
            _environments[index] = entry;
        }
        backdrop.SetActive(true);
    }

    /// <summary>The backdrop that follows the one of <paramref name="level"/>; none while the list is empty.</summary>
    public EnvironmentObject? GetNextEnvironment(int level) =>
        _environments.Count == 0 ? null : _environments[IndexOf(IndexOf(level / _shiftFrequency) + 1)];

    public int GetProgress(int level) => level % _shiftFrequency;

    private int IndexOf(int step) => step % _environments.Count;
}
