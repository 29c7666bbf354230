using Engine.Physics;
using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The meshes, materials and small builders the gameplay prefabs share: one material per colour and
/// one mesh per shape for a registry, so every coin of a level draws from the same few.
/// </summary>
internal sealed class PrefabKit
{
    /// <summary>
    /// Keyed by colour and glow together, because the two glow settings use different shaders and
    /// cannot share a material. Colours must match exactly: a slightly different alpha gets its own
    /// entry.
    /// </summary>
    private readonly Dictionary<(Color, bool), Material> materials = [];

    /// <summary>
    /// One unit along each edge, so the scale given to Part is the finished size.
    /// </summary>
    public Mesh Cube { get; } = MeshShapes.Cube(Vector3.One);

    /// <summary>
    /// Diameter 1 and height 1 along Y: a scale of (0.18, 1.6, 0.18) gives a pole 0.18 thick and
    /// 1.6 tall.
    /// </summary>
    public Mesh Cylinder { get; } = MeshShapes.Cylinder(0.5f, 1f, 10, flat: true);

    public Mesh Ball { get; } = MeshShapes.Sphere(0.5f, 10, 7, flat: true);

    public Mesh Cone { get; } = MeshShapes.Cone(0.5f, 1f, 8, flat: true);

    public Mesh Gem { get; } = MeshShapes.Sphere(0.5f, 6, 2, flat: true);

    public Mesh Ring { get; } = MeshShapes.Torus(0.5f, 0.09f, 18, 6, flat: true);

    /// <summary>
    /// The same dimensions as Cylinder with 18 sides instead of 10, which keeps the rim round when
    /// it is scaled wide and flat.
    /// </summary>
    public Mesh Disc { get; } = MeshShapes.Cylinder(0.5f, 1f, 18, flat: true);

    public static Color Hex(string text)
    {
        Color.TryParseHex(text, out var colour);
        return colour;
    }

    /// <summary>Locked: a kit held for the process (the rooms') is shared by worlds built on other threads.</summary>
    public Material MaterialOf(Color colour, bool glowing = false)
    {
        lock (materials)
        {
            if (!materials.TryGetValue((colour, glowing), out var material))
            {
                material = new Material(glowing ? ShaderNames.Unlit : ShaderNames.Lit, "Gameplay") { Color = colour };
                if (colour.A < 1f)
                {
                    material.SetTransparent(true);
                }
                materials[(colour, glowing)] = material;
            }
            return material;
        }
    }

    /// <summary>
    /// Position, scale and angles are relative to the parent, with the angles in degrees. The
    /// object takes the mesh's name, so parts made from one mesh share a name and are better found
    /// through the returned reference.
    /// </summary>
    public SceneObject Part(Transform parent, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null, bool glowing = false)
    {
        var part = new SceneObject(mesh.Name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        // Without angles the rotation is left as the new object has it.
        if (euler is { } angles)
        {
            part.Transform.LocalRotation = QuaternionX.Euler(angles.X, angles.Y, angles.Z);
        }
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(colour, glowing);
        return part;
    }

    /// <summary>
    /// Folds the plain parts of every object under <paramref name="root"/> into one mesh per object, their
    /// colours baked in, drawn with this kit's white material: a person's head or arm is then one draw call
    /// instead of five, and still moves, outlines and hides as one. Parts that glow, are see-through or
    /// carry anything else keep their own renderers.
    /// </summary>
    public SceneObject MergeParts(SceneObject root)
    {
        var plain = new List<(Mesh, Matrix4x4, Color)>();
        var merged = new List<SceneObject>();
        foreach (var holder in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            plain.Clear();
            merged.Clear();
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var part = holder.GetChild(i);
                if (IsPlainPart(part) is { } mesh)
                {
                    var pose = Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(part.LocalRotation) * Matrix4x4.CreateTranslation(part.LocalPosition);
                    plain.Add((mesh, pose, part.GetComponent<MeshRenderer>()!.SharedMaterial!.Color));
                    merged.Add(part.SceneObject);
                }
            }
            if (merged.Count < 2)
            {
                continue;
            }
            var combined = MeshCombiner.Combine(plain, holder.Name + " Parts");
            combined.FlatShading = true;
            foreach (var part in merged)
            {
                part.DestroyImmediate();
            }
            var parts = new SceneObject("Parts", holder);
            parts.AddComponent<MeshFilter>().Mesh = combined;
            parts.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(Color.White);
        }
        return root;
    }

    /// <summary>Every kit shape is faceted (a cube's faces are flat anyway), so merged parts draw flat-shaded.</summary>
    private bool IsKitShape(Mesh mesh) => mesh == Cube || mesh == Cylinder || mesh == Ball || mesh == Cone || mesh == Gem || mesh == Ring || mesh == Disc;

