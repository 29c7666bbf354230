/*
 * Assembles the heroine in code and returns her Character, wired to the follow camera and the
 * moral meter it is handed. Build makes the root object with mover and Character first, then the
 * visual child with the rig, and hangs the later parts on those two: wings, ribbon, ragdoll,
 * effects, gauge, outfits and the flight's finish mode. The private helpers each make one such
 * part, and Piece is the shared maker of small coloured meshes. Components are linked by writing
 * their fields directly, so a part has to exist before the line that hands it on. GameScene calls
 * Build once the HUD stands, and reads the finish mode and skin manager back from the result.
 */
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Skins;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// The heroine as the game plays her: the skinned rig on a visual child that turns with her walk, a
/// character mover that is also her trigger volume, the moral value and its gauge arrow over her head,
/// a ragdoll of jointed bone bodies kept kinematic until a trap kills her, and her effects.
/// </summary>
public static class HeroineBuilder
{
    public const float WalkSpeed = 5f;
    public const float Radius = 0.4f;
    public const float MoralStep = 0.01f;
    public const float SteeringSensitivity = 14f;
    private const float GaugeHeight = 2.05f;
    /// <summary>
    /// Half the arrow's travel: the end points sit at -0.45 and 0.45, and the track is 0.94 wide,
    /// so it reaches 0.02 past them at either end.
    /// </summary>
    private const float GaugeHalfWidth = 0.45f;

    /// <summary>
    /// Order matters: Ragdoll looks up the JointedTo body among those already made, so a bone must
    /// come after the one it hangs from, or the lookup throws. The hips have null because they are
    /// the root of the chain.
    /// </summary>
    private static readonly (string Bone, float Mass, float Radius, string? JointedTo)[] RagdollParts =
    [
        (HumanBones.Hips, 3f, 0.16f, null),
        (HumanBones.Chest, 2f, 0.16f, HumanBones.Hips),
        (HumanBones.Head, 1.5f, 0.22f, HumanBones.Chest),
        (HumanBones.LeftUpperArm, 0.4f, 0.06f, HumanBones.Chest),
        (HumanBones.LeftLowerArm, 0.25f, 0.05f, HumanBones.LeftUpperArm),
        (HumanBones.RightUpperArm, 0.4f, 0.06f, HumanBones.Chest),
        (HumanBones.RightLowerArm, 0.25f, 0.05f, HumanBones.RightUpperArm),
        (HumanBones.LeftUpperLeg, 0.8f, 0.08f, HumanBones.Hips),
        (HumanBones.LeftLowerLeg, 0.5f, 0.07f, HumanBones.LeftUpperLeg),
        (HumanBones.RightUpperLeg, 0.8f, 0.08f, HumanBones.Hips),
        (HumanBones.RightLowerLeg, 0.5f, 0.07f, HumanBones.RightUpperLeg),
    ];

