/*
 * Turns a camera and the registry's lists into two sorted runs of DrawItem, opaque and
 * transparent. Build resets the counts, stores the camera's matrices, position and frustum, then
 * lets one Add method per source filter by layer and frustum and append what is left. Meshes go
 * straight to Add, while sprites, texts and particles pass through AddTransparent, which does
 * their frustum test. Add picks the array by render queue, and both used ranges are sorted at the
 * end. The spans are views of the reused arrays, so read them before the next Build.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws in one frame, culled and in order: opaque meshes by queue, then material,
/// then mesh (so equal ones sit together for instancing); then the transparent queues (transparent
/// materials, sprites, texts, particles) back to front. Buffers are reused, so planning a frame
/// allocates nothing once warm.
/// </summary>
public sealed class CameraDrawPlan
{
    /// <summary>
    /// Stands in for renderers that have no material, so the opaque sort can read a material id
    /// from every mesh item.
    /// </summary>
    private static readonly Material DefaultMaterial = new(ShaderNames.Lit, "Default");

    /// <summary>
    /// Only the first opaqueCount entries belong to this frame; later ones are leftovers from
    /// busier frames. The array grows and is not shrunk.
    /// </summary>
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private int opaqueCount;
    private int transparentCount;

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Frustum Frustum { get; private set; }

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, opaqueCount);

    public ReadOnlySpan<DrawItem> Transparent => transparent.AsSpan(0, transparentCount);

    /// <summary>Things the camera's layers include but its frustum does not.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Replaces the previous frame's plan completely. The camera values must be stored before the
    /// Add methods run, because they read Frustum and CameraPosition from this object.
    /// </summary>
    public void Build(Camera camera, RenderRegistry registry)
    {
        opaqueCount = 0;
        transparentCount = 0;
        Culled = 0;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        CameraPosition = camera.Transform.Position;
        // System.Numerics transforms row vectors, so the view matrix comes first in the product:
        // world to view, then view to clip space.
        Frustum = new Frustum(View * Projection);

        AddStaticGeometry(camera, registry.StaticGeometry);
        AddRenderers(camera, registry.Renderers);
        AddSprites(camera, registry.Sprites);
        AddTexts(camera, registry.TextLabels);
        AddParticles(camera, registry.ParticleSystems);

        // Sorting through a cached Comparison keeps the sort from allocating a delegate per call.
        opaque.AsSpan(0, opaqueCount).Sort(OpaqueOrder);
        transparent.AsSpan(0, transparentCount).Sort(TransparentOrder);
    }

    private void AddStaticGeometry(Camera camera, IReadOnlyList<StaticGeometry> roots)
    {
        for (var r = 0; r < roots.Count; r++)
        {
            // A root's chunks share its transform, so the matrix is fetched once, and not at all
            // for a root without chunks.
            var root = roots[r];
            var chunks = root.Chunks;
            if (chunks.Count == 0)
            {
                continue;
            }
            var matrix = root.Transform.LocalToWorld;
            for (var c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                if (!camera.SeesLayer(chunk.Layer))
                {
                    continue;
                }
                var bounds = chunk.Mesh.Bounds.Transform(matrix);
                if (!Frustum.Intersects(bounds))
                {
                    // Counted only after the layer test has passed, so things on layers the camera
                    // ignores don't show up in Culled.
                    Culled++;
                    continue;
                }
                // Source stays null here. OpaqueOrder uses that to recognise merged chunks, and
                // CanInstanceWith refuses them because of it.
                Add(new DrawItem { Kind = DrawKind.Mesh, Mesh = chunk.Mesh, Material = chunk.Material, Matrix = matrix, Queue = chunk.Material.RenderQueue, Distance = Vector3.Distance(CameraPosition, bounds.Center) });
            }
        }
    }

    private void AddRenderers(Camera camera, IReadOnlyList<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.CurrentMesh;
            if (mesh is null || mesh.VertexCount == 0 || !camera.SeesLayer(renderer.SceneObject.Layer))
            {
                continue;
            }
            var matrix = renderer.DrawMatrix;
            var bounds = mesh.Bounds.Transform(matrix);
            if (!Frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            var material = renderer.SharedMaterial ?? DefaultMaterial;
            // An outline that is inactive or has no width is stored as null, since any non-null
            // outline keeps the item out of instanced draws.
            var outline = renderer.Outline is { IsActiveAndEnabled: true, Width: > 0f } o ? o : null;
            Add(new DrawItem { Kind = DrawKind.Mesh, Mesh = mesh, Material = material, Matrix = matrix, Queue = material.RenderQueue, Distance = Vector3.Distance(CameraPosition, bounds.Center), Source = renderer, Outline = outline });
        }
    }

    private void AddSprites(Camera camera, IReadOnlyList<SpriteRenderer> sprites)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!camera.SeesLayer(sprite.SceneObject.Layer))
            {
                continue;
            }
            // The size is applied before the object's transform, so the sprite is a unit quad in
            // local space and the bounds below are half a unit each way, with no depth.
            var matrix = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * sprite.Transform.LocalToWorld;
            AddTransparent(DrawKind.Sprite, sprite, matrix, RenderQueue.Transparent + sprite.SortingOrder, new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0f)));
        }
    }

    private void AddTexts(Camera camera, IReadOnlyList<TextLabel> labels)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0 || label.Color.A <= 0f || !camera.SeesLayer(label.SceneObject.Layer))
            {
                continue;
            }
            // Half the width, allowing one full Size per character: size 2 with "Hello" gives 2 *
            // 5 * 0.5 = 5, a box 10 wide. It is an estimate made without measuring glyphs.
            var reach = label.Size * MathF.Max(1, label.Text.Length) * 0.5f;
            AddTransparent(DrawKind.Text, label, label.Transform.LocalToWorld, RenderQueue.Transparent, new Bounds(Vector3.Zero, new Vector3(reach, label.Size, 0f)));
        }
    }

    private void AddParticles(Camera camera, IReadOnlyList<ParticleSystem> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            var particles = system.Particles;
            // The box starts from the first particle, which the ParticleCount test above
            // guarantees to exist.
            var min = particles[0].Position;
            var max = min;
            for (var p = 1; p < particles.Length; p++)
            {
                min = Vector3.Min(min, particles[p].Position);
                max = Vector3.Max(max, particles[p].Position);
            }
            // Positions simulated in local space still need the object's transform; the others are
            // used as world positions, hence the identity.
            var matrix = system.SimulationSpace == ParticleSpace.Local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            var box = Bounds.FromMinMax(min, max);
            // Positions are only centres, so the box grows by the largest start size. Centres from
            // -1 to 3 on X with a maximum of 0.5 give a box from -1.5 to 3.5.
            var grown = new Bounds(box.Center, box.Extents + new Vector3(system.StartSize.Max));
            AddTransparent(DrawKind.Particles, system, matrix, RenderQueue.Transparent, grown);
        }
    }

    /// <summary>
    /// Takes bounds in the space that the matrix maps from, and measures Distance to the centre of
    /// the transformed box.
    /// </summary>
    private void AddTransparent(DrawKind kind, object source, in Matrix4x4 matrix, int queue, in Bounds local)
    {
        var bounds = local.Transform(matrix);
        if (!Frustum.Intersects(bounds))
        {
            Culled++;
            return;
        }
        Add(new DrawItem { Kind = kind, Source = source, Matrix = matrix, Queue = queue, Distance = Vector3.Distance(CameraPosition, bounds.Center) });
    }

    private void Add(in DrawItem item)
    {
        if (RenderQueue.IsTransparent(item.Queue))
        {
            // Doubling copies the items already added and keeps growth rare: 64, 128, 256 and so
            // on.
            if (transparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparent.Length * 2);
            }
            transparent[transparentCount++] = item;
        }
        else
        {
            if (opaqueCount == opaque.Length)
            {
                Array.Resize(ref opaque, opaque.Length * 2);
            }
            opaque[opaqueCount++] = item;
        }
    }

    /// <summary>
    /// Queue, then material, then mesh so equal pairs sit together; merged static chunks (each its own
    /// mesh) go front to back within their material instead, so depth testing spares hidden pixels.
    /// </summary>
    private static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }
        var byMaterial = a.Material!.Id.CompareTo(b.Material!.Id);
        if (byMaterial != 0)
        {
            return byMaterial;
        }
        // Static chunks compare as mesh 0, which ties them with each other and leaves the order to
        // distance. Mesh ids start at 1, so within a material the chunks come before the
        // renderers' meshes.
        var byMesh = (a.Source is null ? 0 : a.Mesh!.Id).CompareTo(b.Source is null ? 0 : b.Mesh!.Id);
        return byMesh != 0 ? byMesh : a.Distance.CompareTo(b.Distance);
    };

    private static readonly Comparison<DrawItem> TransparentOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        // The operands are swapped to put the farthest first. The queue outranks distance: an item
        // 2 away in a lower queue is still drawn before one 50 away in a higher queue.
        return byQueue != 0 ? byQueue : b.Distance.CompareTo(a.Distance);
    };
}
