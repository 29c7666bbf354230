/*
 * Turns the JSON text of a level into a LevelDefinition, or into a list of errors and no
 * definition. Read makes one reader per call, parses the text and hands the root to ReadLevel,
 * where order matters: road and corridor come first, because placements and backdrop are measured
 * against them. The sections are read through small helpers such as Number, Text and FindPrefab,
 * which add to the shared error list before they return null for a bad value. Such a null only
 * tells the caller to build nothing from that part; the error list decides at the end whether the
 * level is accepted.
 */
using System.Globalization;
using System.Text.Json;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Reads a level file into a <see cref="LevelDefinition"/>, collecting every problem it can find with
/// its JSON path instead of stopping at the first. Comments and trailing commas are allowed, since people
/// edit these files by hand; unknown fields are errors, so a misspelt name never silently falls back to
/// a default. What needs the built path (distances against its length) is left to <see cref="LevelBuilder"/>.
/// </summary>
public sealed class LevelReader
{
    /// <summary>
    /// Measured from the middle of the road to one side, so 3.5 allows offsets from -3.5 to 3.5.
    /// </summary>
    public const float DefaultCorridor = 3.5f;
    /// <summary>
    /// Limits the side offset of single placements, to either side, and the far end of the
    /// backdrop's offset range.
    /// </summary>
    public const float FarthestRoadside = 60f;

    // Bounds on the path keep a typo such as 40000 for 400 from sampling millions of points.
    public const float FarthestPoint = 2000f;
    /// <summary>
    /// Compared with the summed straight lines between anchors, before any curve is built.
    /// </summary>
    public const float LongestPath = 1000f;
    public const int MostAnchors = 100;

    // A level is a few hundred things; a runaway script's hundred thousand would be built before anyone saw it.
    public const int MostPlacements = 1000;
    /// <summary>
    /// Vignettes are counted apart from placements, so a level may hold both lists at their full
    /// size.
    /// </summary>
    public const int MostVignettes = 20;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // Of two values for one field only one would count, and nobody could tell which was meant.
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// CheckFields reports any name missing from these lists, so a new field has to be added here
    /// as well as where it is read.
    /// </summary>
    private static readonly string[] LevelFields = ["name", "path", "road", "corridor", "placements", "vignettes", "finish", "flight", "backdrop"];
    private static readonly string[] PlacementFields = ["prefab", "distance", "offset", "height", "yaw", "parameters"];

    private readonly string file;
    private readonly PrefabRegistry prefabs;
    /// <summary>
    /// Shared by all the reading methods. One entry, wherever it comes from, is enough for Read to
    /// give back no definition.
    /// </summary>
    private readonly List<LevelError> errors = [];

    private LevelReader(string file, PrefabRegistry prefabs)
    {
        this.file = file;
        this.prefabs = prefabs;
    }

