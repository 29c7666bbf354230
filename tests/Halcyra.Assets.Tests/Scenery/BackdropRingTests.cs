/*
 * Loads a level longer and wider than usual, then fits every backdrop's ring of props to its
 * footprint. The road and the flight after the finish are sampled as rows of points, and each
 * prop's distance to the nearest point is measured on the ground plane. Props must keep clear of
 * both rows, yet some must stand near the far end of each, so a ring that is too tight and one
 * that stops short both fail.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Paths;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenery;
using Halcyra.Assets.Tests.Prefabs;
using Halcyra.Run.Finish;

namespace Halcyra.Assets.Tests.Scenery;

public sealed class BackdropRingTests : IDisposable
{
    /// <summary>Twice as long as any shipped level, swinging far to the left, with trees 30 units out and a long flight.</summary>
    private const string LongWideLevel = """
        {
          "name": "Long Way Round",
          "path": { "anchors": [[0, 0, 0], [0, 0, 120], [-90, 1, 260], [-150, 1, 420], [-60, 0, 560]] },
          "road": { "width": 12 },
          "placements": [
            { "prefab": "Tree", "distance": 100, "offset": 30 },
            { "prefab": "Tree", "distance": 400, "offset": -30 }
          ],
          "finish": { "prefab": "FinishArena" },
          "flight": { "length": 160, "rings": 10 },
          "backdrop": { "theme": "Meadow", "offset": [10, 24] }
        }
        """;

    private readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Every_backdrop_rings_a_long_wide_level_end_to_end_and_keeps_off_its_road_props_and_flight()
    {
        var (level, errors) = LevelLoader.Load("Long.json", LongWideLevel, PrefabFixture.Registry());
        Assert.Empty(errors);
        var road = level!.ManualPathFollower!.splinePath!;
        var arena = level.GetComponentInChildren<ReworkedFinishController>()!;
        // The flight starts where the finish patch's path ends.
        var takeOff = arena.FinishPatch!.GetPointAtDistance(arena.FinishPatch.Length, EndOfPathInstruction.Stop);
        // 27 points, 10 units apart, run from 0 to 260 units against the arena's right. That is
        // 100 beyond the level's flight length of 160.
        var flight = Enumerable.Range(0, 27).Select(i => takeOff - (QuaternionX.Right(arena.Transform.Rotation) * i * 10f)).ToList();
        // One point per whole unit of road, so the nearest sample is close to the true nearest
        // point of the road.
        var roadPoints = Enumerable.Range(0, (int)road.Length).Select(d => road.GetPointAtDistance(d, EndOfPathInstruction.Stop)).ToList();
        // The trees stand 30 out plus their reach; the scattered props up to 24 out plus theirs.
        var roadside = 30f + 2.4f;

        foreach (var backdrop in Backdrops.All())
        {
            var ring = SceneObject.Instantiate(backdrop.environment!).GetComponent<BackdropRing>()!;
            ring.Fit(level.GetComponent<LevelFootprint>()!);

            var props = Children(ring.Transform.Find("Props")!).Select(p => Flat(p.Position)).ToList();
            Assert.True(props.Count > 60, $"{ring.Name} has only {props.Count} props");
            foreach (var prop in props)
            {
                // The prop's own reach is added to the 32.4 units of roadside, because the
                // distance is measured from its centre and its edge must stay out too.
                Assert.True(roadPoints.Min(p => Vector2.Distance(prop, Flat(p))) >= roadside + BackdropRing.PropReach, $"{ring.Name}: a prop at {prop} reaches the road's side");
                Assert.True(flight.Min(p => Vector2.Distance(prop, Flat(p))) >= 10f + BackdropRing.PropReach, $"{ring.Name}: a prop at {prop} stands in the flight");
            }
            // The ring follows the road to its far end and around the landing.
            Assert.Contains(props, p => Vector2.Distance(p, Flat(roadPoints[^1])) < 80f);
            // Without this check, a ring that closed before the landing would pass the clearance
            // checks easily.
            Assert.Contains(props, p => Vector2.Distance(p, Flat(flight[^1])) < 80f);
        }
    }

    /// <summary>
    /// Drops the height, so a prop above or below the road does not count as farther away.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// Direct children only, so a prop made of several parts counts once.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);
}
