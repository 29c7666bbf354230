/*
 * Checks the transform tree: world poses derived from parents, reparenting, child order and path
 * lookup, and component searches up and down the tree. The tests set local or world values on
 * small hierarchies and read the other side back, so the expected numbers can be worked out by
 * hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since rotations leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_parents_and_updates_after_changes()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = QuaternionX.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);

        // A turn of 90 degrees about Y takes +Z to +X, and the scale doubles the offset: local (0,
        // 0, 1) becomes (2, 0, 0), plus the root's 10 gives 12.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertClose(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Only the root is changed after the child's pose has been read, so a stale cached pose
        // would still give 12.
        root.Transform.Position = Vector3.Zero;
        AssertClose(new Vector3(2, 0, 0), child.Transform.Position);
        // The way back: undoing the rotation gives (0, 0, 2), undoing the scale (0, 0, 1).
        AssertClose(new Vector3(0, 0, 1), root.Transform.InverseTransformPoint(new Vector3(2, 0, 0)));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        using var runner = new HeadlessRunner();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(0, 5, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform, keepWorldPose: true);
        AssertClose(new Vector3(1, 2, 3), b.Transform.Position);
        // Keeping the world pose rewrites the local one: y is 2 - 5 = -3.
        AssertClose(new Vector3(1, -3, 3), b.Transform.LocalPosition);

        // Detaching without the argument keeps the world pose, so the local position is (1, 2, 3)
        // again before the next call.
        b.Transform.SetParent(null);
        b.Transform.SetParent(a.Transform, keepWorldPose: false);
        AssertClose(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        // Here the local numbers are kept and the object moves: y becomes 2 + 5 = 7.
        AssertClose(new Vector3(1, 7, 3), b.Transform.Position);

        // b is now a child of a, so this would close a loop in the tree and is refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("root");
        var body = new SceneObject("Body", root.Transform);
        var head = new SceneObject("Head", body.Transform);
        var arm = new SceneObject("Arm", body.Transform);

        // The path is relative to the transform searched and leaves out its own name.
        Assert.Same(head.Transform, root.Transform.Find("Body/Head"));
        Assert.Null(root.Transform.Find("Body/Tail"));
        Assert.Equal(1, arm.Transform.SiblingIndex);

        // Moves Arm to index 0 and shifts Head to 1.
        arm.Transform.SetAsFirstSibling();
        Assert.Same(arm.Transform, body.Transform.GetChild(0));
        Assert.Same(head.Transform, body.Transform.GetChild(1));
    }

    [Fact]
    public void Component_queries_honour_inactive_objects_when_asked()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        var marker = hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));

        var leaf = new SceneObject("leaf", hidden.Transform);
        // The upward search skips inactive objects by default too, and the marker's object is the
        // inactive one.
        Assert.Null(leaf.GetComponentInParent<Marker>());
        Assert.Same(marker, leaf.GetComponentInParent<Marker>(includeInactive: true));
    }

    private sealed class Marker : Component;
}
