/*
 * Checks how RigidBody behaves under contact, forces, kinematic motion and bad input. Tests place
 * bodies through Shape or Scenery, step a HeadlessRunner and read position and velocity back from
 * the body. Frames are shorter than the fixed physics step of 0.02 s, so a frame can pass without
 * one, and tests that need a physics step run several frames or wait with StepUntil.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>A body of the named shape, lying so that its lowest point is <paramref name="lift"/> above y = 0; returns it and its resting height.</summary>
    private static (RigidBody Body, float RestHeight) Shape(string shape, float lift)
    {
        var sceneObject = new SceneObject(shape);
        float rest;
        switch (shape)
        {
            case "sphere":
                sceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
                rest = 0.3f;
                break;
            case "capsule":
                var capsule = sceneObject.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 1f;
                // A quarter turn about z lays the capsule's long axis along x, so it rests on its
                // side and its centre lies one radius up.
                sceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                rest = 0.2f;
                break;
            default:
                sceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 0.6f);
                rest = 0.25f;
                break;
        }
        sceneObject.Transform.Position = new Vector3(0f, rest + lift, 0f);
        return (sceneObject.AddComponent<RigidBody>(), rest);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void BodyAtRestOnTheRoadStaysAtRest(string shape)
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(20f);
        var (body, rest) = Shape(shape, 0f);
        var start = body.Transform.Position;
        var startRotation = body.Transform.Rotation;
        for (var i = 0; i < 600; i++)
        {
            r.Step();
            // Compared with the start in each frame rather than with the frame before, so slow
            // creep is caught as well as a jump.
            Assert.True(Vector3.Distance(start, body.Transform.Position) < 0.002f, $"{shape} moved to {body.Transform.Position} in frame {i}");
        }
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(startRotation, body.Transform.Rotation) > 0.9999f);
        Assert.True(body.IsSleeping);
        Assert.Equal(rest, body.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void DroppedBodySettlesOnTheRoadWithoutJitter(string shape)
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(20f);
        var (body, rest) = Shape(shape, 1f);
        // At 60 frames a second this is 3 s for a fall of 1 unit, enough to land and calm down
        // before the jitter check begins.
        r.Step(180);
        var settled = body.Transform.Position;
        Assert.Equal(rest, settled.Y, 2);
        for (var i = 0; i < 120; i++)
        {
            r.Step();
            Assert.True(Vector3.Distance(settled, body.Transform.Position) < 0.001f, $"{shape} jittered to {body.Transform.Position}");
        }
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    /// <summary>
    /// The body is a crate with its default friction, which must be at least tan(10°), about 0.18,
    /// to hold it on this ramp.
    /// </summary>
    [Fact]
    public void BallRestsOnASlopeItsFrictionCanHold()
    {
        using var r = new HeadlessRunner();
        var ramp = Scenery.Box("Ramp", Vector3.Zero, new Vector3(10f, 1f, 10f));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        var up = ramp.Transform.Up;
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Half the ramp's thickness plus half the crate's, 0.5 + 0.25, along the ramp's normal
        // puts the crate flush on the surface with no drop.
        crate.Transform.SetPositionAndRotation(up * 0.75f, ramp.Transform.Rotation);
        var body = crate.AddComponent<RigidBody>();
        r.Step(300);
        Assert.True(Vector3.Distance(up * 0.75f, crate.Transform.Position) < 0.01f, $"slid to {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.8f, 1f, 2f)]
    public void RestitutionDecidesHowHighABallBounces(float restitution, float lowestPeak, float highestPeak)
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(20f);
        var ball = Scenery.Ball("Ball", new Vector3(0f, 2.3f, 0f), 0.3f);
        ball.Restitution = restitution;
        // Runs until the ball has turned upwards or gone to sleep, so that the peak below belongs
        // to the bounce and not to the fall.
        r.StepUntil(() => ball.Velocity.Y > 0.5f || ball.IsSleeping, 200);
        var peak = 0f;
        for (var i = 0; i < 90; i++)
        {
            r.Step();
            // Taking off the radius gives the height of the ball's underside. It falls 2 units,
            // and an ideal bounce keeps restitution squared of that: 0.64 * 2 = 1.28 for 0.8,
            // within the range of 1 to 2.
            peak = MathF.Max(peak, ball.Transform.Position.Y - 0.3f);
        }
        Assert.InRange(peak, lowestPeak, highestPeak);
    }

    /// <summary>
    /// Expected speeds for masses 0.5, 1 and 20 under a push of 2. Impulse and Force divide by
    /// mass, giving 4, 2 and 0.1; the other two modes ignore it.
    /// </summary>
    public static TheoryData<ForceMode, float[]> ForceModes => new()
    {
        { ForceMode.VelocityChange, [2f, 2f, 2f] },
        { ForceMode.Impulse, [4f, 2f, 0.1f] },
        { ForceMode.Acceleration, [2f, 2f, 2f] },
        { ForceMode.Force, [4f, 2f, 0.1f] },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForcesChangeVelocityByMassOnlyWhereTheModeSaysSo(ForceMode mode, float[] expectedSpeeds)
    {
        using var r = new HeadlessRunner();
        float[] masses = [0.5f, 1f, 20f];
        var bodies = masses.Select((m, i) => Scenery.Ball($"Ball{i}", new Vector3(i * 3f, 5f, 0f), 0.3f, m)).ToArray();
        foreach (var body in bodies)
        {
            // With gravity off and the balls 3 apart, the push is the only thing that changes
            // their velocity.
            body.UseGravity = false;
            body.AddForce(new Vector3(0f, 0f, 2f), mode);
        }
        var continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        if (continuous)
        {
            // Force and acceleration act over one fixed step, so they scale by its length.
            r.StepUntil(() => bodies[0].Velocity.Z > 0f, 5);
        }
        for (var i = 0; i < bodies.Length; i++)
        {
            // The lasting modes give speed times 0.02, so a force of 2 on mass 0.5 yields 0.08.
            // The other modes are read without a step, so they must act within the AddForce call.
            var expected = expectedSpeeds[i] * (continuous ? 0.02f : 1f);
            Assert.Equal(expected, bodies[i].Velocity.Z, 3);
        }
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndGravityButFollowsMovePosition()
    {
        using var r = new HeadlessRunner();
        var body = Scenery.Ball("Lift", new Vector3(0f, 2f, 0f), 0.3f);
        body.IsKinematic = true;
        // Goes through the enum itself, so a mode added later is covered too.
        foreach (var mode in Enum.GetValues<ForceMode>())
        {
            body.AddForce(new Vector3(5f, 5f, 5f), mode);
        }
        r.Step(30);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.MovePosition(new Vector3(1f, 2f, 0f));
        // Three frames span at least one fixed step, in which the requested move is carried out.
        r.Step(3);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), body.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void KinematicBodyPushesADynamicOneOutOfItsWay()
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(20f);
        var ball = Scenery.Ball("Ball", new Vector3(0f, 0.3f, 0f), 0.3f);
        var pusher = Scenery.Ball("Pusher", new Vector3(-2f, 0.3f, 0f), 0.3f);
        pusher.IsKinematic = true;
        for (var i = 0; i < 60; i++)
        {
            // The target is taken from the current position each time, so requests do not pile up
            // over frames in which the pusher has not moved yet.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0f, 0f));
            r.Step();
        }
        // Two radii make 0.6, so this tolerates 0.05 of overlap while the ball is being pushed.
        Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X + 0.55f, $"ball at {ball.Transform.Position}, pusher at {pusher.Transform.Position}");
    }

    [Fact]
    public void MovingBallHandsItsMotionToTheBallItHits()
    {
        using var r = new HeadlessRunner();
        var first = Scenery.Ball("First", new Vector3(-2f, 0f, 0f), 0.3f);
        var second = Scenery.Ball("Second", Vector3.Zero, 0.3f);
        first.UseGravity = second.UseGravity = false;
        first.Restitution = second.Restitution = 1f;
        first.Velocity = new Vector3(3f, 0f, 0f);
        // The surfaces start 1.4 apart and close at 3 units a second, so they meet after about
        // 0.47 s, well within the 60 frames. With equal masses and full restitution the two
        // velocities should swap.
        r.Step(60);
        Assert.True(second.Velocity.X > 2f, $"second {second.Velocity}");
        Assert.True(first.Velocity.X < 0.5f, $"first {first.Velocity}");
        Assert.True(second.Transform.Position.X - first.Transform.Position.X >= 0.59f);
    }

    [Fact]
    public void BadBodyInputIsRejectedAtTheCall()
    {
        using var r = new HeadlessRunner();
        var body = Scenery.Ball("Ball", Vector3.Zero, 0.3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = -1f);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(0f, float.PositiveInfinity, 0f));
        // A default Quaternion has all four components zero and so describes no rotation.
        Assert.Throws<ArgumentException>(() => body.MoveRotation(default));
        // The refused values must not have reached the simulation; a NaN let in would spread to
        // the position within a few steps.
        r.Step(5);
        Assert.True(Geometry(body.Transform.Position));
    }

    [Fact]
    public void NonFiniteTeleportIsIgnoredWithAWarning()
    {
        using var r = new HeadlessRunner();
        var body = Scenery.Ball("Ball", new Vector3(0f, 3f, 0f), 0.3f);
        r.Step(5);
        body.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        r.Step(5);
        Assert.True(r.Log.Contains(LogLevel.Warning, "non-finite transform"));
        // The body must have written a finite position back over the NaN, not merely have logged
        // it.
        Assert.True(Geometry(body.Transform.Position));
        Assert.True(float.IsFinite(body.Velocity.Y));
    }

    /// <summary>
    /// True when all three components are finite; a single NaN or infinity makes it false.
    /// </summary>
    private static bool Geometry(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
