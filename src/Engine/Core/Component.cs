namespace Engine.Core;

/// <summary>
/// Something attached to a scene object. Lifecycle of every component, on objects that belong to a
/// running scene (templates and scenes still being built run none of it):
/// <list type="number">
/// <item><see cref="OnCreate"/> once, inside <c>AddComponent</c>; for a copied hierarchy or a freshly built
/// scene, after the whole hierarchy exists, for every component before any is activated.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> on every change of "active and enabled".</item>
/// <item><see cref="OnDestroy"/> once, after a last <see cref="OnDisable"/>, when it or its object is destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    internal bool created;
    internal bool activeAndEnabledNotified;
    internal bool destroyPending;

    /// <summary>The owning scene object. Throws when the component was destroyed.</summary>
    public SceneObject SceneObject
    {
        get
        {
            if (IsDestroyed)
            {
                throw new ObjectDestroyedException(sceneObject?.Name ?? GetType().Name);
            }
            return sceneObject!;
        }
    }

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; private set; }

    /// <summary>True when the object is active in the hierarchy and, for behaviours, the behaviour is enabled.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && sceneObject!.ActiveInHierarchy && IsEnabledSelf;

    internal virtual bool IsEnabledSelf => true;

    internal SceneObject Owner => sceneObject!;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.DestroyComponent(this, immediate: false);

    /// <summary>Removes this component now, running its last lifecycle steps inside this call.</summary>
    public void DestroyImmediate() => SceneObject.DestroyComponent(this, immediate: true);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{sceneObject?.Name ?? "?"} ({GetType().Name})";
}
