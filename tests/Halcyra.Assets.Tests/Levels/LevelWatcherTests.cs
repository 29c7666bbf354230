/*
 * Runs the booted game against a temporary folder of level files and checks what a save does to
 * the level being played. The constructor copies the files, turns the watch on, boots and steps
 * until the game waits for a swipe. Each test then overwrites Level1.json through Save and steps
 * until the watcher has had time to look. A good save swaps in a new Level object and a bad one
 * leaves the old object in place, so the tests compare references to tell them apart.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Levels;

/// <summary>The game booted with live reload on a copy of the shipped levels, whose level 1 file is then saved over.</summary>
public sealed class LevelWatcherTests : IDisposable
{
    private readonly string folder = LevelFixture.TempFolder();
    private readonly HeadlessRunner runner = new();

    public LevelWatcherTests()
    {
        foreach (var file in Directory.GetFiles(LevelFixture.ShippedFolder, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        // Set before the boot, so that live reload is already on while the game's scene is being
        // built.
        runner.World.GetSystem<LevelWatch>().Enabled = true;
        GameBoot.Start(runner.World, Path.Combine(AppContext.BaseDirectory, "content"), folder);
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
    }

    private string LevelOne => Path.Combine(folder, "Level1.json");

    /// <summary>
    /// Looked up afresh on each use, because a reload replaces the object; a test keeps the old one
    /// in a local to notice the change.
    /// </summary>
    private static Level Current => GameManager.Instance!.LevelManager!.CurrentLevel!;

    private LevelWatcher Watcher => runner.World.Scenes.Active.FindRoot("Canvas")!.GetComponentInChildren<LevelWatcher>()!;

    public void Dispose()
    {
        // The runner goes first, so that the game is no longer watching the folder when it is
        // deleted.
        runner.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_saved_level_is_rebuilt_mid_run_with_her_and_the_camera_where_they_were()
    {
        var before = Current;
        var gems = before.GetComponentsInChildren<Gem>().Length;
        runner.Input.Press(new Vector2(270f, 400f));
        Assert.True(runner.StepUntil(() => Current.ManualPathFollower!.DistanceTravelled > 30f, 1000));
        runner.Input.Release();
        // Gives her time to come to rest after the release; the distance and camera read next must
        // still hold after the frames that the reload takes.
        runner.Step(30);
        var distance = Current.ManualPathFollower!.DistanceTravelled;
        var camera = Camera.Main!.Transform.Position;

        Save(File.ReadAllText(LevelOne).Replace("\"placements\": [", "\"placements\": [ { \"prefab\": \"Gem\", \"distance\": 90 },", StringComparison.Ordinal));
        Assert.True(runner.StepUntil(() => Current != before, 4 * LevelWatcher.FramesBetweenLooks));
        runner.Step(2);

        Assert.Equal(GameState.Gameplay, GameManager.Instance!.GameState);
        Assert.Equal(gems + 1, Current.GetComponentsInChildren<Gem>().Length);
        Assert.Equal(distance, Current.ManualPathFollower!.DistanceTravelled, 0.01f);
        Assert.True(Vector3.Distance(camera, Camera.Main!.Transform.Position) < 0.2f, $"the camera moved from {camera} to {Camera.Main.Transform.Position}");
        Assert.Null(Watcher.Problem);
    }

    [Fact]
    public void A_broken_save_keeps_the_last_good_level_and_shows_why_until_a_save_mends_it()
    {
        var good = File.ReadAllText(LevelOne);
        var before = Current;

        Save(good.Replace("\"width\": 8,", "\"width\": 80,", StringComparison.Ordinal));
        // Steps a fixed number of frames, four looks' worth, because the expected outcome is that
        // nothing changes and there is no event to wait for.
        runner.Step(4 * LevelWatcher.FramesBetweenLooks);

        Assert.Same(before, Current);
        Assert.StartsWith("Level1.json, $.road.width: 80 is outside 2 to 20", Watcher.Problem, StringComparison.Ordinal);
        Assert.True(runner.Log.Contains(Engine.Core.LogLevel.Error, "Level not reloaded: " + LevelOne + ": $.road.width"));

        Save(good.Replace("\"name\": \"Meadow Steps\"", "\"name\": \"Meadow Steps Again\"", StringComparison.Ordinal));
        Assert.True(runner.StepUntil(() => Current != before, 4 * LevelWatcher.FramesBetweenLooks));

        Assert.Null(Watcher.Problem);
        Assert.Equal(GameState.SwipeToStart, GameManager.Instance!.GameState);
    }

    /// <summary>Each save a second later than the last, as a designer's would be, so its time tells it apart.</summary>
    private void Save(string json)
    {
        File.WriteAllText(LevelOne, json);
        File.SetLastWriteTimeUtc(LevelOne, File.GetLastWriteTimeUtc(LevelOne).AddSeconds(1));
    }
}
