using Engine.Core;
using Engine.Physics;
using Halcyra.Content;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenery;

namespace Halcyra.Assets.Tests.Levels;

/// <summary>The backdrop props plus one plain on-road prefab, since no gameplay prefab is registered with the props.</summary>
internal static class LevelFixture
{
    public const string Marker = "Marker";

    /// <summary>A plain trap reaching half its length to each side of its offset, half a unit along the road.</summary>
    public const string Trap = "Trap";

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The shipped level files' names (Level0, Level1, ...), in level order.</summary>
    public static IReadOnlyList<string> ShippedNames => [.. LevelValidator.LevelFiles(ShippedFolder).Select(Path.GetFileNameWithoutExtension)!];

    /// <summary>Every shipped file with the first level number (counted from 1) at which the game's catalogue plays it.</summary>
    public static IReadOnlyList<(int Level, string File)> ShippedByLevel()
    {
        var firsts = new SortedDictionary<int, int>();
        for (var stored = 0; firsts.Count < ShippedNames.Count && stored < 1000; stored++)
        {
            firsts.TryAdd(Halcyra.Run.LevelManager.MapLevel(stored, Halcyra.Assets.Scenes.GameScene.StartLevels, Halcyra.Assets.Scenes.GameScene.LoopLevels).Number, stored + 1);
        }
        return [.. firsts.Select(pair => (pair.Value, "Level" + pair.Key)).OrderBy(pair => pair.Value)];
    }

    public static PrefabRegistry Prefabs()
    {
        var prefabs = new PrefabRegistry();
        BackdropProps.Register(prefabs);
        prefabs.Register(new Prefab(Marker, PrefabZone.Corridor, 0.5f, [], _ => SceneObject.CreateTemplate(Marker)));
        prefabs.Register(new Prefab(Trap, PrefabZone.Corridor, 0f, [PrefabParameter.Number("length", 0.5f, 7f, 1f)], arguments =>
        {
            var trap = SceneObject.CreateTemplate(Trap);
            trap.AddComponent<Obstacle>();
            var box = trap.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new System.Numerics.Vector3(arguments.Number("length"), 1f, 0.5f);
            return trap;
        }));
        return prefabs;
    }

    /// <summary>A straight 100-unit road along +X (so "right" is −Z), 8 wide, with one marker, one tree and a finish.</summary>
    public const string Straight = """
        {
          "name": "Straight",
          "path": { "anchors": [[0, 0, 0], [50, 0, 0], [100, 0, 0]] },
          "road": { "width": 8 },
          "placements": [
            { "prefab": "Marker", "distance": 30, "offset": 2 },
            { "prefab": "Tree", "distance": 60, "offset": -7, "parameters": { "scale": 1.2 } }
          ],
          "finish": { "prefab": "FinishArch" }
        }
        """;

    public static string TempFolder(params (string Name, string Json)[] files)
    {
        var folder = Path.Combine(Path.GetTempPath(), "halcyra-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (name, json) in files)
        {
            File.WriteAllText(Path.Combine(folder, name), json);
        }
        return folder;
    }
}
