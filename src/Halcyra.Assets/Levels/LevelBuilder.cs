using Engine.Paths;
using Engine.Rendering;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Scenery;
using Halcyra.Assets.Scenes;
using Halcyra.Content;
using Halcyra.Run.Finish;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Turns a checked <see cref="LevelDefinition"/> into a level template:
/// <code>
/// LevelN      Level
///   Path      SplinePath and RoadLook, and under it the road pieces (Road, mesh and "Road" collider each)
///   Follower  ManualPathFollower at the start of the path
///   Scenery   StaticGeometry: roadside props, placed and scattered
///   Placements  gameplay prefabs and vignettes, on the road
///   Finish    the finish prefab at the end of the path
///   FlightZone  FlightZoneLook: the rings, energy pick-ups and clouds of the flight, from where she takes off
/// </code>
/// The start gates among the placements become the level's gates, hidden together once one is passed.
/// Things on the road follow its tilt; roadside props and the finish stand upright. Distances are
/// checked against the built path's length before anything else is made, and the road, the finish and
/// every placement against the sea: under the water she and the traps cannot be seen.
/// </summary>
public static class LevelBuilder
{
    public const float RoadStep = 1f;
    public const float PathSpacing = 0.1f;

    /// <summary>How far before its ring, in ring spacings, an energy pick-up rides.</summary>
    public const float EnergyLead = 0.4f;

    /// <summary>A flight with energy left after the last ring flies on; the clouds reach about as far as the most energy lasts.</summary>
    public const float CloudsPastTheZone = 100f;

    public const float RoadTilesAcross = 4f;

    /// <summary>The road and all on it stay this high, so the waves never wash over the tiles.</summary>
    public const float LowestGround = SceneLook.SeaLevel + 0.4f;

    /// <summary>Short enough that a piece's own forward axis is the road's direction anywhere on it.</summary>
    public const float RoadPieceLength = 10f;

    /// <summary>A piece that turns more than this is a bend; level objects on it line up with its middle.</summary>
    private const float BendDegrees = 15f;

    public static (Level? Template, IReadOnlyList<LevelError> Errors) Build(LevelDefinition definition, string templateName)
    {
        var root = SceneObject.CreateTemplate(templateName);
        var level = root.AddComponent<Level>();
        var spline = new SceneObject("Path", root.Transform).AddComponent<SplinePath>();
        spline.Spacing = PathSpacing;
        spline.Path = new BezierPath(definition.Anchors, definition.Controls);

        var errors = CheckPlacements(definition, spline);
        CheckAboveSea(definition, spline, errors);
        if (errors.Count > 0)
        {
            return (null, errors);
        }

        LayRoad(spline, definition.Road);

        var follower = new SceneObject("Follower", root.Transform).AddComponent<ManualPathFollower>();
        follower.splinePath = spline;
        follower.endOfPathInstruction = EndOfPathInstruction.Stop;
        follower.SetTime(0f);
        level._manualPathFollower = follower;
        level._corridor = definition.Corridor;

        var scenery = new SceneObject("Scenery", root.Transform);
        scenery.AddComponent<StaticGeometry>();
        var placements = new SceneObject("Placements", root.Transform);
        var onRoad = new List<(PlacementDefinition, SceneObject)>();
        foreach (var placement in definition.Placements.Concat(definition.Vignettes))
        {
            var roadside = placement.Prefab.Zone == PrefabZone.Roadside;
            if (Place(placement, roadside ? scenery : placements, spline, definition.File, errors) is { } copy && !roadside)
            {
                onRoad.Add((placement, copy));
            }
        }
        TrapLanes.Check(definition.File, onRoad, spline, definition.Corridor, errors);
        CheckCoinRows(definition, onRoad, spline, errors);
        if (definition.Backdrop is { } backdrop)
        {
            Scatter(backdrop, definition.Road.Width * 0.5f, scenery, spline, definition.File, errors);
        }
        SideDress.Attach(scenery);
        if (definition.Finish is { } finish
            && Make(finish.Prefab, finish.Arguments, root, finish.Place, definition.File, errors) is { } arena)
        {
            arena.Transform.SetPositionAndRotation(spline.GetPointAtDistance(spline.Length, EndOfPathInstruction.Stop), Upright(spline, spline.Length));
            if (definition.Flight is { } flight)
            {
                LayOutFlight(flight, arena, root, definition.File, errors);
            }
        }
        else if (definition.Flight is not null)
        {
            errors.Add(new LevelError(definition.File, "$.flight", "a flight takes off from the finish arena; the level has none"));
        }
        if (errors.Count > 0)
        {
            return (null, errors);
        }
        level._gates = [.. placements.GetComponentsInChildren<StartGate>(includeInactive: true)];
        root.AddComponent<LevelFootprint>().SetDiscs(Footprint(definition, spline, root));
        root.AddComponent<LevelTitle>()._name = definition.Name;
        return (level, []);
    }

