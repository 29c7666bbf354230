/*
 * Checks what LevelLoader builds from valid level text: the path follower, the paved road with its
 * colliders, placements, scenery, finish and gates. Tests that only inspect the loaded template
 * work on it directly; those that need gates or physics instantiate a copy in a HeadlessRunner.
 * Positions are worked out by hand from distance along the path and offset to the right of it.
 * Variants of the shared straight level are made by replacing text in its JSON, so they depend on
 * its exact wording.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Levels;

public class LevelBuilderTests
{
    [Fact]
    public void A_level_file_becomes_a_template_with_its_path_follower_road_and_placements()
    {
        // Replace does nothing when the text is not found; the check for a corridor of 2.5 below
        // would then show it.
        var json = LevelFixture.Straight.Replace("\"road\": { \"width\": 8 },", "\"road\": { \"width\": 8 }, \"corridor\": 2.5,", StringComparison.Ordinal);
        var (level, errors) = LevelLoader.Load("Level7.json", json, LevelFixture.Prefabs());

        Assert.Empty(errors);
        Assert.NotNull(level);
        Assert.True(level.SceneObject.IsTemplate);
        Assert.Equal("Level7", level.SceneObject.Name);
        Assert.Equal(2.5f, level._corridor);
        var follower = level.ManualPathFollower;
        Assert.NotNull(follower);
        Assert.Equal(100f, follower.splinePath!.Length, 0.01f);
        Assert.Equal(EndOfPathInstruction.Stop, follower.endOfPathInstruction);
        Assert.Equal(0f, follower.DistanceTravelled);
        AssertNear(Vector3.Zero, follower.Transform.Position);

        // Found by path from the level's root, so these object names are part of what the test
        // fixes.
        var road = level.Transform.Find("Path/Road");
        Assert.NotNull(road);
        Assert.Equal(Layers.Road, road.SceneObject.Layer);
        Assert.NotNull(road.SceneObject.GetComponent<StripCollider>());
        // Paved: four tiles across the 8-unit road in the level's own colour, joints and trim a little darker.
        var paving = road.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(ShaderNames.Paved, paving.ShaderName);
        var layout = PavingLayout.Of(paving);
        Assert.Equal((8f, 4f), (layout.Width, layout.TilesAcross));
        Assert.True(layout.TileLength > 0f && layout.JointWidth > 0f && layout.TrimWidth > 0f, $"{layout}");
        var look = level.Transform.Find("Path")!.SceneObject.GetComponent<RoadLook>()!;
        // The look must hold the very material the road is drawn with; changes made to a copy
        // would not show on the road.
        Assert.Same(paving, look._material);
        Assert.Equal(look.Neutral, PavingLook.Of(paving));
        Assert.Equal(LevelPalette.Road, look.Neutral.Stone);
        Assert.True(look.Neutral.Joint.G < LevelPalette.Road.G && look.Neutral.Trim.G < LevelPalette.Road.G, $"{look.Neutral}");
        // An untouched road shows neither glow nor cracks.
        Assert.Equal((0f, 0f), (look.Neutral.Glow, look.Neutral.Cracks));

        // Along +X the right-hand side is −Z.
        AssertNear(new Vector3(30f, 0f, -2f), level.Transform.Find("Placements/Marker")!.Position);
        // The tree's offset is -7, which is left of the road, so it stands at z = +7. It is a
        // roadside prop and so goes under Scenery, not Placements.
        var tree = level.Transform.Find("Scenery/Tree")!;
        AssertNear(new Vector3(60f, 0f, 7f), tree.Position);
        Assert.Equal(1.2f, tree.LocalScale.X, 0.001f);
        var arch = level.Transform.Find("FinishArch")!;
        // The finish takes no distance in the file; it stands at the end of the path, here x =
        // 100, facing along it.
        AssertNear(new Vector3(100f, 0f, 0f), arch.Position);
        AssertNear(Vector3.UnitX, arch.Forward);
    }

    [Fact]
    public void Props_stand_upright_on_a_slope_while_things_on_the_road_follow_its_tilt()
    {
        // The road climbs 10 units over 100, so at distance 50 it is about 5 units high. The two
        // prefabs share that distance and differ in their zone.
        var json = """
            {
              "name": "Ramp",
              "path": { "anchors": [[0, 0, 0], [0, 10, 100]] },
              "road": { "width": 8 },
              "placements": [
                { "prefab": "Marker", "distance": 50, "offset": 0 },
                { "prefab": "Rock", "distance": 50, "offset": 8 }
              ]
            }
            """;

        var (level, errors) = LevelLoader.Load("Ramp.json", json, LevelFixture.Prefabs());

        Assert.Empty(errors);
        var marker = level!.Transform.Find("Placements/Marker")!;
        var rock = level.Transform.Find("Scenery/Rock")!;
        AssertNear(Vector3.Normalize(new Vector3(0f, 10f, 100f)), marker.Forward);
        // Up is tested rather than forward, because a prop may be turned about the vertical and
        // still stand upright.
        AssertNear(Vector3.UnitY, rock.Up);
        // The sideways offset does not change the height: the rock stands level with the road at
        // the same distance.
        Assert.Equal(marker.Position.Y, rock.Position.Y, 0.01f);
    }

    [Fact]
    public void Start_gates_placed_by_the_file_become_the_level_gates_of_each_copy()
    {
        using var runner = new HeadlessRunner();
        var prefabs = LevelFixture.Prefabs();
        // The shared fixture registers no gate, so the test adds a prefab whose only component is
        // a StartGate.
        prefabs.Register(new Prefab("TestGate", PrefabZone.Corridor, 1f, [], _ =>
        {
            var gate = SceneObject.CreateTemplate("TestGate");
            gate.AddComponent<StartGate>();
            return gate;
        }));
        // The gates go in at the front of the list; the comma at the end joins them to the
        // placements already there.
        var json = LevelFixture.Straight.Replace(
            "\"placements\": [",
            "\"placements\": [ { \"prefab\": \"TestGate\", \"distance\": 8, \"offset\": -2 }, { \"prefab\": \"TestGate\", \"distance\": 8, \"offset\": 2 },",
            StringComparison.Ordinal);
        var (template, errors) = LevelLoader.Load("Gates.json", json, prefabs);
        Assert.Empty(errors);

        var level = SceneObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        level.HideGates();

        Assert.Equal(2, level._gates.Count);
        Assert.All(level._gates, gate => Assert.False(gate.SceneObject.IsTemplate));
        Assert.All(level._gates, gate => Assert.False(gate.SceneObject.ActiveSelf));
        // The template's gates must stay active. If a copy's list still pointed at them, hiding
        // the gates of one copy would also hide them for later copies.
        Assert.All(template!._gates, gate => Assert.True(gate.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_copy_in_a_live_world_has_road_pieces_she_can_stand_on_that_tell_the_road_direction()
    {
        using var runner = new HeadlessRunner();
        var (template, _) = LevelLoader.Load("Level7.json", LevelFixture.Straight, LevelFixture.Prefabs());

        var level = SceneObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        // One frame is run before the rays are cast, so the copy's colliders are in place.
        runner.Step();

        Assert.False(level.SceneObject.IsTemplate);
        // The road is 8 wide, so its edge is at 4: a ray at z = 3.5 hits and one at 4.5 misses.
        // The mask lets only the road layer count.
        Assert.True(Physics.Raycast(new Vector3(40f, 5f, 3.5f), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Road));
        Assert.Equal(0f, hit.Point.Y, 0.01f);
        Assert.False(Physics.Raycast(new Vector3(40f, 5f, 4.5f), -Vector3.UnitY, out _, 10f, 1 << Layers.Road));
        var piece = hit.Collider.GetComponent<Road>();
        Assert.NotNull(piece);
        Assert.Equal(RoadType.Forward, piece.RoadType);
        AssertNear(Vector3.UnitX, piece.ForwardDiraction);
        // The 100 units of road are split into ten pieces, each with its own Road component.
        Assert.Equal(10, level.GetComponentsInChildren<Road>().Count());
        // Across a seam the road goes on without a gap.
        Assert.True(Physics.Raycast(new Vector3(LevelBuilder.RoadPieceLength, 5f, -3.9f), -Vector3.UnitY, out _, 10f, 1 << Layers.Road));
    }

    [Fact]
    public void The_backdrop_scatter_lines_both_sides_the_same_way_for_the_same_seed()
    {
        static Vector3[] Scattered(int seed)
        {
            // Braces are doubled because the replacement is an interpolated string; only the seed
            // is filled in.
            var json = LevelFixture.Straight.Replace(
                "\"finish\": {", $"\"backdrop\": {{ \"theme\": \"Meadow\", \"spacing\": 10, \"seed\": {seed} }}, \"finish\": {{", StringComparison.Ordinal);
            var (level, errors) = LevelLoader.Load("Scatter.json", json, LevelFixture.Prefabs());
            Assert.Empty(errors);
            var scenery = level!.Transform.Find("Scenery")!;
            // Positions are read in child order, so equal results mean the same props in the same
            // order.
            return [.. Enumerable.Range(0, scenery.ChildCount).Select(i => scenery.GetChild(i).Position)];
        }

        var first = Scattered(5);

        Assert.Equal(first, Scattered(5));
        Assert.NotEqual(first, Scattered(6));
        // One placed tree plus a prop on each side every 10 units of the 100.
        Assert.Equal(21, first.Length);
        // The placed tree at z = 7 is on this side too, so it is taken off the count: 11 - 1 = 10.
        Assert.Equal(10, first.Count(p => p.Z > 4f) - 1);
        Assert.Equal(10, first.Count(p => p.Z < -4f));
    }

    /// <summary>
    /// Allows 0.01 units of rounding error, and serves for directions as well as positions.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