    /// <summary>
    /// Gives either a definition with an empty error list, or null with at least one error. Text
    /// that does not parse gives a single error at "$", since there is no tree to look through for
    /// more.
    /// </summary>
    public static (LevelDefinition? Definition, IReadOnlyList<LevelError> Errors) Read(string file, string json, PrefabRegistry prefabs)
    {
        var reader = new LevelReader(file, prefabs);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            var where = exception.LineNumber is { } line
                ? string.Create(CultureInfo.InvariantCulture, $" at line {line + 1}, column {(exception.BytePositionInLine ?? 0) + 1}")
                : "";
            return (null, [new LevelError(file, "$", $"not valid JSON{where}: {JsonReason(exception)}")]);
        }
        // The elements read below belong to the document and cannot be used once it is disposed,
        // so a definition must hold only values already taken out of them, never a JsonElement.
        using (document)
        {
            var definition = reader.ReadLevel(document.RootElement);
            return reader.errors.Count == 0 ? (definition, []) : (null, reader.errors);
        }
    }

    /// <summary>The parser's own words without the position it appends, which the error gives as line and column.</summary>
    private static string JsonReason(JsonException exception)
    {
        var message = exception.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        // Without the marker the whole message is kept. The trim removes the full stop or
        // separator left at the cut, so that the reason ends cleanly inside the longer error text.
        return (position < 0 ? message : message[..position]).TrimEnd(' ', '.', '|');
    }

    /// <summary>
    /// Reads every section even after one has failed, so that a designer sees the problems of the
    /// whole file in one go.
    /// </summary>
    private LevelDefinition? ReadLevel(JsonElement root)
    {
        // Looking up a property on anything but an object throws, so the kind has to be checked
        // before any field is read. The section methods do the same with their own elements.
        if (!ExpectObject(root, "$"))
        {
            return null;
        }
        CheckFields(root, "$", LevelFields);
        var name = Text(root, "$", "name");
        var (anchors, controls) = ReadPath(root);
        var road = ReadRoad(root);
        // A bad corridor is recorded and then replaced by the default, so that placements can
        // still be checked. The default has to fit the road too: a road of width 6 has a half
        // width of 3, less than 3.5, and so needs a narrower corridor of its own.
        var corridor = Number(root, "$", "corridor", 0.5f, 10f, DefaultCorridor) ?? DefaultCorridor;
        // At the corridor's edge her body still has to be on the road.
        if (road is not null && corridor + HeroineBuilder.Radius > road.Width * 0.5f)
        {
            Error("$.corridor", Invariant($"the corridor ±{corridor:0.##} puts her (radius {HeroineBuilder.Radius:0.##}) over the road's edge (half width {road.Width * 0.5f:0.##}); at most ±{road.Width * 0.5f - HeroineBuilder.Radius:0.##}"));
        }
        // Offsets are measured from the middle of the road, so a width of 8 counts as 4 to each
        // side. A road that could not be read counts as 0 here, which lets the other checks run;
        // its own error already rules the level out.
        var halfWidth = (road?.Width ?? 0f) * 0.5f;
        var placements = ReadPlacements(root, "placements", MostPlacements, corridor, halfWidth, PrefabZone.Corridor, PrefabZone.Roadside);
        var vignettes = ReadPlacements(root, "vignettes", MostVignettes, corridor, halfWidth, PrefabZone.Vignette);
        var finish = ReadFinish(root);
        var flight = ReadFlight(root);
        var backdrop = ReadBackdrop(root, halfWidth);
        // Each required part that came back null has left an error, so past this point name,
        // anchors and road are set and the null-forgiving marks below hold.
        if (errors.Count > 0)
        {
            return null;
        }
        return new LevelDefinition(file, name!, anchors!, controls, road!, corridor, placements, vignettes, finish, flight, backdrop);
    }

    /// <summary>
    /// Controls may be null in an accepted level, when the file gives none; null anchors always
    /// come with an error.
    /// </summary>
    private (IReadOnlyList<Vector3>? Anchors, IReadOnlyList<Vector3>? Controls) ReadPath(JsonElement root)
    {
        if (!Field(root, "$", "path", out var path) || !ExpectObject(path, "$.path"))
        {
            return (null, null);
        }
        CheckFields(path, "$.path", "anchors", "controls");
        var anchors = Points(path, "$.path", "anchors", required: true);
        if (anchors is { Count: < 2 })
        {
            Error("$.path.anchors", "a path needs at least two anchors");
        }
        // Returns before the checks below, so an overlong list gives one error and not one more
        // for each pair of anchors.
        if (anchors is { Count: > MostAnchors })
        {
            Error("$.path.anchors", $"{anchors.Count} anchors; at most {MostAnchors}");
            return (null, null);
        }
        // A straight line is the shortest way between two anchors, so the sum is a lower bound for
        // the built path. Hence the message says "more than": anchors at 0, 600 and 1200 along one
        // axis give 1200 and are refused, whatever the curve between them.
        if (anchors is not null && anchors.Zip(anchors.Skip(1), Vector3.Distance).Sum() is var chords && chords > LongestPath)
        {
            Error("$.path.anchors", Invariant($"the path runs more than {chords:0} units; at most {LongestPath:0}"));
        }
        // Only neighbours are compared, so a path may come back to an earlier point, but a segment
        // of next to no length is refused. Each error is placed at the later anchor of the pair.
        for (var i = 1; anchors is not null && i < anchors.Count; i++)
        {
            if (Vector3.Distance(anchors[i], anchors[i - 1]) < 0.01f)
            {
                Error($"$.path.anchors[{i}]", $"the same point as anchor {i - 1}");
            }
        }
        var controls = Points(path, "$.path", "controls", required: false);
        // Anchors share their segments' ends, so there is one segment fewer than anchors: 4
        // anchors make 3 segments and need 6 control points.
        if (anchors is not null && controls is not null && controls.Count != 2 * (anchors.Count - 1))
        {
            Error("$.path.controls", $"{controls.Count} control points for {anchors.Count} anchors; expected {2 * (anchors.Count - 1)}, two per segment");
        }
        return (anchors, controls);
    }

    /// <summary>
    /// Only the width is required; thickness and colour have defaults. All three are read before
    /// the null check, so each bad one is reported.
    /// </summary>
    private RoadDefinition? ReadRoad(JsonElement root)
    {
        if (!Field(root, "$", "road", out var road) || !ExpectObject(road, "$.road"))
        {
            return null;
        }
        CheckFields(road, "$.road", "width", "thickness", "colour");
        var width = Number(road, "$.road", "width", 2f, 20f, null);
        var thickness = Number(road, "$.road", "thickness", 0.05f, 5f, 0.4f);
        var colour = Colour(road, "$.road", "colour", LevelPalette.Road);
        return width is null || thickness is null || colour is null ? null : new RoadDefinition(width.Value, thickness.Value, colour.Value);
    }

    /// <summary>
    /// Serves both "placements" and "vignettes", which differ in the zones and the number of
    /// entries they allow. A missing list is simply empty. Bad entries are left out of the result,
    /// but each has left an error, so a shortened list never reaches an accepted level.
    /// </summary>
    private List<PlacementDefinition> ReadPlacements(JsonElement root, string list, int most, float corridor, float halfWidth, params PrefabZone[] zones)
    {
        var result = new List<PlacementDefinition>();
        if (!root.TryGetProperty(list, out var items))
        {
            return result;
        }
        if (!ExpectArray(items, "$." + list))
        {
            return result;
        }
        // Checked before any entry is read, so a huge list costs one error and not one for each
        // entry.
        if (items.GetArrayLength() > most)
        {
            Error("$." + list, $"{items.GetArrayLength()} entries; a level holds at most {most}");
            return result;
        }
        var index = 0;
        foreach (var item in items.EnumerateArray())
        {
            // The index moves on for bad entries too, so the place in an error is the entry's real
            // position in the file, counted from zero.
            var place = $"$.{list}[{index++}]";
            if (ReadPlacement(item, place, zones, corridor, halfWidth) is { } placement)
            {
                result.Add(placement);
            }
        }
        return result;
    }

    private PlacementDefinition? ReadPlacement(JsonElement item, string place, PrefabZone[] zones, float corridor, float halfWidth)
    {
        if (!ExpectObject(item, place))
        {
            return null;
        }
        CheckFields(item, place, PlacementFields);
        var prefab = ReadPrefab(item, place, zones);
        // Only the lower end is checked here, as the length of the built path is not known yet;
        // float.MaxValue tells Number that there is no upper limit.
        var distance = Number(item, place, "distance", 0f, float.MaxValue, null);
        var offset = Number(item, place, "offset", -FarthestRoadside, FarthestRoadside, 0f);
        var height = Number(item, place, "height", -5f, 20f, 0f);
        var yaw = Number(item, place, "yaw", -360f, 360f, 0f);
        // Parameter names and kinds come from the prefab, so without one there is nothing to check
        // them against.
        var arguments = prefab is null ? null : ReadArguments(item, place, prefab);
        if (prefab is null || distance is null || offset is null || height is null || yaw is null || arguments is null)
        {
            return null;
        }
        // Runs only once the entry is complete. It returns nothing: an offset on the wrong side is
        // recorded, and that error rejects the level although the placement is still built.
        CheckSide(place + ".offset", prefab, offset.Value, corridor, halfWidth);
        return new PlacementDefinition(place, prefab, distance.Value, offset.Value, height.Value, yaw.Value, arguments);
    }

    private void CheckSide(string place, Prefab prefab, float offset, float corridor, float halfWidth)
    {
        var side = MathF.Abs(offset);
        // Both zones share the side test, and an offset right on the edge passes: with a corridor
        // of 3.5, -3.5 is accepted and 3.6 is not.
        if (prefab.Zone is PrefabZone.Corridor or PrefabZone.Vignette && side > corridor)
        {
            Error(place, Invariant($"{offset:0.##} is outside the corridor ±{corridor:0.##}"));
        }
        // The prop's inner edge counts, not its middle. With a half width of 4 and a footprint of
        // 1.5, an offset of 5 reaches in to 3.5 and is refused, while 5.5 just touches the road's
        // edge and passes.
        if (prefab.Zone == PrefabZone.Roadside && side - prefab.Footprint < halfWidth)
        {
            Error(place, Invariant($"{offset:0.##} puts the {prefab.Name} (reaching {prefab.Footprint:0.##} sideways) onto the road (half width {halfWidth:0.##}); roadside props stand at ±{halfWidth + prefab.Footprint:0.##} or further"));
        }
    }

    /// <summary>
    /// A level without a finish gives null and no error; a finish that is present but wrong gives
    /// null with one. Flight and backdrop work the same way.
    /// </summary>
    private FinishDefinition? ReadFinish(JsonElement root)
    {
        if (!root.TryGetProperty("finish", out var finish) || !ExpectObject(finish, "$.finish"))
        {
            return null;
        }
        CheckFields(finish, "$.finish", "prefab", "parameters");
        var prefab = ReadPrefab(finish, "$.finish", [PrefabZone.Finish]);
        var arguments = prefab is null ? null : ReadArguments(finish, "$.finish", prefab);
        return prefab is null || arguments is null ? null : new FinishDefinition("$.finish", prefab, arguments);
    }

    private FlightZoneDefinition? ReadFlight(JsonElement root)
    {
        if (!root.TryGetProperty("flight", out var flight) || !ExpectObject(flight, "$.flight"))
        {
            return null;
        }
        CheckFields(flight, "$.flight", "length", "rings");
        var length = Number(flight, "$.flight", "length", 20f, 200f, null);
        var rings = Integer(flight, "$.flight", "rings", 1, 20, null);
        // These three names are constants and not fields of the file, so one that is not
        // registered is reported at the flight section as a whole.
        var ring = FindPrefab(FlightZoneDefinition.RingPrefab, "$.flight", [PrefabZone.Flight]);
        var energy = FindPrefab(FlightZoneDefinition.EnergyPrefab, "$.flight", [PrefabZone.Flight]);
        var clouds = FindPrefab(FlightZoneDefinition.CloudsPrefab, "$.flight", [PrefabZone.Flight]);
        return length is null || rings is null || ring is null || energy is null || clouds is null
            ? null
            : new FlightZoneDefinition(length.Value, rings.Value, ring, energy, clouds);
    }

    private BackdropDefinition? ReadBackdrop(JsonElement root, float halfWidth)
    {
        if (!root.TryGetProperty("backdrop", out var backdrop) || !ExpectObject(backdrop, "$.backdrop"))
        {
            return null;
        }
        CheckFields(backdrop, "$.backdrop", "theme", "props", "spacing", "offset", "seed");
        var theme = Text(backdrop, "$.backdrop", "theme");
        if (theme is not null && !BackdropThemes.DefaultProps.ContainsKey(theme))
        {
            Error("$.backdrop.theme", $"unknown theme '{theme}' (known: {string.Join(", ", BackdropThemes.DefaultProps.Keys)})");
            // ReadProps looks the theme up in DefaultProps, which would throw for an unknown key;
            // null makes it skip the lookup.
            theme = null;
        }
        // Must come before the offset range, which depends on how far the widest prop reaches.
        var props = ReadProps(backdrop, theme);
        var spacing = Number(backdrop, "$.backdrop", "spacing", 2f, 50f, 8f);
        var (minOffset, maxOffset) = ReadOffsetRange(backdrop, halfWidth, props);
        var seed = Integer(backdrop, "$.backdrop", "seed", int.MinValue, int.MaxValue, 1);
        if (theme is null || props is null || spacing is null || minOffset is null || maxOffset is null || seed is null)
        {
            return null;
        }
        return new BackdropDefinition(theme, props, spacing.Value, minOffset.Value, maxOffset.Value, seed.Value);
    }

    /// <summary>
    /// Takes the props named in the file, or the theme's own when the field is left out. Null means
    /// that an error has been recorded, here or, for a missing theme, by the caller.
    /// </summary>
    private List<Prefab>? ReadProps(JsonElement backdrop, string? theme)
    {
        if (!backdrop.TryGetProperty("props", out var names))
        {
            if (theme is null)
            {
                return null;
            }
            var defaults = BackdropThemes.DefaultProps[theme].Select(prefabs.Find).ToList();
            if (defaults.Contains(null))
            {
                Error("$.backdrop.theme", $"the props of '{theme}' are not all registered ({string.Join(", ", BackdropThemes.DefaultProps[theme])})");
                return null;
            }
            return defaults!;
        }
        if (!ExpectArray(names, "$.backdrop.props"))
        {
            return null;
        }
        var props = new List<Prefab>();
        var index = 0;
        foreach (var name in names.EnumerateArray())
        {
            var place = $"$.backdrop.props[{index++}]";
            // GetString throws for a number or an object, so the kind is checked first. The loop
            // goes on after a bad name to report the rest.
            if (name.ValueKind != JsonValueKind.String)
            {
                Error(place, "expected a prefab name");
                continue;
            }
            if (FindPrefab(name.GetString()!, place, [PrefabZone.Roadside]) is { } prop)
            {
                props.Add(prop);
            }
        }
        // An index of 0 means that the list itself was empty; a list of nothing but bad names has
        // reported each of them already.
        if (props.Count == 0 && index == 0)
        {
            Error("$.backdrop.props", "an empty list scatters nothing; leave \"props\" out to use the theme's");
        }
        // The counts differ as soon as one name was refused, and then the whole list is dropped.
        return props.Count == index ? props : null;
    }

    /// <summary>
    /// Gives the nearest and farthest side offset for scattered props, measured from the middle of
    /// the road. The checks run in turn and stop at the first that fails, so this field gives at
    /// most one error.
    /// </summary>
    private (float? Min, float? Max) ReadOffsetRange(JsonElement backdrop, float halfWidth, List<Prefab>? props)
    {
        // The widest prop sets the limit for all of them, since one range serves the whole list.
        // Props that could not be read count as reaching 0.
        var reach = props is { Count: > 0 } ? props.Max(p => p.Footprint) : 0f;
        var nearest = halfWidth + reach;
        if (!backdrop.TryGetProperty("offset", out var range))
        {
            // The default strip is 10 wide and starts 2 clear of the nearest allowed offset: a
            // half width of 4 and a reach of 1.5 give 7.5 to 17.5.
            return (nearest + 2f, nearest + 12f);
        }
        // The length is tested before the entries are indexed, because an index past the end
        // throws.
        if (range.ValueKind != JsonValueKind.Array || range.GetArrayLength() != 2
            || !TryNumber(range[0], out var min) || !TryNumber(range[1], out var max))
        {
            Error("$.backdrop.offset", "expected [nearest, farthest] side offsets");
            return (null, null);
        }
        if (min > max)
        {
            Error("$.backdrop.offset", Invariant($"the nearest offset {min:0.##} is beyond the farthest {max:0.##}"));
            return (null, null);
        }
        if (min < nearest)
        {
            Error("$.backdrop.offset[0]", Invariant($"{min:0.##} puts props onto the road (half width {halfWidth:0.##}, props reaching {reach:0.##} sideways); use {nearest:0.##} or more"));
            return (null, null);
        }
        if (max > FarthestRoadside)
        {
            Error("$.backdrop.offset[1]", Invariant($"{max:0.##} is farther than {FarthestRoadside:0.##} from the road"));
            return (null, null);
        }
        return (min, max);
    }

    private Prefab? ReadPrefab(JsonElement item, string place, PrefabZone[] zones)
    {
        var name = Text(item, place, "prefab");
        return name is null ? null : FindPrefab(name, place + ".prefab", zones);
    }

    /// <summary>
    /// Every prefab named in the file goes through here, so an unknown name and a prefab from the
    /// wrong zone are worded alike everywhere.
    /// </summary>
    private Prefab? FindPrefab(string name, string place, PrefabZone[] zones)
    {
        var prefab = prefabs.Find(name);
        if (prefab is null)
        {
            Error(place, $"unknown prefab '{name}' (known: {string.Join(", ", prefabs.Names)})");
            return null;
        }
        if (!zones.Contains(prefab.Zone))
        {
            Error(place, $"'{name}' is a {prefab.Zone} prefab, which does not belong here");
            return null;
        }
        return prefab;
    }

    /// <summary>
    /// Starts from the prefab's defaults and writes the file's values over them, so the arguments
    /// hold a value for every parameter, whether or not the file names it.
    /// </summary>
    private PrefabArguments? ReadArguments(JsonElement item, string place, Prefab prefab)
    {
        // ToDictionary throws on a repeated key, so a prefab's parameter names must differ from
        // one another.
        var values = prefab.Parameters.ToDictionary(p => p.Name, p => p.Default, StringComparer.Ordinal);
        if (!item.TryGetProperty("parameters", out var given))
        {
            return new PrefabArguments(values);
        }
        var path = place + ".parameters";
        if (!ExpectObject(given, path))
        {
            return null;
        }
        // Remembers a failure while the loop goes on, so that each wrong parameter is reported
        // before the arguments are given up.
        var valid = true;
        foreach (var property in given.EnumerateObject())
        {
            var parameterPlace = $"{path}.{property.Name}";
            var parameter = prefab.FindParameter(property.Name);
            if (parameter is null)
            {
                var known = prefab.Parameters.Count == 0 ? "none" : string.Join(", ", prefab.Parameters.Select(p => p.Name));
                Error(parameterPlace, $"'{prefab.Name}' has no parameter '{property.Name}' (known: {known})");
                valid = false;
                continue;
            }
            if (ArgumentValue(parameter, property.Value) is { } value)
            {
                values[parameter.Name] = value;
            }
            else
            {
                Error(parameterPlace, $"expected {parameter.Describe()}");
                valid = false;
            }
        }
        return valid ? new PrefabArguments(values) : null;
    }

    /// <summary>
    /// Gives the value boxed as a float, a string or a Color, according to the parameter's kind.
    /// Null means that it does not fit, whether by JSON type, range, choice or colour format; the
    /// caller words one error for all of these.
    /// </summary>
    private static object? ArgumentValue(PrefabParameter parameter, JsonElement value)
    {
        switch (parameter.Kind)
        {
            case ParameterKind.Number when TryNumber(value, out var number):
                return number >= parameter.Min && number <= parameter.Max ? number : null;
            case ParameterKind.Choice when value.ValueKind == JsonValueKind.String:
                var choice = value.GetString()!;
                return parameter.Choices.Contains(choice) ? choice : null;
            case ParameterKind.Colour when value.ValueKind == JsonValueKind.String:
                return Color.TryParseHex(value.GetString(), out var colour) ? colour : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Null can mean two things: an optional list that is absent, without an error, or a list with
    /// something wrong in it, with one. An empty list is returned as it is, and the caller judges
    /// the count.
    /// </summary>
    private List<Vector3>? Points(JsonElement owner, string path, string name, bool required)
    {
        if (!owner.TryGetProperty(name, out var list))
        {
            if (required)
            {
                Error($"{path}.{name}", "required field is missing");
            }
            return null;
        }
        if (!ExpectArray(list, $"{path}.{name}"))
        {
            return null;
        }
        var points = new List<Vector3>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var place = $"{path}.{name}[{index++}]";
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3
                || !TryNumber(item[0], out var x) || !TryNumber(item[1], out var y) || !TryNumber(item[2], out var z))
            {
                Error(place, "expected a point [x, y, z]");
                continue;
            }
            var point = new Vector3(x, y, z);
            // The limit holds for each axis on its own, so (2000, 2000, 2000) passes and (2001, 0,
            // 0) does not.
            if (MathF.Max(MathF.Abs(x), MathF.Max(MathF.Abs(y), MathF.Abs(z))) > FarthestPoint)
            {
                Error(place, Invariant($"{point} is more than {FarthestPoint:0} from the origin"));
                continue;
            }
            points.Add(point);
        }
        // One refused point drops the whole list. With a gap, later anchors would move up and the
        // checks on neighbours and control points would report problems the file does not have.
        return points.Count == index ? points : null;
    }

    /// <summary>
    /// A null fallback makes the field required. The fallback is returned without a range check,
    /// both limits are inclusive, and a JSON null counts as a wrong value, not as a field left out.
    /// </summary>
    private float? Number(JsonElement owner, string path, string name, float min, float max, float? fallback)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Error($"{path}.{name}", "required field is missing");
            }
            return fallback;
        }
        if (!TryNumber(value, out var number))
        {
            Error($"{path}.{name}", "expected a number");
            return null;
        }
        if (number < min || number > max)
        {
            // Without an upper limit the message names only the lower one, instead of printing the
            // largest float as if it were a real bound.
            Error($"{path}.{name}", max == float.MaxValue
                ? Invariant($"{number:0.##} is below {min:0.##}")
                : Invariant($"{number:0.##} is outside {min:0.##} to {max:0.##}"));
            return null;
        }
        return number;
    }

    /// <summary>
    /// Works like Number, but a fraction such as 2.5 is refused and not rounded.
    /// </summary>
    private int? Integer(JsonElement owner, string path, string name, int min, int max, int? fallback)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Error($"{path}.{name}", "required field is missing");
            }
            return fallback;
        }
        // TryGetInt32 throws when the value is not a number at all, so the kind is tested first;
        // for a number that does not fit an int it returns false.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Error($"{path}.{name}", "expected a whole number");
            return null;
        }
        if (number < min || number > max)
        {
            Error($"{path}.{name}", $"{number} is outside {min} to {max}");
            return null;
        }
        return number;
    }

    /// <summary>
    /// The field is always required. Text made only of white space is refused, but spaces around
    /// other text are kept as written.
    /// </summary>
    private string? Text(JsonElement owner, string path, string name)
    {
        if (!Field(owner, path, name, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Error($"{path}.{name}", "expected a non-empty text");
            return null;
        }
        return value.GetString();
    }

    /// <summary>
    /// Leaving the field out is never an error here, so null always means a value that could not be
    /// read as a colour.
    /// </summary>
    private Color? Colour(JsonElement owner, string path, string name, Color fallback)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.String || !Color.TryParseHex(value.GetString(), out var colour))
        {
            Error($"{path}.{name}", "expected a colour \"#RRGGBB\"");
            return null;
        }
        return colour;
    }

    /// <summary>
    /// For required fields only. Presence is all it checks; the kind of the value is left to the
    /// caller.
    /// </summary>
    private bool Field(JsonElement owner, string path, string name, out JsonElement value)
    {
        if (owner.TryGetProperty(name, out value))
        {
            return true;
        }
        Error($"{path}.{name}", "required field is missing");
        return false;
    }

    /// <summary>
    /// Names are compared exactly, with case, as the lookups do: "Width" is reported as unknown,
    /// and the required "width" as missing.
    /// </summary>
    private void CheckFields(JsonElement owner, string path, params string[] known)
    {
        foreach (var property in owner.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                Error($"{path}.{property.Name}", $"unknown field (expected one of {string.Join(", ", known)})");
            }
        }
    }

    private bool ExpectObject(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            return true;
        }
        Error(path, "expected an object { ... }");
        return false;
    }

    private bool ExpectArray(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return true;
        }
        Error(path, "expected a list [ ... ]");
        return false;
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws for anything but a number. The finite
    /// test refuses a number too large for a float, such as 1e39, which can come back as infinity.
    /// </summary>
    private static bool TryNumber(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    /// <summary>
    /// Adds the file name to each error, so the other methods deal only with places inside the
    /// JSON. It does not stop the reading; callers return null or carry on themselves.
    /// </summary>
    private void Error(string place, string reason) => errors.Add(new LevelError(file, place, reason));

    /// <summary>
    /// Keeps the decimal point in messages on every machine; under some cultures 3.5 would
    /// otherwise be printed as 3,5, unlike what the file must contain.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