    /// <summary>Apart from the road's own reach, the start island behind the start line, the plaza and the flight's cloud bank.</summary>
    private const float FootprintStep = 4f;
    private const float StartIslandLength = 18f;
    private const float ArenaMargin = 6f;
    private const float FlightHalfWidth = 10f;

    /// <summary>
    /// Discs along the road as wide as its roadside props reach, back over the start island, along the arena's
    /// finish path, and along the flight out to where she lands: all the ground the backdrop must leave free.
    /// </summary>
    private static List<Vector4> Footprint(LevelDefinition definition, SplinePath spline, SceneObject root)
    {
        var halfWidth = definition.Road.Width * 0.5f;
        var reach = definition.Placements.Where(p => p.Prefab.Zone == PrefabZone.Roadside)
            .Select(p => MathF.Abs(p.Offset) + p.Prefab.Footprint)
            .Append(halfWidth + definition.Corridor)
            .Append(definition.Backdrop is { } backdrop ? backdrop.MaxOffset + backdrop.Props.Max(p => p.Footprint) : 0f)
            .Max();
        var discs = new List<Vector4>();
        void Along(Vector3 from, Vector3 direction, float length, float radius)
        {
            for (var along = 0f; along <= length; along += FootprintStep)
            {
                discs.Add(new Vector4(from + direction * along, radius));
            }
        }
        for (var along = 0f; along <= spline.Length; along += FootprintStep)
        {
            discs.Add(new Vector4(spline.GetPointAtDistance(along, EndOfPathInstruction.Stop), reach));
        }
        Along(spline.GetPointAtDistance(0f, EndOfPathInstruction.Stop), -Heading(spline, 0f), StartIslandLength, reach);
        if (root.GetComponentInChildren<ReworkedFinishController>() is { FinishPatch: { } finishPath } arena)
        {
            // The plaza is wider than the road, with its gate pairs and final persons standing out to its sides.
            var plaza = reach + ArenaMargin;
            for (var along = 0f; along <= finishPath.Length; along += FootprintStep)
            {
                discs.Add(new Vector4(finishPath.GetPointAtDistance(along, EndOfPathInstruction.Stop), plaza));
            }
            if (definition.Flight is { } flight)
            {
                var takeOff = finishPath.GetPointAtDistance(finishPath.Length, EndOfPathInstruction.Stop);
                Along(takeOff, -QuaternionX.Right(arena.Transform.Rotation), flight.Length + CloudsPastTheZone, MathF.Max(reach, FlightHalfWidth));
            }
        }
        return discs;
    }