    public static Character Build(VirtualCamera followCamera, MoralBar moralBar, Engine.UI.CanvasGroup meterGroup)
    {
        var root = new SceneObject("Character") { Tag = InteractableObject.CharacterTag };
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = 1.6f;
        // Half of the height, so the volume runs from 0 to 1.6 and the root's origin lies at her
        // feet.
        mover.Center = new Vector3(0f, 0.8f, 0f);
        var character = root.AddComponent<Character>();
        character._characterController = mover;
        character._movementSpeed = WalkSpeed;
        character._sensitivitySwap = SteeringSensitivity;
        character._virtualCamera = followCamera;

        // Root and visual are separate so that the body can turn while the mover, gauge and
        // effects on the root keep their own heading.
        var visual = new SceneObject("Visual", root.Transform);
        var rig = HeroineRig.Build(visual);
        character._visual = visual.Transform;
        character._bonusWings = [Wing(visual.Transform, -1f), Wing(visual.Transform, 1f)];
        Ribbon(rig.Bones[HeroineSkeleton.Ponytail]);
        // Her skirt (every outfit's is skinned to this bone) flaps in the air while she flies.
        var skirt = rig.Bones[HeroineSkeleton.SkirtWind].SceneObject.AddComponent<WindAnimation>();
        skirt._toPos = new Vector3(16f, 0f, 7f);
        skirt._rotateSpeed = 0.16f;
        // On the animator's object: the action clips' events call it there.
        var animation = visual.AddComponent<CharacterAnimationController>();
        animation._characterAnimator = rig.Animator;
        animation._pickUpParentAnimator = rig.HandAnchorAnimator;
        character._characterAnimationController = animation;
        character._iKPlayer = rig.Animator.SceneObject.AddComponent<IKPlayer>();
        character._ragdollController = Ragdoll(rig);
        character._pickUpParent = rig.Carry;
        // A grey puff where her hands were, when a marker takes what she carries away.
        character._forciblyDeletePickUpInHandParticle = PrefabKit.Burst(root.Transform, "Hands Emptied", new Vector3(0f, 0.9f, 0.3f), Palette.White with { A = 0.7f }, 14, 1.5f, 0.2f);

        // Has no parent, so it does not inherit her movement or turning; Character and the finish
        // mode both hold it, and the camera goes where it goes. The look target is its child, 2
        // units ahead, and moves along with it.
        var cameraPoint = new SceneObject("Camera Point").Transform;
        character._cameraPoint = cameraPoint;
        followCamera.Follow = cameraPoint;
        var lookAhead = new SceneObject("Look Ahead", cameraPoint);
        lookAhead.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        followCamera.LookAt = lookAhead.Transform;

        character._angelParticle = Effects.Angelic(root.Transform);
        character._daemonParticle = Effects.Demonic(root.Transform);
        character._electroParticle = Effects.Electric(root.Transform);
        ParticleSound.Attach(character._angelParticle, SoundBank.Shared.GoodDeed);
        ParticleSound.Attach(character._daemonParticle, SoundBank.Shared.EvilDeed);

        // Must be set up before Gauge, which writes the arrow and end points into it, and before
        // the return, since GameScene takes the skin manager from it without expecting null.
        var moral = root.AddComponent<CharacterMoral>();
        moral._valueChangeMoral = MoralStep;
        moral._moralBar = moralBar;
        moral._canvasGroupProgress = meterGroup;
        moral._goodMoralParticle = Effects.GoodScore(root.Transform);
        moral._badMoralParticle = Effects.BadScore(root.Transform);
        ParticleSound.Attach(moral._goodMoralParticle, SoundBank.Shared.GoodDeed);
        ParticleSound.Attach(moral._badMoralParticle, SoundBank.Shared.EvilDeed);
        Gauge(root.Transform, moral);
        character._characterMoral = moral;
        moral._skinManager = HeroineOutfits.Attach(root, visual.Transform, rig, character);

        var finishMode = root.AddComponent<CharacterFinishMode>();
        finishMode._cameraPoint = cameraPoint;
        finishMode._girlVisual = visual.Transform;
        finishMode._virtualCamera = followCamera;
        finishMode._flyHeight = FlightPrefabs.FlyHeight;
        // Camera and look target are both raised by the flying height, which leaves the camera 2.6
        // above its target and 12.5 behind it (6.5 + 6): a downward view of about 12 degrees.
        finishMode._flyCameraOffset = new Vector3(0f, FlightPrefabs.FlyHeight + 2.6f, -6.5f);
        finishMode._flyLookAt = new Vector3(0f, FlightPrefabs.FlyHeight, 6f);
        return character;
    }

    /// <summary>A white feathered wing on her back, hidden until the start booster gives them.</summary>
    private static SceneObject Wing(Transform visual, float side)
    {
        // The side is -1 or 1 and mirrors position, tilt and flutter alike: -1 gives x -0.32, yaw
        // 20, roll -35 and a flutter of -18.
        var wing = Piece(visual, side < 0f ? "Bonus Wing L" : "Bonus Wing R", MeshShapes.Sphere(0.5f, 10, 6, flat: true), Palette.White, new Vector3(0.32f * side, 1.05f, -0.2f));
        wing.Transform.LocalScale = new Vector3(0.55f, 0.9f, 0.12f);
        wing.Transform.LocalEulerAngles = new Vector3(0f, -20f * side, 35f * side);
        // Replaces the unlit material Piece gave it, so that the wing takes the scene's light.
        wing.SharedMaterial = new Material(ShaderNames.Lit, "Wing") { Color = Palette.White };
        var flutter = wing.SceneObject.AddComponent<WindAnimation>();
        flutter._toPos = new Vector3(0f, 0f, 18f * side);
        flutter._rotateSpeed = 0.35f;
        wing.SceneObject.SetActive(false);
        return wing.SceneObject;
    }

