using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Levels;

namespace Halcyra.Assets.Autoplay;

/// <summary>
/// Something on the road as the bot sees it: the stretch of road (distance along the path) and the band
/// across it (offset from the centre line) where her body would touch it, and what that is worth to the
/// bot per step of a plan (negative is wanted). The extents come from the object's own trigger shape.
/// </summary>
internal sealed class PathFeature(SceneObject owner, Collider shape, float worth, float margin, bool moves)
{
    public float AlongMin { get; private set; }

    public float AlongMax { get; private set; }

    public float LateralMin { get; private set; }

    public float LateralMax { get; private set; }

    public float Worth { get; } = worth;

    /// <summary>An imp walks, so its place is read again every frame.</summary>
    public bool Moves { get; } = moves;

    public bool IsPresent => owner.ActiveInHierarchy && !owner.IsDestroyed;

    /// <summary>Finds where the shape lies in the path's frame, widened by the margin (her body, a safety band) or narrowed by a negative one.</summary>
    public void Project(SplinePath road, EndOfPathInstruction end)
    {
        var extent = RoadExtent.Of(shape, road, end);
        LateralMin = extent.LateralMin - margin;
        LateralMax = extent.LateralMax + margin;
        AlongMin = extent.AlongMin - margin;
        AlongMax = extent.AlongMax + margin;
    }
}