    /// <summary>
    /// The zone starts where she takes off, at the end of the arena's finish path, in the arena's flight
    /// frame: along its −X she flies, along its Z she drifts. Rings stand evenly along the zone, the last at
    /// its end, each shifting itself across the corridor when the level is made; an energy pick-up rides a
    /// little before every ring after the first, so it lies on the line into that ring wherever it went.
    /// Clouds run under the whole flight and on past it, for the landing. The zone dresses for the side the
    /// arena raises.
    /// </summary>
    private static void LayOutFlight(FlightZoneDefinition flight, SceneObject arena, SceneObject root, string file, List<LevelError> errors)
    {
        var frame = arena.GetComponentInChildren<ReworkedFinishController>();
        if (frame?.FinishPatch is not { } finishPath)
        {
            errors.Add(new LevelError(file, "$.flight", "a flight takes off from the end of the arena's finish path; this finish has none"));
            return;
        }
        var zone = new SceneObject("FlightZone", root.Transform);
        var takeOff = finishPath.GetPointAtDistance(finishPath.Length, EndOfPathInstruction.Stop);
        zone.Transform.SetPositionAndRotation(takeOff, frame.Transform.Rotation);
        zone.AddComponent<FlightZoneLook>()._arena = frame;
        var spacing = flight.Length / flight.Rings;
        var noArguments = new PrefabArguments(new Dictionary<string, object>());
        for (var i = 0; i < flight.Rings; i++)
        {
            var place = Invariant($"$.flight.rings[{i}]");
            if (Make(flight.Ring, noArguments, zone, place, file, errors) is not { } ring)
            {
                continue;
            }
            ring.Transform.LocalPosition = new Vector3(-spacing * (i + 1), 0f, 0f);
            // Passing ring i is the flight's (i + 1)th ring, so that is the multiplier it brings.
            var sign = PrefabKit.Label(ring.Transform, "Multiplier", Invariant($"×{i + 1}"), Color.White, FlightPrefabs.SignHeight, 1.1f);
            sign.Transform.LocalRotation = FlightPrefabs.SignFacing;
            sign.OutlineColor = PrefabKit.Hex("#2A1F3D");
            sign.Bold = true;
            sign.SceneObject.AddComponent<RingSign>()._label = sign;
            if (i > 0 && Make(flight.Energy, noArguments, ring, place, file, errors) is { } energy)
            {
                energy.Transform.LocalPosition = new Vector3(spacing * EnergyLead, 0f, 0f);
            }
        }
        var clouds = new PrefabArguments(new Dictionary<string, object> { ["length"] = flight.Length + CloudsPastTheZone });
        Make(flight.Clouds, clouds, zone, "$.flight", file, errors);
    }

    private static void LayRoad(SplinePath spline, RoadDefinition road)
    {
        // The pieces are for the game's logic; drawn, they merge back into a few meshes.
        spline.SceneObject.AddComponent<StaticGeometry>();
        var look = spline.SceneObject.AddComponent<RoadLook>();
        look._neutral = NeutralPaving(road.Colour);
        var material = PavedSlab.Material("Road", road.Width, RoadTilesAcross, look._neutral);
        look._material = material;
        var pieces = Math.Max(1, (int)MathF.Ceiling(spline.Length / RoadPieceLength));
        for (var i = 0; i < pieces; i++)
        {
            var from = i * RoadPieceLength;
            var to = MathF.Min(from + RoadPieceLength, spline.Length);
            var piece = RoadBuilder.Build(spline, road.Width, RoadStep, material, road.Thickness, from, to).AddComponent<Road>();
            var turn = Vector3.Dot(Heading(spline, from), Heading(spline, to));
            piece._roadType = turn < MathF.Cos(BendDegrees * MathF.PI / 180f) ? RoadType.Angle : RoadType.Forward;
            piece._valueOffsetDiration = Vector3.UnitZ;
        }
    }

    /// <summary>The level's own colour, with joints and trim a few shades darker so the neutral road stays calm.</summary>
    public static PavingLook NeutralPaving(Color colour) =>
        new(colour, (colour * 0.86f).WithAlpha(1f), (colour * 0.9f).WithAlpha(1f), 0f, 0f);

