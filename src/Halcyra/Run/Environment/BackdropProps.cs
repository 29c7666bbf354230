/*
 * Assembles scenery props from a small set of shared meshes and materials. A public method makes a
 * root, puts an isle under it and adds houses, trees or lamps through helpers that all end in
 * Part, which creates one child object per shape. Positions and scales are written in prop units,
 * with y 0 at the isle's top, and the root's scale doubles them. The variant number picks size,
 * layout and colours by plain arithmetic, so the same number gives the same prop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Halcyra.Run;

/// <summary>
/// The low-poly prop templates the backdrops scatter. Each stands on its own little isle, so it sits in the
/// sea wherever it lands, and is sized to read as a skyline from the game camera. Meshes and materials are
/// made once and shared by every copy.
/// </summary>
internal static class BackdropProps
{
    /// <summary>
    /// Delays making the meshes and materials until the first prop needs them.
    /// </summary>
    private static readonly Lazy<Kit> SharedKit = new(() => new Kit());

    private static Kit K => SharedKit.Value;

    public static Transform MeadowIsle(int variant)
    {
        var root = Root("Meadow Isle " + variant);
        // The radius shrinks with the variant: 5.5, 4.5 and 3.5 for 0, 1 and 2. The tree layouts
        // below are spaced to fit those radii, so a new variant needs both checked.
        Isle(root, K.Grass, K.Earth, 5.5f - variant);
        Part(root, K.Sphere, K.Grass, new Vector3(0.8f, 0f, 0.6f), new Vector3(5f, 2.2f, 4.4f));
        // Trees at y 0.8 stand on the mound, whose top is at 1.1, with their trunk bases sunk into
        // it; the others start at the isle's flat top.
        Vector3[] trees = variant switch
        {
            0 => [new(-2.4f, 0f, 1f), new(0.8f, 0.8f, 0.4f), new(2.6f, 0f, -2f), new(-0.6f, 0f, -2.8f)],
            1 => [new(-1.6f, 0f, 0.6f), new(1.2f, 0.8f, 0.8f), new(1.8f, 0f, -2f)],
            _ => [new(-0.6f, 0.8f, 0.4f), new(1.8f, 0f, -1.2f)],
        };
        for (var i = 0; i < trees.Length; i++)
        {
            // Sizes alternate between 0.9 and 1.2, and the variant shifts where both cycles start:
            // variant 1 begins with a 1.2 tree in shade 1, then goes on to shades 2 and 0.
            RoundTree(root, trees[i], 0.9f + (0.3f * ((i + variant) % 2)), K.LeafShades[(i + variant) % K.LeafShades.Length]);
        }
        Part(root, K.Sphere, K.LeavesDark, new Vector3(-2.8f, 0.4f, -1.4f), new Vector3(1.6f, 1.1f, 1.4f));
        Part(root, K.Sphere, K.Stone, new Vector3(3f, 0.2f, 1.8f), new Vector3(1f, 0.6f, 0.8f));
        return root;
    }

    public static Transform TownHouse(int variant)
    {
        var root = Root("Town House " + variant);
        Isle(root, K.Pavement, K.Earth, 5.5f);
        // Four walls against three roofs give twelve different pairs before one repeats; variant 3
        // takes the last wall and the first roof. The variant must not be negative, because %
        // keeps the sign and the index would be out of range.
        var wall = K.Walls[variant % K.Walls.Length];
        var roof = K.Roofs[variant % K.Roofs.Length];
        var height = 3.2f + (variant % 2 * 1.4f);
        Part(root, K.Cube, wall, new Vector3(0f, height * 0.5f, 0f), new Vector3(4.2f, height, 3.6f));
        // Half the roof's 2.2 height is 1.1, so its base rests on the wall top at either house
        // height, 3.2 or 4.6.
        Part(root, K.Roof, roof, new Vector3(0f, height + 1.1f, 0f), new Vector3(3.5f, 2.2f, 3.1f), QuaternionX.Euler(0f, 45f, 0f));
        // The front wall's face is at z -1.8. Centred at -1.82 and 0.1 thick, the door reaches
        // from -1.87 to -1.77: it shows in front of the wall and leaves no gap behind. The windows
        // use the same depth.
        Part(root, K.Cube, K.Door, new Vector3(0f, 0.9f, -1.82f), new Vector3(0.9f, 1.8f, 0.1f));
        Part(root, K.Cube, K.Window, new Vector3(-1.3f, height - 1f, -1.82f), new Vector3(0.8f, 0.8f, 0.1f));
        Part(root, K.Cube, K.Window, new Vector3(1.3f, height - 1f, -1.82f), new Vector3(0.8f, 0.8f, 0.1f));
        // Spans height + 0.9 to height + 2.3, so it starts inside the roof and ends 0.1 above the
        // roof's tip.
        Part(root, K.Cube, K.Chimney, new Vector3(1.1f, height + 1.6f, 0.6f), new Vector3(0.5f, 1.4f, 0.5f));
        LampPost(root, new Vector3(3.4f, 0f, -2.4f));
        return root;
    }

    public static Transform TownSquare()
    {
        var root = Root("Town Square");
        Isle(root, K.Pavement, K.Earth, 5f);
        LampPost(root, new Vector3(-2.2f, 0f, -1.5f));
        LampPost(root, new Vector3(2.2f, 0f, 1.5f));
        RoundTree(root, new Vector3(0.4f, 0f, 0f), 0.9f, K.Leaves);
        Part(root, K.Cube, K.Bench, new Vector3(-1.2f, 0.35f, 2f), new Vector3(1.8f, 0.2f, 0.6f));
        return root;
    }

    public static Transform SnowyPines(int variant)
    {
        var root = Root("Snowy Pines " + variant);
        Isle(root, K.Snow, K.Ice, 6f - variant);
        // The typed new[] gives the conditional its type; with var there is no target type, and
        // two bracketed lists would not compile.
        var pines = variant == 0
            ? new[] { new Vector3(-1.6f, 0f, 0.8f), new Vector3(1.9f, 0f, -0.6f), new Vector3(0.2f, 0f, -2.8f) }
            : [new Vector3(-0.8f, 0f, 0.4f), new Vector3(1.6f, 0f, -1.2f)];
        for (var i = 0; i < pines.Length; i++)
        {
            Pine(root, pines[i], 1f + (0.3f * ((i + variant) % 2)));
        }
        Part(root, K.Sphere, K.Snow, new Vector3(2.4f, 0.3f, 2f), new Vector3(1.6f, 0.8f, 1.3f));
        Part(root, K.Sphere, K.Stone, new Vector3(-2.8f, 0.3f, -1.4f), new Vector3(1f, 0.7f, 0.9f));
        return root;
    }

    /// <summary>
    /// Scales the children's positions as well as their sizes: an isle of radius 5.5 becomes 11
    /// units.
    /// </summary>
    private const float PropScale = 2f;

    private static Transform Root(string name)
    {
        var root = SceneObject.CreateTemplate(name).Transform;
        root.LocalScale = new Vector3(PropScale);
        return root;
    }

    /// <summary>A flat top at the prop's origin over a rocky cone that sinks out of sight.</summary>
    private static void Isle(Transform root, Material top, Material under, float radius)
    {
        // The grass or paving spans y 0 to -0.8. The sand, 12% wider, starts at -0.5 and shows as
        // a beach ring; the cone, turned upside down, meets the top's underside at -0.8 and tapers
        // to -6.8.
        Part(root, K.Disc, top, new Vector3(0f, -0.4f, 0f), new Vector3(radius, 0.8f, radius));
        Part(root, K.Disc, K.Sand, new Vector3(0f, -0.75f, 0f), new Vector3(radius * 1.12f, 0.5f, radius * 1.12f));
        Part(root, K.Cone, under, new Vector3(0f, -3.8f, 0f), new Vector3(radius * 0.97f, 6f, radius * 0.97f), QuaternionX.Euler(180f, 0f, 0f));
    }

    private static void RoundTree(Transform root, Vector3 at, float size, Material leaves)
    {
        // Offsets grow with size along with the shapes, so the parts stay joined: the trunk ends
        // at 1.8 and the crown starts at 1.5, both times size.
        Part(root, K.Trunk, K.Bark, at + new Vector3(0f, 0.9f * size, 0f), new Vector3(0.55f, 1.8f, 0.55f) * size);
        Part(root, K.Sphere, leaves, at + new Vector3(0f, 3f * size, 0f), new Vector3(3.2f, 3f, 3.2f) * size);
        Part(root, K.Sphere, leaves, at + new Vector3(1.1f * size, 2.4f * size, 0.5f * size), new Vector3(1.8f, 1.7f, 1.8f) * size);
    }

    private static void Pine(Transform root, Vector3 at, float size)
    {
        Part(root, K.Trunk, K.Bark, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.45f, 1.2f, 0.45f) * size);
        for (var tier = 0; tier < 3; tier++)
        {
            // At size 1 the tiers are 2.2, 1.65 and 1.1 wide, centred at y 1.8, 3.1 and 4.4. Each
            // is 2 high, so neighbours overlap by 0.7 and no trunk shows between them.
            var width = (2.2f - (tier * 0.55f)) * size;
            var y = (1.8f + (tier * 1.3f)) * size;
            Part(root, K.PineCone, K.Needles, at + new Vector3(0f, y, 0f), new Vector3(width, 2f * size, width));
            // The snow cone ends at the same tip as its tier. At its base the green cone is down
            // to 0.45 of its width, so 0.55 keeps the snow outside it.
            Part(root, K.PineCone, K.Snow, at + new Vector3(0f, y + (0.55f * size), 0f), new Vector3(width * 0.55f, 0.9f * size, width * 0.55f));
        }
    }

    private static void LampPost(Transform root, Vector3 at)
    {
        Part(root, K.Trunk, K.Iron, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.18f, 3.2f, 0.18f));
        Part(root, K.Cube, K.Iron, at + new Vector3(0f, 3.25f, 0f), new Vector3(0.55f, 0.12f, 0.55f));
        Part(root, K.Sphere, K.Glow, at + new Vector3(0f, 3.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f));
    }

    /// <summary>
    /// Rotation is nullable because Quaternion.Identity is no compile-time constant, and a default
    /// Quaternion is all zeros, which is not a rotation.
    /// </summary>
    private static void Part(Transform root, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new SceneObject(mesh.Name, root);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        // The kit's own material is assigned, so recolouring it through one part recolours the
        // other parts that use it.
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>Unit-sized shapes (scaled per part) and the backdrops' colours.</summary>
    private sealed class Kit
    {
        public readonly Mesh Cube = MeshShapes.Cube(Vector3.One);
        /// <summary>
        /// With radius 0.5, a part's scale is its full width; Disc and Cone have radius 1, so there
        /// the scale is the radius. Swapping one kind for the other doubles or halves the part.
        /// </summary>
        public readonly Mesh Sphere = MeshShapes.Sphere(0.5f, 8, 6, flat: true);
        public readonly Mesh Disc = MeshShapes.Cylinder(1f, 1f, 10, flat: true);
        public readonly Mesh Cone = MeshShapes.Cone(1f, 1f, 10, flat: true);
        public readonly Mesh PineCone = MeshShapes.Cone(0.5f, 1f, 8, flat: true);
        /// <summary>
        /// Four sides make a pyramid; corners 0.72 from the axis give a square base with sides of
        /// about 1.02.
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
        /// Unlit, so the lamp keeps its full colour whatever the scene's light.
        /// </summary>
        public readonly Material Glow = new(ShaderNames.Unlit, "Lamp Glow") { Color = UiPalette.Hex(0xFFE9A0) };
        public readonly Material Snow = Lit(0xF4F8FC);
        public readonly Material Ice = Lit(0xA9BCD0);
        public readonly Material Needles = Lit(0x2F7D5B);

        /// <summary>
        /// Static, so the field initializers can call it. Each call makes a new material, named by
        /// its colour, such as "Backdrop 5DBB47"; Leaves and the first leaf shade match in colour
        /// but are separate objects.
        /// </summary>
        private static Material Lit(uint rgb) => new(ShaderNames.Lit, "Backdrop " + rgb.ToString("X6", System.Globalization.CultureInfo.InvariantCulture)) { Color = UiPalette.Hex(rgb) };
    }
}
