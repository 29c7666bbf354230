using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The people and the pup of the vignettes, in the game's low-poly look: a round head with hair, a body and
/// limbs on pivots named like the clips' tracks ("Body", "Head", "LeftArm", "RightArm", "LeftLeg",
/// "RightLeg", and the pup's "Tail"). Each stands at its origin facing +Z; the vignettes turn them to face
/// the camera behind her. Their animators play <see cref="Reactions"/>. A person can carry a ragdoll: jointed
/// bodies on the body, head and limbs, kinematic until a choice lets them fall.
/// </summary>
internal sealed class PeopleKit(PrefabKit kit)
{
    private readonly Dictionary<string, AnimatorController> controllers = [];

    public Animator Person(Transform parent, string name, PersonLook look, Vector3 position, float yaw, bool ragdoll = false, Posture posture = Posture.Standing)
    {
        var root = PrefabKit.Pivot(name, parent, position, new Vector3(0f, yaw, 0f));
        var scale = look.Height / 1.6f;
        // Seated, the figure drops until the round of its hips rests on the seat.
        var seat = posture switch
        {
            Posture.Dozing => SeatedClips.BenchHeight,
            Posture.Sitting => 0.04f,
            _ => 0.52f * scale,
        };
        var figure = PrefabKit.Pivot("Figure", root.Transform, new Vector3(0f, seat - 0.52f * scale, 0f));
        figure.Transform.LocalScale = new Vector3(scale);
        var body = PrefabKit.Pivot("Body", figure.Transform, new Vector3(0f, 0.62f, 0f));
        kit.Part(body.Transform, kit.Cylinder, look.Shirt, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.42f, 0.26f));
        kit.Part(body.Transform, kit.Ball, look.Legs, new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.2f, 0.3f));
        var head = PrefabKit.Pivot("Head", body.Transform, new Vector3(0f, 0.45f, 0f));
        kit.Part(head.Transform, kit.Ball, look.Skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.46f, 0.44f));
        kit.Part(head.Transform, kit.Ball, look.Hair, new Vector3(0f, 0.3f, -0.04f), new Vector3(0.5f, 0.34f, 0.46f));
        kit.Part(head.Transform, kit.Ball, GameplayPalette.Black, new Vector3(-0.08f, 0.2f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        kit.Part(head.Transform, kit.Ball, GameplayPalette.Black, new Vector3(0.08f, 0.2f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        if (look.Cap)
        {
            kit.Part(head.Transform, kit.Cylinder, look.Shirt, new Vector3(0f, 0.44f, 0f), new Vector3(0.42f, 0.1f, 0.42f));
            kit.Part(head.Transform, kit.Cube, look.Shirt, new Vector3(0f, 0.4f, 0.22f), new Vector3(0.3f, 0.03f, 0.18f));
        }
        Limb(body.Transform, "LeftArm", new Vector3(-0.24f, 0.38f, 0f), 0.4f, 0.09f, look.Shirt, look.Skin);
        Limb(body.Transform, "RightArm", new Vector3(0.24f, 0.38f, 0f), 0.4f, 0.09f, look.Shirt, look.Skin);
        Limb(body.Transform, "LeftLeg", new Vector3(-0.1f, -0.02f, 0f), 0.58f, 0.12f, look.Legs, GameplayPalette.Black);
        Limb(body.Transform, "RightLeg", new Vector3(0.1f, -0.02f, 0f), 0.58f, 0.12f, look.Legs, GameplayPalette.Black);
        var animator = root.AddComponent<Animator>();
        animator.Controller = posture switch
        {
            Posture.Stooped => Controller("Stooped", StoopedClips.All),
            Posture.Dozing => Controller("Dozing", SeatedClips.Dozing),
            Posture.Sitting => Controller("Sitting", SeatedClips.Sitting),
            _ => Controller("Person", PersonClips.All),
        };
        if (ragdoll)
        {
            Ragdoll(root, animator, body.Transform);
        }
        return animator;
    }

    /// <summary>Something in the person's right hand (what a deed left there: juice, a sandwich, a stick), hidden until the deed shows it.</summary>
    public static SceneObject InHand(Animator person, string name, Action<Transform> model)
    {
        var arm = person.Transform.Find("Figure")!.Find("Body")!.Find("RightArm")!;
        var held = PrefabKit.Pivot(name, arm, new Vector3(0f, -0.46f, 0.06f));
        held.Transform.LocalScale = new Vector3(1.2f);
        model(held.Transform);
        return held;
    }

    /// <summary>An old face: a bushy white moustache and round glasses over the eyes.</summary>
    public void Aged(Animator person)
    {
        var head = person.Transform.Find("Figure")!.Find("Body")!.Find("Head")!;
        kit.Part(head, kit.Ball, GameplayPalette.White, new Vector3(0f, 0.11f, 0.2f), new Vector3(0.2f, 0.07f, 0.08f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(head, kit.Ring, GameplayPalette.Iron, new Vector3(side * 0.085f, 0.2f, 0.215f), new Vector3(0.13f), new Vector3(90f, 0f, 0f));
        }
    }

    /// <summary>A round little dog sitting up: brown with a cream muzzle, floppy ears and a tail to wag.</summary>
    public Animator Pup(Transform parent, Vector3 position, float yaw)
    {
        var brown = PrefabKit.Hex("#B07A4F");
        var cream = PrefabKit.Hex("#F4E2C4");
        var root = PrefabKit.Pivot("Pup", parent, position, new Vector3(0f, yaw, 0f));
        // A big pup, so it reads from behind her at the road's edge.
        root.Transform.LocalScale = new Vector3(1.6f);
        var body = PrefabKit.Pivot("Body", root.Transform, new Vector3(0f, 0.3f, 0f));
        kit.Part(body.Transform, kit.Ball, brown, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.46f, 0.55f));
        kit.Part(body.Transform, kit.Ball, cream, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.26f, 0.3f, 0.16f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(body.Transform, kit.Cylinder, brown, new Vector3(side * 0.12f, -0.18f, 0.18f), new Vector3(0.1f, 0.22f, 0.1f));
            kit.Part(body.Transform, kit.Ball, brown, new Vector3(side * 0.15f, -0.22f, -0.08f), new Vector3(0.16f, 0.14f, 0.26f));
        }
        var head = PrefabKit.Pivot("Head", body.Transform, new Vector3(0f, 0.32f, 0.12f));
        kit.Part(head.Transform, kit.Ball, brown, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.34f));
        kit.Part(head.Transform, kit.Ball, cream, new Vector3(0f, -0.05f, 0.16f), new Vector3(0.2f, 0.15f, 0.18f));
        kit.Part(head.Transform, kit.Ball, GameplayPalette.Black, new Vector3(0f, -0.01f, 0.25f), new Vector3(0.07f, 0.05f, 0.05f));
        kit.Part(head.Transform, kit.Ball, GameplayPalette.Black, new Vector3(-0.08f, 0.06f, 0.15f), new Vector3(0.05f, 0.06f, 0.03f));
        kit.Part(head.Transform, kit.Ball, GameplayPalette.Black, new Vector3(0.08f, 0.06f, 0.15f), new Vector3(0.05f, 0.06f, 0.03f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var ear = PrefabKit.Pivot(side < 0f ? "LeftArm" : "RightArm", head.Transform, new Vector3(side * 0.16f, 0.1f, 0f));
            kit.Part(ear.Transform, kit.Ball, PrefabKit.Hex("#7A5033"), new Vector3(side * 0.03f, -0.1f, 0f), new Vector3(0.08f, 0.22f, 0.14f));
        }
        var tail = PrefabKit.Pivot("Tail", body.Transform, new Vector3(0f, -0.1f, -0.26f), new Vector3(-40f, 0f, 0f));
        kit.Part(tail.Transform, kit.Cylinder, brown, new Vector3(0f, 0.12f, 0f), new Vector3(0.06f, 0.24f, 0.06f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller("Pup", PupClips.All);
        return animator;
    }

    /// <summary>The animator of a thing whose parts hang under a "Body" pivot (and maybe a "Lid"): see <see cref="ThingClips"/>.</summary>
    public Animator Thing(SceneObject owner)
    {
        var animator = owner.AddComponent<Animator>();
        animator.Controller = Controller("Thing", ThingClips.All);
        return animator;
    }

    /// <summary>One controller per kind, made once: an idle loop and a looping state per reaction, entered from any state.</summary>
    private AnimatorController Controller(string name, IReadOnlyList<AnimationClip> clips)
    {
        if (controllers.TryGetValue(name, out var made))
        {
            return made;
        }
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Body");
        layer.AddState(Reactions.Idle, clips[0]);
        foreach (var clip in clips.Skip(1))
        {
            var state = layer.AddState(clip.Name, clip);
            layer.AddAnyStateTransition(clip.Name, state, 0.15f);
        }
        controllers[name] = controller;
        return controller;
    }

    private void Limb(Transform body, string name, Vector3 joint, float length, float thickness, Color colour, Color end)
    {
        var pivot = PrefabKit.Pivot(name, body, joint);
        kit.Part(pivot.Transform, kit.Cylinder, colour, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness));
        kit.Part(pivot.Transform, kit.Ball, end, new Vector3(0f, -length, 0.02f), new Vector3(thickness * 1.3f, thickness * 1.1f, thickness * 1.5f));
    }

    /// <summary>Bodies on the body, head and limbs, jointed to the body; the controller finds them when its choice starts.</summary>
    private static void Ragdoll(SceneObject root, Animator animator, Transform body)
    {
        var hips = AddBody(body.SceneObject, 0.2f, 2f);
        foreach (var part in new[] { "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
        {
            var limb = body.Find(part)!.SceneObject;
            AddBody(limb, part == "Head" ? 0.2f : 0.08f, 0.5f);
            limb.AddComponent<RagdollJoint>().ConnectedBody = hips;
        }
        root.AddComponent<RagdollController>()._animator = animator;
    }

    private static RigidBody AddBody(SceneObject owner, float radius, float mass)
    {
        owner.AddComponent<SphereCollider>().Radius = radius;
        var rigid = owner.AddComponent<RigidBody>();
        rigid.Mass = mass;
        rigid.IsKinematic = true;
        rigid.DetectCollisions = false;
        return rigid;
    }
}
