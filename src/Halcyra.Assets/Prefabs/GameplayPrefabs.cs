using Halcyra.Assets.Levels;
using Halcyra.Content;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The gameplay objects level files place on the road, the finish arena, and what the flight zone behind
/// it is laid out from. Rules:
/// <list type="bullet">
/// <item>Every object stands on the road at its origin and faces along the path (+Z); its trigger volumes
/// are sized for the heroine (radius about 0.35, 1.6 tall, tagged "Character").</item>
/// <item>Good reads gold and white with a halo, evil red and black with horns.</item>
/// <item>Kill volumes stay on the default layer; nothing here is a solid blocker.</item>
/// <item>Every registry gets its own meshes and materials, shared by all copies it makes.</item>
/// </list>
/// </summary>
public static class GameplayPrefabs
{
    public const string AngelCoin = "AngelCoin";
    public const string DaemonCoin = "DaemonCoin";
    public const string Gem = "Gem";
    public const string Key = "Key";
    public const string CoinGenerator = "CoinGenerator";
    public const string StartGates = "StartGates";
    public const string Gate = "Gate";
    public const string GoodFloor = "GoodFloor";
    public const string BadFloor = "BadFloor";
    public const string Wire = "Wire";
    public const string Spikes = "Spikes";
    public const string CylinderTrap = "CylinderTrap";
    public const string Mantrap = "Mantrap";
    public const string Enemy = "Enemy";
    public const string FinishArena = "FinishArena";

    public static void Register(PrefabRegistry registry)
    {
        var kit = new PrefabKit();
        var collectibles = new CollectiblePrefabs(kit);
        var gates = new GatePrefabs(kit);
        var traps = new TrapPrefabs(kit);
        var enemy = new EnemyPrefab(kit);
        var finish = new FinishArenaPrefab(kit);
        var flight = new FlightPrefabs(kit);
        registry.Register(OnRoad(AngelCoin, [], _ => collectibles.AngelCoin()));
        registry.Register(OnRoad(DaemonCoin, [], _ => collectibles.DaemonCoin()));
        registry.Register(OnRoad(Gem, [], _ => collectibles.Gem()));
        registry.Register(OnRoad(Key, [], _ => collectibles.Key()));
        registry.Register(OnRoad(CoinGenerator,
            [PrefabParameter.Number("count", 2f, 12f, 6f), PrefabParameter.Number("spacing", 1f, 4f, 3f), PrefabParameter.Number("spread", 0.5f, 3f, 1.75f), PrefabParameter.Choice("angel", "left", "left", "right")],
            collectibles.CoinRows));
        registry.Register(OnRoad(StartGates, [], _ => gates.StartGates()));
        registry.Register(OnRoad(Gate,
            [PrefabParameter.Choice("pair", GatePrefabs.Pairs[0], GatePrefabs.Pairs), PrefabParameter.Choice("evil", "right", "left", "right")],
            gates.MoralGates));
        var floorSize = new[] { PrefabParameter.Number("width", 1f, 7f, 3f), PrefabParameter.Number("length", 1f, 30f, 6f) };
        registry.Register(OnRoad(GoodFloor, floorSize, a => traps.Floor(a, FloorObstacle.GoodFloor)));
        registry.Register(OnRoad(BadFloor, floorSize, a => traps.Floor(a, FloorObstacle.BadFloor)));
        registry.Register(OnRoad(Wire, [PrefabParameter.Number("length", 1.5f, 5f, 3.5f)], traps.Wire));
        registry.Register(OnRoad(Spikes, [], _ => traps.Spikes()));
        registry.Register(OnRoad(CylinderTrap, [PrefabParameter.Number("length", 1.5f, 5f, 3.5f)], traps.CylinderTrap));
        registry.Register(OnRoad(Mantrap, [], _ => traps.Mantrap()));
        registry.Register(OnRoad(Enemy, [], _ => enemy.Make()));
        registry.Register(new Prefab(FinishArena, PrefabZone.Finish, 0f, [PrefabParameter.Number("width", 4f, 20f, 8f)], finish.Make));
        registry.Register(new Prefab(FlightZoneDefinition.RingPrefab, PrefabZone.Flight, 0f, [], _ => flight.Ring()));
        registry.Register(new Prefab(FlightZoneDefinition.EnergyPrefab, PrefabZone.Flight, 0f, [], _ => flight.Energy()));
        registry.Register(new Prefab(FlightZoneDefinition.CloudsPrefab, PrefabZone.Flight, 0f, [PrefabParameter.Number("length", 1f, 1000f, 100f)], flight.Clouds));
    }

    private static Prefab OnRoad(string name, IReadOnlyList<PrefabParameter> parameters, Func<PrefabArguments, SceneObject> make) =>
        new(name, PrefabZone.Corridor, 0f, parameters, make);
}
