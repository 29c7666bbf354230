using Engine.Rendering;
using Halcyra.Run.Environment;
using Range = Halcyra.Run.Range;

namespace Halcyra.Assets.Scenery;

/// <summary>
/// The backdrop templates: props scattered by an <see cref="EnvironmentGenerator"/> over bands to the left,
/// the right and beyond the end of the levels, so they frame the road and never stand in it. The bands leave
/// a clear corridor from about 19 units left to 24 units right of the start line (the road bends more to the
/// right) for the road and the levels' own roadside props; the band beyond the end stands past the longest
/// finish flight, which runs a couple of hundred units on from the end of the road. The ring is a skyline that shows through the fog
/// and opens up at the finish. Each backdrop is seeded, so it looks the same on every run.
/// </summary>
public static class Backdrops
{
    private static readonly Range Stagger = new(14f, 17f);
    private static readonly Range Rows = new(15f, 20f);
    private static readonly Range Heights = new(-0.4f, 0.3f);
    private static readonly (Range X, Range Z)[] Bands =
    [
        (new Range(-56f, -38f), new Range(-30f, 300f)),
        (new Range(32f, 50f), new Range(-30f, 300f)),
        (new Range(-56f, 50f), new Range(505f, 540f)),
    ];

    /// <summary>The backdrops in the order levels go through them, each with its icon.</summary>
    public static List<EnvironmentObject> All() =>
    [
        new(MeadowIsles(), BackdropIcons.Shared.Meadow),
        new(PastelTown(), BackdropIcons.Shared.Town),
        new(SnowyPines(), BackdropIcons.Shared.Pines),
    ];

    public static SceneObject MeadowIsles() =>
        Build("Meadow Isles", 11, [BackdropProps.MeadowIsle(0), BackdropProps.MeadowIsle(1), BackdropProps.MeadowIsle(2)]);

    public static SceneObject PastelTown() =>
        Build("Pastel Town", 23, [BackdropProps.TownHouse(0), BackdropProps.TownHouse(1), BackdropProps.TownHouse(2), BackdropProps.TownHouse(3), BackdropProps.TownSquare()]);

    public static SceneObject SnowyPines() =>
        Build("Snowy Pines", 37, [BackdropProps.SnowyPines(0), BackdropProps.SnowyPines(1)]);

    private static SceneObject Build(string name, int seed, List<Transform> props)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<StaticGeometry>();
        var generator = root.AddComponent<EnvironmentGenerator>();
        generator._objects = props;
        generator._parent = new SceneObject("Props", root.Transform).Transform;
        generator._xOffset = Stagger;
        generator._zOffset = Rows;
        generator._yOffset = Heights;
        generator._needRotate = true;
        generator._needRandomPosition = true;
        generator.Random = new RandomSource(seed);
        foreach (var (x, z) in Bands)
        {
            generator._xSpace = x;
            generator._zSpace = z;
            generator.GenerateEnviroment();
        }
        SideDress.Attach(root);
        return root;
    }
}
