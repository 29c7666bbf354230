/*
 * Tests how SplinePath turns a distance along a curve into world points, directions and rotations,
 * and how it finds the distance closest to a point. A straight path gives numbers that can be
 * worked out by hand for lengths, end behaviour and projection. Curved paths then check what
 * should hold anywhere along a curve, such as even spacing, agreement of direction and rotation,
 * and no sideways lean. The tests start a HeadlessRunner first, then attach the component to a
 * scene object and give it a BezierPath.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Paths;

namespace Engine.Tests.Paths;

public class SplinePathTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A straight 10-unit path along +Z through three anchors, placed at x = 5.</summary>
    private static SplinePath StraightPath()
    {
        var sceneObject = new SceneObject("path");
        sceneObject.Transform.Position = new Vector3(5, 0, 0);
        var path = sceneObject.AddComponent<SplinePath>();
        // The anchors are 4 and 6 apart, so treating the segments as equally long would put points
        // at the wrong distance.
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0, 0, 4), new Vector3(0, 0, 10)]);
        return path;
    }

    [Fact]
    public void Straight_path_has_its_length_and_world_points_and_rotations()
    {
        using var runner = new HeadlessRunner();
        var path = StraightPath();

        Assert.Equal(10f, path.Length, 3);
        AssertClose(new Vector3(5, 0, 0), path.GetPointAtDistance(0f));
        AssertClose(new Vector3(5, 0, 2.5f), path.GetPointAtDistance(2.5f));
        // 7.33 lies beyond the middle anchor at 4, so the lookup has to carry on into the second
        // segment.
        AssertClose(new Vector3(5, 0, 7.33f), path.GetPointAtDistance(7.33f));
        AssertClose(new Vector3(5, 0, 10), path.GetPointAtDistance(10f));
        AssertClose(Vector3.UnitZ, path.GetDirectionAtDistance(6f));
        Assert.True(QuaternionX.Angle(Quaternion.Identity, path.GetRotationAtDistance(6f)) < 0.1f);
    }

    [Fact]
    public void Copied_path_follows_its_object_and_turned_path_rotates_with_it()
    {
        using var runner = new HeadlessRunner();
        // The copy keeps the position x = 5 but has a transform of its own, which alone is turned
        // on the next line.
        var path = SceneObject.Instantiate(StraightPath());
        path.Transform.Rotation = QuaternionX.Euler(0, 90, 0);

        // The turn takes the local point (0, 0, 4) to (4, 0, 0), and the position adds 5.
        // Following the source object would give (5, 0, 4) instead.
        AssertClose(new Vector3(9, 0, 0), path.GetPointAtDistance(4f));
        AssertClose(Vector3.UnitX, QuaternionX.Forward(path.GetRotationAtDistance(4f)));
        AssertClose(Vector3.UnitY, QuaternionX.Up(path.GetRotationAtDistance(4f)));
    }

    /// <summary>
    /// On a path of length 10, Loop repeats every 10, so -3 becomes 7. Reverse runs back and forth
    /// with a period of 20, so 12 becomes 8 and 23 becomes 3. Stop holds the nearer end.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 12f, 2f)]
    [InlineData(EndOfPathInstruction.Loop, -3f, 7f)]
    [InlineData(EndOfPathInstruction.Reverse, 12f, 8f)]
    [InlineData(EndOfPathInstruction.Reverse, -3f, 3f)]
    [InlineData(EndOfPathInstruction.Reverse, 23f, 3f)]
    [InlineData(EndOfPathInstruction.Stop, 12f, 10f)]
    [InlineData(EndOfPathInstruction.Stop, -3f, 0f)]
    public void End_behaviours_map_distances_past_either_end(EndOfPathInstruction end, float distance, float expectedZ)
    {
        using var runner = new HeadlessRunner();
        var path = StraightPath();

        AssertClose(new Vector3(5, 0, expectedZ), path.GetPointAtDistance(distance, end));
    }

    /// <summary>
    /// Being off to the side in x or y does not change the answer, since the path runs along z.
    /// Points before the start or past the end give the end distances 0 and 10.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f, 3f, 3f)]
    [InlineData(2f, 1f, 8.5f, 8.5f)]
    [InlineData(5f, 0f, -4f, 0f)]
    [InlineData(6f, 2f, 14f, 10f)]
    public void Closest_distance_of_points_beside_and_beyond_the_path(float x, float y, float z, float expected)
    {
        using var runner = new HeadlessRunner();
        var path = StraightPath();

        Assert.Equal(expected, path.GetClosestDistanceAlongPath(new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void Curved_path_passes_through_its_anchors_with_samples_evenly_spaced()
    {
        using var runner = new HeadlessRunner();
        var anchors = new[] { Vector3.Zero, new Vector3(4, 0, 6), new Vector3(0, 1, 12), new Vector3(-5, 0, 16) };
        var path = new SceneObject("curve").AddComponent<SplinePath>();
        path.Path = new BezierPath(anchors);
        path.Spacing = 0.05f;

        foreach (var anchor in anchors)
        {
            // Goes from point to distance and back to a point, so both lookups have to agree on
            // the same curve.
            var along = path.GetClosestDistanceAlongPath(anchor);
            AssertClose(anchor, path.GetPointAtDistance(along), 1e-2f);
        }
        // Rounding down keeps the last sample within the path, so no gap is measured across an
        // end.
        var steps = (int)(path.Length / 0.05f);
        for (var i = 1; i < steps; i++)
        {
            var gap = Vector3.Distance(path.GetPointAtDistance((i - 1) * 0.05f), path.GetPointAtDistance(i * 0.05f));
            // A straight gap can't be longer than the 0.05 of curve it spans, and in a bend it is
            // slightly shorter. The small excess above 0.05 is for rounding.
            Assert.InRange(gap, 0.049f, 0.0501f);
        }
        for (var d = 0f; d < path.Length; d += 0.5f)
        {
            var rotation = path.GetRotationAtDistance(d);
            // Direction and rotation are separate queries, and the forward axis of one must match
            // the other.
            AssertClose(path.GetDirectionAtDistance(d), QuaternionX.Forward(rotation), 1e-3f);
            Assert.True(QuaternionX.Up(rotation).Y > 0.9f, $"up {QuaternionX.Up(rotation)} at {d} should stay near world up");
        }
    }

    /// <summary>A normal carried through turns that also climb and fall comes back leaning; a road laid along it would bank.</summary>
    [Fact]
    public void A_path_that_winds_over_a_hill_never_leans_sideways()
    {
        using var runner = new HeadlessRunner();
        var path = new SceneObject("hill").AddComponent<SplinePath>();
        // The anchors move sideways and change height together, the mix in which a normal carried
        // along the curve would pick up roll.
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0, 0, 30), new Vector3(-8, 2, 70), new Vector3(-8, 4, 110), new Vector3(4, 2.5f, 150), new Vector3(6, 0, 200)]);

        for (var d = 0f; d <= path.Length; d += 1f)
        {
            // Stop keeps a distance equal to the full length at the far end instead of wrapping it
            // to the start.
            var rotation = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            // A right axis without any height means no roll, however steep the path is.
            Assert.True(MathF.Abs(QuaternionX.Right(rotation).Y) < 1e-3f, $"right {QuaternionX.Right(rotation)} at {d} leans");
            // A limit of 0.99 allows about 8 degrees of pitch, which leaves room for the gentle
            // slopes of this path.
            Assert.True(QuaternionX.Up(rotation).Y > 0.99f);
        }
    }

    [Fact]
    public void Explicit_control_points_shape_the_curve_and_a_wrong_count_is_refused()
    {
        using var runner = new HeadlessRunner();
        var path = new SceneObject("arc").AddComponent<SplinePath>();
        // One segment between two anchors takes two control points. They mirror each other about z
        // = 3, so half the length falls on the midpoint of the curve.
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0, 0, 6)], [new Vector3(3, 0, 0), new Vector3(3, 0, 6)]);

        // The midpoint of a cubic is (p0 + 3 p1 + 3 p2 + p3) / 8, here x = 18 / 8.
        AssertClose(new Vector3(2.25f, 0, 3), path.GetPointAtDistance(path.Length / 2f), 2e-2f);
        // Two anchors need two control points, and only one is given.
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, Vector3.UnitZ], [Vector3.UnitX]));
        // A single anchor forms no segment, so there is no curve to build.
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero]));
    }
}
