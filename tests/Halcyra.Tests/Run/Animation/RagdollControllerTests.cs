/*
 * Checks RagdollController on a heroine with five jointed bodies: which bodies Init collects, how
 * they pass between animation and physics, how a push spreads, and how a reset restores them.
 * RagdollFixture builds the bodies, steps one frame and calls Init, so each test starts with the
 * controller initialised and the bodies animated. AssertAnimated holds the conditions shared by
 * the freshly initialised, switched-off and reset states.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

public sealed class RagdollControllerTests
{
    /// <summary>
    /// A bone must come after the one it is jointed to, because the fixture looks the partner up
    /// among the bodies already made. The masses differ on purpose, so that a push that depended on
    /// mass would show.
    /// </summary>
    private static readonly (string Bone, float Mass, string? JointedTo)[] Parts =
    [
        (HumanBones.Hips, 3f, null),
        (HumanBones.Chest, 2f, HumanBones.Hips),
        (HumanBones.Head, 1f, HumanBones.Chest),
        (HumanBones.LeftUpperArm, 0.5f, HumanBones.Chest),
        (HumanBones.LeftLowerArm, 0.25f, HumanBones.LeftUpperArm),
    ];

    [Fact]
    public void Init_takes_the_active_bodies_under_the_controller_and_leaves_them_animated()
    {
        using var ragdoll = new RagdollFixture();

        // Compared as sets, since the order in which the controller finds the bodies does not
        // matter.
        Assert.Equal(ragdoll.Bodies.ToHashSet(), ragdoll.Controller.Rigidbodies.ToHashSet());
        Assert.DoesNotContain(ragdoll.Hidden, ragdoll.Controller.Rigidbodies);
        AssertAnimated(ragdoll);

        // The idle clip only sways her hips; kinematic bodies do not fall.
        ragdoll.Heroine.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(ragdoll.HipsStart, ragdoll.Hips.Position) < 0.1f, $"hips at {ragdoll.Hips.Position}");
    }

    [Fact]
    public void Switched_on_the_bodies_fall_free_of_the_animator_and_switched_off_they_are_animated_again()
    {
        using var ragdoll = new RagdollFixture();

        ragdoll.Controller.SetActiveRagdoll(true);

        Assert.False(ragdoll.Heroine.Rig.Animator.Enabled);
        Assert.All(ragdoll.Bodies, body =>
        {
            Assert.False(body.IsKinematic);
            Assert.True(body.DetectCollisions);
        });
        ragdoll.Heroine.StepSeconds(0.5f);
        Assert.True(ragdoll.Hips.Position.Y < ragdoll.HipsStart.Y - 0.5f, $"hips at {ragdoll.Hips.Position}");

        // Only the flags are checked after switching off; the return to the recorded pose is
        // covered by the reset test.
        ragdoll.Controller.SetActiveRagdoll(false);
        AssertAnimated(ragdoll);
    }

    [Fact]
    public void A_push_changes_every_body_velocity_by_the_same_amount_whatever_its_mass()
    {
        using var ragdoll = new RagdollFixture();
        ragdoll.Controller.SetActiveRagdoll(true);

        ragdoll.Controller.AddForce(new Vector3(0f, 0f, 2f));

        // Read before any frame runs, so gravity has no part in it. An impulse of 2 would instead
        // give the hips 2 / 3 and the lower arm 2 / 0.25 = 8.
        Assert.All(ragdoll.Bodies, body => Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity));
    }

    [Fact]
    public void Reset_puts_every_body_back_under_its_parent_at_its_recorded_pose()
    {
        using var ragdoll = new RagdollFixture();
        // No frame has passed since the fixture called Init, so these are the same poses the
        // controller saw there.
        var recorded = ragdoll.Bodies.Select(body => (body, body.Transform.Parent, body.Transform.Position, body.Transform.Rotation)).ToList();
        ragdoll.Controller.SetActiveRagdoll(true);
        ragdoll.Controller.AddForce(new Vector3(1f, 2f, 3f));
        ragdoll.Heroine.StepSeconds(0.5f);
        // Index 2 is the head. Detaching it mimics a bone that something else has taken hold of,
        // so the reset must restore the parent as well as the pose.
        ragdoll.Bodies[2].Transform.SetParent(null);

        // The bodies are made kinematic before the reset, so they are no longer falling when they
        // are put back.
        ragdoll.Controller.SetActiveRagdoll(false);
        ragdoll.Controller.ResetRagdoll();

        foreach (var (body, parent, position, rotation) in recorded)
        {
            Assert.Same(parent, body.Transform.Parent);
            Assert.True(Vector3.Distance(position, body.Transform.Position) < 1e-4f, $"{body.Name} at {body.Transform.Position}, was {position}");
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, body.Transform.Rotation)) > 0.9999f, body.Name);
        }
        AssertAnimated(ragdoll);
    }

    /// <summary>
    /// Animated means all three together: the animator drives the bones, physics does not move the
    /// bodies, and they collide with nothing.
    /// </summary>
    private static void AssertAnimated(RagdollFixture ragdoll)
    {
        Assert.True(ragdoll.Heroine.Rig.Animator.Enabled);
        Assert.All(ragdoll.Bodies, body =>
        {
            Assert.True(body.IsKinematic);
            Assert.False(body.DetectCollisions);
        });
    }

    /// <summary>The heroine with bodies jointed on a few of her bones and the controller on her hips, initialised.</summary>
    private sealed class RagdollFixture : IDisposable
    {
        public RagdollFixture()
        {
            Heroine = new HeroineFixture();
            Hips = Heroine.Rig.Bones[HumanBones.Hips];
            var byBone = new Dictionary<string, RigidBody>();
            foreach (var (bone, mass, jointedTo) in Parts)
            {
                var boneObject = Heroine.Rig.Bones[bone].SceneObject;
                var body = AddBody(boneObject, mass);
                if (jointedTo is not null)
                {
                    boneObject.AddComponent<RagdollJoint>().ConnectedBody = byBone[jointedTo];
                }
                byBone.Add(bone, body);
                Bodies.Add(body);
            }
            // A body on an inactive object under the hips, switched off before Init, so the first
            // test can show that inactive bodies are left out.
            var hidden = new SceneObject("Stowed Prop", Hips);
            Hidden = AddBody(hidden, 1f);
            hidden.SetActive(false);
            // Placed on the hips themselves, so the search has to include the controller's own
            // object as well as the bones below it.
            Controller = Hips.SceneObject.AddComponent<RagdollController>();
            Controller._animator = Heroine.Rig.Animator;
            // One frame lets the idle clip pose the bones before Init; HipsStart is read right
            // before Init, so it matches the pose seen there.
            Heroine.Runner.Step();
            HipsStart = Hips.Position;
            Controller.Init();
        }

        public HeroineFixture Heroine { get; }

        public Transform Hips { get; }

        public Vector3 HipsStart { get; }

        public List<RigidBody> Bodies { get; } = [];

        public RigidBody Hidden { get; }

        public RagdollController Controller { get; }

        public void Dispose() => Heroine.Dispose();

        private static RigidBody AddBody(SceneObject bone, float mass)
        {
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.06f;
            capsule.Height = 0.2f;
            var body = bone.AddComponent<RigidBody>();
            body.Mass = mass;
            return body;
        }
    }
}
