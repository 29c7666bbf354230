/*
 * Checks that levels load through the resource system by path, and how the level manager behaves
 * when one fails. Each test writes level files to a new temporary folder and registers that folder
 * with the runner's resources before loading. A failed load gives null and logs the reason, so the
 * tests look at both the result and the log.
 */
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Levels;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Levels;

public class LevelResourcesTests
{
    /// <summary>
    /// Well-formed JSON whose one mistake is the prefab 'Coin', which the fixture does not
    /// register. The expected log text depends on that name and its place.
    /// </summary>
    private const string Broken = "{ \"name\": \"Broken\", \"path\": { \"anchors\": [[0, 0, 0], [0, 0, 50]] }, \"road\": { \"width\": 8 }, \"placements\": [ { \"prefab\": \"Coin\", \"distance\": 5 } ] }";

    [Fact]
    public void Levels_load_by_resource_path_once_and_broken_or_missing_ones_give_null_with_the_reason_logged()
    {
        using var runner = new HeadlessRunner();
        var folder = LevelFixture.TempFolder(("Level1.json", LevelFixture.Straight), ("Level2.json", Broken));
        LevelResources.Register(runner.World.Resources, folder, LevelFixture.Prefabs());

        var first = Engine.Resources.Resources.Load<Level>("Levels/Level1");
        Assert.NotNull(first);
        Assert.True(first.SceneObject.IsTemplate);
        // The second load must return the same object, not build the level again.
        Assert.Same(first, Engine.Resources.Resources.Load<Level>("Levels/Level1"));

        Assert.Null(Engine.Resources.Resources.Load<Level>("Levels/Level2"));
        Assert.True(runner.Log.Contains(LogLevel.Error, $"Level2.json: $.placements[0].prefab: unknown prefab 'Coin'"));

        Assert.Null(Engine.Resources.Resources.Load<Level>("Levels/Level9"));
        Assert.True(runner.Log.Contains(LogLevel.Error, "Level9.json: $: the file is missing"));

        Assert.Null(Engine.Resources.Resources.Load<Level>("Levels/../Level1"));
        Assert.True(runner.Log.Contains(LogLevel.Error, "'Levels/../Level1' does not name a level file"));
    }

    [Fact]
    public void The_level_manager_plays_a_loaded_level_and_keeps_it_when_the_next_one_is_broken()
    {
        using var runner = new HeadlessRunner();
        var folder = LevelFixture.TempFolder(("Level1.json", LevelFixture.Straight), ("Level0.json", Broken));
        LevelResources.Register(runner.World.Resources, folder, LevelFixture.Prefabs());
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        // With one start level the manager asks for Level1, the good file.
        manager._countStartLevels = 1;

        manager.GenerateCurrentLevel();
        var playing = manager.CurrentLevel;
        Assert.NotNull(playing);
        Assert.False(playing.SceneObject.IsTemplate);
        Assert.NotNull(playing.ManualPathFollower?.splinePath);

        // With no start and no loop levels the first stored level maps to resource 0.
        manager._countStartLevels = 0;
        manager.GenerateCurrentLevel();

        Assert.True(runner.Log.Contains(LogLevel.Error, "Level0.json: $.placements[0].prefab: unknown prefab 'Coin'"));
        // The failed load must leave the current level in place.
        Assert.Same(playing, manager.CurrentLevel);
        // The reference alone could still be to a destroyed object, so its existence is checked as
        // well.
        Assert.True(playing.SceneObject.Exists());
    }
}
