/*
 * Builds a small two-bone rig with three vertices and checks the skinned result against positions
 * worked out by hand. Skeleton makes the bones, Skin binds a mesh to them in their rest pose, and
 * Viewer places a camera, because only renderers that a camera sees are skinned. A test then bends
 * a bone and calls DrawFrames, which steps the world and asks the skinning system for the new
 * vertices. The results are read from CurrentMesh, while SharedMesh keeps the rest pose. The later
 * tests cover how often skinning runs, moving a part to another skeleton, and copying a rig.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public class SkinningTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since rotations leave small rounding
    /// errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>Two bones, "Upper" at the root and "Lower" one unit above it, under a root object.</summary>
    private static (Transform Root, Transform Upper, Transform Lower) Skeleton(string name, bool withLower = true)
    {
        var root = new SceneObject(name).Transform;
        var upper = new SceneObject("Upper", root).Transform;
        var lower = withLower ? new SceneObject("Lower", upper).Transform : null;
        // Without a lower bone this assigns nothing, and the tuple then carries null in its last
        // place despite the non-null type. Only callers that pass withLower false need to mind
        // that.
        lower?.LocalPosition = new Vector3(0, 1, 0);
        return (root, upper, lower!);
    }

    /// <summary>
    /// Vertices: on the lower bone, on the upper bone, and shared half and half at the joint's far side; out of
    /// bone order, so skinning that groups vertices by bone must still write each one back to its own slot.
    /// </summary>
    private static SkinnedMeshRenderer Skin(Transform root, Transform upper, Transform lower)
    {
        var mesh = new Mesh("bend")
        {
            Positions = [new Vector3(0, 1.5f, 0), new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0)],
            Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            Indices = [0, 1, 2],
            BoneWeights = [BoneWeight.Single(1), BoneWeight.Single(0), new BoneWeight(0, 1, 0, 0, 0.5f, 0.5f, 0f, 0f)],
        };
        mesh.RecalculateBounds();
        var renderer = new SceneObject("skin", root).AddComponent<SkinnedMeshRenderer>();
        // Bind poses record where the bones are now, so Skin must be called before a test bends
        // anything. Their order must match the weights' indices and SetBones: 0 is the upper bone,
        // 1 the lower.
        mesh.BindPoses = SkinnedMeshRenderer.CaptureBindPoses(renderer.Transform, [upper, lower]);
        renderer.SharedMesh = mesh;
        renderer.SetBones([upper, lower]);
        renderer.RootBone = upper;
        return renderer;
    }

    /// <summary>Steps like a windowed host, whose renderer skins what it is about to draw.</summary>
    private static void DrawFrames(HeadlessRunner runner, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The step comes first so that skinning uses the bone positions of the frame just
            // simulated.
            runner.Step();
            runner.World.GetSystem<SkinningSystem>().SkinSeenRenderers();
        }
    }

    private static Camera Viewer(Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 90f)]
    public void Two_bone_bend_moves_vertices_where_the_hand_computation_puts_them(float rootX, float rootYaw)
    {
        using var runner = new HeadlessRunner();
        var (root, upper, lower) = Skeleton("rig");
        var renderer = Skin(root, upper, lower);
        // The whole rig is moved and turned, yet both cases expect the same numbers: the skinned
        // vertices are relative to the renderer, which moves along with the root.
        root.SetPositionAndRotation(new Vector3(rootX, 0, 0), QuaternionX.Euler(0, rootYaw, 0));
        Viewer(new Vector3(rootX, 1, -6), new Vector3(rootX, 1, 0));

        // A quarter turn about Z takes +Y to -X: the lower bone now points along -X from the joint at (0, 1, 0).
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        DrawFrames(runner);

        var mesh = renderer.CurrentMesh!;
        // This vertex sits 0.5 above the joint at (0, 1, 0). The quarter turn takes (0, 0.5, 0) to
        // (-0.5, 0, 0), and adding the joint gives (-0.5, 1, 0).
        AssertClose(new Vector3(-0.5f, 1f, 0), mesh.Positions[0]);
        AssertClose(new Vector3(0, 0.5f, 0), mesh.Positions[1]);
        // Half of the unmoved (0, 1.5, 0) plus half of the turned (-0.5, 1, 0) gives (-0.25, 1.25,
        // 0).
        AssertClose(new Vector3(-0.25f, 1.25f, 0), mesh.Positions[2]);
        AssertClose(Vector3.UnitY, mesh.Normals[0]);
        AssertClose(Vector3.UnitX, mesh.Normals[1]);
        // The blend of the unturned X normal and the turned Y normal is (0.5, 0.5, 0), which must
        // be scaled back to length 1.
        AssertClose(Vector3.Normalize(new Vector3(1, 1, 0)), mesh.Normals[2]);
        AssertClose(new Vector3(-0.5f, 0.5f, 0), mesh.Bounds.Min);
        // The source mesh must keep its rest pose, because other renderers may share it.
        Assert.Equal(new Vector3(0, 1.5f, 0), renderer.SharedMesh!.Positions[0]);
    }

    [Fact]
    public void Skinning_runs_once_per_frame_only_while_a_camera_sees_the_renderer()
    {
        using var runner = new HeadlessRunner();
        var (root, upper, lower) = Skeleton("rig");
        var renderer = Skin(root, upper, lower);
        // The camera stands at z = -6 and looks towards z = -20, so the rig at the origin is
        // behind it.
        var camera = Viewer(new Vector3(0, 1, -6), new Vector3(0, 1, -20));
        DrawFrames(runner);
        var version = renderer.CurrentMesh!.Version;

        DrawFrames(runner, 3);
        Assert.Equal(version, renderer.CurrentMesh.Version);

        camera.Transform.LookAt(new Vector3(0, 1, 0));
        var layout = renderer.CurrentMesh.LayoutVersion;
        DrawFrames(runner, 3);
        // Three drawn frames raise the version by exactly three, one skinning for each.
        Assert.Equal(version + 3, renderer.CurrentMesh.Version);
        // Only the moved vertices go up again each frame, not the colours and triangles.
        Assert.Equal(layout, renderer.CurrentMesh.LayoutVersion);

        // Two renderers drawing one frame, and frames that nothing draws, skin no more.
        runner.World.GetSystem<SkinningSystem>().SkinSeenRenderers();
        // These four steps run without the skinning call, as on a host that draws nothing, so the
        // version must not move.
        runner.Step(4);
        Assert.Equal(version + 3, renderer.CurrentMesh.Version);

        renderer.SceneObject.Layer = 5;
        // The mask has every bit set except bit 5, the renderer's new layer. The camera still
        // faces the rig, but must no longer count as seeing it.
        camera.CullingMask = ~(1 << 5);
        DrawFrames(runner, 2);
        Assert.Equal(version + 3, renderer.CurrentMesh.Version);
    }

    [Fact]
    public void Part_rebinds_onto_another_skeleton_by_names_and_a_missing_bone_leaves_an_empty_slot()
    {
        using var runner = new HeadlessRunner();
        var (root, upper, lower) = Skeleton("first");
        var part = Skin(root, upper, lower);
        Viewer(new Vector3(0, 1, -6), new Vector3(0, 1, 0));
        var (_, otherUpper, otherLower) = Skeleton("second");
        // Only the second skeleton is bent, so a bent vertex after the rebind proves that the part
        // follows the new bones.
        otherLower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        part.Rebind(otherUpper.Parent!);
        DrawFrames(runner);
        Assert.Same(otherUpper, part.Bones[0]);
        Assert.Same(otherLower, part.Bones[1]);
        Assert.Same(otherUpper, part.RootBone);
        AssertClose(new Vector3(-0.5f, 1f, 0), part.CurrentMesh!.Positions[0]);

        var (stump, stumpUpper, _) = Skeleton("stump", withLower: false);
        part.Rebind(stump);
        DrawFrames(runner);
        Assert.Same(stumpUpper, part.Bones[0]);
        Assert.Null(part.Bones[1]);
        // The names outlast the missing bone, so the empty slot still tells which bone it stands
        // for.
        Assert.Equal(["Upper", "Lower"], part.BoneNames);
        Assert.True(runner.Log.Contains(LogLevel.Warning, "failed to get bone: Lower"));
        // Vertex 0 hangs wholly on the missing bone, and must return to its rest position instead
        // of keeping the bend or collapsing to the origin.
        AssertClose(new Vector3(0, 1.5f, 0), part.CurrentMesh.Positions[0]);
    }

    [Fact]
    public void Copy_of_a_skinned_hierarchy_follows_its_own_bones_with_its_own_mesh()
    {
        using var runner = new HeadlessRunner();
        var (root, upper, lower) = Skeleton("original");
        var original = Skin(root, upper, lower);
        Viewer(new Vector3(0, 1, -6), new Vector3(0, 1, 0));

        var copy = SceneObject.Instantiate(root.SceneObject).GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Bending only the copy's bone shows whether the two rigs are independent: the copy's
        // vertex moves to (-0.5, 1, 0) and the original's stays at (0, 1.5, 0).
        copy.Bones[1]!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        DrawFrames(runner);

        Assert.NotSame(lower, copy.Bones[1]);
        Assert.True(copy.Bones[1]!.IsChildOf(copy.Transform.Parent!));
        // Each renderer needs its own output mesh, or the one skinned last would overwrite the
        // other's pose. The rest-pose source is only read, so both can share it.
        Assert.NotSame(original.CurrentMesh, copy.CurrentMesh);
        Assert.Same(original.SharedMesh, copy.SharedMesh);
        AssertClose(new Vector3(-0.5f, 1f, 0), copy.CurrentMesh!.Positions[0]);
        AssertClose(new Vector3(0, 1.5f, 0), original.CurrentMesh!.Positions[0]);
    }
}
