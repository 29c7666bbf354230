/*
 * Feeds level JSON to LevelLoader and checks that a sound level yields a template without errors,
 * and a faulty one yields no template but errors that name the file, the place as a JSON path and
 * the reason. Most cases edit the text of LevelFixture.Straight by string replacement, while the
 * bends and the vignette have their own JSON. LoadsOrFailsAt serves the theories that pair a good
 * value with a bad one, a null reason meaning that the level must load. The expected messages
 * contain measured numbers, so changing the fixture's road or a prefab's size changes them too.
 */
using Halcyra.Assets.Levels;

namespace Halcyra.Assets.Tests.Levels;

public class LevelValidationTests
{
    /// <summary>
    /// A label handed to the loader along with the JSON text and expected back in the errors; no
    /// such file is read. Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "Bad.json";

    /// <summary>Each case changes one thing in a valid level: the text to replace, its replacement, where the error is reported and what it says.</summary>
    public static TheoryData<string, string, string, string> BadInputs => new()
    {
        { "\"road\": { \"width\": 8 },", "\"road\": { \"width\": 8 ", "$", "not valid JSON at line 5" },
        { "\"road\": { \"width\": 8 },", "\"road\": { \"width\": 8 }, \"deep\": " + new string('[', 70) + new string(']', 70) + ",", "$", "not valid JSON at line 4, column 98: The maximum configured depth of 64 has been exceeded" },
        { "\"road\": { \"width\": 8 },", "\"road\": { \"width\": 8 }, \"road\": { \"width\": 9 },", "$", "not valid JSON: Duplicate property 'road'" },
        { "\"prefab\": \"Tree\"", "\"prefab\": \"Tre\"", "$.placements[1].prefab", "unknown prefab 'Tre'" },
        { "\"road\": { \"width\": 8 }", "\"road\": { }", "$.road.width", "required field is missing" },
        { "\"name\": \"Straight\",", "", "$.name", "required field is missing" },
        { "\"distance\": 30,", "", "$.placements[0].distance", "required field is missing" },
        { "\"distance\": 30", "\"distance\": 130", "$.placements[0].distance", "130 is beyond the path length 100" },
        { "\"distance\": 30", "\"distance\": -1", "$.placements[0].distance", "-1 is below 0" },
        { "\"offset\": 2", "\"offset\": 3.6", "$.placements[0].offset", "3.6 is outside the corridor ±3.5" },
        { "\"offset\": -7", "\"offset\": -5", "$.placements[1].offset", "puts the Tree (reaching 2.4 sideways) onto the road (half width 4)" },
        { "\"prefab\": \"Tree\"", "\"prefab\": \"House\"", "$.placements[1].offset", "-7 puts the House (reaching 3.6 sideways) onto the road (half width 4); roadside props stand at ±7.6 or further" },
        { "\"scale\": 1.2", "\"scale\": 3", "$.placements[1].parameters.scale", "expected a number from 0.5 to 1.5" },
        { "\"scale\": 1.2", "\"size\": 1.2", "$.placements[1].parameters.size", "'Tree' has no parameter 'size' (known: scale, colour)" },
        { "\"scale\": 1.2", "\"colour\": \"green\"", "$.placements[1].parameters.colour", "expected a colour \"#RRGGBB\"" },
        { "\"distance\": 60", "\"distnce\": 60", "$.placements[1].distnce", "unknown field" },
        { "\"width\": 8", "\"width\": 30", "$.road.width", "30 is outside 2 to 20" },
        { "\"width\": 8", "\"width\": \"wide\"", "$.road.width", "expected a number" },
        { "\"road\": { \"width\": 8 },", "\"road\": { \"width\": 6 }, \"corridor\": 3.5,", "$.corridor", "the corridor ±3.5 puts her (radius 0.4) over the road's edge (half width 3); at most ±2.6" },
        { "[[0, 0, 0], [50, 0, 0], [100, 0, 0]]", "[[0, 0, 0]]", "$.path.anchors", "a path needs at least two anchors" },
        { "[50, 0, 0]", "[50, 0]", "$.path.anchors[1]", "expected a point [x, y, z]" },
        { "[50, 0, 0]", "[0, 0, 0]", "$.path.anchors[1]", "the same point as anchor 0" },
        { "[100, 0, 0]]", "[100, 0, 5000]]", "$.path.anchors[2]", "more than 2000 from the origin" },
        { "[100, 0, 0]]", "[1500, 0, 0]]", "$.path.anchors", "the path runs more than 1500 units; at most 1000" },
        { "\"width\": 8", "\"width\": 1e40", "$.road.width", "expected a number" },
        { "[100, 0, 0]] }", "[100, 0, 0]], \"controls\": [[0, 0, 10]] }", "$.path.controls", "1 control points for 3 anchors; expected 4" },
        { "\"prefab\": \"FinishArch\"", "\"prefab\": \"Tree\"", "$.finish.prefab", "'Tree' is a Roadside prefab" },
        { "\"prefab\": \"Marker\"", "\"prefab\": \"FinishArch\"", "$.placements[0].prefab", "'FinishArch' is a Finish prefab" },
        { "\"finish\": {", "\"flight\": { \"length\": 80, \"rings\": 7.5 }, \"finish\": {", "$.flight.rings", "expected a whole number" },
        { "\"finish\": {", "\"backdrop\": { \"theme\": \"Moon\" }, \"finish\": {", "$.backdrop.theme", "unknown theme 'Moon'" },
        { "\"finish\": {", "\"backdrop\": { \"theme\": \"Meadow\", \"offset\": [5, 12] }, \"finish\": {", "$.backdrop.offset[0]", "5 puts props onto the road" },
        { "\"finish\": {", "\"backdrop\": { \"theme\": \"Meadow\", \"props\": [\"Marker\"] }, \"finish\": {", "$.backdrop.props[0]", "'Marker' is a Corridor prefab" },
        { "[50, 0, 0]", "[50, -2, 0]", "$.path.anchors[1]", "in the sea (y = -0.9); keep everything at y = -0.5 or higher" },
        { "[100, 0, 0]]", "[100, -1, 0]]", "$.finish", "the FinishArch stands at y = -1, in the sea" },
        { "\"offset\": 2", "\"offset\": 2, \"height\": -0.6", "$.placements[0]", "the Marker stands at y = -0.6, in the sea" },
        { "\"scale\": 1.2", "\"scale\": 1.2, \"scale\": 1.3", "$", "not valid JSON: Duplicate property 'scale'" },
        { "\"placements\": [", "\"placements\": [" + string.Concat(Enumerable.Repeat("{ \"prefab\": \"Marker\", \"distance\": 1 },", 1000)), "$.placements", "1002 entries; a level holds at most 1000" },
        { "\"name\": \"Straight\",", "\"name\": \"Straight\", // " + new string('x', 1_000_000), "$", "bytes; a level file is at most 1000000 bytes" },
        { "\"placements\": [", "\"placements\": [" + TrapAt(6, 0), "$.placements[0].distance", "the Trap reaches to 5.8 from the start; traps stand at least 10 units" },
        { "\"placements\": [", "\"placements\": [" + TrapAt(50, -2, 3.5f) + TrapAt(50, 2, 3.5f), "$.placements[0]", "the Trap at 50 and the Trap at 50 close the corridor ±3.5" },
        // Left, then right a unit and a half on: no room to weave between them.
        { "\"placements\": [", "\"placements\": [" + TrapAt(50, -1.5f, 4) + TrapAt(52, 1.5f, 4), "$.placements[0]", "the Trap at 50 and the Trap at 52 close the corridor" },
    };

