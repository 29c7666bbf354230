/*
 * Checks how a level's flight section becomes rings, energy pick-ups and signs, and that the
 * shipped levels keep their rings away from the road. Two tests load a small runway built as JSON
 * text by Level, one loads the shipped files, and one inspects the ring prefab alone. Positions on
 * the runway are measured by projecting onto two axes of the finish controller's transform: ahead,
 * along the flight, and across it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Tests.Prefabs;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Finish;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Flight;

public class FlightZoneTests
{
    /// <summary>
    /// The runway's flight length divided by its rings, 60 / 4 = 15, so rings are expected 15, 30,
    /// 45 and 60 units past the take-off. Change it together with those two numbers in Level.
    /// </summary>
    private const float Spacing = 15f;

    public static TheoryData<string> Levels => new(Halcyra.Assets.Tests.Levels.LevelFixture.ShippedNames);

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// argument. The finish fragment must bring its own trailing comma; an empty string leaves the
    /// property out and the JSON still valid.
    /// </summary>
    private static string Level(string finish) => $$"""
        {
          "name": "Runway",
          "path": { "anchors": [[0, 0, 0], [0, 0, 30], [0, 0, 60]] },
          "road": { "width": 8 },
          {{finish}}
          "flight": { "length": 60, "rings": 4 }
        }
        """;

    [Fact]
    public void Rings_stand_evenly_on_along_the_road_from_the_take_off_each_signed_with_its_multiplier_and_with_energy_on_the_line_into_it()
    {
        using var runner = new HeadlessRunner();
        var (template, errors) = LevelLoader.Load("Runway.json", Level("""  "finish": { "prefab": "FinishArena" },"""), PrefabFixture.Registry());
        Assert.Empty(errors);
        var level = SceneObject.Instantiate(template!);
        var frame = level.SceneObject.GetComponentInChildren<ReworkedFinishController>()!;
        // She takes off where the finish path ends, so ring offsets are measured from that point
        // and not from the controller's own position.
        var takeOff = frame.FinishPatch!.GetPointAtDistance(frame.FinishPatch.Length, EndOfPathInstruction.Stop);
        var ahead = -frame.Transform.Right;
        var across = frame.Transform.Forward;
        // The flight leaves on along the road (+z) and drifts across it.
        Assert.True(Vector3.Dot(ahead, Vector3.UnitZ) > 0.999f, $"she would fly along {ahead}");

        // Sorting by distance along the flight makes the index the order in which she meets the
        // rings, which the expected distance, energy count and sign below all rely on.
        var rings = level.SceneObject.GetComponentsInChildren<MultiplierRing>().OrderBy(r => Vector3.Dot(r.Transform.Position, ahead)).ToList();
        Assert.Equal(4, rings.Count);
        for (var i = 0; i < rings.Count; i++)
        {
            var offset = rings[i].Transform.Position - takeOff;
            Assert.Equal(Spacing * (i + 1), Vector3.Dot(offset, ahead), 0.01f);
            // The sideways place varies from copy to copy, so only its range can be checked, while
            // the distance ahead and the height are fixed.
            Assert.InRange(Vector3.Dot(offset, across), -rings[i]._maxOffset, rings[i]._maxOffset);
            Assert.Equal(0f, offset.Y, 0.01f);
            var energy = rings[i].SceneObject.GetComponentsInChildren<EnergyBuster>();
            // The first ring has no pick-up before it; each later one has exactly one among its
            // children.
            Assert.Equal(i == 0 ? 0 : 1, energy.Length);
            var sign = rings[i].Transform.Find("Multiplier")!.SceneObject.GetComponent<Engine.Rendering.TextLabel>()!;
            Assert.Equal($"×{i + 1}", sign.Text);
            // Read from behind her, so it faces back along the flight.
            Assert.True(Vector3.Dot(sign.Transform.Forward, ahead) > 0.99f, $"the sign faces {sign.Transform.Forward}");
            foreach (var buster in energy)
            {
                // Taken from pick-up to ring, so a positive projection means she meets the energy
                // first. Zero across means the pick-up shares its ring's sideways shift.
                var lead = rings[i].Transform.Position - buster.Transform.Position;
                Assert.Equal(Spacing * LevelBuilder.EnergyLead, Vector3.Dot(lead, ahead), 0.01f);
                Assert.Equal(0f, Vector3.Dot(lead, across), 0.01f);
            }
        }
        // Each level copy scatters its rings anew.
        Assert.True(rings.Select(r => Vector3.Dot(r.Transform.Position - takeOff, across)).Distinct().Count() > 1);
    }

    [Theory]
    [InlineData("", "the level has none")]
    [InlineData("""  "finish": { "prefab": "FinishArch" },""", "this finish has none")]
    public void A_flight_without_an_arena_to_take_off_from_is_an_error(string finish, string reason)
    {
        // The finish is the only thing that differs between the cases, so the single error, placed
        // at the flight section, must come from what the finish lacks.
        var (template, errors) = LevelLoader.Load("Runway.json", Level(finish), PrefabFixture.Registry());

        Assert.Null(template);
        var error = Assert.Single(errors);
        Assert.Equal("$.flight", error.Place);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    /// <summary>A rim brushed on foot would end a flight that never started, so the zone keeps clear of the road she walks.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_flies_over_its_own_zone_clear_of_the_road(string name)
    {
        var (level, errors) = LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "content", "levels", name + ".json"), PrefabFixture.Registry());
        Assert.Empty(errors);
        var path = level!.ManualPathFollower!.splinePath!;
        var rings = level.SceneObject.GetComponentsInChildren<MultiplierRing>();
        Assert.NotEmpty(rings);
        foreach (var ring in rings)
        {
            var nearest = path.GetPointAtDistance(path.GetClosestDistanceAlongPath(ring.Transform.Position), EndOfPathInstruction.Stop);
            var clearance = Vector3.Distance(nearest, ring.Transform.Position);
            // The miss volume reaches half its Z size to each side, and the ring may shift by its
            // largest offset, so both are added along with one spare unit. A volume 10 wide with
            // an offset of 2 would need more than 5 + 2 + 1 = 8 units of clearance.
            var missHalfWidth = ring._missTrigger!.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
            Assert.True(clearance > missHalfWidth + ring._maxOffset + 1f, $"{name}: a ring stands {clearance:0.0} from the road");
        }
    }

    [Fact]
    public void A_ring_has_a_middle_and_a_miss_volume_both_default_layer_triggers()
    {
        var ring = PrefabFixture.Template(PrefabFixture.Registry(), FlightZoneDefinition.RingPrefab).GetComponent<MultiplierRing>()!;

        // Passing through the middle and missing the ring can be told apart only if the two fields
        // lead to different colliders, hence the identity check before the trigger and layer
        // checks.
        var volumes = new[] { ring._multiplierTrigger!, ring._missTrigger! }.Select(t => t.GetComponent<Collider>()!).ToList();
        Assert.NotSame(volumes[0], volumes[1]);
        Assert.All(volumes, v => Assert.True(v.IsTrigger && v.Layer == Layers.Default, $"{v.SceneObject.Name} is solid or on layer {v.Layer}"));
    }
}
