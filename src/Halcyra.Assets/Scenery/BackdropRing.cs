using Halcyra.Assets.Levels;
using Halcyra.Run.Environment;
using Range = Halcyra.Run.Range;

namespace Halcyra.Assets.Scenery;

/// <summary>
/// Fits a backdrop around the level being played. Rules:
/// <list type="bullet">
/// <item>Its props stand in a band around the level's <see cref="LevelFootprint"/>: no nearer than
/// <see cref="Gap"/> beyond it, with their own reach, and no farther than <see cref="Depth"/> past that.</item>
/// <item>It scatters again only when the footprint changes (another level, or a level file edited), so a
/// restart of the same level costs nothing; each fit is seeded, so a level always gets the same ring.</item>
/// <item>A fit runs after the frame's updates, once the level of a restart is built and before it is drawn.</item>
/// </list>
/// </summary>
public sealed class BackdropRing : Behaviour
{
    /// <summary>How far a skyline prop reaches from its centre at its largest.</summary>
    public const float PropReach = 12.4f;
    public const float Gap = 4f;
    public const float Depth = 22f;

    [Serialized] public EnvironmentGenerator? _generator;
    [Serialized] public int _seed;
    private int? fitted;

    /// <summary>The props are fitted for the level that is current when this first updates.</summary>
    protected override void OnLateUpdate()
    {
        if (GameManager.Instance?.LevelManager?.CurrentLevel?.GetComponent<LevelFootprint>() is { } footprint && footprint._signature != fitted)
        {
            Fit(footprint);
        }
    }

    public void Fit(LevelFootprint footprint)
    {
        if (_generator?._parent is not { } parent)
        {
            return;
        }
        fitted = footprint._signature;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            parent.GetChild(i).SceneObject.DestroyImmediate();
        }
        var outer = PropReach + Gap + Depth;
        var (minX, minZ, maxX, maxZ) = footprint.Bounds();
        _generator._xSpace = new Range(minX - outer, maxX + outer);
        _generator._zSpace = new Range(minZ - outer, maxZ + outer);
        _generator.Random = new RandomSource(_seed);
        _generator.Accepts = at => footprint.Clearance(at) is var clear && clear >= PropReach + Gap && clear <= outer;
        _generator.GenerateEnviroment();
        GetComponent<SideDress>()?.Redress();
    }
}
