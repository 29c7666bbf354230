using AppCore.Data;

namespace Halcyra.Run;

/// <summary>
/// Turns the stored level number into a level resource ("Levels/Level" + number) and keeps the one live
/// copy of it. The first <see cref="_countStartLevels"/> levels are played once as resources 1 to S; later
/// numbers cycle through the remainder formula of <see cref="MapLevel"/>, which may repeat or step back.
/// </summary>
public sealed class LevelManager : Component
{
    public const string LevelResourcePath = "Levels/Level";

    [Serialized] public float _radiusTriggerInteractObjects = 1.5f;
    [Serialized] public float _offsetCenterTriggerInteractObjects = 0.5f;
    [Serialized] public int _countStartLevels;
    [Serialized] public int _countLoopLevels;
    private Level? _loadedLevel;

    public float RadiusTriggerInteractObjects => _radiusTriggerInteractObjects;

    public float OffsetCenterTriggerInteractObjects => _offsetCenterTriggerInteractObjects;

    public Level? CurrentLevel { get; set; }

    /// <summary>
    /// Replaces the live level by a fresh copy of the stored level's template. A missing template is
    /// logged and the live level stays, so a bad catalogue never leaves the run without a level.
    /// </summary>
    public void GenerateCurrentLevel()
    {
        var stored = DataManager.Instance?.DataContainer.Level ?? 0;
        var (_, number) = MapLevel(stored, _countStartLevels, _countLoopLevels);
        var path = LevelResourcePath + number;
        var template = Engine.Resources.Resources.Load<Level>(path);
        if (template is null)
        {
            Log.Error($"Level template '{path}' for stored level {stored} is missing; the current level stays.");
            return;
        }
        if (CurrentLevel.Exists())
        {
            CurrentLevel!.SceneObject.SetActive(false);
            CurrentLevel.SceneObject.DestroyImmediate();
        }
        var previous = _loadedLevel;
        _loadedLevel = template;
        // Releasing costs two full garbage collections, a hitch of several milliseconds; a restart of the same
        // level still holds its template, so only a change of level can leave one unreferenced.
        if (previous is not null && previous != template)
        {
            Engine.Resources.Resources.UnloadUnusedAssets();
        }
        CurrentLevel = SceneObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        CurrentLevel.Init();
    }

    /// <summary>
    /// The offset A and the resource number N of a zero-based stored level, for S start levels and C loop
    /// levels. Negative counts count as none: they would make the offset loop run forever.
    /// </summary>
    public static (int AddValue, int Number) MapLevel(int level, int startCount, int loopCount)
    {
        var start = Math.Max(0, startCount);
        var cycle = start + Math.Max(0, loopCount);
        var addValue = 0;
        var remaining = level;
        while (remaining > 0 && cycle > 0)
        {
            if (remaining + addValue < cycle)
            {
                break;
            }
            addValue += start + 1;
            remaining -= cycle;
        }
        var number = level < start ? level + 1 : (level + addValue + 1) % (cycle + 1);
        return (addValue, number);
    }
}
