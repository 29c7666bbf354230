/*
 * Exercises CharacterMover against real colliders in a headless engine: walls, triggers, sloped
 * roads, seams and cliffs. Each test opens a HeadlessRunner, builds its scene with the Scenery
 * helpers, then calls Move with a displacement for one frame and checks where the transform ends.
 * Some tests call Step between moves and others only move, so a move must resolve collisions
 * within the call itself. Positions are read at the feet, and the expected distances to walls use
 * a mover radius of 0.4.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// Displacement, not acceleration, once it reaches Move: passed whole it asks for 9.81 units
    /// down in one call, while Fall / 60f or Fall * Time.DeltaTime asks for one frame's share of
    /// it.
    /// </summary>
    private static readonly Vector3 Fall = new(0f, -9.81f, 0f);

    /// <summary>A ragdoll at rest inside the character: its bodies do not detect collisions, so they are no walls to her.</summary>
    [Fact]
    public void WalksThroughBodiesThatDoNotDetectCollisionsButNotThroughOnesThatDo()
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(40f);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        // A child of the hero, so the sphere travels with her and overlaps her path on every move;
        // if it counted as a wall she would be held back from the first frame.
        var bone = new SceneObject("Hips", hero.Transform);
        bone.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.3f);
        bone.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = bone.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.DetectCollisions = false;
        // The control case: this body is kinematic like the bone but leaves DetectCollisions
        // alone, so the same walk must be stopped by it.
        var wall = Scenery.Box("Crate", new Vector3(0f, 0.5f, 6f), new Vector3(4f, 1f, 1f), Layers.Default).SceneObject.AddComponent<RigidBody>();
        wall.IsKinematic = true;
        r.Step();

        for (var i = 0; i < 35; i++)
        {
            hero.Move(new Vector3(0f, 0f, 0.2f) + Fall);
            r.Step();
        }

        // Seven units of walking, stopped at her radius before the crate's face at 5.5.
        Assert.Equal(0f, hero.Transform.Position.X, 3);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
        Assert.Equal(5.5f - 0.4f, hero.Transform.Position.Z, 2);
    }

    [Fact]
    public void StopsAtAWallAtItsRadiusAndSlidesAlongIt()
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(40f);
        Scenery.Box("Wall", new Vector3(0f, 2f, 2.5f), new Vector3(20f, 4f, 1f), Layers.Obstacle);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        // The wall is 1 thick and centred at z = 2.5, so its near face is at z = 2. The walk asks
        // for 30 * 0.2 = 6 units and must end at 2 - 0.4 = 1.6.
        for (var i = 0; i < 30; i++)
        {
            hero.Move(new Vector3(0f, 0f, 0.2f) + Fall / 60f);
            r.Step();
        }
        Assert.Equal(2f - 0.4f, hero.Transform.Position.Z, 3);
        Assert.Equal(0f, hero.Transform.Position.X, 3);

        // Still pushing into the wall, now with 0.1 sideways. The blocked z part must not eat the
        // sideways part, so 20 * 0.1 = 2 units of x arrive while z stays at 1.6.
        for (var i = 0; i < 20; i++)
        {
            hero.Move(new Vector3(0.1f, 0f, 0.2f) + Fall / 60f);
            r.Step();
        }
        Assert.Equal(1.6f, hero.Transform.Position.Z, 3);
        Assert.Equal(2f, hero.Transform.Position.X, 2);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);
        Assert.True(hero.IsGrounded);
    }

    [Fact]
    public void SlidesAlongATurnedWallKeepingItsRadiusFromIt()
    {
        using var r = new HeadlessRunner();
        var wall = Scenery.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(20f, 4f, 1f));
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        for (var i = 0; i < 80; i++)
        {
            hero.Move(new Vector3(0f, 0f, 0.2f));
        }
        // The wall's near face looks along its own -z, which the 30 degree turn takes to about
        // (-0.5, 0, -0.87). Projecting the offset from the wall's centre onto it and taking off
        // half the thickness, 0.5, leaves the distance from the face.
        var normal = Vector3.Transform(-Vector3.UnitZ, wall.Transform.Rotation);
        var faceDistance = Vector3.Dot(hero.Transform.Position - wall.Transform.Position, normal) - 0.5f;
        Assert.Equal(0.4f, faceDistance, 3);
        // The normal leans towards -x, so a walk straight along +z is turned to that side. Without
        // this check a mover that merely stuck at the wall would pass too.
        Assert.True(hero.Transform.Position.X < -2f, $"slid to {hero.Transform.Position}");
    }

    /// <summary>Moves its mover each frame the way the game does: along the road, weaving sideways, always pressed down.</summary>
    private sealed class Runner : Behaviour
    {
        public const float Speed = 8f;
        public const float CurveRadius = 60f;

        /// <summary>
        /// Must be set before the first frame runs, since OnUpdate reads it without a check.
        /// </summary>
        public CharacterMover Mover = null!;
        /// <summary>
        /// The walking part of the latest move without the fall, kept so that the test can compare
        /// the ground covered with what was asked.
        /// </summary>
        public Vector3 Commanded;

        protected internal override void OnUpdate()
        {
            var p = Mover.Transform.Position;
            var heading = Heading(p);
            var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            var right = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
            // A sideways speed of up to 3 units a second; integrated over time it sweeps 3 units
            // from side to side, which brings the capsule over different parts of the road.
            var weave = 3f * MathF.Sin(Time.Elapsed * 2f);
            Commanded = (forward * Speed + right * weave) * Time.DeltaTime;
            Mover.Move(Commanded + Fall * Time.DeltaTime);
        }
    }

    /// <summary>
    /// Inverts RoadPath on the ground plane: there 60 - X is 60 * cos(h) and Z is 60 * sin(h), so
    /// Atan2 gives h back. A sideways offset from the centre line scales both and leaves the angle
    /// as it is.
    /// </summary>
    private static float Heading(Vector3 p) => MathF.Atan2(p.Z, Runner.CurveRadius - p.X);

    /// <summary>
    /// Centre line of a road bending towards +x around (60, 0) in x and z, where s is the length
    /// measured on the ground plane. The slope is -0.15 + (2 / 15) * cos(s / 15), between about
    /// -0.28 and -0.02, so the road runs downhill throughout but changes steepness.
    /// </summary>
    private static Vector3 RoadPath(float s)
    {
        var heading = s / Runner.CurveRadius;
        var height = -0.15f * s + 2f * MathF.Sin(s / 15f);
        return new Vector3(Runner.CurveRadius * (1f - MathF.Cos(heading)), height, Runner.CurveRadius * MathF.Sin(heading));
    }

    /// <summary>
    /// Unit vector across the road at s, at right angles to the path's horizontal direction and
    /// level, so the road has no sideways tilt.
    /// </summary>
    private static Vector3 RoadRight(float s) => new(MathF.Cos(s / Runner.CurveRadius), 0f, -MathF.Sin(s / Runner.CurveRadius));

    [Fact]
    public void WalksACurvedSlopedRoadOfSeveralPiecesWithoutSnaggingSinkingOrBouncing()
    {
        using var r = new HeadlessRunner();
        // Six pieces of 20 cover s from 0 to 120. The walk starts at 2 and ends at 110, so it
        // crosses five seams and stops short of the open end.
        for (var piece = 0; piece < 6; piece++)
        {
            Scenery.RoadPiece($"Road{piece}", RoadPath, RoadRight, piece * 20f, piece * 20f + 20f, 10);
        }
        var hero = Scenery.Mover("Hero", RoadPath(2f) + new Vector3(0f, 0.05f, 0f));
        var runner = hero.SceneObject.AddComponent<Runner>();
        runner.Mover = hero;
        // The hero starts 0.05 above the centre line; these frames let her land before being
        // grounded is demanded of each frame.
        r.Step(5);

        var frames = 0;
        while (Heading(hero.Transform.Position) < 110f / Runner.CurveRadius)
        {
            var before = hero.Transform.Position;
            r.Step();
            frames++;
            var after = hero.Transform.Position;
            // Only x and z are compared, because the height follows the slope and the fall is not
            // part of Commanded.
            var horizontal = new Vector2(after.X - before.X, after.Z - before.Z).Length();
            var commanded = new Vector2(runner.Commanded.X, runner.Commanded.Z).Length();
            Assert.True(horizontal > commanded * 0.99f, $"snagged at {after}: moved {horizontal}, asked {commanded}");
            Assert.True(hero.IsGrounded, $"left the ground at {after}");
            // Fired from 3 above the feet so that it starts clear of the road even if they have
            // sunk in; the mask leaves only the road layer to hit.
            Assert.True(Physics.Raycast(after + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 10f, 1 << Layers.Road));
            var gap = after.Y - ground.Point.Y;
            Assert.True(gap is > -0.002f and < 0.03f, $"feet {gap} m off the road at {after}");
            // Ends a walk that stops making progress, which would otherwise loop without end.
            Assert.True(frames < 2000);
        }
        // 108 units at 8 a second take about 13.5 s, some 800 frames at 60 a second. Far fewer
        // would mean she was thrown forward rather than walked.
        Assert.True(frames > 600);
    }

    /// <summary>
    /// A game that pushes a whole frame's fall at once sinks each short step about a radius into the road;
    /// the next piece's seam edge then reaches the capsule too, and must not stop it whichever piece the
    /// world lists first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrossesASeamDownhillUnderAFullFramesFallWhicheverPieceComesFirst(bool farPieceFirst)
    {
        using var r = new HeadlessRunner();
        // Level, then down at one in ten, meeting at z = 10.
        static Vector3 Path(float s) => new(0f, s < 10f ? 0f : -(s - 10f) * 0.1f, s);
        // Same two pieces, created in opposite orders, so the result cannot depend on which
        // collider is met first.
        var pieces = farPieceFirst ? new[] { (10f, 20f), (0f, 10f) } : [(0f, 10f), (10f, 20f)];
        foreach (var (from, to) in pieces)
        {
            Scenery.RoadPiece($"Road{from}", Path, _ => Vector3.UnitX, from, to, 10);
        }
        var hero = Scenery.Mover("Hero", new Vector3(3.5f, 0f, 9f));
        r.Step();

        // From z = 9 at 0.08 a move she passes the seam at z = 10 on the 13th move and ends near
        // 12.2, so both the crossing and the slope after it are checked.
        for (var frame = 0; frame < 40; frame++)
        {
            var before = hero.Transform.Position;
            hero.Move(new Vector3(0f, 0f, 0.08f) + new Vector3(0f, -9.81f, 0f));
            Assert.True(hero.Transform.Position.Z - before.Z > 0.079f, $"snagged at {hero.Transform.Position}");
            Assert.True(hero.IsGrounded);
        }
    }

    /// <summary>Scenes where a hard downward push each frame meets ground, walls and edges: flat, slope, step edge, wall corner, cliff.</summary>
    public static TheoryData<string> PressedDownScenes => ["flat", "slope", "step", "corner", "cliff"];

    /// <summary>
    /// Builds the colliders for one scene name and returns the horizontal walk per frame that leads
    /// into its obstacle. A name without its own case gets the short road of the cliff scene.
    /// </summary>
    private static Vector3 BuildPressedDownScene(string scene)
    {
        switch (scene)
        {
            case "flat":
                Scenery.FlatRoad(40f);
                return new Vector3(0.05f, 0f, 0.13f);
            case "slope":
                var slope = Scenery.Box("Slope", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 40f));
                // A positive turn about x lowers the +z end, so the walk goes downhill at about 26
                // degrees.
                slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 7f);
                return new Vector3(0.04f, 0f, 0.13f);
            case "step":
                Scenery.FlatRoad(40f);
                Scenery.Box("Kerb", new Vector3(0f, 0.05f, 1.5f), new Vector3(8f, 0.1f, 1f));
                Scenery.Box("Drop", new Vector3(0f, 0.3f, 4f), new Vector3(8f, 0.6f, 2f));
                Scenery.Box("Ledge", new Vector3(0f, 0.35f, 5.5f), new Vector3(8f, 0.7f, 1f));
                return new Vector3(0f, 0f, 0.13f);
            case "corner":
                Scenery.FlatRoad(40f);
                Scenery.Box("Wall", new Vector3(0f, 2f, 2.5f), new Vector3(6f, 4f, 1f), Layers.Obstacle);
                var side = Scenery.Box("Side", new Vector3(2.5f, 2f, 0f), new Vector3(1f, 4f, 6f), Layers.Obstacle);
                side.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
                return new Vector3(0.09f, 0f, 0.13f);
            default:
                Scenery.FlatRoad(6f);
                return new Vector3(0.02f, 0f, 0.13f);
        }
    }

    /// <summary>
    /// The game presses her down 9.81 m every frame. However a move spends that push, each frame must end
    /// where taking it in radius-long moves one at a time ends, including the frame she walks off the cliff.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressedDownScenes))]
    public void AHardDownwardPushEndsWhereRadiusLongStepsEnd(string scene)
    {
        using var r = new HeadlessRunner();
        var walk = BuildPressedDownScene(scene);
        var stepped = Scenery.Mover("Stepped", Vector3.Zero);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        // Rounded up so that no single piece is longer than the radius: about 9.81 / 0.4 = 24.5
        // gives 25 pieces.
        var pieces = (int)MathF.Ceiling((walk + Fall).Length() / hero.Radius);
        r.Step();
        var fell = false;
        for (var frame = 0; frame < 45; frame++)
        {
            var start = stepped.Transform.Position;
            // Both movers start each frame from the same spot, so the gap measures this one move
            // and small differences cannot add up over the frames.
            hero.Transform.Position = start;
            for (var piece = 0; piece < pieces; piece++)
            {
                stepped.Move((walk + Fall) / pieces);
            }
            hero.Move(walk + Fall);
            var gap = Vector3.Distance(stepped.Transform.Position, hero.Transform.Position);
            Assert.True(gap < 1e-4f, $"frame {frame} from {start}: at {hero.Transform.Position}, radius-long steps reach {stepped.Transform.Position}");
            // Only leaving the road drops her more than 1 in a frame; the slope costs about 0.06
            // and the tallest box is 0.7 high. The check below thus proves the cliff was really
            // walked off.
            fell |= start.Y - hero.Transform.Position.Y > 1f;
        }
        Assert.Equal(scene == "cliff", fell);
    }

    [Fact]
    public void DisabledMoverIgnoresMoveAndTeleportsByItsTransform()
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(40f);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        hero.Enabled = false;
        hero.Move(new Vector3(0f, 0f, 1f));
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.True(r.Log.Contains(LogLevel.Warning, "disabled"));

        // No step runs between this teleport and the next Move, so the move must start from the
        // transform as it is now and not from a remembered position.
        hero.Transform.Position = new Vector3(2f, 0f, 10f);
        hero.Enabled = true;
        hero.Move(new Vector3(0f, 0f, 1f) + Fall / 60f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 11f), hero.Transform.Position) < 1e-4f);
        Assert.True(hero.IsGrounded);
    }

    [Fact]
    public void TriggersDoNotBlockAndBadDisplacementsAreIgnored()
    {
        using var r = new HeadlessRunner();
        Scenery.Box("Gate", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f), trigger: true);
        var hero = Scenery.Mover("Hero", Vector3.Zero);
        // The gate fills z from 1.5 to 2.5, so a single move of 4 goes in on one side and out on
        // the other. There is no floor in the scene, hence not grounded.
        hero.Move(new Vector3(0f, 0f, 4f));
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), hero.Transform.Position) < 1e-4f);
        Assert.False(hero.IsGrounded);

        var before = hero.Transform.Position;
        hero.Move(new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(before, hero.Transform.Position);
        Assert.True(r.Log.Contains(LogLevel.Warning, "non-finite"));
    }
}
