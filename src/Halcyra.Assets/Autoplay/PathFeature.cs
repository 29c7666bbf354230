using Engine.Paths;
using Engine.Physics;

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
        var (min, max) = LocalBox(shape);
        var transform = shape.Transform;
        var distance = road.GetClosestDistanceAlongPath(transform.TransformPoint((min + max) * 0.5f));
        var origin = road.GetPointAtDistance(distance, end);
        var toPath = Quaternion.Inverse(road.GetRotationAtDistance(distance, end));
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var onPath = Vector3.Transform(transform.TransformPoint(local) - origin, toPath);
            low = Vector3.Min(low, onPath);
            high = Vector3.Max(high, onPath);
        }
        LateralMin = low.X - margin;
        LateralMax = high.X + margin;
        AlongMin = distance + low.Z - margin;
        AlongMax = distance + high.Z + margin;
    }

    private static (Vector3 Min, Vector3 Max) LocalBox(Collider shape)
    {
        var (center, extents) = shape switch
        {
            BoxCollider box => (box.Center, box.Size * 0.5f),
            SphereCollider sphere => (sphere.Center, new Vector3(sphere.Radius)),
            CapsuleCollider capsule => (capsule.Center, new Vector3(capsule.Radius, capsule.Height * 0.5f, capsule.Radius)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        return (center - extents, center + extents);
    }
}
