/*
 * Assembles the imp's template and the animator controller that moves it. Make puts the enemy
 * component, body and trigger on the root, then builds a tree of named pivots with the visible
 * shapes under them. The clips address those pivots by name ("Body", "LeftArm", "RightLeg" and so
 * on), so renaming a pivot without its track stops that part moving. The controller is built once
 * per instance of this class and shared by the templates it makes.
 */
using Engine.Animation;
using Engine.Physics;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The grumpy imp: a round red body with black horns and a little trident, standing guard facing the
/// way it is placed (turn it with yaw 180 to face her). It charges once she comes within
/// <see cref="DetectRadius"/>; its animator has the Idle, Run and Atack states the enemy code triggers.
/// </summary>
internal sealed class EnemyPrefab(PrefabKit kit)
{
    public const float DetectRadius = 7f;
    public const float Speed = 2.5f;
    /// <summary>
    /// Each of these three names serves as state name, clip name and trigger name, so the spelling,
    /// "Atack" included, must match what the enemy code triggers.
    /// </summary>
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Atack = "Atack";

    /// <summary>
    /// Built once here, so a change made to it at run time would reach every template from this
    /// instance.
    /// </summary>
    private readonly AnimatorController controller = MakeController();

    public SceneObject Make()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Enemy);
        var killer = root.AddComponent<Killer>();
        killer._obstacleType = ObstacleType.Killer;
        TrapSound.Attach(root, SoundBank.Shared.BlowDeath);
        killer._radiusDetect = DetectRadius;
        killer._movementSpeed = Speed;
        var body = root.AddComponent<RigidBody>();
        // The capsule below is a trigger and gives no support, so with gravity on the imp would
        // sink through the road.
        body.UseGravity = false;
        killer._rigidbody = body;
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        // Half the height of 1.2, so the capsule runs from the ground at 0 to 1.2.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.Radius = 0.4f;
        trigger.Height = 1.2f;

        // Head, limbs and tail hang from this pivot, so the clips' "Body" rotations carry the
        // whole figure. Heights add up: the head's pivot is at 0.55 + 0.55 = 1.1 above the root.
        var torso = PrefabKit.Pivot("Body", root.Transform, new Vector3(0f, 0.55f, 0f));
        kit.Part(torso.Transform, kit.Ball, ImpSkin, new Vector3(0f, 0.1f, 0f), new Vector3(0.75f, 0.7f, 0.65f));
        kit.Part(torso.Transform, kit.Ball, Black, new Vector3(0f, -0.05f, 0.22f), new Vector3(0.45f, 0.35f, 0.25f));
        var head = PrefabKit.Pivot("Head", torso.Transform, new Vector3(0f, 0.55f, 0f));
        kit.Part(head.Transform, kit.Ball, ImpSkin, Vector3.Zero, new Vector3(0.6f, 0.55f, 0.55f));
        kit.Part(head.Transform, kit.Cone, Black, new Vector3(-0.2f, 0.3f, 0f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0f, 0f, 25f));
        kit.Part(head.Transform, kit.Cone, Black, new Vector3(0.2f, 0.3f, 0f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0f, 0f, -25f));
        kit.Part(head.Transform, kit.Ball, Warning, new Vector3(-0.11f, 0.04f, 0.25f), new Vector3(0.1f, 0.08f, 0.06f), glowing: true);
        kit.Part(head.Transform, kit.Ball, Warning, new Vector3(0.11f, 0.04f, 0.25f), new Vector3(0.1f, 0.08f, 0.06f), glowing: true);
        // A scowl: two brows slanting down to the middle.
        kit.Part(head.Transform, kit.Cube, Black, new Vector3(-0.11f, 0.12f, 0.26f), new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0f, -20f));
        kit.Part(head.Transform, kit.Cube, Black, new Vector3(0.11f, 0.12f, 0.26f), new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0f, 20f));
        // The pivot rather than the ball is handed over, so turning it takes the horns, eyes and
        // brows along.
        killer._head = head.Transform;

        Limb(torso.Transform, "LeftArm", new Vector3(-0.38f, 0.2f, 0f), 0.4f, 0.1f);
        // The right arm's joint is kept because the trident hangs from it and must follow the
        // arm's swings and jabs.
        var right = Limb(torso.Transform, "RightArm", new Vector3(0.38f, 0.2f, 0f), 0.4f, 0.1f);
        kit.Part(right, kit.Cylinder, Black, new Vector3(0f, -0.25f, 0.1f), new Vector3(0.05f, 0.8f, 0.05f));
        kit.Part(right, kit.Cone, Black, new Vector3(0f, 0.22f, 0.1f), new Vector3(0.12f, 0.2f, 0.12f));
        // The legs reach the ground exactly: the hip is at 0.55 - 0.2 = 0.35, which is the leg's
        // length. Changing one of these numbers means changing the others.
        Limb(torso.Transform, "LeftLeg", new Vector3(-0.16f, -0.2f, 0f), 0.35f, 0.12f);
        Limb(torso.Transform, "RightLeg", new Vector3(0.16f, -0.2f, 0f), 0.35f, 0.12f);
        // The tail, behind the body on negative Z; its tip shares the same tilt so that the two
        // line up.
        kit.Part(torso.Transform, kit.Cylinder, ImpSkin, new Vector3(0f, -0.05f, -0.4f), new Vector3(0.05f, 0.45f, 0.05f), new Vector3(-60f, 0f, 0f));
        kit.Part(torso.Transform, kit.Cone, Black, new Vector3(0f, 0.1f, -0.55f), new Vector3(0.12f, 0.14f, 0.12f), new Vector3(-60f, 0f, 0f));

        root.AddComponent<Animator>().Controller = controller;
        killer._animator = root.GetComponent<Animator>();
        return root;
    }

    /// <summary>Idle sways, Run swings arms and legs, Atack jabs the trident twice and goes back to idle.</summary>
    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController("Imp");
        var layer = controller.AddLayer("Body");
        var idle = layer.AddState(Idle, IdleClip());
        var run = layer.AddState(Run, RunClip());
        var atack = layer.AddState(Atack, AtackClip());
        // Atack does not loop, so it needs this way back to idle without a trigger. Idle and Run
        // loop until another trigger arrives.
        atack.AddExitTransition(idle, 0.15f);
        // Any-state transitions let each trigger work whatever is playing. Atack's time is the
        // shortest, so the jab starts almost at once.
        layer.AddAnyStateTransition(Idle, idle, 0.2f)
            .AddAnyStateTransition(Run, run, 0.15f)
            .AddAnyStateTransition(Atack, atack, 0.05f);
        return controller;
    }

    private Transform Limb(Transform torso, string name, Vector3 shoulder, float length, float thickness)
    {
        // The pivot sits at the limb's upper end and the cylinder's centre half a length below, so
        // rotating the joint swings the limb from the shoulder or hip. The ball marks the hand or
        // foot at the far end.
        var joint = PrefabKit.Pivot(name, torso, shoulder);
        kit.Part(joint.Transform, kit.Cylinder, ImpSkin, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness));
        kit.Part(joint.Transform, kit.Ball, Black, new Vector3(0f, -length, 0.03f), new Vector3(thickness * 1.5f, thickness * 1.2f, thickness * 1.8f));
        return joint.Transform;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(Idle, 1.6f, loop: true);
        // In each track the last key repeats the first at the clip's full 1.6 seconds, so the loop
        // closes without a jump.
        clip.Track("Body").AddRotation(0f, 0f, 0f, -4f).AddRotation(0.8f, 0f, 0f, 4f).AddRotation(1.6f, 0f, 0f, -4f);
        clip.Track("LeftArm").AddRotation(0f, 0f, 0f, -10f).AddRotation(0.8f, 0f, 0f, -18f).AddRotation(1.6f, 0f, 0f, -10f);
        clip.Track("RightArm").AddRotation(0f, -20f, 0f, 10f).AddRotation(0.8f, -25f, 0f, 16f).AddRotation(1.6f, -20f, 0f, 10f);
        return clip;
    }

    private static AnimationClip RunClip()
    {
        var clip = new AnimationClip(Run, 0.5f, loop: true);
        // Opposite signs put the legs out of step, and each arm swings against the leg on its own
        // side, as in a natural run.
        Swing(clip, "LeftLeg", 40f);
        Swing(clip, "RightLeg", -40f);
        Swing(clip, "LeftArm", -35f);
        Swing(clip, "RightArm", 35f);
        // Two equal keys hold a steady forward lean of 15 degrees for the whole clip.
        clip.Track("Body").AddRotation(0f, 15f, 0f, 0f).AddRotation(0.5f, 15f, 0f, 0f);
        return clip;
    }

    private static AnimationClip AtackClip()
    {
        var clip = new AnimationClip(Atack, 0.6f);
        // The jabs peak at 0.15 and 0.45 seconds. The arm starts and ends at -20, the pitch Idle
        // also begins with, so the return to idle barely moves it.
        clip.Track("RightArm").AddRotation(0f, -20f, 0f, 0f).AddRotation(0.15f, -100f, 0f, 0f).AddRotation(0.3f, -20f, 0f, 0f)
            .AddRotation(0.45f, -100f, 0f, 0f).AddRotation(0.6f, -20f, 0f, 0f);
        clip.Track("Body").AddRotation(0f, 0f, 0f, 0f).AddRotation(0.15f, 20f, 0f, 0f).AddRotation(0.6f, 0f, 0f, 0f);
        return clip;
    }

    /// <summary>
    /// The key times are fixed to RunClip's 0.5 seconds; change both together or the loop will jump
    /// or pause. With 40 the bone goes 40, -40, 40.
    /// </summary>
    private static void Swing(AnimationClip clip, string bone, float degrees) =>
        clip.Track(bone).AddRotation(0f, degrees, 0f, 0f).AddRotation(0.25f, -degrees, 0f, 0f).AddRotation(0.5f, degrees, 0f, 0f);
}
