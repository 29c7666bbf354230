/*
 * Pins how a follower turns speed and time into a distance along a spline path, and that distance
 * into a place in the scene. Each test starts a headless runner before creating objects, then
 * drives the follower by direct calls without stepping a frame. Completion is decided in Move,
 * while SetTime and SetDistanceByPosition only set where the follower stands.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;
using Halcyra.Run;

namespace Halcyra.Tests.Run;

public sealed class ManualPathFollowerTests
{
    [Fact]
    public void Move_advances_by_speed_times_time_and_places_the_follower_on_the_path()
    {
        using var runner = new HeadlessRunner();
        var follower = FollowerOnBend();

        follower.Move(3f, 0.5f);

        Assert.Equal(1.5f, follower.DistanceTravelled);
        var path = follower.splinePath!;
        Assert.Equal(path.GetPointAtDistance(1.5f), follower.Transform.Position);
        // The forward vector is compared with a tolerance because it comes back through a
        // rotation, whereas the position is the path's own point.
        Assert.True(Vector3.Distance(path.GetDirectionAtDistance(1.5f), follower.Transform.Forward) < 1e-4f);
        Assert.False(follower.IsCompleted);
    }

    [Fact]
    public void A_zero_length_move_at_exactly_the_paths_length_completes_it()
    {
        using var runner = new HeadlessRunner();
        var follower = FollowerOnBend();
        // Standing exactly at the end is not yet completion.
        follower.SetTime(follower.splinePath!.Length);
        Assert.False(follower.IsCompleted);

        // Zero time adds no distance, so this shows that Move still makes its check and that
        // reaching the length exactly is enough.
        follower.Move(5f, 0f);

        Assert.True(follower.IsCompleted);
    }

    [Fact]
    public void Moves_after_completion_keep_placing_the_follower_by_the_end_of_path_rule()
    {
        using var runner = new HeadlessRunner();
        var follower = FollowerOnBend();
        follower.endOfPathInstruction = EndOfPathInstruction.Stop;
        var length = follower.splinePath!.Length;

        follower.Move(length + 2f, 1f);
        // The distance is not clamped: length + 2 and then 1 more give length + 3. The Stop rule
        // holds only the sampled position at the end.
        follower.Move(1f, 1f);

        Assert.True(follower.IsCompleted);
        Assert.Equal(length + 3f, follower.DistanceTravelled);
        Assert.Equal(follower.splinePath.GetPointAtDistance(length, EndOfPathInstruction.Stop), follower.Transform.Position);
    }

    [Fact]
    public void Without_a_path_Move_changes_nothing()
    {
        using var runner = new HeadlessRunner();
        var follower = new SceneObject("Follower").AddComponent<ManualPathFollower>();
        follower.Transform.Position = new Vector3(1f, 2f, 3f);

        // Without a path the call must leave before adding its 10 units, or the distance would
        // drift unseen.
        follower.Move(10f, 1f);

        Assert.Equal(0f, follower.DistanceTravelled);
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
        Assert.False(follower.IsCompleted);
    }

    [Fact]
    public void SetDistanceByPosition_snaps_to_the_nearest_point_of_the_path()
    {
        using var runner = new HeadlessRunner();
        var follower = FollowerOnStraight();

        // The path lies on the z axis, so the nearest point to (2, 1, 4) is (0, 0, 4), at distance
        // 4. The call also moves the transform there.
        follower.SetDistanceByPosition(new Vector3(2f, 1f, 4f));

        Assert.Equal(4f, follower.DistanceTravelled, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), follower.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_copied_level_starts_its_follower_at_the_templates_stored_distance()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("Level");
        var follower = template.AddComponent<ManualPathFollower>();
        // SetTime takes a distance, and it stores it even though this follower has no path.
        follower.SetTime(2.5f);

        var copy = SceneObject.Instantiate(follower);

        Assert.Equal(2.5f, copy.DistanceTravelled);
    }

    /// <summary>
    /// The bend makes the direction vary along the path, so a wrong distance would also show in the
    /// forward vector.
    /// </summary>
    private static ManualPathFollower FollowerOnBend() =>
        Follower(new BezierPath([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 10f)]));

    /// <summary>
    /// On a straight path along z the distance equals z, which keeps expected values readable.
    /// </summary>
    private static ManualPathFollower FollowerOnStraight() =>
        Follower(new BezierPath([Vector3.Zero, new Vector3(0f, 0f, 10f)]));

    private static ManualPathFollower Follower(BezierPath bezier)
    {
        var path = new SceneObject("Path").AddComponent<SplinePath>();
        path.Path = bezier;
        var follower = new SceneObject("Follower").AddComponent<ManualPathFollower>();
        follower.splinePath = path;
        return follower;
    }
}
