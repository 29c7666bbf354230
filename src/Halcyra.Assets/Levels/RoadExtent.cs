using Engine.Paths;
using Engine.Physics;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Where a trigger shape lies in the road's frame: the stretch of road it covers (distance along the path)
/// and the band across it (offset from the centre line, positive to the right). The level check and the
/// bot both read the road this way, so what the check calls a way through is the way the bot takes.
/// </summary>
public readonly record struct RoadExtent(float AlongMin, float AlongMax, float LateralMin, float LateralMax)
{
    public static RoadExtent Of(Collider shape, SplinePath road, EndOfPathInstruction end)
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
        return new RoadExtent(distance + low.Z, distance + high.Z, low.X, high.X);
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
