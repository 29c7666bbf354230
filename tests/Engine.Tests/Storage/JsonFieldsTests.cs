/*
 * Checks how JsonFields writes an object's fields to JSON and reads them back, either into a new
 * object or over an existing one. The nested types supply the cases: public fields, private ones
 * with and without Serialized, an inherited private field, an enum, a struct, a list and an array.
 * SampleTrack gives the members values that differ from their defaults, so a lost or wrongly
 * included member shows up in the comparison. The last tests cover input that must be refused with
 * a FormatException.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class JsonFieldsTests
{
    internal enum Lane
    {
        Left,
        Middle,
        Right,
    }

    internal struct GridPoint
    {
        public int X;
        public int Y;
    }

    internal sealed class Segment
    {
        public int Length;
        public Lane Lane;
    }

    internal class TrackBase
    {
        /// <summary>
        /// A private field in a base class is not returned when reflection asks the derived type
        /// for its fields, so the serializer must look at the base type as well.
        /// </summary>
        [Serialized] private int seed;

        public int Seed
        {
            get => seed;
            set => seed = value;
        }
    }

    internal sealed class Track : TrackBase
    {
        /// <summary>
        /// These initial values matter: a field that the JSON does not mention keeps them after
        /// FromJson.
        /// </summary>
        public string Name = "unnamed";
        public int Lives = 3;
        public Lane StartLane;
        public GridPoint Spawn;
        public List<Segment> Segments = [];
        public float[] Speeds = [];
        [Serialized] private float gravity;
        /// <summary>
        /// Private and without the attribute, so it must be neither written nor read. The property
        /// below lets the tests see its value.
        /// </summary>
        private int cachedLength;

        public float Gravity
        {
            get => gravity;
            set => gravity = value;
        }

        public int CachedLength
        {
            get => cachedLength;
            set => cachedLength = value;
        }

        public int Difficulty { get; set; }
    }

    /// <summary>
    /// The name holds quotes and a non-ASCII letter to exercise escaping, and infinity has no JSON
    /// number form, so it needs special handling. CachedLength and Difficulty are set so that
    /// finding 0 in a copy proves they were left out.
    /// </summary>
    private static Track SampleTrack() => new()
    {
        Seed = 42,
        Name = "Canyon \"run\" ü",
        Lives = 5,
        StartLane = Lane.Right,
        Spawn = new GridPoint { X = -2, Y = 9 },
        Segments = [new Segment { Length = 10, Lane = Lane.Left }, new Segment { Length = 25, Lane = Lane.Middle }],
        Speeds = [1.5f, float.PositiveInfinity],
        Gravity = -9.5f,
        CachedLength = 77,
        Difficulty = 4,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fields_round_trip_and_unmarked_private_fields_and_properties_stay_out(bool pretty)
    {
        var json = JsonFields.ToJson(SampleTrack(), pretty);
        var copy = JsonFields.FromJson<Track>(json);

        Assert.Equal(pretty, json.Contains('\n', StringComparison.Ordinal));
        // Key and value are checked apart because pretty output may put a space after the colon.
        // The enum is written by name.
        Assert.Contains("\"StartLane\":", json, StringComparison.Ordinal);
        Assert.Contains("\"Right\"", json, StringComparison.Ordinal);
        Assert.DoesNotContain("cachedLength", json, StringComparison.Ordinal);
        Assert.DoesNotContain("Difficulty", json, StringComparison.Ordinal);

        Assert.Equal(42, copy.Seed);
        Assert.Equal("Canyon \"run\" ü", copy.Name);
        Assert.Equal(5, copy.Lives);
        Assert.Equal(Lane.Right, copy.StartLane);
        Assert.Equal((-2, 9), (copy.Spawn.X, copy.Spawn.Y));
        Assert.Equal([(10, Lane.Left), (25, Lane.Middle)], copy.Segments.Select(s => (s.Length, s.Lane)));
        Assert.Equal([1.5f, float.PositiveInfinity], copy.Speeds);
        Assert.Equal(-9.5f, copy.Gravity);
        Assert.Equal(0, copy.CachedLength);
        Assert.Equal(0, copy.Difficulty);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_initial_values()
    {
        // Retired holds a nested object and array, so the reader must skip a whole unknown value.
        // The enum, written by name, is also accepted as the number 1.
        var track = JsonFields.FromJson<Track>("{\"Lives\": 9, \"Retired\": {\"a\": [1, 2]}, \"StartLane\": 1}");

        Assert.Equal(9, track.Lives);
        Assert.Equal(Lane.Middle, track.StartLane);
        Assert.Equal("unnamed", track.Name);
        Assert.Empty(track.Segments);
    }

    [Fact]
    public void Overwrite_sets_only_the_mentioned_fields()
    {
        var track = SampleTrack();

        // Keys match field names, hence "seed" and not "Seed". The given list replaces the two
        // existing segments instead of adding to them, and the unmarked cachedLength is ignored,
        // leaving 77.
        JsonFields.FromJsonOverwrite("{\"Lives\": 1, \"seed\": 7, \"cachedLength\": 5, \"Segments\": [{\"Length\": 3}]}", track);

        Assert.Equal(1, track.Lives);
        Assert.Equal(7, track.Seed);
        Assert.Equal(3, Assert.Single(track.Segments).Length);
        Assert.Equal(77, track.CachedLength);
        Assert.Equal("Canyon \"run\" ü", track.Name);
        Assert.Equal(-9.5f, track.Gravity);
    }

    /// <summary>
    /// The cases are empty text, a cut-off object, a wrong value type, an unknown enum name, an
    /// array at the root, and text after the end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Lives\": 1")]
    [InlineData("{\"Lives\": \"many\"}")]
    [InlineData("{\"StartLane\": \"Sideways\"}")]
    [InlineData("[1, 2]")]
    [InlineData("{} trailing")]
    public void Bad_json_throws_FormatException_wrapping_the_reader_error(string json)
    {
        var parsed = Assert.Throws<FormatException>(() => JsonFields.FromJson<Track>(json));
        var overwritten = Assert.Throws<FormatException>(() => JsonFields.FromJsonOverwrite(json, new Track()));

        // IsAssignableFrom also accepts subclasses, which the JSON reader throws for malformed
        // text.
        Assert.IsAssignableFrom<JsonException>(parsed.InnerException);
        Assert.IsAssignableFrom<JsonException>(overwritten.InnerException);
        Assert.Contains(nameof(Track), parsed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_document_is_not_a_record()
    {
        // The text is valid JSON but yields no object, so it has to be refused explicitly;
        // otherwise the caller would receive null or an untouched target.
        Assert.Throws<FormatException>(() => JsonFields.FromJson<Track>("null"));
        Assert.Throws<FormatException>(() => JsonFields.FromJsonOverwrite("null", new Track()));
    }
}