    /// <summary>The mesh of a part made by <see cref="Part"/> in an opaque lit colour, with nothing else on it or under it.</summary>
    private Mesh? IsPlainPart(Transform part)
    {
        if (part.ChildCount > 0 || part.SceneObject.GetComponents<Component>().Length != 3
            || part.GetComponent<MeshFilter>()?.Mesh is not { } mesh || !IsKitShape(mesh)
            || part.GetComponent<MeshRenderer>()?.SharedMaterial is not { } material
            || !materials.ContainsValue(material) || material.ShaderName != ShaderNames.Lit || material.Color.A < 1f)
        {
            return null;
        }
        return mesh;
    }

    /// <summary>
    /// Carries no mesh and sets no scale, so it can be turned or squashed as a group while its
    /// children keep their own proportions at rest.
    /// </summary>
    public static SceneObject Pivot(string name, Transform parent, Vector3 position, Vector3? euler = null)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = position;
        if (euler is { } angles)
        {
            pivot.Transform.LocalRotation = QuaternionX.Euler(angles.X, angles.Y, angles.Z);
        }
        return pivot;
    }

    /// <summary>
    /// Centre is in the owner's local space and size is the full edge length: centre height 0.4
    /// with size 0.8 covers 0 to 0.8.
    /// </summary>
    public static BoxCollider BoxTrigger(SceneObject owner, Vector3 centre, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    public static SphereCollider SphereTrigger(SceneObject owner, Vector3 centre, float radius)
    {
        var sphere = owner.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Center = centre;
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A one-shot burst, waiting for the content code to play it.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, Color colour, int count, float speed = 3f, float size = 0.18f)
    {
        var particle = Emitter(parent, name, position, colour);
        particle.Looping = false;
        particle.PlayOnEnable = false;
        // With no steady rate, the particles come solely from the one burst at time 0, all at
        // once.
        particle.RateOverTime = 0f;
        particle.Duration = 0.6f;
        particle.Bursts.Add(new ParticleBurst(0f, count));
        particle.Shape = ParticleShape.Sphere;
        particle.ShapeRadius = 0.2f;
        // The arguments are upper limits. The default speed 3 gives 1.5 to 3, and the default size
        // 0.18 gives about 0.11 to 0.18.
        particle.StartSpeed = new FloatRange(speed * 0.5f, speed);
        particle.StartSize = new FloatRange(size * 0.6f, size);
        particle.StartLifetime = new FloatRange(0.4f, 0.8f);
        particle.GravityModifier = 0.4f;
        particle.EndSizeMultiplier = 0.3f;
        return particle;
    }

    /// <summary>A gentle endless stream: sparkles, bubbles, crackles.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Vector3 position, Color colour, float rate, Vector3 box, bool playOnEnable = true)
    {
        var particle = Emitter(parent, name, position, colour);
        particle.PlayOnEnable = playOnEnable;
        particle.RateOverTime = rate;
        particle.Shape = ParticleShape.Box;
        particle.ShapeBoxSize = box;
        particle.StartSpeed = new FloatRange(0.3f, 0.9f);
        particle.StartSize = new FloatRange(0.08f, 0.16f);
        particle.StartLifetime = new FloatRange(0.5f, 1.1f);
        particle.EndSizeMultiplier = 0.2f;
        // Lifetimes average 0.8 seconds, so the cap is reached at a rate of about 100 a second;
        // beyond that a higher rate makes the stream no denser.
        particle.MaxParticles = 80;
        return particle;
    }

    private static ParticleSystem Emitter(Transform parent, string name, Vector3 position, Color colour)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var particle = holder.AddComponent<ParticleSystem>();
        particle.StartColor = colour;
        // In world space, particles already in the air stay where they were emitted when the
        // holder moves.
        particle.SimulationSpace = ParticleSpace.World;
        return particle;
    }

    /// <summary>A score text template: hidden by its owner at start, copied and raised on every award.</summary>
    public static TextLabel ScoreText(Transform parent, string name, Color colour, float height) =>
        Label(parent, name, "+1", colour, height, 0.6f);

    /// <summary>
    /// Only the height is a parameter: the label sits centred over its parent in X and Z.
    /// </summary>
    public static TextLabel Label(Transform parent, string name, string text, Color colour, float height, float size)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // Text reads along its +Z; the camera looks along the path from behind her.
        var label = holder.AddComponent<TextLabel>();
        label.Text = text;
        label.Color = colour;
        label.Size = size;
        return label;
    }
}
