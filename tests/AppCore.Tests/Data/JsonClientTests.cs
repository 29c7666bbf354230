/*
 * Checks that two JSON clients keep their data through a serialize and deserialize round trip, one
 * with public fields and one with public properties, and that JsonManager passes its calls on to
 * the configured client. The clients are components, so each one is added to a template object
 * within a running harness.
 */
using AppCore.Data;
using Engine.Core;

namespace AppCore.Tests.Data;

public class JsonClientTests
{
    public sealed class FieldRecord
    {
        public int count;
        public List<string> names = [];
    }

    public sealed class PropertyRecord
    {
        public int Count { get; set; }

        public List<string> Names { get; set; } = [];
    }

    [Fact]
    public void The_builtin_client_round_trips_fields_and_the_full_client_properties()
    {
        using var app = new AppHarness();
        JsonClient builtin = SceneObject.CreateTemplate("b").AddComponent<BuiltinJsonClient>();
        JsonClient full = SceneObject.CreateTemplate("f").AddComponent<FullJsonClient>();

        var fields = builtin.Deserialize<FieldRecord>(builtin.Serialize(new FieldRecord { count = 2, names = ["a"] }));
        var properties = full.Deserialize<PropertyRecord>(full.Serialize(new PropertyRecord { Count = 3, Names = ["b"] }));

        Assert.Equal((2, "a"), (fields.count, fields.names.Single()));
        Assert.Equal((3, "b"), (properties.Count, properties.Names.Single()));
        // Pins the exact text: property names keep their case and declaration order, and no
        // whitespace is written, so a change of serializer options shows up here.
        Assert.Equal("{\"Count\":3,\"Names\":[\"b\"]}", full.Serialize(new PropertyRecord { Count = 3, Names = ["b"] }));
    }

    [Fact]
    public void The_json_manager_forwards_to_the_configured_client()
    {
        using var f = new DataFixture(client: SceneObject.CreateTemplate("f").AddComponent<FullJsonClient>());

        Assert.IsType<FullJsonClient>(JsonManager.Instance!.JsonClient);
        // Compares references: the fixture's manager must use the very client instance that
        // JsonManager exposes, not another of the same type.
        Assert.Same(JsonManager.Instance.JsonClient, f.Manager.DefaultJsonConverter);
        Assert.Equal("[1,2]", JsonManager.Instance.Serialize(new[] { 1, 2 }));
        Assert.Equal([1, 2], JsonManager.Instance.Deserialize<int[]>("[1,2]"));
    }
}
