/*
 * Builds ragdolls out of rigid bodies and RagdollJoints and checks that the joints hold, that a
 * dropped figure comes to rest, and that a swing limit is kept. Part makes a body from a shape
 * factory such as Box or Limb, and Join ties two placed bodies together and records where they met
 * in a Link. WorstGap later compares both sides of each Link, so the tests measure joint error
 * from the transforms rather than from the solver.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// ParentAnchor is the joint's point in the parent's local space, noted when the two were
    /// joined; the joint itself supplies the child's side.
    /// </summary>
    private sealed record Link(RagdollJoint Joint, RigidBody Parent, Vector3 ParentAnchor);

    /// <summary>
    /// The position is set here because Join reads the transforms of both bodies to find their
    /// common point.
    /// </summary>
    private static RigidBody Part(string name, Vector3 position, Func<SceneObject, Collider> shape, float mass)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        shape(sceneObject);
        var body = sceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    private static Func<SceneObject, Collider> Box(float x, float y, float z) => o =>
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(x, y, z);
        return box;
    };

    private static Func<SceneObject, Collider> Limb(float radius, float height) => o =>
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    };

    /// <summary>
    /// The anchor is in the child's local space and the limits are in degrees. It goes to world
    /// space and then into the parent's, so both bodies must already be in their starting pose; the
    /// gap is then zero at the start.
    /// </summary>
    private static Link Join(RigidBody child, RigidBody parent, Vector3 anchor, float swing, float twist)
    {
        var joint = child.SceneObject.AddComponent<RagdollJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.SwingLimit = swing;
        joint.TwistLimit = twist;
        return new Link(joint, parent, parent.Transform.InverseTransformPoint(child.Transform.TransformPoint(anchor)));
    }

    /// <summary>An upright figure of 11 bodies whose feet are <paramref name="lift"/> above the road.</summary>
    private static List<Link> BuildFigure(float lift)
    {
        var up = new Vector3(0f, lift, 0f);
        var pelvis = Part("Pelvis", up + new Vector3(0f, 0.95f, 0f), Box(0.34f, 0.2f, 0.2f), 10f);
        var chest = Part("Chest", up + new Vector3(0f, 1.3f, 0f), Box(0.4f, 0.45f, 0.22f), 15f);
        var head = Part("Head", up + new Vector3(0f, 1.66f, 0f), o => { var s = o.AddComponent<SphereCollider>(); s.Radius = 0.12f; return s; }, 5f);
        var links = new List<Link>
        {
            Join(chest, pelvis, new Vector3(0f, -0.225f, 0f), 30f, 20f),
            Join(head, chest, new Vector3(0f, -0.12f, 0f), 40f, 30f),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = Part("UpperArm", up + new Vector3(side * 0.27f, 1.35f, 0f), Limb(0.05f, 0.3f), 2f);
            var lowerArm = Part("LowerArm", up + new Vector3(side * 0.27f, 1.05f, 0f), Limb(0.045f, 0.3f), 1.5f);
            var thigh = Part("Thigh", up + new Vector3(side * 0.1f, 0.655f, 0f), Limb(0.07f, 0.45f), 7f);
            var shin = Part("Shin", up + new Vector3(side * 0.1f, 0.215f, 0f), Limb(0.06f, 0.43f), 4f);
            links.Add(Join(upperArm, chest, new Vector3(0f, 0.15f, 0f), 80f, 30f));
            links.Add(Join(lowerArm, upperArm, new Vector3(0f, 0.15f, 0f), 60f, 10f));
            links.Add(Join(thigh, pelvis, new Vector3(0f, 0.225f, 0f), 60f, 20f));
            links.Add(Join(shin, thigh, new Vector3(0f, 0.215f, 0f), 60f, 10f));
        }
        return links;
    }

    /// <summary>
    /// The two anchors coincide in world space while a joint holds, so their distance is how far it
    /// has opened; the largest one stands for the figure.
    /// </summary>
    private static float WorstGap(List<Link> links) => links.Max(l =>
        Vector3.Distance(l.Joint.Transform.TransformPoint(l.Joint.Anchor), l.Parent.Transform.TransformPoint(l.ParentAnchor)));

    [Fact]
    public void ElevenBodyRagdollDroppedFromAMetreStaysConnectedAndSettlesOnTheRoad()
    {
        using var r = new HeadlessRunner();
        Scenery.FlatRoad(40f);
        var links = BuildFigure(1f);
        // The pelvis appears only as a parent and the head, lower arms and shins only as children,
        // so both sides are gathered; Distinct drops bodies that belong to several links.
        var bodies = links.Select(l => l.Parent).Concat(links.Select(l => l.Joint.SceneObject.GetComponent<RigidBody>()!)).Distinct().ToList();
        Assert.Equal(11, bodies.Count);

        var fastest = 0f;
        for (var i = 0; i < 300; i++)
        {
            r.Step();
            fastest = MathF.Max(fastest, bodies.Max(b => b.Velocity.Length()));
            Assert.True(WorstGap(links) < 0.05f, $"came apart by {WorstGap(links)} m in frame {i}");
        }
        // A free fall of 1 m reaches about 4.4 m/s, so this leaves room for limbs whipping round
        // but not for a solver that adds energy.
        Assert.True(fastest < 8f, $"something flew off at {fastest} m/s");
        Assert.True(bodies.Max(b => b.Transform.Position.Y) < 0.5f, "the figure did not collapse");

        Assert.True(r.StepUntil(() => bodies.All(b => b.IsSleeping), 600), "still moving 15 s after the drop");
        // Measured over 600 more frames after all bodies sleep, so even a slow creep shows up.
        var rest = bodies.Select(b => b.Transform.Position).ToList();
        r.Step(600);
        var drift = bodies.Select((b, i) => Vector3.Distance(rest[i], b.Transform.Position)).Max();
        Assert.True(drift < 0.001f, $"drifted {drift} m while lying");
        Assert.True(WorstGap(links) < 0.02f, $"joints open by {WorstGap(links)} m");
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > 0f, $"{b.Name} sank to {b.Transform.Position.Y}"));
    }

    [Fact]
    public void SwingLimitHoldsAHangingLimbInItsCone()
    {
        using var r = new HeadlessRunner();
        var anchorBody = Part("Anchor", new Vector3(0f, 3f, 0f), Box(0.2f, 0.2f, 0.2f), 1f);
        anchorBody.IsKinematic = true;
        var limb = Part("Limb", new Vector3(0f, 2.75f, 0f), Limb(0.05f, 0.3f), 1f);
        // The anchor is the limb's upper end at y = 2.9, which is also the underside of the fixed
        // box.
        var link = Join(limb, anchorBody, new Vector3(0f, 0.15f, 0f), 30f, 10f);
        limb.Velocity = new Vector3(3f, 0f, 0f);
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            r.Step();
            // The kinematic parent stays upright, so the angle to world up is the swing. Rounding
            // can push the dot product just past 1, where Acos gives NaN, hence the clamp.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(limb.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
            widest = MathF.Max(widest, angle);
        }
        // The lower bound proves that the push really drove the limb to its 30 degree limit; the
        // upper one allows 3 degrees of overshoot.
        Assert.InRange(widest, 25f, 33f);
        Assert.True(WorstGap([link]) < 0.01f, $"gap {WorstGap([link])}");
    }
}
