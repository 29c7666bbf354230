/*
 * Keeps a scene object's place in the hierarchy and its pose. The local position, rotation and
 * scale are the stored truth; world setters convert into the parent's space and write those.
 * Writers end in MarkStale, which invalidates the cached world values down the subtree, and
 * readers go through EnsureWorld, which recomputes them from the parent chain when needed.
 * SetParent links both sides of the parent-child relation, keeps the scene's root list in step and
 * converts the local values if the world pose is to stay.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are computed on
/// demand and cached; a change marks the transform and everything below it stale. A stale transform
/// always has stale children, so marking stops at the first child that is already stale.
/// Re-parenting keeps the world pose unless told otherwise.
/// </summary>
public sealed class Transform : Component
{
    // Most objects are leaves: their child list is made on first use.
    private List<Transform>? children;
    /// <summary>
    /// Null for a root. It must agree with the parent's child list, so only AttachToParent and
    /// DetachFromParent write it.
    /// </summary>
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool worldStale = true;
    /// <summary>
    /// Tracked apart from worldStale so that the matrix is inverted only when someone asks for it.
    /// A fresh inverse implies a fresh world matrix, which is why MarkStale may return early
    /// without touching this flag.
    /// </summary>
    private bool inverseStale = true;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, keepWorldPose: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    public int ChildCount => children?.Count ?? 0;

    /// <summary>Counts every change of this transform's world pose, for systems that cache derived data.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length because CreateFromQuaternion expects that; another length would
            // distort the matrix built in EnsureWorld.
            localRotation = QuaternionX.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored, so the angles read back can differ from the ones set
        // while describing the same rotation.
        get => QuaternionX.ToEuler(localRotation);
        set => LocalRotation = QuaternionX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        // Undoes the product in EnsureWorld: world is parent times local, so local is the parent's
        // inverse times world. The order matters, since quaternion products do not commute.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionX.ToEuler(Rotation);
        set => Rotation = QuaternionX.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            EnsureWorld();
            if (inverseStale)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseStale = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>
    /// A missing list counts as empty, so a leaf throws the same exception type as an index outside
    /// an existing list.
    /// </summary>
    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    public int SiblingIndex
    {
        // With no parent the first part yields null and the lookup falls through to the scene's
        // root list, then to 0 for an object without a scene.
        get => parent?.children!.IndexOf(this) ?? Owner.scene?.RootIndex(Owner) ?? 0;
        set
        {
            if (parent is null)
            {
                Owner.scene?.MoveRoot(Owner, value);
                return;
            }
            var list = parent.children!;
            list.Remove(this);
            // The clamp uses the count after removal. With three children, a value of 5 is clamped
            // to 2, the last place; this also lets SetAsLastSibling pass int.MaxValue. Sibling
            // order does not affect the pose, so nothing is marked stale.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that one MarkStale covers both changes and Version rises
        // by one, not two.
        localPosition = position;
        localRotation = QuaternionX.Normalize(rotation);
        MarkStale();
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 localEulerDegrees) => LocalRotation = localRotation * QuaternionX.Euler(localEulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) =>
        Rotation = QuaternionX.LookRotation(worldTarget - Position, worldUp);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    /// <summary>
    /// Walks up the parent links starting at this transform itself, so a transform counts as its
    /// own child. SetParent relies on that to refuse a transform as its own parent.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/', e.g. "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "/Body//Head" equals "Body/Head" and an empty path returns
        // this transform. At each level the first child with the exact name wins without
        // backtracking: if the first "Body" has no "Head", the result is null even when a second
        // "Body" has one.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current.children is null)
            {
                return null;
            }
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Moves this transform under a new parent (null: to the root of its scene). Keeping the world pose
    /// recomputes the local values; otherwise the local values stay and the world pose follows the parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        // The checks that can refuse the move come before any change, so a refused move leaves the
        // hierarchy as it was.
        EnsureUsable();
        if (newParent == parent)
        {
            return;
        }
        var owner = Owner;
        if (newParent is not null)
        {
            newParent.EnsureUsable();
            if (newParent.IsChildOf(this))
            {
                throw new InvalidOperationException($"'{owner.Name}' cannot become a child of its own descendant '{newParent.Owner.Name}'.");
            }
            if (newParent.Owner.IsTemplate != owner.IsTemplate)
            {
                throw new InvalidOperationException($"'{owner.Name}' cannot move between a template and a scene.");
            }
        }
        // Read before unlinking, because these values depend on the old parent and could not be
        // recovered afterwards.
        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;

        if (parent is null)
        {
            owner.scene?.RemoveRoot(owner);
        }
        else
        {
            DetachFromParent();
        }

        if (newParent is null)
        {
            owner.scene?.AddRoot(owner);
        }
        else
        {
            AttachToParent(newParent);
            if (newParent.Owner.scene != owner.scene)
            {
                // Runs once the link is in place and only when the scenes differ, taking the whole
                // subtree into the new parent's scene.
                owner.SetSceneRecursive(newParent.Owner.scene);
            }
        }

        if (keepWorldPose)
        {
            if (newParent is null)
            {
                localPosition = worldPosition;
                localRotation = worldRotationBefore;
                localScale = worldScale;
            }
            else
            {
                // Expresses the old world pose in the new parent's space. For an unrotated parent
                // at (10, 0, 0) with scale 2, an object at world (12, 0, 0) with scale 1 gets
                // local position (1, 0, 0) and local scale 0.5.
                localPosition = newParent.InverseTransformPoint(worldPosition);
                localRotation = QuaternionX.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotationBefore);
                var parentScale = newParent.LossyScale;
                localScale = new Vector3(
                    SafeDivide(worldScale.X, parentScale.X),
                    SafeDivide(worldScale.Y, parentScale.Y),
                    SafeDivide(worldScale.Z, parentScale.Z));
            }
        }
        MarkStale();
        owner.RefreshActivity();
    }

    /// <summary>
    /// Links both sides only. The caller must have ruled out cycles, detached any former parent and
    /// taken care of the root list and the scene, as SetParent does.
    /// </summary>
    internal void AttachToParent(Transform newParent)
    {
        parent = newParent;
        (newParent.children ??= []).Add(this);
        MarkStale();
    }

    /// <summary>
    /// Leaves the transform without a parent but does not add it to the scene's roots; that is the
    /// caller's part. Local values stay, so the world pose changes unless the caller rewrites them.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children!.Remove(this);
        parent = null;
        MarkStale();
    }

    internal void EnsureUsable() => Owner.EnsureUsable();

    /// <summary>
    /// Where the parent's scale is practically zero no local scale can restore the world scale, so
    /// the value is kept as it is: 3 divided by 0 gives 3, not infinity.
    /// </summary>
    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-8f ? value : value / by;

    private void MarkStale()
    {
        // Counted before the early return, so repeated changes to a stale transform still show.
        // Children skipped by that return miss no count that matters: computing a child's world
        // pose refreshes its ancestors too, so a child read since the last change is reached
        // again.
        Version++;
        if (worldStale)
        {
            return;
        }
        worldStale = true;
        inverseStale = true;
        if (children is null)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkStale();
        }
    }

    private void EnsureWorld()
    {
        if (!worldStale)
        {
            return;
        }
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation, and the parent's matrix comes last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Reading the parent's properties refreshes it first, recursively up to the nearest
            // fresh ancestor. This keeps the rule that a fresh transform has fresh ancestors, on
            // which the early stop in MarkStale depends.
            localToWorld = local * parent.LocalToWorld;
            // Normalised again so that rounding errors do not build up down a deep chain.
            worldRotation = QuaternionX.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }
        worldStale = false;
    }
}
