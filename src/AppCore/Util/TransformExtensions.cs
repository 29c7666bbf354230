/*
 * Walks transform hierarchies and edits single axes of a position. The component search adds the
 * starting object's own match first if asked, then hands its list to CollectBelow, which recurses
 * through the children and appends to that same list.
 */
using System.Numerics;
using Engine.Core;

namespace AppCore.Util;

public static class TransformExtensions
{
    /// <summary>
    /// A transform without a parent is its own root.
    /// </summary>
    public static Transform GetRoot(this Transform transform)
    {
        var root = transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }
        return root;
    }

    /// <summary>
    /// The array is a snapshot, so a caller can reparent or destroy children while looping over it
    /// without shifting the indexes.
    /// </summary>
    public static Transform[] GetChildren(this Transform transform)
    {
        var children = new Transform[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i);
        }
        return children;
    }

    /// <summary>The object's own T first (when asked), then depth first: each child's descendants before the child's own T.</summary>
    public static List<T> GetComponentsInChildrenRecursively<T>(this SceneObject sceneObject, bool includingParent) where T : class
    {
        var found = new List<T>();
        if (includingParent && sceneObject.GetComponent<T>() is { } own)
        {
            found.Add(own);
        }
        CollectBelow(sceneObject.Transform, found);
        return found;
    }

    /// <summary>
    /// Position is read, changed on one axis and written back whole; the other two axes keep their
    /// values.
    /// </summary>
    public static void SetX(this Transform transform, float value) => transform.Position = transform.Position with { X = value };

    public static void SetY(this Transform transform, float value) => transform.Position = transform.Position with { Y = value };

    public static void SetZ(this Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    public static void MoveX(this Transform transform, float delta) => transform.Position += new Vector3(delta, 0f, 0f);

    public static void MoveY(this Transform transform, float delta) => transform.Position += new Vector3(0f, delta, 0f);

    public static void MoveZ(this Transform transform, float delta) => transform.Position += new Vector3(0f, 0f, delta);

    /// <summary>
    /// The current Z is kept, as a Vector2 carries no depth.
    /// </summary>
    public static void SetXY(this Transform transform, Vector2 xy) => transform.Position = new Vector3(xy, transform.Position.Z);

    public static void MoveXY(this Transform transform, Vector2 xy) => transform.Position += new Vector3(xy, 0f);

    /// <summary>
    /// Recursing before testing the child puts descendants first: if A holds B and C is A's next
    /// sibling, the order is B, A, C. The parent passed in is not tested itself, which is why the
    /// caller handles its own component. At most one T is added per object, and a child without T
    /// is still searched below.
    /// </summary>
    private static void CollectBelow<T>(Transform parent, List<T> found) where T : class
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            CollectBelow(child, found);
            if (child.SceneObject.GetComponent<T>() is { } component)
            {
                found.Add(component);
            }
        }
    }
}
