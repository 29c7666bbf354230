/*
 * Assembles low-poly scenery from scaled primitive meshes along two separate paths. Register
 * creates one instance per registry and hands its Make methods over as prefab builders; these read
 * PrefabArguments and take materials from the instance's colour cache. The internal static methods
 * build skyline isles from the lazily created SkylineKit, picking shapes and colours by a variant
 * number. Both paths end in the static Part method, which makes one child object with a mesh and a
 * shared material. Ground level is height 0 in a prop's own space, with the isle hanging below it.
 */
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Levels;

namespace Halcyra.Assets.Scenery;

/// <summary>
/// The scenery's low-poly props. They only look; nothing in them plays. Rules:
/// <list type="bullet">
/// <item>Every prop stands on its own little isle, so it sits in the sea wherever it lands.</item>
/// <item>The roadside props that frame a level's road, and the finish arch, are level prefabs
/// (<see cref="Register"/>): sized and coloured by their arguments, with meshes and one material per colour
/// for each registry, so a level of a hundred trees still draws from a handful of materials.</item>
/// <item>The skyline isles that the <see cref="Backdrops"/> scatter far off the road are twice life size, so
/// they read as a skyline from the game camera, and share one kit of meshes and materials per process.</item>
/// </list>
/// </summary>
public sealed class BackdropProps
{
    /// <summary>
    /// These names serve both as the registered prefab's name and as the name of the built root
    /// object.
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
    /// Caps the "scale" parameter and also multiplies the footprint in Roadside, so the two stay in
    /// step: a tree's 1.6 is registered as 2.4.
    /// </summary>
    public const float MaxScale = 1.5f;

    private const float IsleHeight = 0.5f;
    /// <summary>
    /// Set on the root, so the numbers in the skyline methods are half the final size: an isle of
    /// radius 5.5 ends up 11.
    /// </summary>
    private const float SkylineScale = 2f;

    /// <summary>
    /// Keyed by exact colour and filled on demand by MaterialOf. Parts of equal colour share the
    /// material, so altering one in place would recolour the others too.
    /// </summary>
    private readonly Dictionary<Color, Material> materials = [];
    /// <summary>
    /// These meshes measure 1 in each direction, so a part's scale is its full size. Flat shading
    /// and few sides give the faceted look.
    /// </summary>
    private readonly Mesh cube = MeshShapes.Cube(Vector3.One);
    private readonly Mesh cylinder = MeshShapes.Cylinder(0.5f, 1f, 8, flat: true);
    private readonly Mesh isle = MeshShapes.Cylinder(0.5f, 1f, 7, flat: true);
    private readonly Mesh ball = MeshShapes.Sphere(0.5f, 8, 6, flat: true);
    private readonly Mesh cone = MeshShapes.Cone(0.5f, 1f, 7, flat: true);
    private readonly Mesh rock = MeshShapes.Sphere(0.5f, 5, 4, flat: true);
    private readonly Mesh roof = MeshShapes.Cone(0.5f, 1f, 4, flat: true);

    /// <summary>
    /// Deferred so that a process which only registers level prefabs never builds the skyline's
    /// meshes and materials.
    /// </summary>
    private static readonly Lazy<SkylineKit> SharedKit = new(() => new SkylineKit());

    private BackdropProps()
    {
    }

    private static SkylineKit K => SharedKit.Value;

    public static void Register(PrefabRegistry registry)
    {
        // A fresh instance per call keeps meshes and materials apart between registries. The
        // delegates passed below hold it, so it lives as long as they do.
        var props = new BackdropProps();
        registry.Register(Roadside(Tree, 1.6f, LevelPalette.Leaves, props.MakeTree));
        registry.Register(Roadside(Pine, 1.3f, LevelPalette.Pine, props.MakePine));
        registry.Register(Roadside(Bush, 1.1f, LevelPalette.Leaves, props.MakeBush));
        registry.Register(Roadside(Rock, 1.3f, LevelPalette.Stone, props.MakeRock));
        registry.Register(Roadside(Cactus, 0.9f, LevelPalette.Cactus, props.MakeCactus));
        registry.Register(Roadside(FencePost, 0.3f, LevelPalette.Wood, props.MakeFencePost));
        registry.Register(Roadside(LampPost, 0.5f, LevelPalette.Metal, props.MakeLampPost));
        registry.Register(Roadside(House, 2.4f, LevelPalette.Wall, props.MakeHouse));
        // The arch takes a width in place of a scale, and its footprint is 0 because it is meant
        // to span the road rather than stand clear of it.
        registry.Register(new Prefab(FinishArch, PrefabZone.Finish, 0f,
            [PrefabParameter.Number("width", 4f, 24f, 10f), PrefabParameter.Colour("colour", LevelPalette.Gold)],
            props.MakeFinishArch));
    }

