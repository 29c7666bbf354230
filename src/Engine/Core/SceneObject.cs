using System.Buffers;
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// An entity of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// An object belongs to a scene (or to no scene: then it is part of a template and runs no lifecycle).
/// Activity cascades: an object is active in the hierarchy when it and all its parents are active, and
/// every change of that runs the activation or deactivation steps of its components.
/// Destroying is deferred to the end of the frame; <see cref="DestroyImmediate"/> runs it inside the call.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private readonly Transform transform;
    private bool tearingDown;
    internal Scene? scene;
    internal bool destroyPending;

    /// <summary>A new root object in the scene that is taking new objects (the active one, or the one being built).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, World.Current.SceneForNewObjects, null, 2)
    {
    }

    /// <summary>A new object under a parent, in the parent's scene or template.</summary>
    public SceneObject(string name, Transform parent)
        : this(name, parent.Owner.scene, parent, 2)
    {
    }

    private SceneObject(string name, Scene? scene, Transform? parent, int componentCapacity)
    {
        components = new List<Component>(componentCapacity);
        Name = name;
        this.scene = scene;
        transform = new Transform();
        transform.Attach(this);
        transform.created = true;
        components.Add(transform);
        if (parent is null)
        {
            scene?.AddRoot(this);
        }
        else
        {
            parent.EnsureUsable();
            transform.AttachToParent(parent);
            activeInHierarchy = parent.Owner.activeInHierarchy;
            Layer = parent.Owner.Layer;
        }
    }

    /// <summary>A root of a template: belongs to no scene, runs no lifecycle, is copied with Instantiate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null, 2);

    /// <summary>
    /// Copies a hierarchy (a template or a live object) with its components and their [Serialized] fields;
    /// the copy goes under the parent, else to the root of the scene taking new objects, keeping the
    /// original's local pose. Its lifecycle steps run once the whole copy exists.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        HierarchyCopier.Copy(original, parent, pose: null);

    /// <summary>Copies a hierarchy and places the copy's root at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        HierarchyCopier.Copy(original, parent, (position, rotation));

    /// <summary>Copies the hierarchy of a component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        (T)HierarchyCopier.CopyFor(original, parent, pose: null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)HierarchyCopier.CopyFor(original, parent, (position, rotation));

    internal static SceneObject CreateForCopy(string name, Scene? scene, Transform? parent, int componentCount) =>
        new(name, scene, parent, componentCount);

    /// <summary>Sets the active flag of an object being copied, before anything can observe it.</summary>
    internal void InitActive(bool value)
    {
        activeSelf = value;
        var parent = transform.Parent;
        activeInHierarchy = value && (parent is null || parent.Owner.activeInHierarchy);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform
    {
        get
        {
            EnsureUsable();
            return transform;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public bool IsTemplate => scene is null;

    public Scene? Scene => scene;

    /// <summary>Kept across scene switches: the object lives in the world's persistent scene.</summary>
    public bool IsPersistent => scene is { IsPersistent: true };

    /// <summary>In a running scene, so lifecycle steps run.</summary>
    internal bool IsLive => scene is { IsLoaded: true } && !IsDestroyed;

    internal IReadOnlyList<Component> Components => components;

    public int ComponentCount => components.Count;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        EnsureUsable();
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Moves this root object into the world's persistent scene, where it survives scene switches.</summary>
    public void MakePersistent()
    {
        EnsureUsable();
        if (transform.Parent is not null)
        {
            Log.Warning($"'{Name}' is not a root object and cannot be made persistent.");
            return;
        }
        if (scene is null)
        {
            Log.Warning($"'{Name}' is a template and cannot be made persistent.");
            return;
        }
        var persistent = World.Current.PersistentScene;
        if (scene == persistent)
        {
            return;
        }
        scene.RemoveRoot(this);
        persistent.AddRoot(this);
        SetSceneRecursive(persistent);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        EnsureUsable();
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException($"'{Name}' already has its transform.");
        }
        var component = new T();
        AttachComponent(component);
        if (IsLive)
        {
            World.Current.RunCreate(component);
            UpdateActivation(component);
        }
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        EnsureUsable();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to the list, without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        EnsureUsable();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Depth first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        EnsureUsable();
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        EnsureUsable();
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>This object first, then up the parents; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        EnsureUsable();
        for (var t = transform; t is not null; t = t.Parent)
        {
            var candidate = t.Owner;
            if (!includeInactive && !candidate.activeInHierarchy)
            {
                continue;
            }
            var found = candidate.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroyPending)
        {
            return;
        }
        if (!IsLive)
        {
            DestroyImmediate();
            return;
        }
        destroyPending = true;
        World.Current.QueueDestroy(this);
    }

    /// <summary>Destroys this object and its children now; their last lifecycle steps run inside this call.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }
        var live = IsLive;
        var parent = transform.Parent;
        TearDown(live);
        if (parent is not null)
        {
            transform.DetachFromParent();
        }
        else
        {
            scene?.RemoveRoot(this);
        }
    }

    internal void DestroyComponent(Component component, bool immediate)
    {
        EnsureUsable();
        if (component is Transform)
        {
            throw new InvalidOperationException($"The transform of '{Name}' cannot be removed.");
        }
        if (component.IsDestroyed || component.Owner != this)
        {
            return;
        }
        if (!immediate && IsLive)
        {
            if (!component.destroyPending)
            {
                component.destroyPending = true;
                World.Current.QueueDestroy(component);
            }
            return;
        }
        if (IsLive)
        {
            if (component is Behaviour behaviour)
            {
                World.Current.Routines.StopAll(behaviour);
            }
            Deactivate(component);
            if (component.created)
            {
                World.Current.RunDestroy(component);
            }
        }
        component.MarkDestroyed();
        components.Remove(component);
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (IsLive)
        {
            UpdateActivation(behaviour);
        }
    }

    /// <summary>Brings a component's activation state in line with its object and enabled flag.</summary>
    internal void UpdateActivation(Component component)
    {
        var should = IsLive && activeInHierarchy && !tearingDown && component.created
            && component.IsEnabledSelf && !component.IsDestroyed;
        if (should == component.activeAndEnabledNotified)
        {
            return;
        }
        var world = World.Current;
        component.activeAndEnabledNotified = should;
        if (should)
        {
            world.Register(component);
            world.RunEnable(component);
        }
        else
        {
            world.Unregister(component);
            world.RunDisable(component);
        }
    }

    private void Deactivate(Component component)
    {
        if (!component.activeAndEnabledNotified)
        {
            return;
        }
        var world = World.Current;
        component.activeAndEnabledNotified = false;
        world.Unregister(component);
        world.RunDisable(component);
    }

    /// <summary>Recomputes activity from the parent chain and runs the steps of everything that changed.</summary>
    internal void RefreshActivity()
    {
        var parent = transform.Parent;
        var now = activeSelf && (parent is null || parent.Owner.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (!IsLive)
        {
            RefreshChildren();
            return;
        }
        if (!now)
        {
            StopRoutines();
        }
        var count = components.Count;
        for (var i = 1; i < count && i < components.Count; i++)
        {
            UpdateActivation(components[i]);
        }
        RefreshChildren();
    }

    private void RefreshChildren()
    {
        var count = transform.ChildCount;
        if (count == 0)
        {
            return;
        }
        // Callbacks may re-parent or destroy children: walk a snapshot.
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            snapshot[i] = transform.GetChild(i);
        }
        for (var i = 0; i < count; i++)
        {
            var child = snapshot[i].Owner;
            if (!child.IsDestroyed && child.transform.Parent == transform)
            {
                child.RefreshActivity();
            }
        }
        Array.Clear(snapshot, 0, count);
        ArrayPool<Transform>.Shared.Return(snapshot);
    }

    /// <summary>Runs the lifecycle steps of a freshly built or copied hierarchy: all creations, then all activations.</summary>
    internal void Awaken()
    {
        var world = World.Current;
        VisitDepthFirst(this, world, static (o, w) =>
        {
            for (var i = 1; i < o.components.Count; i++)
            {
                if (!o.components[i].created)
                {
                    w.RunCreate(o.components[i]);
                }
            }
        });
        VisitDepthFirst(this, world, static (o, _) =>
        {
            for (var i = 1; i < o.components.Count; i++)
            {
                o.UpdateActivation(o.components[i]);
            }
        });
    }

    private static void VisitDepthFirst(SceneObject root, World world, Action<SceneObject, World> visit)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        visit(root, world);
        for (var i = 0; i < root.transform.ChildCount; i++)
        {
            VisitDepthFirst(root.transform.GetChild(i).Owner, world, visit);
        }
    }

    private void TearDown(bool live)
    {
        tearingDown = true;
        if (live)
        {
            StopRoutines();
            for (var i = 1; i < components.Count; i++)
            {
                Deactivate(components[i]);
            }
        }
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).Owner.TearDown(live);
        }
        if (live)
        {
            var world = World.Current;
            for (var i = 1; i < components.Count; i++)
            {
                if (components[i].created && !components[i].IsDestroyed)
                {
                    world.RunDestroy(components[i]);
                }
            }
        }
        foreach (var component in components)
        {
            component.MarkDestroyed();
        }
        IsDestroyed = true;
    }

    private void StopRoutines()
    {
        var routines = World.Current.Routines;
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                routines.StopAll(behaviour);
            }
        }
    }

    internal void SetSceneRecursive(Scene? newScene)
    {
        scene = newScene;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).Owner.SetSceneRecursive(newScene);
        }
    }

    internal void EnsureUsable()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(Name);
        }
    }

    public override string ToString() => Name;
}
