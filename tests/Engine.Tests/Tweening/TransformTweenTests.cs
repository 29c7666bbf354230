/*
 * Checks the tween extensions on scene transforms: positions in world and local space, single
 * axes, rotations, punches and paths. Each test creates objects under a HeadlessRunner, starts
 * tweens on their Transform and steps frames of 1/60 s, so 30 frames cover a 0.5 s tween. Results
 * are compared by distance or by angle and not exactly, since parent transforms and quaternions
 * bring rounding. Where the route matters as well as the end, a test also samples the middle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void World_and_local_position_tweens_respect_the_parent()
    {
        using var runner = new HeadlessRunner();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new(10f, 0f, 0f);
        var world = new SceneObject("world", parent).Transform;
        var local = new SceneObject("local", parent).Transform;

        // The parent sits at x = 10, so the same kind of end value means different things: 12 in
        // world space is 2 from the parent, while the local (0, 3, 0) ends at (10, 3, 0) in the
        // world.
        world.TweenPosition(new(12f, 0f, 0f), 0.5f);
        local.TweenLocalPosition(new(0f, 3f, 0f), 0.5f);
        runner.Step(30);

        AssertClose(new(12f, 0f, 0f), world.Position);
        AssertClose(new(0f, 3f, 0f), local.LocalPosition);
        AssertClose(new(10f, 3f, 0f), local.Position);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_whoever_moves_them()
    {
        using var runner = new HeadlessRunner();
        var mover = new SceneObject("mover").Transform;
        mover.Position = new(0f, 0f, 7f);

        // X and Y run together on one position. Each must write only its own axis: writing a whole
        // vector remembered from the start would undo the other's movement and the 7 in z.
        mover.TweenPositionX(2f, 0.5f);
        mover.TweenPositionY(-3f, 0.5f);
        mover.TweenScaleY(4f, 0.5f);
        runner.Step(30);

        AssertClose(new(2f, -3f, 7f), mover.Position);
        AssertClose(new(1f, 4f, 1f), mover.LocalScale);
    }

    [Fact]
    public void Rotation_to_euler_angles_takes_the_short_way_round()
    {
        using var runner = new HeadlessRunner();
        var turner = new SceneObject("turner").Transform;
        turner.Rotation = QuaternionX.Euler(0f, 350f, 0f);

        turner.TweenRotation(new(0f, 10f, 0f), 0.5f).SetEase(Ease.Linear);
        runner.Step(15);
        // From 350° to 10° the short way is 20°, so halfway is 0°. The long way would be at 180°
        // here.
        Assert.True(QuaternionX.Angle(turner.Rotation, Quaternion.Identity) < 0.5f);

        runner.Step(15);
        Assert.True(QuaternionX.Angle(turner.Rotation, QuaternionX.Euler(0f, 10f, 0f)) < 0.01f);
    }

    [Fact]
    public void Rotating_by_an_offset_goes_all_the_way_round()
    {
        using var runner = new HeadlessRunner();
        var spinner = new SceneObject("spinner").Transform;
        spinner.LocalRotation = QuaternionX.Euler(0f, 30f, 0f);

        // A full turn ends at the rotation it began with, so a blend between start and end
        // rotations would not move at all. The middle check at 30° + 180° = 210° proves that the
        // turn really happens.
        spinner.TweenLocalRotateBy(new(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        runner.Step(30);
        Assert.True(QuaternionX.Angle(spinner.LocalRotation, QuaternionX.Euler(0f, 210f, 0f)) < 0.5f);

        runner.Step(30);
        Assert.True(QuaternionX.Angle(spinner.LocalRotation, QuaternionX.Euler(0f, 30f, 0f)) < 0.01f);
    }

    [Fact]
    public void Punches_swing_away_and_come_back_to_the_start()
    {
        using var runner = new HeadlessRunner();
        var target = new SceneObject("target").Transform;
        target.LocalScale = new(2f);
        var startRotation = QuaternionX.Euler(0f, 45f, 0f);
        target.LocalRotation = startRotation;

        var scale = target.PunchScale(new(0.5f), 0.5f, vibrato: 3, elasticity: 0.5f);
        var turn = target.PunchRotation(new(0f, 0f, 30f), 0.5f, vibrato: 3);
        var largest = 0f;
        var smallest = float.MaxValue;
        // The condition also does the sampling: it records the extremes of the scale each time it
        // is asked, and stops once both punches have ended.
        runner.StepUntil(() =>
        {
            largest = MathF.Max(largest, target.LocalScale.X);
            smallest = MathF.Min(smallest, target.LocalScale.X);
            return !scale.IsActive && !turn.IsActive;
        });

        // The punch of 0.5 on a scale of 2 may reach 2.5 at most and must come near it. The swing
        // back may go under 2, but not below 1.8.
        Assert.InRange(largest, 2.3f, 2.5f);
        Assert.InRange(smallest, 1.8f, 2f);
        // The scale must return exactly, with no leftover error, or repeated punches would slowly
        // change the object's size.
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.True(QuaternionX.Angle(target.LocalRotation, startRotation) < 0.01f);
    }

    [Theory]
    [InlineData(PathMode.Linear)]
    [InlineData(PathMode.CatmullRom)]
    public void A_path_passes_through_every_point_in_3d(PathMode mode)
    {
        using var runner = new HeadlessRunner();
        var mover = new SceneObject("mover").Transform;
        Vector3[] points = [new(2f, 1f, 0f), new(4f, -1f, 3f), new(6f, 0f, 0f)];
        mover.TweenPath(points, 6f, mode, resolution: 20).SetEase(Ease.Linear);

        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var offLine = 0f;
        // 360 frames are the whole 6 s. The nearest distance to each point is kept over all
        // frames, because no frame need land exactly on a point.
        for (var frame = 0; frame < 360; frame++)
        {
            runner.Step();
            for (var i = 0; i < points.Length; i++)
            {
                closest[i] = MathF.Min(closest[i], Vector3.Distance(mover.Position, points[i]));
            }
            // Only the last leg is measured: x passes 4 at points[1], and earlier frames are
            // multiplied by 0. The leg must be straight in linear mode and bent in the curved one.
            offLine = MathF.Max(offLine, DistanceToSegment(mover.Position, points[1], points[2]) * (mover.Position.X > 4f ? 1f : 0f));
        }

        // About 0.03 units of path per frame: every point is met within half a frame's travel.
        Assert.All(closest, distance => Assert.True(distance < 0.02f, $"missed a point by {distance}"));
        AssertClose(points[^1], mover.Position);
        if (mode == PathMode.CatmullRom)
        {
            Assert.True(offLine > 0.1f, "a curved path should bend between its points");
        }
        else
        {
            Assert.True(offLine < 1e-4f);
        }
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        // Projects the point on the line and clamps to the segment, so a point past an end is
        // measured to that end: for a = (0,0,0), b = (4,0,0) and x = 5, 20/16 = 1.25 becomes 1 and
        // the distance is 1. The ends must differ, or the division gives NaN.
        var along = Math.Clamp(Vector3.Dot(point - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + (b - a) * along);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
