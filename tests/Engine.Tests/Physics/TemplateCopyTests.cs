/*
 * Checks that SceneObject.Instantiate carries component settings from a template tree into a copy
 * that works in the running world. The first test compares values and references straight after
 * copying, without stepping. The other two go on to step the runner and judge the copy by its
 * behaviour: a raycast against a road strip, and the speed an impulse gives to a body. Each test
 * opens a HeadlessRunner before it makes any object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Levels are copied from templates at every restart: their colliders and bodies must keep their settings.</summary>
public class TemplateCopyTests
{
    /// <summary>
    /// The template holds three children so that one copy covers plain values, flags and a
    /// reference from one child to another. Find looks the children up by name below the copied
    /// root, so the names used here and in the assertions must stay equal.
    /// </summary>
    [Fact]
    public void Copied_colliders_bodies_and_joints_keep_their_designer_settings()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("level");
        var wall = new SceneObject("wall", template.Transform);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 200f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        var ball = new SceneObject("ball", template.Transform);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 3f;
        body.UseGravity = false;
        body.IsKinematic = true;
        var limb = new SceneObject("limb", template.Transform);
        limb.AddComponent<CapsuleCollider>().Height = 1.2f;
        limb.AddComponent<RigidBody>();
        var joint = limb.AddComponent<RagdollJoint>();
        // This link crosses from one child to a sibling, so copying the limb's own values is not
        // enough to get it right.
        joint.ConnectedBody = body;
        joint.SwingLimit = 20f;

        var copy = SceneObject.Instantiate(template);

        var copiedBox = copy.Transform.Find("wall")!.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(20f, 1f, 200f), copiedBox.Size);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), copiedBox.Center);
        Assert.True(copiedBox.IsTrigger);
        var copiedBall = copy.Transform.Find("ball")!.SceneObject;
        Assert.Equal(0.25f, copiedBall.GetComponent<SphereCollider>()!.Radius);
        var copiedBody = copiedBall.GetComponent<RigidBody>()!;
        Assert.Equal(3f, copiedBody.Mass);
        Assert.False(copiedBody.UseGravity);
        Assert.True(copiedBody.IsKinematic);
        var copiedLimb = copy.Transform.Find("limb")!.SceneObject;
        Assert.Equal(1.2f, copiedLimb.GetComponent<CapsuleCollider>()!.Height);
        // The copied joint must point at the body inside the copy. Had the reference been carried
        // over unchanged, it would still lead to the template's ball and this would fail.
        Assert.Same(copiedBody, copiedLimb.GetComponent<RagdollJoint>()!.ConnectedBody);
        Assert.Equal(20f, copiedLimb.GetComponent<RagdollJoint>()!.SwingLimit);
    }

    [Fact]
    public void A_copied_road_strip_is_solid_where_the_template_was()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("road");
        template.Layer = Layers.Road;
        // Both triangles list their corners in the same turning sense as Scenery.RoadPiece (left,
        // right, next left, then right, next right, next left), which keeps the front side up for
        // a ray from above.
        template.AddComponent<StripCollider>().SetGeometry(
            [new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(-2f, 0f, 10f), new Vector3(2f, 0f, 10f)],
            [0, 1, 2, 1, 3, 2]);

        SceneObject.Instantiate(template);
        runner.Step(2);

        // The ray starts 5 m above the strip, so it must hit at distance 5, well within its reach
        // of 10. The point below, (0, 0, 5), is the middle of the edge from vertex 1 to vertex 2,
        // so the seam between the triangles has to be solid too.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 5f), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Road));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void A_copied_body_answers_forces_with_its_own_mass()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("crate");
        template.AddComponent<SphereCollider>();
        var body = template.AddComponent<RigidBody>();
        body.Mass = 4f;
        body.UseGravity = false;

        var copy = SceneObject.Instantiate(template).GetComponent<RigidBody>()!;
        copy.AddForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);
        runner.Step(3);

        // An impulse changes velocity by impulse / mass: 4 / 4 = 1. A copy that had ended up with
        // mass 1 would move at 4 instead.
        Assert.Equal(1f, copy.Velocity.Z, 2);
    }
}