    private static Vector3 Heading(SplinePath spline, float distance)
    {
        var direction = spline.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop);
        return Vector3.Normalize(direction with { Y = 0f });
    }

    private static List<LevelError> CheckPlacements(LevelDefinition definition, SplinePath spline)
    {
        var errors = new List<LevelError>();
        var length = spline.Length;
        var halfWidth = definition.Road.Width * 0.5f;
        foreach (var placement in definition.Placements.Concat(definition.Vignettes))
        {
            if (placement.Distance > length)
            {
                errors.Add(new LevelError(definition.File, placement.Place + ".distance",
                    Invariant($"{placement.Distance:0.##} is beyond the path length {length:0.#}")));
                continue;
            }
            if (placement.Prefab.Zone != PrefabZone.Roadside)
            {
                continue;
            }
            var (position, _) = Pose(placement, spline);
            var (nearestDistance, clearance) = Clearance(position, spline);
            if (clearance < halfWidth + placement.Prefab.Footprint)
            {
                errors.Add(new LevelError(definition.File, placement.Place + ".offset",
                    Invariant($"the {placement.Prefab.Name} reaches onto the road where it passes by again at distance {nearestDistance:0.#}")));
            }
        }
        return errors;
    }

    /// <summary>A row runs straight ahead from where it stands, so on a bend its far end can leave the corridor.</summary>
    private static void CheckCoinRows(LevelDefinition definition, List<(PlacementDefinition Placement, SceneObject Copy)> onRoad, SplinePath spline, List<LevelError> errors)
    {
        foreach (var (placement, copy) in onRoad)
        {
            if (copy.GetComponent<CoinGenerator>() is null)
            {
                continue;
            }
            foreach (var point in copy.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.SceneObject.CompareTag(CoinGenerator.CoinPointTag)))
            {
                var along = spline.GetClosestDistanceAlongPath(point.Position);
                var side = Vector3.Transform(point.Position - spline.GetPointAtDistance(along, EndOfPathInstruction.Stop), Quaternion.Inverse(spline.GetRotationAtDistance(along, EndOfPathInstruction.Stop))).X;
                if (MathF.Abs(side) > definition.Corridor || along >= spline.Length)
                {
                    errors.Add(new LevelError(definition.File, placement.Place,
                        Invariant($"the {placement.Prefab.Name}'s {point.Name} lies {MathF.Abs(side):0.##} from the centre line at distance {along:0.#}, off the corridor ±{definition.Corridor:0.##} or the road: shorten the row or place it on a straighter stretch")));
                    break;
                }
            }
        }
    }

    /// <summary>The road's lowest point is reported at the anchor nearest to it, the one to raise.</summary>
    private static void CheckAboveSea(LevelDefinition definition, SplinePath spline, List<LevelError> errors)
    {
        var lowest = 0f;
        var lowestPoint = spline.GetPointAtDistance(0f, EndOfPathInstruction.Stop);
        for (var distance = RoadStep; distance <= spline.Length; distance += RoadStep)
        {
            var point = spline.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
            if (point.Y < lowestPoint.Y)
            {
                (lowest, lowestPoint) = (distance, point);
            }
        }
        if (lowestPoint.Y < LowestGround)
        {
            var anchor = 0;
            for (var i = 1; i < definition.Anchors.Count; i++)
            {
                if (Vector3.Distance(definition.Anchors[i], lowestPoint) < Vector3.Distance(definition.Anchors[anchor], lowestPoint))
                {
                    anchor = i;
                }
            }
            errors.Add(new LevelError(definition.File, Invariant($"$.path.anchors[{anchor}]"),
                Invariant($"the road dips to y = {lowestPoint.Y:0.##} at distance {lowest:0.#}, {UnderTheSea}")));
        }
        if (definition.Finish is { } finish && spline.GetPointAtDistance(spline.Length, EndOfPathInstruction.Stop).Y is var end && end < LowestGround)
        {
            errors.Add(new LevelError(definition.File, finish.Place, Invariant($"the {finish.Prefab.Name} stands at y = {end:0.##}, {UnderTheSea}")));
        }
        foreach (var placement in definition.Placements.Concat(definition.Vignettes))
        {
            if (placement.Distance <= spline.Length && Pose(placement, spline).Position.Y is var y && y < LowestGround)
            {
                errors.Add(new LevelError(definition.File, placement.Place, Invariant($"the {placement.Prefab.Name} stands at y = {y:0.##}, {UnderTheSea}")));
            }
        }
    }

    private static readonly string UnderTheSea = Invariant($"in the sea (y = {SceneLook.SeaLevel:0.##}); keep everything at y = {LowestGround:0.##} or higher");

    private static SceneObject? Place(PlacementDefinition placement, SceneObject parent, SplinePath spline, string file, List<LevelError> errors)
    {
        var copy = Make(placement.Prefab, placement.Arguments, parent, placement.Place, file, errors);
        if (copy is not null)
        {
            var (position, rotation) = Pose(placement, spline);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
        return copy;
    }

    /// <summary>A copy of the prefab's template under the parent. Factories are the game's code, so one that fails is this file's error, not a crash.</summary>
    private static SceneObject? Make(Prefab prefab, PrefabArguments arguments, SceneObject parent, string place, string file, List<LevelError> errors)
    {
        try
        {
            return SceneObject.Instantiate(prefab.CreateTemplate(arguments), parent.Transform);
        }
        catch (Exception exception)
        {
            errors.Add(new LevelError(file, place, $"the {prefab.Name} prefab could not be made: {exception.Message}"));
            return null;
        }
    }

    private static (Vector3 Position, Quaternion Rotation) Pose(PlacementDefinition placement, SplinePath spline)
    {
        var centre = spline.GetPointAtDistance(placement.Distance, EndOfPathInstruction.Stop);
        var yaw = QuaternionX.Euler(0f, placement.Yaw, 0f);
        if (placement.Prefab.Zone == PrefabZone.Roadside)
        {
            var upright = Upright(spline, placement.Distance);
            var position = centre + QuaternionX.Right(upright) * placement.Offset + Vector3.UnitY * placement.Height;
            return (position, upright * yaw);
        }
        var rotation = spline.GetRotationAtDistance(placement.Distance, EndOfPathInstruction.Stop);
        return (centre + QuaternionX.Right(rotation) * placement.Offset + QuaternionX.Up(rotation) * placement.Height, rotation * yaw);
    }

    /// <summary>
    /// Rows of props on both sides, one every spacing, jittered along the path, in size and in turn. A prop
    /// that would reach the road where it curves back is left out rather than reported: nobody placed it.
    /// </summary>
    private static void Scatter(BackdropDefinition backdrop, float halfWidth, SceneObject parent, SplinePath spline, string file, List<LevelError> errors)
    {
        var random = new RandomSource(backdrop.Seed);
        var length = spline.Length;
        for (var along = backdrop.Spacing * 0.5f; along < length; along += backdrop.Spacing)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var prefab = backdrop.Props[random.Next(0, backdrop.Props.Count)];
                var distance = MathX.Clamp(along + random.Range(-0.3f, 0.3f) * backdrop.Spacing, 0f, length);
                var offset = side * random.Range(backdrop.MinOffset, backdrop.MaxOffset);
                var yaw = random.Range(0f, 360f);
                var scale = random.Range(0.9f, 1.4f);
                var values = prefab.Parameters.ToDictionary(p => p.Name, p => p.Default, StringComparer.Ordinal);
                if (values.ContainsKey("scale"))
                {
                    values["scale"] = scale;
                }
                var placement = new PlacementDefinition("$.backdrop", prefab, distance, offset, 0f, yaw, new PrefabArguments(values));
                var (position, _) = Pose(placement, spline);
                if (Clearance(position, spline).Clearance >= halfWidth + prefab.Footprint)
                {
                    Place(placement, parent, spline, file, errors);
                }
            }
        }
    }

    /// <summary>How far a point is from the nearest point of the path, and where along the path that is.</summary>
    private static (float Distance, float Clearance) Clearance(Vector3 position, SplinePath spline)
    {
        var nearest = spline.GetClosestDistanceAlongPath(position);
        return (nearest, Vector3.Distance(position, spline.GetPointAtDistance(nearest, EndOfPathInstruction.Stop)));
    }

    /// <summary>The path's heading at a distance, levelled: props and arches stand straight on a slope.</summary>
    private static Quaternion Upright(SplinePath spline, float distance)
    {
        var forward = spline.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop);
        var level = new Vector3(forward.X, 0f, forward.Z);
        return level.LengthSquared() < 1e-6f ? Quaternion.Identity : QuaternionX.LookRotation(Vector3.Normalize(level), Vector3.UnitY);
    }

    private static string Invariant(FormattableString text) => text.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