    /// <summary>
    /// Ends in a comma because it is put in front of the fixture's existing placements, and is
    /// formatted invariantly so that 3.5 never becomes "3,5", which would break the JSON. A trap
    /// spans half its length to each side of its offset and a quarter unit along the road each way:
    /// at 6 it begins at 5.75, which the error gives as 5.8.
    /// </summary>
    private static string TrapAt(float distance, float offset, float length = 1f) =>
        FormattableString.Invariant($"{{ \"prefab\": \"Trap\", \"distance\": {distance}, \"offset\": {offset}, \"parameters\": {{ \"length\": {length} }} }},");

    /// <summary>
    /// In the first case the traps cover -3.5 to 0.5 and -0.5 to 3.5, overlapping across the road,
    /// but 6 units apart leaves room to weave; the same pair 2 apart is a bad input. In the second
    /// they stand side by side, covering -3.4 to -0.8 and 0.8 to 3.4. That leaves a gap of 1.6,
    /// against her width of 0.8. The rejected pair of length 3.5 at ±2 leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(50f, -1.5f, 4f, 56f, 1.5f, 4f)]
    [InlineData(50f, -2.1f, 2.6f, 50f, 2.1f, 2.6f)]
    public void Traps_that_leave_her_a_lane_build(float firstAt, float firstOffset, float firstLength, float secondAt, float secondOffset, float secondLength)
    {
        // The traps go in ahead of the Marker and so become placements 0 and 1; the bad inputs
        // that insert traps count on the same numbering.
        var json = LevelFixture.Straight.Replace("\"placements\": [", "\"placements\": [" + TrapAt(firstAt, firstOffset, firstLength) + TrapAt(secondAt, secondOffset, secondLength), StringComparison.Ordinal);

        var (template, errors) = LevelLoader.Load(File, json, LevelFixture.Prefabs());

        Assert.Empty(errors);
        Assert.NotNull(template);
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_reported_with_file_place_and_reason_and_builds_nothing(string find, string replace, string place, string reason)
    {
        // Replace returns the text unchanged when it finds nothing. This tells a row whose search
        // text no longer matches the fixture apart from a fault that the loader missed.
        Assert.Contains(find, LevelFixture.Straight);
        // Replaces every occurrence, so a row's search text has to be unique in the fixture if it
        // is to change one thing.
        var json = LevelFixture.Straight.Replace(find, replace, StringComparison.Ordinal);

        var (template, errors) = LevelLoader.Load(File, json, LevelFixture.Prefabs());

        Assert.Null(template);
        // Exactly one error at the expected place, while errors at other places are let through,
        // as one bad value may upset another check. Problems of the file as a whole, such as
        // broken JSON, are placed at "$".
        var error = Assert.Single(errors, e => e.Place == place);
        Assert.Equal(File, error.File);
        // A fragment is enough, but its numbers follow from the fixture. The House reaches 3.6, so
        // at -7 its near edge is 3.4 from the centre, inside the half width of 4, and 4 + 3.6
        // gives the 7.6 it asks for. In the nesting row the root object is depth 1, so the 64th
        // bracket is the first too deep; the brackets start at column 35, which puts that one at
        // column 98.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"{File}: {place}: ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_prop_beside_one_stretch_that_stands_on_the_road_where_it_bends_back_is_an_error()
    {
        // A hairpin: the bush is 8 units right of the way out, 2 from the middle of the way back.
        var json = """
            {
              "name": "Hairpin",
              "path": { "anchors": [[0, 0, 0], [0, 0, 40], [5, 0, 46], [10, 0, 40], [10, 0, 0]] },
              "road": { "width": 8 },
              "placements": [ { "prefab": "Bush", "distance": 10, "offset": 8 } ]
            }
            """;

        var (template, errors) = LevelLoader.Load(File, json, LevelFixture.Prefabs());

        Assert.Null(template);
        // One error in all: the bush is clear of the stretch it was placed on, so the complaint
        // comes solely from the way back.
        var error = Assert.Single(errors);
        Assert.Equal("$.placements[0].offset", error.Place);
        Assert.Contains("reaches onto the road where it passes by again", error.Reason, StringComparison.Ordinal);
    }

    /// <summary>A row runs straight on from where it stands: fine on the straight, off the corridor in the hairpin.</summary>
    [Theory]
    [InlineData(10f, null)]
    [InlineData(35f, "the CoinGenerator's Point 4 lies 4.27 from the centre line")]
    public void A_coin_row_must_keep_to_the_corridor_where_the_road_bends(float distance, string? reason)
    {
        // With two dollar signs the doubled braces are the holes and single ones are plain JSON.
        // Holes are formatted in the current culture, so the distances are kept to whole numbers,
        // which print without a decimal separator.
        var json = $$"""
            {
              "name": "Hairpin",
              "path": { "anchors": [[0, 0, 0], [0, 0, 40], [5, 0, 46], [10, 0, 40], [10, 0, 0]] },
              "road": { "width": 8 },
              "placements": [ { "prefab": "CoinGenerator", "distance": {{distance}}, "parameters": { "count": 8, "spacing": 3 } } ]
            }
            """;

        // Eight coins 3 apart span 21 units. From 10 the row ends near 31, before the road starts
        // to bend; from 35 it runs straight on past the bend at 40, until a point lies 4.27 from
        // the centre line, outside the corridor. The registry is PrefabFixture's because the coin
        // generator is a gameplay prefab.
        var template = LoadsOrFailsAt(json, Prefabs.PrefabFixture.Registry(), "$.placements[0]", reason);

        // A count of 8 gives 16 tagged points, two for each. When the load fails the template is
        // null, and the fallback turns that into the 0 expected there.
        Assert.Equal(reason is null ? 16 : 0, template?.GetComponentsInChildren<Engine.Core.Transform>().Count(t => t.SceneObject.CompareTag(Halcyra.Content.CoinGenerator.CoinPointTag)) ?? 0);
    }

    /// <summary>Without a reason the level loads; with one, it fails with that reason at that place.</summary>
    private static Halcyra.Run.Level? LoadsOrFailsAt(string json, PrefabRegistry prefabs, string place, string? reason)
    {
        var (template, errors) = LevelLoader.Load(File, json, prefabs);
        if (reason is null)
        {
            Assert.Empty(errors);
            return template;
        }
        Assert.Null(template);
        // Other places may report errors as well, but this place must have exactly one.
        Assert.Contains(reason, Assert.Single(errors, e => e.Place == place).Reason, StringComparison.Ordinal);
        return null;
    }

    /// <summary>Round a hairpin the camera 10 units back looks away from the road ahead; on the straight before it, it sees.</summary>
    [Theory]
    [InlineData(30f, null)]
    [InlineData(56f, "the Trap at 56 is 23° aside of the camera 10 units before it, out of its view (±16°)")]
    public void A_trap_out_of_the_cameras_view_two_seconds_before_it_is_an_error(float distance, string? reason)
    {
        var json = $$"""
            {
              "name": "Hairpin",
              "path": { "anchors": [[0, 0, 0], [0, 0, 40], [8, 0, 48], [16, 0, 40], [16, 0, 0]] },
              "road": { "width": 8 },
              "placements": [ { "prefab": "Trap", "distance": {{distance}}, "offset": 2 } ]
            }
            """;

        // At 30 the trap and the camera's spot at 20 share the straight first leg, which ends at
        // 40. At 56 the trap is round the bend while the camera, at 46, still faces another way:
        // 23° is more than the 16° it sees to each side.
        LoadsOrFailsAt(json, LevelFixture.Prefabs(), "$.placements[0]", reason);
    }

    [Theory]
    [InlineData(40f, null)]
    [InlineData(60f, "the Spikes at 60 stands in the HungryPup's stretch from 50 to 66")]
    public void A_vignettes_stretch_from_its_pick_up_to_past_its_people_holds_no_trap(float spikesAt, string? reason)
    {
        var json = $$"""
            {
              "name": "Pup",
              "path": { "anchors": [[0, 0, 0], [0, 0, 50], [0, 0, 100]] },
              "road": { "width": 8 },
              "placements": [ { "prefab": "Spikes", "distance": {{spikesAt}}, "offset": 1.6 } ],
              "vignettes": [ { "prefab": "HungryPup", "distance": 50 } ]
            }
            """;

        // The stretch runs from 50 to 66, so spikes at 40 lie before it and at 60 within it. The
        // error is placed at the vignette, not at the spikes.
        LoadsOrFailsAt(json, Prefabs.PrefabFixture.Registry(), "$.vignettes[0]", reason);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        var json = LevelFixture.Straight
            .Replace("\"prefab\": \"Tree\"", "\"prefab\": \"Tre\"", StringComparison.Ordinal)
            .Replace("\"offset\": 2", "\"offset\": 9", StringComparison.Ordinal)
            .Replace("\"width\": 8", "\"width\": 1", StringComparison.Ordinal);

        var (_, errors) = LevelLoader.Load(File, json, LevelFixture.Prefabs());

        // The list is compared whole and in order: the road first, then the placements by index.
        // It also shows that the bad width of 1 neither stops the later checks nor adds errors of
        // its own about the props.
        Assert.Equal(["$.road.width", "$.placements[0].offset", "$.placements[1].prefab"], errors.Select(e => e.Place));
    }

    [Fact]
    public void A_prefab_whose_factory_fails_is_an_error_of_its_placement()
    {
        var prefabs = LevelFixture.Prefabs();
        // Uses the name that the fixture has already registered and relies on the later
        // registration taking its place. The factory throws when the level is built, after the
        // JSON has passed its checks.
        prefabs.Register(new Prefab(LevelFixture.Marker, PrefabZone.Corridor, 0.5f, [], _ => throw new InvalidOperationException("no mesh yet")));

        var (template, errors) = LevelLoader.Load(File, LevelFixture.Straight, prefabs);

        Assert.Null(template);
        var error = Assert.Single(errors);
        Assert.Equal("$.placements[0]", error.Place);
        // The exception's own message is carried into the reason, so whoever edits the level sees
        // why the prefab failed.
        Assert.Equal("the Marker prefab could not be made: no mesh yet", error.Reason);
    }

    [Fact]
    public void A_missing_file_is_an_error_not_an_exception()
    {
        // LoadFile reads from disk, unlike Load, which is handed the text. Here the folder doesn't
        // exist either, and that too has to come back as an error.
        var (template, errors) = LevelLoader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-level", "Level1.json"), LevelFixture.Prefabs());

        Assert.Null(template);
        Assert.Equal("the file is missing", Assert.Single(errors).Reason);
    }
}
