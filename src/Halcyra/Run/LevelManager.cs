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
    /// levels. Negative counts count as none: they would make the offset loop run forever; a negative level
    /// maps as level 0.
    /// </summary>
    /// <remarks>
    /// The offset comes from the loop "while r &gt; 0: stop if r + A &lt; S + C, else A += S + 1, r -= S + C",
    /// r starting at the level. After k rounds r = L − k(S + C) and r + A = L − k(C − 1), so the loop stops at
    /// the first k where either is small enough; counting those rounds directly, in 64 bits, keeps a stored
    /// level near the top of the int range from taking a billion rounds or overflowing.
    /// </remarks>
    public static (long AddValue, int Number) MapLevel(int level, int startCount, int loopCount)
    {
        long start = Math.Max(0, startCount);
        long loops = Math.Max(0, loopCount);
        var cycle = start + loops;
        long stored = Math.Max(0, level);
        var rounds = 0L;
        if (cycle > 0 && stored >= cycle)
        {
            var untilSpent = (stored + cycle - 1) / cycle;
            var untilWithinCycle = loops > 1 ? ((stored - cycle) / (loops - 1)) + 1 : long.MaxValue;
            rounds = Math.Min(untilSpent, untilWithinCycle);
        }
        var addValue = rounds * (start + 1);
        var number = stored < start ? stored + 1 : (stored + addValue + 1) % (cycle + 1);
        return (addValue, (int)number);
    }
}
