/*
 * Builds a row of humanoid characters that share one animator controller, then times whole frames
 * of the headless world they live in. Setup makes the controller first, then for each character
 * the skeleton, the skinned body bound to it, the animator and the hand target, and it ends with
 * ten steps outside the timing. AnimateOneFrame needs the runner and animators that Setup leaves
 * behind, and it advances a counter that decides which character gets a trigger before the world
 * steps. The bone names tie skeleton, vertex weights and clip tracks together, so a change to the
 * list reaches all three.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>
/// A crowd of twelve humanoids through whole frames: three layers, a cross-fade, events, hand IK, and
/// CPU skinning of a 3,000-vertex body each (most vertices on two bones), all in view of one camera.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private const int Characters = 12;
    private const int VerticesPerBody = 3000;

    /// <summary>
    /// Order matters here. Setup builds bones in this order and can only look up a parent that came
    /// earlier, AddBody stores positions in this list as bone indices, and the first entry becomes
    /// the root bone of the skin.
    /// </summary>
    private static readonly string[] BoneNames =
    [
        HumanBones.Hips, HumanBones.Spine, HumanBones.Chest, HumanBones.Neck, HumanBones.Head,
        HumanBones.LeftShoulder, HumanBones.LeftUpperArm, HumanBones.LeftLowerArm, HumanBones.LeftHand,
        HumanBones.RightShoulder, HumanBones.RightUpperArm, HumanBones.RightLowerArm, HumanBones.RightHand,
        HumanBones.LeftUpperLeg, HumanBones.LeftLowerLeg, HumanBones.LeftFoot,
        HumanBones.RightUpperLeg, HumanBones.RightLowerLeg, HumanBones.RightFoot, "Ponytail",
    ];

    private HeadlessRunner runner = null!;
    private Animator[] animators = null!;
    /// <summary>
    /// Counts on across invocations and is not reset, so the trigger pattern in AnimateOneFrame
    /// continues from one call to the next.
    /// </summary>
    private int frame;

    /// <summary>
    /// Receives what the animation system sends to a character. Step bears the name of the event
    /// that Cycle puts into its clips, so renaming one means renaming the other.
    /// </summary>
    private sealed class StepCounter : Behaviour, IAnimatorIkHandler
    {
        public int Steps;
        public Transform Target = null!;

        public void Step() => Steps++;

        public void OnAnimatorIk(Animator animator, int layer)
        {
            // The goal is read from Target on each call, so the hand follows a target that moves
            // with the character.
            animator.SetIkPositionWeight(IkGoal.RightHand, 1f);
            animator.SetIkPosition(IkGoal.RightHand, Target.Position);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var controller = Controller();
        animators = new Animator[Characters];
        for (var c = 0; c < Characters; c++)
        {
            var root = new SceneObject("character" + c);
            root.Transform.Position = new Vector3(c * 2f, 0f, 0f);
            var bones = new Dictionary<string, Transform>();
            var parent = root.Transform;
            foreach (var name in BoneNames)
            {
                // A bone normally hangs from the one made just before it. Names that begin a new
                // branch ask ParentOf instead and look the answer up among the bones already made,
                // with the character's root as fallback: "Ponytail" comes last, after the right
                // foot, yet hangs from the head.
                var boneParent = name.Contains("Upper") || name.Contains("Shoulder") || name == HumanBones.Spine || name == "Ponytail" ? bones.GetValueOrDefault(ParentOf(name), root.Transform) : parent;
                var bone = new SceneObject(name, boneParent).Transform;
                // Offsets alone set the rest stance, as no bone is rotated: the hips sit 0.6 above
                // the root, and the spine at 0.6 - 0.2 = 0.4.
                bone.LocalPosition = new Vector3(0f, name == HumanBones.Hips ? 0.6f : -0.2f, 0f);
                bones[name] = bone;
                parent = bone;
            }
            // The bones go in as an array in BoneNames order, because the weights refer to them by
            // index.
            AddBody(root, [.. BoneNames.Select(n => bones[n])]);
            animators[c] = root.AddComponent<Animator>();
            animators[c].Controller = controller;
            var counter = root.AddComponent<StepCounter>();
            counter.Target = new SceneObject("target" + c, root.Transform).Transform;
            counter.Target.LocalPosition = new Vector3(0.3f, 0.9f, 0.3f);
        }
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The characters stand at x = 0 to 22, two apart, so x = 12 is close to the middle of the
        // row.
        camera.Transform.Position = new Vector3(Characters, 4f, -12f);
        camera.Transform.LookAt(new Vector3(Characters, 0.8f, 0f));
        runner.Step(10);
    }

    private static void AddBody(SceneObject root, Transform[] bones)
    {
        // The fixed seed gives the same vertex offsets to each body and to each run, which keeps
        // results comparable.
        var random = new Random(1);
        var positions = new Vector3[VerticesPerBody];
        var normals = new Vector3[VerticesPerBody];
        var weights = new BoneWeight[VerticesPerBody];
        var indices = new int[(VerticesPerBody - 2) * 3];
        for (var v = 0; v < VerticesPerBody; v++)
        {
            var bone = v % bones.Length;
            var next = (bone + 1) % bones.Length;
            // Each random component lies in -0.5 to 0.5 and is scaled by 0.2, so a vertex is at
            // most 0.1 from its bone along an axis.
            positions[v] = bones[bone].Position + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.2f;
            // The small nudge guards a vertex that falls exactly on its bone, where normalizing a
            // zero vector would give NaN.
            normals[v] = Vector3.Normalize(positions[v] - bones[bone].Position + new Vector3(0.001f));
            // One vertex in four follows a single bone; the rest split 0.7 to 0.3 with the next
            // bone, wrapping from the last to the first. The shares add up to 1 either way.
            var share = v % 4 == 0 ? 1f : 0.7f;
            weights[v] = new BoneWeight(bone, next, 0, 0, share, 1f - share, 0f, 0f);
        }
        for (var i = 0; i < indices.Length; i++)
        {
            // Lays the vertices out as a strip in which triangle t uses t, t + 1 and t + 2. Index
            // 7 gives 7 / 3 + 7 % 3 = 3, and the last one, 8993, gives 2997 + 2 = 2999, the final
            // vertex.
            indices[i] = i / 3 + i % 3;
        }
        var mesh = new Mesh("body") { Positions = positions, Normals = normals, Indices = indices, BoneWeights = weights };
        mesh.RecalculateBounds();
        var body = new SceneObject("body", root.Transform);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        // The bind poses record how body and bones stand at this moment, so the skeleton must be
        // fully placed before this and not yet animated.
        mesh.BindPoses = SkinnedMeshRenderer.CaptureBindPoses(body.Transform, bones);
        renderer.SharedMesh = mesh;
        renderer.SetBones(bones);
        renderer.RootBone = bones[0];
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void AnimateOneFrame()
    {
        // Every second a character switches clips, so a cross-fade is always running somewhere.
        var index = frame++ % 60;
        // In a cycle of 60 calls the first twelve trigger one character each, by index, and the
        // other 48 only step the world.
        if (index < Characters)
        {
            animators[index].SetTrigger(index % 2 == 0 ? "Run" : "Walk");
        }
        runner.Step();
    }

    private static string ParentOf(string bone) => bone switch
    {
        HumanBones.LeftShoulder or HumanBones.RightShoulder => HumanBones.Chest,
        HumanBones.LeftUpperLeg or HumanBones.RightUpperLeg or HumanBones.Spine => HumanBones.Hips,
        "Ponytail" => HumanBones.Head,
        _ => bone,
    };

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("crowd");
        var body = controller.AddLayer("Body");
        body.IkPass = true;
        var walk = body.AddState("Walk", Cycle("walk", 0.6f, 30f));
        var run = body.AddState("Run", Cycle("run", 0.4f, 50f));
        // The names given here must match the triggers that AnimateOneFrame sets.
        body.AddAnyStateTransition("Walk", walk, 0.3f).AddAnyStateTransition("Run", run, 0.3f);
        var arms = new AnimationClip("arms", 2f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        foreach (var bone in new[] { HumanBones.LeftUpperArm, HumanBones.LeftLowerArm, HumanBones.RightUpperArm, HumanBones.RightLowerArm })
        {
            // The first and last keys are equal, so the two-second loop closes without a jump.
            arms.Track(bone).AddRotation(0f, -40, 0, 10).AddRotation(1f, -36, 0, 12).AddRotation(2f, -40, 0, 10);
        }
        controller.AddLayer("Arms", 0.7f).AddState("Carry", arms);
        // With weight 0 and a clip without tracks, this adds a third layer but no motion.
        controller.AddLayer("Actions", 0f).AddState("None", new AnimationClip("none", 1f, loop: true));
        return controller;
    }

    /// <summary>Every bone swinging through five keys, the hips bouncing, with an event each cycle.</summary>
    private static AnimationClip Cycle(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        foreach (var bone in BoneNames)
        {
            var track = clip.Track(bone);
            for (var k = 0; k <= 4; k++)
            {
                // For k = 0 to 4 the sine runs 0, 1, 0, -1, 0, apart from rounding. A walk with
                // swing 30 and length 0.6 thus gets 0, 30, 0, -30, 0 degrees at 0, 0.15, 0.3, 0.45
                // and 0.6 s, and begins and ends in the same pose.
                var phase = MathF.Sin(k * MathF.PI / 2f);
                track.AddRotation(length * k / 4f, swing * phase, swing * 0.2f * phase, 5f * phase);
            }
        }
        clip.Track(HumanBones.Hips).AddPosition(0f, new Vector3(0, 0.58f, 0)).AddPosition(length / 2f, new Vector3(0, 0.63f, 0)).AddPosition(length, new Vector3(0, 0.58f, 0));
        clip.AddEvent(length / 2f, "Step");
        return clip;
    }
}
