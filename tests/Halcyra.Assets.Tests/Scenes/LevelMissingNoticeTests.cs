/*
 * Boots the whole game from a content folder and checks how the start page reports a first level
 * that fails to load. Each test steps until GameState is SwipeToStart, runs one more frame, then
 * reads the notice found under the Canvas root. A failed load must also leave a press without
 * effect.
 */
using System.Numerics;
using Halcyra.Assets.Scenes;
using Halcyra.Assets.Tests.Levels;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenes;

public class LevelMissingNoticeTests
{
    [Theory]
    [InlineData("{ \"name\": \"Broken\", \"path\": ", "Level1.json, $: not valid JSON")]
    [InlineData(null, "Level1.json, $: the file is missing")]
    public void A_first_level_that_does_not_load_is_named_on_screen_and_a_press_starts_nothing(string? json, string shown)
    {
        // Null json leaves Level1.json out of the folder, so an absent file and one cut off in
        // mid-JSON are told apart.
        var folder = json is null ? LevelFixture.TempFolder() : LevelFixture.TempFolder(("Level1.json", json));
        using var runner = BootedGame.Start(folder);
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        runner.Step();

        var notice = Notice();
        Assert.True(notice._cover!.ActiveInHierarchy);
        // Compares only the beginning, so any text after the reason may change freely.
        Assert.StartsWith(shown, notice._problemText!.Value, StringComparison.Ordinal);

        runner.Input.Press(new Vector2(270f, 480f));
        runner.Step(3);
        runner.Input.Release();
        runner.Step();
        Assert.Equal(GameState.SwipeToStart, GameManager.Instance!.GameState);
    }

    [Fact]
    public void A_level_that_loads_keeps_the_notice_hidden()
    {
        using var runner = BootedGame.Start();
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        runner.Step();

        Assert.False(Notice()._cover!.ActiveInHierarchy);
    }

    /// <summary>
    /// Includes inactive objects, so a notice that is hidden can still be found.
    /// </summary>
    private static LevelMissingNotice Notice() =>
        Engine.Core.Scenes.Active.FindRoot("Canvas")!.GetComponentInChildren<LevelMissingNotice>(includeInactive: true)!;
}
