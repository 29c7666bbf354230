using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Scenes;
using Halcyra.Content;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Checks that the traps of a built level leave her a way through. Rules:
/// <list type="bullet">
/// <item>No trap reaches nearer the start than <see cref="FirstTrapDistance"/>: two seconds of walking
/// to see it coming.</item>
/// <item>From <see cref="FirstTrapDistance"/> before a trap, the follow camera behind her sees it: a trap
/// just round a sharp bend would come into view too late to steer.</item>
/// <item>A vignette's stretch, from its pick-up to <see cref="VignetteClear"/> past its people, holds no
/// trap: she needs it free to steer to either side with the object in hand.</item>
/// <item>Traps whose stretches of road come within <see cref="SteerRoom"/> of each other are one wall:
/// she cannot weave between them, so together they must leave a lane across the corridor at least
/// <see cref="Lane"/> wide, measured from her centre with her body around it.</item>
/// </list>
/// Extents come from the traps' own trigger shapes, read in the road's frame.
/// </summary>
public static class TrapLanes
{
    public const float FirstTrapDistance = 10f;
    public const float SteerRoom = 2f;
    public const float Lane = 0.2f;
    public const float VignetteClear = 4f;

    public static void Check(string file, IReadOnlyList<(PlacementDefinition Placement, SceneObject Copy)> placed, SplinePath road, float corridor, List<LevelError> errors)
    {
        var traps = new List<(PlacementDefinition Placement, RoadExtent Extent)>();
        foreach (var (placement, copy) in placed)
        {
            foreach (var obstacle in copy.GetComponentsInChildren<Obstacle>(includeInactive: true))
            {
                if (obstacle.GetComponent<Collider>() is { } shape)
                {
                    traps.Add((placement, RoadExtent.Of(shape, road, EndOfPathInstruction.Stop)));
                }
            }
        }
        foreach (var (placement, extent) in traps.Where(t => t.Extent.AlongMin < FirstTrapDistance))
        {
            errors.Add(new LevelError(file, placement.Place + ".distance",
                Invariant($"the {placement.Prefab.Name} reaches to {extent.AlongMin:0.#} from the start; traps stand at least {FirstTrapDistance:0} units (two seconds of walking) in")));
        }
        foreach (var (vignette, _) in placed)
        {
            if (vignette.Prefab.Zone != PrefabZone.Vignette || vignette.Prefab.FindParameter("ahead") is null)
            {
                continue;
            }
            var (from, to) = (vignette.Distance, vignette.Distance + vignette.Arguments.Number("ahead") + VignetteClear);
            foreach (var (trap, extent) in traps.Where(t => t.Extent.AlongMax >= from && t.Extent.AlongMin <= to))
            {
                errors.Add(new LevelError(file, vignette.Place,
                    Invariant($"the {trap.Prefab.Name} at {trap.Distance:0.#} stands in the {vignette.Prefab.Name}'s stretch from {from:0.#} to {to:0.#} (its pick-up to {VignetteClear:0} past its people): she needs it free to steer to either side")));
            }
        }
        foreach (var (placement, extent) in traps.Where(t => t.Extent.AlongMin >= FirstTrapDistance))
        {
            var aside = AngleFromCamera(road, extent, extent.AlongMin - FirstTrapDistance);
            if (aside > ViewHalfAngle)
            {
                errors.Add(new LevelError(file, placement.Place,
                    Invariant($"the {placement.Prefab.Name} at {placement.Distance:0.#} is {Degrees(aside):0}° aside of the camera {FirstTrapDistance:0} units before it, out of its view (±{Degrees(ViewHalfAngle):0}°): keep traps out of sharp bends")));
            }
        }
        traps.Sort((a, b) => a.Extent.AlongMin.CompareTo(b.Extent.AlongMin));
        for (var first = 0; first < traps.Count;)
        {
            var last = first;
            var reach = traps[first].Extent.AlongMax;
            while (last + 1 < traps.Count && traps[last + 1].Extent.AlongMin - reach < SteerRoom)
            {
                last++;
                reach = MathF.Max(reach, traps[last].Extent.AlongMax);
            }
            var wall = traps.GetRange(first, last - first + 1);
            if (WidestLane(wall.Select(t => t.Extent), corridor) < Lane)
            {
                var names = string.Join(" and ", wall.Select(t => Invariant($"the {t.Placement.Prefab.Name} at {t.Placement.Distance:0.#}")));
                errors.Add(new LevelError(file, wall[0].Placement.Place,
                    Invariant($"{names} close the corridor ±{corridor:0.##}: leave her a lane at least {Lane:0.#} wide past them, with {SteerRoom:0} units between traps she must steer round one by one")));
            }
            first = last + 1;
        }
    }

    /// <summary>How far to each side the portrait follow camera sees.</summary>
    public static readonly float ViewHalfAngle = MathF.Atan(MathF.Tan(GameScene.FieldOfView * 0.5f * MathF.PI / 180f) * GameScene.PortraitAspect);

    /// <summary>The angle, seen from above, between the camera's heading behind her at a distance and the nearer side of the trap.</summary>
    private static float AngleFromCamera(SplinePath road, RoadExtent extent, float from)
    {
        var direction = road.GetDirectionAtDistance(from, EndOfPathInstruction.Stop);
        var heading = Vector2.Normalize(new Vector2(direction.X, direction.Z));
        var her = road.GetPointAtDistance(from, EndOfPathInstruction.Stop);
        var camera = new Vector2(her.X, her.Z) + (heading * GameScene.FollowOffset.Z);
        var middle = (extent.AlongMin + extent.AlongMax) * 0.5f;
        var centre = road.GetPointAtDistance(middle, EndOfPathInstruction.Stop);
        var right = Vector3.Transform(Vector3.UnitX, road.GetRotationAtDistance(middle, EndOfPathInstruction.Stop));
        // The side of the trap nearer the centre line is what she must see to know where the lane is.
        var lateral = extent.LateralMin > 0f ? extent.LateralMin : extent.LateralMax < 0f ? extent.LateralMax : 0f;
        var trap = centre + (right * lateral);
        var toTrap = Vector2.Normalize(new Vector2(trap.X, trap.Z) - camera);
        return MathF.Acos(Math.Clamp(Vector2.Dot(heading, toTrap), -1f, 1f));
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    /// <summary>The widest stretch of the corridor her centre can pass through with no blocked band touching her body.</summary>
    private static float WidestLane(IEnumerable<RoadExtent> wall, float corridor)
    {
        var blocked = wall.Select(e => (From: e.LateralMin - HeroineBuilder.Radius, To: e.LateralMax + HeroineBuilder.Radius)).OrderBy(b => b.From);
        var widest = 0f;
        var free = -corridor;
        foreach (var (from, to) in blocked)
        {
            widest = MathF.Max(widest, MathF.Min(from, corridor) - free);
            free = MathF.Max(free, to);
        }
        return MathF.Max(widest, corridor - free);
    }

    private static string Invariant(FormattableString text) => text.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
