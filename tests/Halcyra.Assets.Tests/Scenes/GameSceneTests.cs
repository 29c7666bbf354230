/*
 * Plays the booted game through its main path: start page, walking, the first gates, a lost run
 * and the restart. Each test gets its own game, since xUnit creates the class anew for every test
 * and the runner is a field. Tests first step until the start page is reached, because the manager
 * and the level exist only some frames after booting, and then act through the runner's input or
 * the manager. Apart and Channels turn two road looks into one distance for the gate test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Run;
using Halcyra.Screens;

namespace Halcyra.Assets.Tests.Scenes;

/// <summary>The game booted as the executable boots it.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Boots_to_the_start_page_and_a_held_press_walks_her_along_the_level()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        var follower = manager.LevelManager!.CurrentLevel!.ManualPathFollower!;
        var character = manager.Character!;
        var start = character.Transform.Position;
        Assert.Equal(0f, follower.DistanceTravelled);

        // Half a second without input shows that the run waits for a press and does not start by
        // itself.
        runner.Step(30);
        Assert.Equal(GameState.SwipeToStart, manager.GameState);
        Assert.Equal(0f, follower.DistanceTravelled);

        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(2);
        Assert.Equal(GameState.Gameplay, manager.GameState);

        runner.Step(60);
        var afterOneSecond = follower.DistanceTravelled;
        // Five units a second, give or take the frames the press took to land.
        Assert.InRange(afterOneSecond, 4f, 6f);
        runner.Step(60);
        Assert.True(follower.DistanceTravelled > afterOneSecond + 4f, $"distance {follower.DistanceTravelled}");
        // About ten units are walked by now; 8 leaves room for slow first frames and for a bend,
        // since this is the straight distance. It also shows that she moves along with the
        // follower.
        Assert.True(Vector3.Distance(start, character.Transform.Position) > 8f, $"she stands at {character.Transform.Position}");
        // Walking on the road, not falling through it.
        Assert.InRange(character.Transform.Position.Y, -0.3f, 0.3f);

        runner.Input.Release();
        // The release gets two frames to take effect before the distance is read; from then on it
        // must not change at all.
        runner.Step(2);
        var released = follower.DistanceTravelled;
        runner.Step(30);
        Assert.Equal(released, follower.DistanceTravelled);
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.False(runner.Log.Contains(LogLevel.Error, "Level"));
    }

    [Fact]
    public void Walking_straight_ahead_through_the_start_gates_picks_exactly_one_side()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        var character = manager.Character!;
        var gates = manager.LevelManager!.CurrentLevel!._gates;
        var road = manager.LevelManager.CurrentLevel.GetComponentInChildren<RoadLook>()!;
        Assert.Equal(road.Neutral, PavingLook.Of(road._material!));

        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        // Waits until all the gates have gone inactive, the unused ones included, or fails after
        // 600 frames.
        Assert.True(runner.StepUntil(() => gates.All(g => !g.SceneObject.ActiveSelf), 600), "she walked through without picking a side");

        // Single fails on none as well as on two, so passing between the gates or touching both is
        // caught.
        var picked = Assert.Single(gates, g => g.IsUsed);
        Assert.Equal(picked._type, character.CharacterType);
        var angelic = picked._type == LevelType.Good;
        Assert.Equal(angelic, character.AngelParticle!.IsPlaying);
        Assert.Equal(!angelic, character.DaemonParticle!.IsPlaying);
        runner.Step(60);
        var side = angelic ? manager.WorldLook!._angelRoadLook : manager.WorldLook!._devilishRoadLook;
        var now = PavingLook.Of(road._material!);
        // The look has to have covered more than a tenth of the way from neutral to the chosen
        // side. An exact match is not asked for, as the blend may still be running after 60
        // frames.
        Assert.True(Apart(now, side) < 0.9f * Apart(road.Neutral, side), $"the road's look is {now}");
    }

    /// <summary>
    /// Sums the distances of the three colours and the differences in glow and cracks, so equal
    /// looks give 0 and any change adds to it.
    /// </summary>
    private static float Apart(PavingLook a, PavingLook b) =>
        Vector4.Distance(Channels(a.Stone), Channels(b.Stone)) + Vector4.Distance(Channels(a.Joint), Channels(b.Joint))
        + Vector4.Distance(Channels(a.Trim), Channels(b.Trim)) + MathF.Abs(a.Glow - b.Glow) + MathF.Abs(a.Cracks - b.Cracks);

    private static Vector4 Channels(Engine.Mathematics.Color c) => new(c.R, c.G, c.B, c.A);

    [Fact]
    public void A_lost_run_restarts_from_the_lose_screen_button_back_on_the_start_page()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(60);
        runner.Input.Release();
        runner.Step();
        // Makes sure she has left the start, or the check for a distance of 0 after the restart
        // would prove nothing.
        Assert.True(manager.LevelManager!.CurrentLevel!.ManualPathFollower!.DistanceTravelled > 3f);

        // The loss is set directly, so the test does not depend on a trap in the level.
        manager.GameState = GameState.Lose;
        // The lose screen is given two seconds to appear before its button is pressed.
        runner.Step(120);
        Assert.True(manager.LoseScreen!.SceneObject.ActiveInHierarchy);
        // The restart button sits at the bottom centre of the screen.
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.15f));
        runner.Step(3);
        runner.Input.Release();
        runner.Step(3);

        Assert.Equal(GameState.SwipeToStart, manager.GameState);
        Assert.False(manager.LoseScreen.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, manager.LevelManager.CurrentLevel!.ManualPathFollower!.DistanceTravelled);
        Assert.True(manager.Character!.Transform.Position.Length() < 0.01f, $"she stands at {manager.Character.Transform.Position}");
    }

    [Fact]
    public void Every_level_label_shows_the_stored_level_counted_from_one_and_the_bar_ends_on_the_next()
    {
        // The runner has booted but not stepped yet, so the value is stored before the frames that
        // build the game scene. Stored levels count from zero: 2 is shown as 3, and the bar's far
        // end as 4.
        Engine.Storage.Prefs.SetInt(nameof(AppCore.Data.PrefsKey.Level), 2);
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));

        var labels = GameManager.Instance!._levelText;
        // The bar's own label has to be in the list, or the check of all labels below would miss
        // it.
        Assert.Contains(GameManager.Instance.ProgressBar!.LevelNumberText, labels);
        Assert.All(labels, label => Assert.Equal("3", label.Value));
        GameManager.Instance.StartGame();
        Assert.Equal("4", GameManager.Instance.ProgressBar.GetComponent<NextLevelNumber>()!._nextLevelText!.Value);
    }

    [Fact]
    public void The_start_and_loop_counts_only_ask_for_shipped_levels()
    {
        // The validator lists the level numbers that the two counts ask for but the folder lacks;
        // an empty list means that no level is missing.
        Assert.Empty(LevelValidator.MissingLevelNumbers(BootedGame.LevelsFolder, GameScene.StartLevels, GameScene.LoopLevels));
    }
}
