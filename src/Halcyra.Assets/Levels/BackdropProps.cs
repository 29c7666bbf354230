/*
 * Builds roadside scenery and the finish arch as trees of scene objects assembled from a few
 * unit-sized meshes. Register creates one instance and hands its Make methods to the registry as
 * delegates, so the geometry is built when a delegate is invoked with its arguments, not at
 * registration. A roadside maker calls Root for the scaled base and then Part for each piece; the
 * arch makes its own root. Part takes its material from MaterialOf, whose cache by colour is the
 * state the makers share and add to.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Halcyra.Assets.Levels;

/// <summary>
/// The scenery that frames the road: low-poly props on little grass isles, and the finish arch. They
/// only look; nothing in them plays. Each registry gets its own meshes and materials (one per colour),
/// shared by every copy, so a level of a hundred trees still draws from a handful of materials.
/// </summary>
public sealed class BackdropProps
{
    /// <summary>
    /// These names serve both as the prefab's registered name and as the name of the root object
    /// its maker creates.
    /// </summary>
    public const string Tree = "Tree";
    public const string Pine = "Pine";
    public const string Bush = "Bush";
    public const string Rock = "Rock";
    public const string Cactus = "Cactus";
    public const string FencePost = "FencePost";
    public const string LampPost = "LampPost";
    public const string House = "House";
    public const string FinishArch = "FinishArch";

    /// <summary>
    /// Caps the "scale" parameter and also multiplies each roadside footprint, so both move
    /// together: a house of 2.4 registers 3.6.
    /// </summary>
    public const float MaxScale = 1.5f;

    /// <summary>
    /// Thickness of the isle before the prop's scale is applied; Root also derives the isle's
    /// sunken position from it.
    /// </summary>
    private const float IsleHeight = 0.5f;

    /// <summary>
    /// Keyed by exact colour, so two shades that differ slightly get two materials. Entries stay
    /// for the life of this instance.
    /// </summary>
    private readonly Dictionary<Color, Material> materials = [];
    /// <summary>
    /// The meshes are one unit across and one unit high, centred on their origin, so the scale
    /// given to Part reads directly as the piece's size. A piece of height h stands on the ground
    /// when its centre is at h / 2.
    /// </summary>
    private readonly Mesh cube = MeshShapes.Cube(Vector3.One);
    private readonly Mesh cylinder = MeshShapes.Cylinder(0.5f, 1f, 8, flat: true);
    private readonly Mesh isle = MeshShapes.Cylinder(0.5f, 1f, 7, flat: true);
    private readonly Mesh ball = MeshShapes.Sphere(0.5f, 8, 6, flat: true);
    private readonly Mesh cone = MeshShapes.Cone(0.5f, 1f, 7, flat: true);
    private readonly Mesh rock = MeshShapes.Sphere(0.5f, 5, 4, flat: true);
    private readonly Mesh roof = MeshShapes.Cone(0.5f, 1f, 4, flat: true);

    private BackdropProps()
    {
    }

    public static void Register(PrefabRegistry registry)
    {
        // The delegates registered below hold this instance, which keeps its meshes and material
        // cache alive and common to the prefabs of this registry.
        var props = new BackdropProps();
        registry.Register(Roadside(Tree, 1.6f, LevelPalette.Leaves, props.MakeTree));
        registry.Register(Roadside(Pine, 1.3f, LevelPalette.Pine, props.MakePine));
        registry.Register(Roadside(Bush, 1.1f, LevelPalette.Leaves, props.MakeBush));
        registry.Register(Roadside(Rock, 1.3f, LevelPalette.Stone, props.MakeRock));
        registry.Register(Roadside(Cactus, 0.9f, LevelPalette.Cactus, props.MakeCactus));
        registry.Register(Roadside(FencePost, 0.3f, LevelPalette.Wood, props.MakeFencePost));
        registry.Register(Roadside(LampPost, 0.5f, LevelPalette.Metal, props.MakeLampPost));
        registry.Register(Roadside(House, 2.4f, LevelPalette.Wall, props.MakeHouse));
        // The arch is sized by "width" instead of "scale" and registers a footprint of 0.
        registry.Register(new Prefab(FinishArch, PrefabZone.Finish, 0f,
            [PrefabParameter.Number("width", 4f, 24f, 10f), PrefabParameter.Colour("colour", LevelPalette.Gold)],
            props.MakeFinishArch));
    }

    // The footprint is at the largest scale, so a prop passed as clear of the road stays clear however it is sized.
    private static Prefab Roadside(string name, float footprint, Color colour, Func<PrefabArguments, SceneObject> make) =>
        new(name, PrefabZone.Roadside, footprint * MaxScale,
            [PrefabParameter.Number("scale", 0.5f, MaxScale, 1f), PrefabParameter.Colour("colour", colour)],
            make);

    /// <summary>
    /// The trunk ends at 1.8 and the main crown begins at 1.55 (2.4 - 0.85), so they overlap and no
    /// gap shows. Only the crown takes the chosen colour.
    /// </summary>
    private SceneObject MakeTree(PrefabArguments arguments)
    {
        var root = Root(Tree, arguments, 1.1f);
        Part(root, cylinder, LevelPalette.Bark, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 1.8f, 0.35f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0f, 2.4f, 0f), new Vector3(1.9f, 1.7f, 1.9f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0.45f, 2.0f, 0.2f), new Vector3(1.1f, 1f, 1.1f));
        return root;
    }

    private SceneObject MakePine(PrefabArguments arguments)
    {
        var root = Root(Pine, arguments, 0.9f);
        Part(root, cylinder, LevelPalette.Bark, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f));
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1.8f, 1.8f));
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 2.5f, 0f), new Vector3(1.3f, 1.5f, 1.3f));
        // The white tip spans 2.9 to 3.5 and so covers the upper cone's point at 3.25.
        Part(root, cone, LevelPalette.White, new Vector3(0f, 3.2f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        return root;
    }

    private SceneObject MakeBush(PrefabArguments arguments)
    {
        var root = Root(Bush, arguments, 0.9f);
        // The ball's lowest point is at -0.05, slightly inside the isle, so the bush doesn't seem
        // to balance on a point.
        Part(root, ball, arguments.Colour("colour"), new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.9f, 1.2f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0.45f, 0.3f, -0.2f), new Vector3(0.8f, 0.6f, 0.8f));
        return root;
    }

    private SceneObject MakeRock(PrefabArguments arguments)
    {
        var root = Root(Rock, arguments, 1f);
        Part(root, rock, arguments.Colour("colour"), new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 1.1f, 1.3f));
        Part(root, rock, arguments.Colour("colour"), new Vector3(0.7f, 0.25f, 0.4f), new Vector3(0.8f, 0.6f, 0.7f));
        return root;
    }

    private SceneObject MakeCactus(PrefabArguments arguments)
    {
        // The isle takes the road's colour here instead of the default grass.
        var root = Root(Cactus, arguments, 0.7f, LevelPalette.Road);
        var colour = arguments.Colour("colour");
        Part(root, cylinder, colour, new Vector3(0f, 1f, 0f), new Vector3(0.45f, 2f, 0.45f));
        Part(root, cylinder, colour, new Vector3(0.4f, 1.1f, 0f), new Vector3(0.25f, 0.8f, 0.25f));
        Part(root, cylinder, colour, new Vector3(-0.35f, 1.4f, 0f), new Vector3(0.22f, 0.7f, 0.22f));
        return root;
    }

    private SceneObject MakeFencePost(PrefabArguments arguments)
    {
        var root = Root(FencePost, arguments, 0f);
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1f, 0.18f));
        // The rail runs 2 units along Z, so at scale 1 posts set 2 units apart along that axis
        // join into a continuous fence.
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.7f, 0f), new Vector3(0.08f, 0.12f, 2f));
        return root;
    }

    private SceneObject MakeLampPost(PrefabArguments arguments)
    {
        var root = Root(LampPost, arguments, 0f);
        Part(root, cylinder, arguments.Colour("colour"), new Vector3(0f, 1.4f, 0f), new Vector3(0.14f, 2.8f, 0.14f));
        // The lamp is a coloured ball with no light component; it overlaps the top of the pole at
        // 2.8 and the cap above it.
        Part(root, ball, LevelPalette.Lamp, new Vector3(0f, 2.95f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 3.25f, 0f), new Vector3(0.5f, 0.25f, 0.5f));
        return root;
    }

    private SceneObject MakeHouse(PrefabArguments arguments)
    {
        var root = Root(House, arguments, 1.6f);
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.9f, 0f), new Vector3(2.2f, 1.8f, 2.2f));
        var top = Part(root, roof, LevelPalette.Roof, new Vector3(0f, 2.3f, 0f), new Vector3(3.3f, 1.1f, 3.3f));
        // A four-sided cone has its corners on the axes, so it is turned 45 degrees to line up
        // with the walls. Its corners lie 1.65 from the centre, giving sides of about 2.33 that
        // overhang the 2.2 walls.
        top.Transform.LocalRotation = QuaternionX.Euler(0f, 45f, 0f);
        // The wall's face is at -1.1 and the door's at -1.135; standing proud of the wall keeps
        // the two surfaces from flickering.
        Part(root, cube, LevelPalette.Bark, new Vector3(0f, 0.5f, -1.11f), new Vector3(0.6f, 1f, 0.05f));
        return root;
    }

    /// <summary>Two pillars at the road's edges and a beam over it, gold by default, facing along the path.</summary>
    private SceneObject MakeFinishArch(PrefabArguments arguments)
    {
        // Root isn't used here because it reads "scale", which the arch doesn't declare.
        var root = SceneObject.CreateTemplate(FinishArch);
        var half = arguments.Number("width") * 0.5f;
        var colour = arguments.Colour("colour");
        Part(root, cylinder, colour, new Vector3(-half, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
        Part(root, cylinder, colour, new Vector3(half, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
        // The beam reaches 0.5 past each pillar's centre: a width of 10 puts the pillars at -5 and
        // 5 and makes the beam 11 long. It starts at 3.9, just below the pillar tops at 4.
        Part(root, cube, colour, new Vector3(0f, 4.2f, 0f), new Vector3(half * 2f + 1f, 0.6f, 0.7f));
        Part(root, ball, LevelPalette.White, new Vector3(-half, 4.7f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        Part(root, ball, LevelPalette.White, new Vector3(half, 4.7f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        return root;
    }

    /// <summary>A prop's root at its chosen scale, standing on a grass isle of the given radius (none for posts).</summary>
    private SceneObject Root(string name, PrefabArguments arguments, float isleRadius, Color? isleColour = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Transform.LocalScale = new Vector3(arguments.Number("scale"));
        if (isleRadius > 0f)
        {
            // Centred half its height below zero, the isle has its top at the root's origin.
            // Scaling happens about that origin, so the ground stays at 0 for any scale.
            Part(root, isle, isleColour ?? LevelPalette.Grass, new Vector3(0f, -IsleHeight * 0.5f, 0f),
                new Vector3(isleRadius * 2f, IsleHeight, isleRadius * 2f));
        }
        return root;
    }

    /// <summary>
    /// Adds one child whose position and scale are in the root's space, so the prop's own scale
    /// multiplies both. Children are named after their mesh, so names repeat within a prop; use the
    /// returned object to adjust a piece, as the house does with its roof.
    /// </summary>
    private SceneObject Part(SceneObject root, Mesh mesh, Color colour, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(mesh.Name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(colour);
        return part;
    }

    /// <summary>
    /// Creates a material the first time a colour is asked for and returns that same one
    /// afterwards. Changing a returned material therefore recolours every piece that shares it.
    /// </summary>
    private Material MaterialOf(Color colour)
    {
        if (!materials.TryGetValue(colour, out var material))
        {
            material = new Material(ShaderNames.Lit, "Prop") { Color = colour };
            materials[colour] = material;
        }
        return material;
    }
}
