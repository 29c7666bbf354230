/*
 * Stores a level number outside the valid range, boots and starts a run, then checks that the
 * first level is played and the stored value is back at 0. The rejection has to show in the log as
 * a warning, with no error beside it.
 */
using System.Numerics;
using AppCore.Data;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenes;

public class StoredLevelTests
{
    /// <summary>-5 killed the game scene in the backdrop choice; 2147483647 overflowed into "Levels/Level-3". Either way the run never started.</summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void An_out_of_range_stored_level_is_set_aside_and_the_game_starts_at_the_first_level(int stored)
    {
        using var runner = BootedGame.Start();
        // Set after booting but before the first step, so the bad value is already there when the
        // game scene is built.
        Prefs.SetInt(nameof(PrefsKey.Level), stored);

        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(30);

        Assert.Equal(GameState.Gameplay, GameManager.Instance!.GameState);
        Assert.Equal(0, DataManager.Instance!.DataContainer.Level);
        Assert.StartsWith("Level1", GameManager.Instance.LevelManager!.CurrentLevel!.Name, StringComparison.Ordinal);
        // The space after the number keeps a longer number that starts with the same digits from
        // matching.
        Assert.Contains(runner.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"stored level {stored} ", StringComparison.Ordinal));
        Assert.DoesNotContain(runner.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
