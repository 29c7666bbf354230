using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn from a mesh and a material. The shared material is the designer's and may
/// be used by many renderers; reading <see cref="Material"/> makes this renderer its own copy on first
/// access, so tinting one object never tints the others. Renderers under a <see cref="StaticGeometry"/>
/// root are merged with it when <see cref="CanBatchStatically"/> allows.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Serialized] private Material? sharedMaterial;
    [Serialized] private bool batchStatically = true;
    private bool ownsMaterial;
    private bool registered;
    private StaticGeometry? staticOwner;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
            staticOwner?.MarkDirty();
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                ownsMaterial = true;
                staticOwner?.MarkDirty();
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
            staticOwner?.MarkDirty();
        }
    }

    /// <summary>The mesh to draw this frame, in the space of <see cref="DrawMatrix"/>.</summary>
    public abstract Mesh? CurrentMesh { get; }

    /// <summary>Mesh space to world (row-vector convention).</summary>
    public virtual Matrix4x4 DrawMatrix => Transform.LocalToWorld;

    /// <summary>
    /// Off for things under a static root that move, change or disappear in play (coins, gates): they
    /// are drawn on their own instead of forcing the merged meshes to be rebuilt.
    /// </summary>
    public bool BatchStatically
    {
        get => batchStatically;
        set
        {
            if (value == batchStatically)
            {
                return;
            }
            var wasRegistered = registered;
            if (wasRegistered)
            {
                Unregister();
            }
            batchStatically = value;
            if (wasRegistered)
            {
                Register();
            }
        }
    }

    /// <summary>False for meshes that change every frame (skinned ones): they are drawn one by one.</summary>
    public virtual bool CanBatchStatically => batchStatically;

    /// <summary>The world-space box of the current mesh, for culling.</summary>
    public Bounds WorldBounds => CurrentMesh is { } mesh ? mesh.Bounds.Transform(DrawMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    internal bool IsStaticMember => staticOwner is not null;

    /// <summary>The outline around this renderer, kept up to date by the outline itself.</summary>
    internal Outline? Outline { get; set; }

    internal void MarkStaticDirty() => staticOwner?.MarkDirty();

    protected internal override void OnEnable()
    {
        Outline = GetComponentInParent<Outline>();
        Register();
    }

    protected internal override void OnDisable() => Unregister();

    private void Register()
    {
        registered = true;
        staticOwner = CanBatchStatically ? GetComponentInParent<StaticGeometry>(includeInactive: true) : null;
        if (staticOwner is not null)
        {
            staticOwner.AddMember(this);
        }
        else
        {
            RenderRegistry.Current.Add(this);
        }
    }

    private void Unregister()
    {
        registered = false;
        if (staticOwner is not null)
        {
            staticOwner.RemoveMember(this);
            staticOwner = null;
        }
        else
        {
            RenderRegistry.Current.Remove(this);
        }
    }
}
