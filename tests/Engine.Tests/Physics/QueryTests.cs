/*
 * Checks the static queries Raycast and OverlapSphere, and the validation of the collider shapes
 * they search. The usual path is to open a HeadlessRunner, place colliders through Scenery, run a
 * step so that physics takes in their poses, and then query. Masks carry one bit per layer, and
 * triggers are found unless the caller passes false for them. The Physics alias inside the
 * namespace is needed because the bare name would otherwise mean the enclosing
 * Engine.Tests.Physics namespace.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>A row of shapes along +z on different layers, each facing a ray fired from the origin.</summary>
    private static void BuildRow()
    {
        // Its surface is at z = 1.5, in front of everything else, so whether a ray counts triggers
        // decides what it hits first.
        Scenery.Sphere("NearTrigger", new Vector3(0f, 0f, 2f), 0.5f, Layers.Default, trigger: true);
        Scenery.Box("Obstacle", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 1f), Layers.Obstacle);
        // Keeps the collider's default size; the expected hits at z = 7.5 and x = 0.5 rely on a
        // default radius of 0.5.
        var capsule = new SceneObject("Pillar") { Layer = Layers.Obstacle }.AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(0f, 0f, 8f);
        var turned = Scenery.Box("Turned", new Vector3(0f, 0f, 12f), new Vector3(2f, 2f, 2f), Layers.Room);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        // Height comes from the geometry and z from the transform, so a hit here also shows that
        // the collider's position is applied to its triangles.
        var road = Scenery.FlatRoad(10f, y: -1f);
        road.Transform.Position = new Vector3(0f, 0f, 20f);
    }

    /// <summary>
    /// Origin, direction, mask, triggers, then the expected name, distance and normal. The
    /// direction of length 3 must still report 4.5, as distance is in world units. The turned box
    /// has its centre 6 away and its face 1 / cos(30°) = 2 / sqrt(3) nearer on the ray, giving
    /// about 4.85. The last two rows hit the road from above and below, and the normal faces the
    /// ray both times.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, bool, string, float, Vector3> Rays => new()
    {
        { Vector3.Zero, Vector3.UnitZ, Physics.AllLayers, true, "NearTrigger", 1.5f, -Vector3.UnitZ },
        { Vector3.Zero, Vector3.UnitZ, Physics.AllLayers, false, "Obstacle", 4.5f, -Vector3.UnitZ },
        { Vector3.Zero, Vector3.UnitZ * 3f, 1 << Layers.Obstacle, true, "Obstacle", 4.5f, -Vector3.UnitZ },
        { new Vector3(0f, 0f, 6f), Vector3.UnitZ, 1 << Layers.Obstacle, true, "Pillar", 1.5f, -Vector3.UnitZ },
        { new Vector3(0f, 0f, 6f), Vector3.UnitZ, 1 << Layers.Room, true, "Turned", 6f - 2f / MathF.Sqrt(3f), new Vector3(-0.5f, 0f, -MathF.Sqrt(3f) / 2f) },
        { new Vector3(3f, 0f, 8f), -Vector3.UnitX, Physics.AllLayers, true, "Pillar", 2.5f, Vector3.UnitX },
        { new Vector3(1f, 5f, 22f), -Vector3.UnitY, 1 << Layers.Road, true, "Road", 6f, Vector3.UnitY },
        { new Vector3(1f, -5f, 22f), Vector3.UnitY, 1 << Layers.Road, true, "Road", 4f, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastReturnsTheNearestMaskedHitWithItsNormal(Vector3 origin, Vector3 direction, int mask, bool triggers, string name, float distance, Vector3 normal)
    {
        using var r = new HeadlessRunner();
        BuildRow();
        // Lets physics take in the poses BuildRow set after the colliders were added.
        r.Step();
        Assert.True(Physics.Raycast(origin, direction, out var hit, 100f, mask, triggers));
        Assert.Equal(name, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The direction is normalised here because one row passes a longer one, and the hit point
        // must lie at the distance along the unit direction.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 1e-3f);
    }

    [Fact]
    public void RaycastStopsAtItsDistanceAndMissesMaskedOutLayers()
    {
        using var r = new HeadlessRunner();
        BuildRow();
        r.Step();
        // The box's face is at 4.5, so a reach of 4 ends just before it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f, 1 << Layers.Obstacle));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 1 << Layers.UI));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void StaticColliderMovedByItsTransformIsFoundWhereItWentAfterTheNextStep()
    {
        using var r = new HeadlessRunner();
        var box = Scenery.Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One);
        r.Step(2);
        // Moved through the transform alone, with no rigid body; the steps that follow must carry
        // the new pose into the queries and clear the old one.
        box.Transform.Position = new Vector3(40f, 0f, 5f);
        r.Step(2);
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(40f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void TurningAColliderIntoATriggerChangesWhichQueriesSeeIt()
    {
        using var r = new HeadlessRunner();
        var box = Scenery.Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One);
        r.Step(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Physics.AllLayers, includeTriggers: false));
        // No step follows the switch, so the queries must see the new flag at once, in both
        // directions.
        box.IsTrigger = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Physics.AllLayers, includeTriggers: false));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Crate", hit.Collider.Name);
        box.IsTrigger = false;
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 0.1f, Physics.AllLayers, includeTriggers: false));
    }

    [Fact]
    public void OverlapSphereFillsTheBufferWithMaskedCollidersThatReachIn()
    {
        using var r = new HeadlessRunner();
        // Half a unit wide to each side, so the near face is at 0.9, inside the radius of 1; the
        // next box's is at 1.1, outside it.
        Scenery.Box("Touching", new Vector3(1.4f, 0f, 0f), Vector3.One, Layers.Obstacle);
        Scenery.Box("Apart", new Vector3(1.6f, 0f, 0f), Vector3.One, Layers.Obstacle);
        Scenery.Sphere("Inside", Vector3.Zero, 0.2f, Layers.Obstacle, trigger: true);
        Scenery.Sphere("OtherLayer", Vector3.Zero, 0.2f, Layers.Road);
        r.Step();
        var buffer = new Collider[8];
        var count = Physics.OverlapSphere(Vector3.Zero, 1f, buffer, 1 << Layers.Obstacle);
        // Only the first count entries were filled, and the names are sorted so that the test does
        // not rely on the order of the results.
        Assert.Equal(["Inside", "Touching"], buffer[..count].Select(c => c.Name).Order());
        Assert.Equal(["Touching"], Physics.OverlapSphere(Vector3.Zero, 1f, 1 << Layers.Obstacle, includeTriggers: false).Select(c => c.Name));
    }

    /// <summary>Balls of radius 1 beside one triangle (0,0,0) (4,0,0) (0,0,4): past an edge, the long edge or a corner, just in reach or just out.</summary>
    [Theory]
    [InlineData(-0.9f, 0f, 1f, true)]
    [InlineData(-1.1f, 0f, 1f, false)]
    [InlineData(-0.9f, 0.3f, 1f, true)]
    [InlineData(2.64f, 0f, 2.64f, true)]
    [InlineData(2.78f, 0f, 2.78f, false)]
    [InlineData(4.7f, 0f, -0.5f, true)]
    [InlineData(4.8f, 0f, -0.7f, false)]
    [InlineData(1f, 0.9f, 1f, true)]
    public void BallBesideATriangleTouchesItOnlyWithinItsRadius(float x, float y, float z, bool touches)
    {
        // Both windings are tried, since the side a triangle faces must not change whether a ball
        // touches it.
        foreach (int[] winding in new[] { new[] { 0, 1, 2 }, new[] { 0, 2, 1 } })
        {
            using var r = new HeadlessRunner();
            var strip = new SceneObject("Triangle").AddComponent<StripCollider>();
            strip.SetGeometry([Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 4f)], winding);
            r.Step();
            Assert.Equal(touches, Physics.OverlapSphere(new Vector3(x, y, z), 1f).Length == 1);
        }
    }

    /// <summary>Balls of radius 0.5 around a 2 m box turned 30 degrees, placed in the box's own frame: past a face, an edge or a corner, just in reach or just out.</summary>
    [Theory]
    [InlineData(1.45f, 0f, 0f, true)]
    [InlineData(1.55f, 0f, 0f, false)]
    [InlineData(0f, -1.45f, 0.9f, true)]
    [InlineData(0.2f, 0f, -1.55f, false)]
    [InlineData(1.3f, 1.3f, 0f, true)]
    [InlineData(1.4f, 1.4f, 0f, false)]
    [InlineData(-1.25f, -1.25f, 1.25f, true)]
    [InlineData(-1.35f, -1.35f, 1.35f, false)]
    public void BallBesideATurnedBoxTouchesItOnlyWithinItsRadius(float x, float y, float z, bool touches)
    {
        using var r = new HeadlessRunner();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var box = Scenery.Box("Crate", new Vector3(3f, 1f, -2f), new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = turn;
        r.Step();
        // Turned first and then moved, the same way the box is placed, so the offsets in the data
        // stay in the box's own frame.
        var center = new Vector3(3f, 1f, -2f) + Vector3.Transform(new Vector3(x, y, z), turn);
        Assert.Equal(touches, Physics.OverlapSphere(center, 0.5f).Length == 1);
    }

    [Fact]
    public void BadQueriesWarnAndFindNothing()
    {
        using var r = new HeadlessRunner();
        Scenery.Box("Crate", Vector3.Zero, Vector3.One);
        r.Step();
        // A sound ray from this origin along +z would hit the crate, so a miss comes from the bad
        // argument. Bad queries return false or 0 and log instead of throwing.
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, -5f), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, -1f));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, float.NaN, new Collider[4]));
        Assert.True(r.Log.Contains(LogLevel.Warning, "zero length"));
        Assert.True(r.Log.Contains(LogLevel.Warning, "must be numbers"));
        Assert.True(r.Log.Contains(LogLevel.Warning, "negative distance"));
    }

    [Fact]
    public void BadShapesAreRejectedAtTheCall()
    {
        using var r = new HeadlessRunner();
        var box = Scenery.Box("Crate", Vector3.Zero, Vector3.One);
        // Assert.Throws accepts only the exact exception type, so values out of range and values
        // that are not numbers are told apart here. No step is run: the setter itself must refuse.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, 0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenery.Sphere("Ball", Vector3.Zero, -1f));
        Assert.Throws<ArgumentException>(() => box.Center = new Vector3(float.NaN, 0f, 0f));
        var strip = new SceneObject("Strip").AddComponent<StripCollider>();
        // Index 3 points past the three vertices; the next call has only two indices, too few for
        // a triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => strip.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => strip.SetGeometry([Vector3.Zero, Vector3.UnitX], [0, 1]));
    }

    [Fact]
    public void ColliderWithANonFinitePoseIsLeftOutWithAWarning()
    {
        using var r = new HeadlessRunner();
        var box = Scenery.Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One);
        r.Step();
        box.Transform.Position = new Vector3(float.NaN, 0f, 5f);
        r.Step();
        Assert.True(r.Log.Contains(LogLevel.Warning, "non-finite pose"));
        // The crate must be gone from its last good place too, not just from the bad one.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        // A finite pose brings the collider back without it being created again.
        r.Step(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