    // The footprint is at the largest scale, so a prop passed as clear of the road stays clear however it is sized.
    private static Prefab Roadside(string name, float footprint, Color colour, Func<PrefabArguments, SceneObject> make) =>
        new(name, PrefabZone.Roadside, footprint * MaxScale,
            [PrefabParameter.Number("scale", 0.5f, MaxScale, 1f), PrefabParameter.Colour("colour", colour)],
            make);

    private SceneObject MakeTree(PrefabArguments arguments)
    {
        var root = Root(Tree, arguments, 1.1f);
        // The trunk ends at 1.8 and the crown starts at 1.55, so they overlap and no gap shows.
        // The second, off-centre ball breaks the round outline.
        Part(root, cylinder, LevelPalette.Bark, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 1.8f, 0.35f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0f, 2.4f, 0f), new Vector3(1.9f, 1.7f, 1.9f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0.45f, 2.0f, 0.2f), new Vector3(1.1f, 1f, 1.1f));
        return root;
    }

    private SceneObject MakePine(PrefabArguments arguments)
    {
        var root = Root(Pine, arguments, 0.9f, LevelPalette.Snow);
        Part(root, cylinder, LevelPalette.Bark, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f));
        // The tiers overlap: the lower cone spans 0.7 to 2.5, the next 1.75 to 3.25, and the white
        // tip 2.9 to 3.5.
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1.8f, 1.8f));
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 2.5f, 0f), new Vector3(1.3f, 1.5f, 1.3f));
        Part(root, cone, LevelPalette.White, new Vector3(0f, 3.2f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        return root;
    }

    private SceneObject MakeBush(PrefabArguments arguments)
    {
        var root = Root(Bush, arguments, 0.9f);
        Part(root, ball, arguments.Colour("colour"), new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.9f, 1.2f));
        Part(root, ball, arguments.Colour("colour"), new Vector3(0.45f, 0.3f, -0.2f), new Vector3(0.8f, 0.6f, 0.8f));
        return root;
    }

    private SceneObject MakeRock(PrefabArguments arguments)
    {
        var root = Root(Rock, arguments, 1f);
        // Both stones dip slightly below 0 into the isle, the large one to -0.1, so they look
        // embedded rather than set down.
        Part(root, rock, arguments.Colour("colour"), new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 1.1f, 1.3f));
        Part(root, rock, arguments.Colour("colour"), new Vector3(0.7f, 0.25f, 0.4f), new Vector3(0.8f, 0.6f, 0.7f));
        return root;
    }

    private SceneObject MakeCactus(PrefabArguments arguments)
    {
        var root = Root(Cactus, arguments, 0.7f, LevelPalette.Road);
        var colour = arguments.Colour("colour");
        Part(root, cylinder, colour, new Vector3(0f, 1f, 0f), new Vector3(0.45f, 2f, 0.45f));
        Part(root, cylinder, colour, new Vector3(0.4f, 1.1f, 0f), new Vector3(0.25f, 0.8f, 0.25f));
        Part(root, cylinder, colour, new Vector3(-0.35f, 1.4f, 0f), new Vector3(0.22f, 0.7f, 0.22f));
        return root;
    }

    private SceneObject MakeFencePost(PrefabArguments arguments)
    {
        var root = Root(FencePost, arguments, 0.2f, LevelPalette.Stone);
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1f, 0.18f));
        // The rail is 2 long on z while the post is 0.18, so posts set 2 apart along z at scale 1
        // join into an unbroken fence.
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.7f, 0f), new Vector3(0.08f, 0.12f, 2f));
        return root;
    }

    private SceneObject MakeLampPost(PrefabArguments arguments)
    {
        var root = Root(LampPost, arguments, 0.3f, LevelPalette.Stone);
        Part(root, cylinder, arguments.Colour("colour"), new Vector3(0f, 1.4f, 0f), new Vector3(0.14f, 2.8f, 0.14f));
        // The lamp starts at 2.725, below the pole's end at 2.8, and reaches 3.175, just inside
        // the shade that begins at 3.125.
        Part(root, ball, LevelPalette.Lamp, new Vector3(0f, 2.95f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        Part(root, cone, arguments.Colour("colour"), new Vector3(0f, 3.25f, 0f), new Vector3(0.5f, 0.25f, 0.5f));
        return root;
    }

    private SceneObject MakeHouse(PrefabArguments arguments)
    {
        var root = Root(House, arguments, 1.6f);
        Part(root, cube, arguments.Colour("colour"), new Vector3(0f, 0.9f, 0f), new Vector3(2.2f, 1.8f, 2.2f));
        var top = Part(root, roof, LevelPalette.Roof, new Vector3(0f, 2.3f, 0f), new Vector3(3.3f, 1.1f, 3.3f));
        // A four-sided cone has its corners on the axes; the turn brings its edges parallel to the
        // walls. Measured 3.3 across corners, it is 2.33 along an edge, a small overhang on the
        // 2.2 walls.
        top.Transform.LocalRotation = QuaternionX.Euler(0f, 45f, 0f);
        // The door faces -z. Centred at -1.11, it stands 0.035 proud of the wall at -1.1, so the
        // two surfaces don't coincide.
        Part(root, cube, LevelPalette.Bark, new Vector3(0f, 0.5f, -1.11f), new Vector3(0.6f, 1f, 0.05f));
        return root;
    }

    /// <summary>Two pillars at the road's edges and a beam over it, gold by default, facing along the path.</summary>
    private SceneObject MakeFinishArch(PrefabArguments arguments)
    {
        // Built without Root, since the arch declares no "scale" argument and needs no isle
        // beneath it.
        var root = SceneObject.CreateTemplate(FinishArch);
        // Pillar centres stand on the width's ends, so the free opening is the width less one
        // pillar's thickness: 10 leaves 9.4.
        var half = arguments.Number("width") * 0.5f;
        var colour = arguments.Colour("colour");
        Part(root, cylinder, colour, new Vector3(-half, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
        Part(root, cylinder, colour, new Vector3(half, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
        // The extra 1 carries the beam 0.2 beyond the pillars' outer faces. Its underside at 3.9
        // overlaps their tops at 4.
        Part(root, cube, colour, new Vector3(0f, 4.2f, 0f), new Vector3(half * 2f + 1f, 0.6f, 0.7f));
        Part(root, ball, LevelPalette.White, new Vector3(-half, 4.7f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        Part(root, ball, LevelPalette.White, new Vector3(half, 4.7f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        return root;
    }

    /// <summary>A prop's root at its chosen scale, standing on an isle of the given radius, so nothing floats over the sea.</summary>
    private SceneObject Root(string name, PrefabArguments arguments, float isleRadius, Color? isleColour = null)
    {
        var root = SceneObject.CreateTemplate(name);
        // Scaling the root sizes the isle along with the prop. Ground stays at 0 because the
        // root's origin lies on the isle's top.
        root.Transform.LocalScale = new Vector3(arguments.Number("scale"));
        // Centred half its height below the origin, which puts the isle's top exactly at 0.
        // Callers pass a radius; doubling it fits the mesh of diameter 1.
        Part(root, isle, isleColour ?? LevelPalette.Grass, new Vector3(0f, -IsleHeight * 0.5f, 0f),
            new Vector3(isleRadius * 2f, IsleHeight, isleRadius * 2f));
        return root;
    }

    internal static Transform MeadowIsle(int variant)
    {
        var root = SkylineRoot("Meadow Isle " + variant);
        // Higher variants get a smaller isle, of radius 5.5, 4.5 and 3.5 for 0, 1 and 2, and
        // correspondingly fewer trees. Variants must not be negative, or the shade index below
        // would be too.
        Isle(root, K.Grass, K.Earth, 5.5f - variant);
        // A half-buried ball forms a mound that peaks at 1.1. Trees listed with height 0.8 stand
        // on it, their feet a little inside.
        Part(root, K.Sphere, K.Grass, new Vector3(0.8f, 0f, 0.6f), new Vector3(5f, 2.2f, 4.4f));
        Vector3[] trees = variant switch
        {
            0 => [new(-2.4f, 0f, 1f), new(0.8f, 0.8f, 0.4f), new(2.6f, 0f, -2f), new(-0.6f, 0f, -2.8f)],
            1 => [new(-1.6f, 0f, 0.6f), new(1.2f, 0.8f, 0.8f), new(1.8f, 0f, -2f)],
            _ => [new(-0.6f, 0.8f, 0.4f), new(1.8f, 0f, -1.2f)],
        };
        for (var i = 0; i < trees.Length; i++)
        {
            // Sizes alternate between 0.9 and 1.2 while shades cycle on their own, both shifted by
            // the variant: variant 1 starts with size 1.2 and shade 1.
            RoundTree(root, trees[i], 0.9f + (0.3f * ((i + variant) % 2)), K.LeafShades[(i + variant) % K.LeafShades.Length]);
        }
        Part(root, K.Sphere, K.LeavesDark, new Vector3(-2.8f, 0.4f, -1.4f), new Vector3(1.6f, 1.1f, 1.4f));
        Part(root, K.Sphere, K.Stone, new Vector3(3f, 0.2f, 1.8f), new Vector3(1f, 0.6f, 0.8f));
        return root;
    }

    internal static Transform TownHouse(int variant)
    {
        var root = SkylineRoot("Town House " + variant);
        Isle(root, K.Pavement, K.Earth, 5.5f);
        // Walls, roofs and heights cycle separately, so a combination returns only after 12
        // variants: variant 5 gets wall 1, roof 2 and height 4.6. A negative variant would index
        // out of range.
        var wall = K.Walls[variant % K.Walls.Length];
        var roof = K.Roofs[variant % K.Roofs.Length];
        var height = 3.2f + (variant % 2 * 1.4f);
        Part(root, K.Cube, wall, new Vector3(0f, height * 0.5f, 0f), new Vector3(4.2f, height, 3.6f));
        // Centred half its own height above the walls, so its base rests on their top at whichever
        // height was chosen.
        Part(root, K.Roof, roof, new Vector3(0f, height + 1.1f, 0f), new Vector3(3.5f, 2.2f, 3.1f), QuaternionX.Euler(0f, 45f, 0f));
        Part(root, K.Cube, K.Door, new Vector3(0f, 0.9f, -1.82f), new Vector3(0.9f, 1.8f, 0.1f));
        // Windows hang from the wall's top rather than the ground, so they rise with the taller
        // house. Their centre at -1.82 lets them stand out from the wall's face at -1.8.
        Part(root, K.Cube, K.Window, new Vector3(-1.3f, height - 1f, -1.82f), new Vector3(0.8f, 0.8f, 0.1f));
        Part(root, K.Cube, K.Window, new Vector3(1.3f, height - 1f, -1.82f), new Vector3(0.8f, 0.8f, 0.1f));
        // Ends at height + 2.3, just 0.1 above the roof's peak, so it shows over the ridge.
        Part(root, K.Cube, K.Chimney, new Vector3(1.1f, height + 1.6f, 0.6f), new Vector3(0.5f, 1.4f, 0.5f));
        SkylineLampPost(root, new Vector3(3.4f, 0f, -2.4f));
        return root;
    }

    internal static Transform TownSquare()
    {
        var root = SkylineRoot("Town Square");
        Isle(root, K.Pavement, K.Earth, 5f);
        SkylineLampPost(root, new Vector3(-2.2f, 0f, -1.5f));
        SkylineLampPost(root, new Vector3(2.2f, 0f, 1.5f));
        RoundTree(root, new Vector3(0.4f, 0f, 0f), 0.9f, K.Leaves);
        Part(root, K.Cube, K.Bench, new Vector3(-1.2f, 0.35f, 2f), new Vector3(1.8f, 0.2f, 0.6f));
        return root;
    }

    internal static Transform SnowyPines(int variant)
    {
        var root = SkylineRoot("Snowy Pines " + variant);
        Isle(root, K.Snow, K.Ice, 6f - variant);
        // Only variant 0 has three pines; any other value gives two. The typed array in the first
        // branch gives the expression its type, which two bare collection expressions would lack
        // under var.
        var pines = variant == 0
            ? new[] { new Vector3(-1.6f, 0f, 0.8f), new Vector3(1.9f, 0f, -0.6f), new Vector3(0.2f, 0f, -2.8f) }
            : [new Vector3(-0.8f, 0f, 0.4f), new Vector3(1.6f, 0f, -1.2f)];
        for (var i = 0; i < pines.Length; i++)
        {
            // Neighbours alternate between sizes 1 and 1.3, and the variant decides which comes
            // first.
            SkylinePine(root, pines[i], 1f + (0.3f * ((i + variant) % 2)));
        }
        Part(root, K.Sphere, K.Snow, new Vector3(2.4f, 0.3f, 2f), new Vector3(1.6f, 0.8f, 1.3f));
        Part(root, K.Sphere, K.Stone, new Vector3(-2.8f, 0.3f, -1.4f), new Vector3(1f, 0.7f, 0.9f));
        return root;
    }

    /// <summary>A flat-topped rock tower in bands of red and ochre, with a boulder at its foot.</summary>
    internal static Transform CanyonMesa(int variant)
    {
        var root = SkylineRoot("Canyon Mesa " + variant);
        Isle(root, K.DesertSand, K.CanyonDark, 5.5f - variant);
        var height = 3.4f + (variant * 1.6f);
        // The bands are fractions of the height, so they stretch with the variant: red fills the
        // lowest 0.6 and ochre goes on to 0.9. For variant 0, height 3.4, they meet at 2.04.
        Part(root, K.Disc, K.CanyonRed, new Vector3(0f, height * 0.3f, 0f), new Vector3(3.6f, height * 0.6f, 3.2f));
        Part(root, K.Disc, K.CanyonOchre, new Vector3(0.2f, height * 0.75f, 0.1f), new Vector3(3.2f, height * 0.3f, 2.9f));
        Part(root, K.Disc, K.CanyonDark, new Vector3(0.2f, height * 0.93f, 0.1f), new Vector3(3.35f, 0.25f, 3f));
        Part(root, K.Sphere, K.CanyonOchre, new Vector3(3f, 0.4f, -1.6f), new Vector3(1.8f, 1.2f, 1.5f));
        Part(root, K.Sphere, K.CanyonRed, new Vector3(-2.8f, 0.3f, 2f), new Vector3(1.2f, 0.8f, 1f));
        return root;
    }

    /// <summary>A sandy flat with a few branching cacti.</summary>
    internal static Transform CactusFlat()
    {
        var root = SkylineRoot("Cactus Flat");
        Isle(root, K.DesertSand, K.CanyonDark, 5f);
        Vector3[] cacti = [new(-1.8f, 0f, 0.8f), new(1.6f, 0f, -1f), new(0.4f, 0f, 2.4f)];
        for (var i = 0; i < cacti.Length; i++)
        {
            var size = 1f + (0.25f * (i % 2));
            var at = cacti[i];
            // Offsets and scales are both multiplied by size, so the arms keep touching the stem:
            // at size 1 the right arm begins at 0.35, exactly the stem's radius.
            Part(root, K.Trunk, K.CactusGreen, at + new Vector3(0f, 1.4f * size, 0f), new Vector3(0.7f, 2.8f, 0.7f) * size);
            Part(root, K.Trunk, K.CactusGreen, at + new Vector3(0.55f * size, 1.6f * size, 0f), new Vector3(0.4f, 1.2f, 0.4f) * size);
            Part(root, K.Trunk, K.CactusGreen, at + new Vector3(-0.5f * size, 2f * size, 0f), new Vector3(0.35f, 1f, 0.35f) * size);
        }
        Part(root, K.Sphere, K.CanyonOchre, new Vector3(2.6f, 0.3f, 2f), new Vector3(1.4f, 0.8f, 1.2f));
        return root;
    }

    /// <summary>A striped round tent in candy colours with a pennant on top.</summary>
    internal static Transform FairTent(int variant)
    {
        var root = SkylineRoot("Fair Tent " + variant);
        Isle(root, K.Grass, K.Earth, 5.5f);
        // Variant 0 takes the first colour pair, and any other number takes the second.
        var (wall, stripe) = variant == 0 ? (K.CandyPink, K.White) : (K.CandyMint, K.CandyLemon);
        Part(root, K.Disc, wall, new Vector3(0f, 1.1f, 0f), new Vector3(3.6f, 2.2f, 3.6f));
        // Slightly wider than the wall, 3.65 against 3.6, so the stripe lies outside it instead of
        // being swallowed.
        Part(root, K.Disc, stripe, new Vector3(0f, 1.5f, 0f), new Vector3(3.65f, 0.45f, 3.65f));
        Part(root, K.Cone, stripe, new Vector3(0f, 3.3f, 0f), new Vector3(3.9f, 2.2f, 3.9f));
        Part(root, K.PineCone, wall, new Vector3(0f, 3.6f, 0f), new Vector3(2.6f, 1.4f, 2.6f));
        // The pole's foot at 4.3 is just inside the roof's tip at 4.4. The pennant's near edge
        // falls at x 0, so it flies to one side of the pole.
        Part(root, K.Trunk, K.Iron, new Vector3(0f, 4.9f, 0f), new Vector3(0.1f, 1.2f, 0.1f));
        Part(root, K.Cube, K.CandyLilac, new Vector3(0.3f, 5.3f, 0f), new Vector3(0.6f, 0.35f, 0.05f));
        Part(root, K.Cube, K.Door, new Vector3(0f, 0.8f, -1.82f), new Vector3(1f, 1.6f, 0.1f));
        return root;
    }

    /// <summary>A big wheel: a rim of coloured cabins on spokes between two legs.</summary>
    internal static Transform FairWheel()
    {
        var root = SkylineRoot("Fair Wheel");
        Isle(root, K.Grass, K.Earth, 5.5f);
        const float radius = 3.2f;
        // The extra 1 lifts the rim's lowest point to height 1, so the bottom cabin, hanging 0.75
        // below it, still clears the ground by 0.25.
        var hub = new Vector3(0f, radius + 1f, 0f);
        // The legs are centred at half the hub's height and lean opposite ways, one on each side
        // of the wheel.
        Part(root, K.Cube, K.Iron, new Vector3(0f, hub.Y * 0.5f, 0.6f), new Vector3(0.25f, hub.Y + 0.2f, 0.25f), QuaternionX.Euler(0f, 0f, 12f));
        Part(root, K.Cube, K.Iron, new Vector3(0f, hub.Y * 0.5f, -0.6f), new Vector3(0.25f, hub.Y + 0.2f, 0.25f), QuaternionX.Euler(0f, 0f, -12f));
        Material[] cabins = [K.CandyPink, K.CandyMint, K.CandyLemon, K.CandyLilac];
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var rim = hub + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            // A bar is as long as the radius and sits halfway between hub and rim. Its length lies
            // on y, hence the 90 degrees taken off: the upward spoke, i = 2, needs no turn, and
            // the first, pointing along x, needs -90.
            Part(root, K.Cube, K.White, (hub + rim) * 0.5f, new Vector3(0.12f, radius, 0.12f), QuaternionX.Euler(0f, 0f, (angle * 180f / MathF.PI) - 90f));
            // Eight cabins share four colours, so opposite cabins match. The 0.35 drop hangs them
            // under the rim; being taken in the wheel's frame, it points down for all of them.
            Part(root, K.Sphere, cabins[i % cabins.Length], rim - new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.8f, 0.9f));
        }
        Part(root, K.Sphere, K.CandyLemon, hub, new Vector3(0.6f, 0.6f, 0.6f));
        return root;
    }

    /// <summary>A balloon seller's bunch over a small stall.</summary>
    internal static Transform BalloonStand()
    {
        var root = SkylineRoot("Balloon Stand");
        Isle(root, K.Grass, K.Earth, 4.5f);
        Part(root, K.Cube, K.CandyLilac, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.2f));
        Part(root, K.Cube, K.White, new Vector3(0f, 1.05f, 0f), new Vector3(2f, 0.1f, 1.4f));
        // One entry per pass of the loop below, which indexes it directly; raising the loop count
        // needs more entries here.
        Material[] balloons = [K.CandyPink, K.CandyMint, K.CandyLemon, K.CandyLilac, K.White];
        for (var i = 0; i < 5; i++)
        {
            // The bunch spreads from x -0.9 to 0.9. Odd balloons sit 0.35 higher and 0.3 further
            // back, so neighbours overlap less.
            var top = new Vector3((i - 2f) * 0.45f, 3.4f + (0.35f * (i % 2)), (i % 2) * 0.3f);
            // The strings start at the counter's top, 1.1, and their length of 2.3 is the rise
            // from there to the lower balloons at 3.4.
            Part(root, K.Trunk, K.Iron, new Vector3(0f, 1.1f, 0f) + ((top - new Vector3(0f, 1.1f, 0f)) * 0.5f), new Vector3(0.03f, 2.3f, 0.03f));
            Part(root, K.Sphere, balloons[i], top, new Vector3(0.8f, 0.95f, 0.8f));
        }
        RoundTree(root, new Vector3(2.4f, 0f, 1.6f), 0.8f, K.LeafShades[2]);
        return root;
    }

    private static Transform SkylineRoot(string name)
    {
        var root = SceneObject.CreateTemplate(name).Transform;
        // Doubling happens here alone, so callers lay out parts in unscaled units.
        root.LocalScale = new Vector3(SkylineScale);
        return root;
    }

    /// <summary>A flat top at the prop's origin over a rocky cone that sinks out of sight.</summary>
    private static void Isle(Transform root, Material top, Material under, float radius)
    {
        // The top disc spans 0 down to -0.8. The kit's Disc and Cone have radius 1, so the radius
        // is passed as the scale without doubling.
        Part(root, K.Disc, top, new Vector3(0f, -0.4f, 0f), new Vector3(radius, 0.8f, radius));
        // Wider by 12% and starting at -0.5, below the top's surface, so it shows as a shore
        // around the edge.
        Part(root, K.Disc, K.Sand, new Vector3(0f, -0.75f, 0f), new Vector3(radius * 1.12f, 0.5f, radius * 1.12f));
        // The half turn points the cone downwards: its broad end meets the top disc at -0.8 and
        // its tip reaches -6.8.
        Part(root, K.Cone, under, new Vector3(0f, -3.8f, 0f), new Vector3(radius * 0.97f, 6f, radius * 0.97f), QuaternionX.Euler(180f, 0f, 0f));
    }

    private static void RoundTree(Transform root, Vector3 at, float size, Material leaves)
    {
        // Size multiplies offsets as well as scales, so trunk and crown stay joined at any size.
        // The position given is the tree's foot.
        Part(root, K.Trunk, K.Bark, at + new Vector3(0f, 0.9f * size, 0f), new Vector3(0.55f, 1.8f, 0.55f) * size);
        Part(root, K.Sphere, leaves, at + new Vector3(0f, 3f * size, 0f), new Vector3(3.2f, 3f, 3.2f) * size);
        Part(root, K.Sphere, leaves, at + new Vector3(1.1f * size, 2.4f * size, 0.5f * size), new Vector3(1.8f, 1.7f, 1.8f) * size);
    }

    private static void SkylinePine(Transform root, Vector3 at, float size)
    {
        Part(root, K.Trunk, K.Bark, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.45f, 1.2f, 0.45f) * size);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers shrink from 2.2 to 1.65 to 1.1 while rising by 1.3. As the cones are 2 tall,
            // each overlaps the one below by 0.7.
            var width = (2.2f - (tier * 0.55f)) * size;
            var y = (1.8f + (tier * 1.3f)) * size;
            Part(root, K.PineCone, K.Needles, at + new Vector3(0f, y, 0f), new Vector3(width, 2f * size, width));
            // The snow's tip coincides with the green cone's, at y + 1, but it flares wider: 0.55
            // of the width where the green has narrowed to 0.45, so it lies on the outside.
            Part(root, K.PineCone, K.Snow, at + new Vector3(0f, y + (0.55f * size), 0f), new Vector3(width * 0.55f, 0.9f * size, width * 0.55f));
        }
    }

    private static void SkylineLampPost(Transform root, Vector3 at)
    {
        Part(root, K.Trunk, K.Iron, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.18f, 3.2f, 0.18f));
        Part(root, K.Cube, K.Iron, at + new Vector3(0f, 3.25f, 0f), new Vector3(0.55f, 0.12f, 0.55f));
        Part(root, K.Sphere, K.Glow, at + new Vector3(0f, 3.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f));
    }

    /// <summary>
    /// The single place where both paths create geometry. Position and scale are relative to the
    /// root, so its scale applies on top. SharedMaterial makes parts use the given material itself,
    /// so editing it later affects everything drawn with it.
    /// </summary>
    private static SceneObject Part(Transform root, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new SceneObject(mesh.Name, root);
        part.Transform.LocalPosition = position;
        // A nullable default is needed because a zeroed Quaternion is not the identity and
        // Identity cannot be a default argument.
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    /// <summary>
    /// The colour version for roadside props: it looks up this registry's material first. It takes
    /// no rotation, so MakeHouse turns its roof through the returned object.
    /// </summary>
    private SceneObject Part(SceneObject root, Mesh mesh, Color colour, Vector3 position, Vector3 scale) =>
        Part(root.Transform, mesh, MaterialOf(colour), position, scale);

    private Material MaterialOf(Color colour)
    {
        // A miss creates and stores the material, so repeated calls with an equal colour return
        // the same object.
        if (!materials.TryGetValue(colour, out var material))
        {
            material = new Material(ShaderNames.Lit, "Prop") { Color = colour };
            materials[colour] = material;
        }
        return material;
    }

    /// <summary>The skyline's unit-sized shapes (scaled per part) and colours.</summary>
    private sealed class SkylineKit
    {
        public readonly Mesh Cube = MeshShapes.Cube(Vector3.One);
        public readonly Mesh Sphere = MeshShapes.Sphere(0.5f, 8, 6, flat: true);
        /// <summary>
        /// Disc and Cone have radius 1 where the other round shapes have 0.5, so the same scale
        /// gives twice the width. Swapping Cone for PineCone in a part halves it.
        /// </summary>
        public readonly Mesh Disc = MeshShapes.Cylinder(1f, 1f, 10, flat: true);
        public readonly Mesh Cone = MeshShapes.Cone(1f, 1f, 10, flat: true);
        public readonly Mesh PineCone = MeshShapes.Cone(0.5f, 1f, 8, flat: true);
        /// <summary>
        /// With four sides, a radius of 0.72 gives edges of about 1.02, just over the unit cube's.
        /// </summary>
        public readonly Mesh Roof = MeshShapes.Cone(0.72f, 1f, 4, flat: true);
        public readonly Mesh Trunk = MeshShapes.Cylinder(0.5f, 1f, 6, flat: true);

        public readonly Material Grass = Lit(0x8FD16A);
        public readonly Material Earth = Lit(0xB8906A);
        public readonly Material Sand = Lit(0xF2E3C6);
        public readonly Material Stone = Lit(0xB7B3AA);
        public readonly Material Bark = Lit(0x8A5A3C);
        public readonly Material Leaves = Lit(0x5DBB47);
        public readonly Material LeavesDark = Lit(0x3F9A3A);
        /// <summary>
        /// Order and count matter: BalloonStand takes entry 2 directly, while MeadowIsle cycles
        /// through whatever is here.
        /// </summary>
        public readonly Material[] LeafShades = [Lit(0x5DBB47), Lit(0x9BD86A), Lit(0xF2B8C6)];
        public readonly Material Pavement = Lit(0xEADFCD);
        public readonly Material[] Walls = [Lit(0xF4A7B0), Lit(0x9CCBF0), Lit(0xFFD97A), Lit(0xA8E2B8)];
        public readonly Material[] Roofs = [Lit(0xE0735E), Lit(0x5AA9C9), Lit(0xB07AD1)];
        public readonly Material Door = Lit(0x8A5A3C);
        public readonly Material Window = Lit(0x6FA8DC);
        public readonly Material Chimney = Lit(0xC07A62);
        public readonly Material Bench = Lit(0xA86F48);
        public readonly Material Iron = Lit(0x3C4660);
        /// <summary>
        /// Unlit, so the lamp keeps its full colour whatever the scene's lighting.
        /// </summary>
        public readonly Material Glow = new(ShaderNames.Unlit, "Lamp Glow") { Color = UiPalette.Hex(0xFFE9A0) };
        public readonly Material Snow = Lit(0xF4F8FC);
        public readonly Material Ice = Lit(0xA9BCD0);
        public readonly Material Needles = Lit(0x2F7D5B);
        public readonly Material DesertSand = Lit(0xF0C987);
        public readonly Material CanyonRed = Lit(0xD9764A);
        public readonly Material CanyonOchre = Lit(0xE8A862);
        public readonly Material CanyonDark = Lit(0xA8553A);
        public readonly Material CactusGreen = Lit(0x5E9E52);
        public readonly Material CandyPink = Lit(0xF49AC1);
        public readonly Material CandyMint = Lit(0x9FE3C8);
        public readonly Material CandyLemon = Lit(0xFFE27A);
        public readonly Material CandyLilac = Lit(0xC8A6F0);
        public readonly Material White = Lit(0xFFFFFF);

        /// <summary>
        /// Static because field initialisers cannot call instance methods. Each call makes a new
        /// material, so equal colours such as Bark and Door remain separate objects. The name
        /// carries the colour as six hex digits, for instance "Backdrop 8FD16A".
        /// </summary>
        private static Material Lit(uint rgb) => new(ShaderNames.Lit, "Backdrop " + rgb.ToString("X6", System.Globalization.CultureInfo.InvariantCulture)) { Color = UiPalette.Hex(rgb) };
    }
}
