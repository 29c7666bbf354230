using Engine.Rendering;
using Halcyra.Run.Environment;
using Range = Halcyra.Run.Range;

namespace Halcyra.Assets.Scenery;

/// <summary>
/// The backdrop templates: skyline props that a <see cref="BackdropRing"/> scatters around whichever level
/// is played, in a band beyond the ground it takes up (road, roadside props, arena, flight), so a longer or
/// wider level never walks into them. The ring shows through the fog and opens up at the finish. Each
/// backdrop is seeded, so a level looks the same on every run.
/// </summary>
public static class Backdrops
{
    private static readonly Range Stagger = new(14f, 17f);
    private static readonly Range Rows = new(15f, 20f);
    private static readonly Range Heights = new(-0.4f, 0.3f);

    /// <summary>The backdrops in the order levels go through them, each with its icon.</summary>
    public static List<EnvironmentObject> All() =>
    [
        new(MeadowIsles(), BackdropIcons.Shared.Meadow),
        new(PastelTown(), BackdropIcons.Shared.Town),
        new(RedCanyon(), BackdropIcons.Shared.Canyon),
        new(SnowyPines(), BackdropIcons.Shared.Pines),
        new(CandyFair(), BackdropIcons.Shared.Fair),
    ];

    public static SceneObject MeadowIsles() =>
        Build("Meadow Isles", 11, [BackdropProps.MeadowIsle(0), BackdropProps.MeadowIsle(1), BackdropProps.MeadowIsle(2)]);

    public static SceneObject PastelTown() =>
        Build("Pastel Town", 23, [BackdropProps.TownHouse(0), BackdropProps.TownHouse(1), BackdropProps.TownHouse(2), BackdropProps.TownHouse(3), BackdropProps.TownSquare()]);

    public static SceneObject RedCanyon() =>
        Build("Red Canyon", 31, [BackdropProps.CanyonMesa(0), BackdropProps.CanyonMesa(1), BackdropProps.CactusFlat()]);

    public static SceneObject SnowyPines() =>
        Build("Snowy Pines", 37, [BackdropProps.SnowyPines(0), BackdropProps.SnowyPines(1)]);

    public static SceneObject CandyFair() =>
        Build("Candy Fair", 43, [BackdropProps.FairTent(0), BackdropProps.FairTent(1), BackdropProps.FairWheel(), BackdropProps.BalloonStand()]);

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
        var ring = root.AddComponent<BackdropRing>();
        ring._generator = generator;
        ring._seed = seed;
        SideDress.Attach(root);
        return root;
    }
}