    /// <summary>A gold ribbon tied round her ponytail; its tails flutter while she flies.</summary>
    private static void Ribbon(Transform ponytail)
    {
        var knot = Piece(ponytail, "Hair Ribbon", MeshShapes.Sphere(0.5f, 8, 5, flat: true), Palette.Gold, new Vector3(0f, -0.02f, -0.03f));
        knot.Transform.LocalScale = new Vector3(0.09f, 0.07f, 0.07f);
        // A holder at the knot carries the wind, so the tail swings from its upper end: the mesh
        // is 0.16 long and hangs 0.08, half of that, below the holder.
        var tails = new SceneObject("Ribbon Tails", ponytail);
        tails.Transform.LocalPosition = new Vector3(0f, -0.05f, -0.05f);
        var tail = Piece(tails.Transform, "Ribbon Tail", MeshShapes.Cube(new Vector3(0.05f, 0.16f, 0.01f)), Palette.Gold, new Vector3(0f, -0.08f, 0f));
        tail.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        var wind = tails.AddComponent<WindAnimation>();
        wind._toPos = new Vector3(35f, 0f, 25f);
        wind._rotateSpeed = 0.22f;
    }

    /// <summary>A dark track the arrow slides along, filled in the side's colour up to the arrow (see <see cref="GaugeLook"/>).</summary>
    private static void Gauge(Transform parent, CharacterMoral moral)
    {
        var gauge = new SceneObject("Moral Gauge", parent);
        gauge.Transform.LocalPosition = new Vector3(0f, GaugeHeight, 0f);
        Piece(gauge.Transform, "Track", MeshShapes.Cube(new Vector3(GaugeHalfWidth * 2f + 0.04f, 0.07f, 0.04f)), Palette.DevilBlack, Vector3.Zero);
        // One unit wide, because GaugeLook writes the wanted width straight into the X scale. With
        // the arrow at 0 on the good side, the fill gets width 0.45 centred at 0.225. It is 0.06
        // deep against the track's 0.04, so it stands proud of it instead of flickering in the
        // same plane.
        var fill = Piece(gauge.Transform, "Fill", MeshShapes.Cube(new Vector3(1f, 0.06f, 0.06f)), Palette.Gold, Vector3.Zero);
        var look = gauge.AddComponent<GaugeLook>();
        look._moral = moral;
        look._fill = fill.Transform;
        // Piece makes a new material per call, so recolouring this one leaves track and arrow
        // alone.
        look._fillMaterial = fill.SharedMaterial;
        look._good = Palette.Gold;
        look._bad = Palette.Crimson;
        // Both points and the arrow must stay direct children of the gauge, like the fill:
        // GaugeLook compares their local X values as one scale.
        var left = new SceneObject("Left Point", gauge.Transform).Transform;
        left.LocalPosition = new Vector3(-GaugeHalfWidth, 0.12f, 0f);
        var right = new SceneObject("Right Point", gauge.Transform).Transform;
        right.LocalPosition = new Vector3(GaugeHalfWidth, 0.12f, 0f);
        var arrow = Piece(gauge.Transform, "Arrow", MeshShapes.Cone(0.06f, 0.14f, 6, flat: true), Palette.White, Vector3.Zero);
        arrow.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        moral._arrow = arrow.Transform;
        moral._leftPoint = left;
        moral._rightPoint = right;
    }

    private static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderNames.Unlit, name) { Color = color };
        return renderer;
    }

    /// <summary>Kinematic and without contacts until the controller lets them fall, so they never push her mover.</summary>
    private static RagdollController Ragdoll(HeroineRig rig)
    {
        var bodies = new Dictionary<string, RigidBody>();
        foreach (var (bone, mass, radius, jointedTo) in RagdollParts)
        {
            var boneObject = rig.Bones[bone].SceneObject;
            boneObject.AddComponent<SphereCollider>().Radius = radius;
            var body = boneObject.AddComponent<RigidBody>();
            body.Mass = mass;
            body.IsKinematic = true;
            body.DetectCollisions = false;
            if (jointedTo is not null)
            {
                boneObject.AddComponent<RagdollJoint>().ConnectedBody = bodies[jointedTo];
            }
            // Stored only after its own joint is made, ready for the bones further down the list;
            // a bone listed twice would throw here.
            bodies.Add(bone, body);
        }
        var controller = rig.Bones[HumanBones.Hips].SceneObject.AddComponent<RagdollController>();
        controller._animator = rig.Animator;
        return controller;
    }
}
