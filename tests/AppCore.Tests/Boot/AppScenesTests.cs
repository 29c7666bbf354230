/*
 * Loads the empty game from the first scene, one runner step at a time, and checks the number of
 * frames, the reported progress and the single successful end.
 */
using AppCore.Boot;
using AppCore.Scenes;

namespace AppCore.Tests.Boot;

public class AppScenesTests
{
    [Fact]
    public void The_first_scene_boots_and_the_empty_game_loads_over_several_frames_with_rising_progress()
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        AppScenes.RegisterInitScene(app.World.Scenes);
        AppScenes.RegisterEmptyGame(app.World.Scenes);
        app.World.Scenes.Load("InitScene");
        // InitScene has to wake in this step, because the handlers below attach to the
        // SceneManager instance that it brings up.
        app.Runner.Step();
        var percents = new List<float>();
        var ended = new List<LoadSceneResult>();
        SceneManager.Instance!.OnSceneLoadPercentChangedEvent += percents.Add;
        SceneManager.Instance.OnSceneLoadEndedEvent += (r, _) => ended.Add(r);

        var frames = 0;
        while (Engine.Core.Scenes.ActiveName != "Game" && frames < 50)
        {
            app.Runner.Step();
            frames++;
        }
        app.Runner.Step();

        Assert.InRange(frames, AppScenes.EmptyGameBuildFrames - 2, AppScenes.EmptyGameBuildFrames + 1);
        // Comparing the list with its sorted self proves that progress never falls; repeated
        // values are allowed.
        Assert.Equal(percents.Order(), percents);
        Assert.True(percents.Distinct().Count() >= AppScenes.EmptyGameBuildFrames - 2);
        Assert.Equal([LoadSceneResult.Success], ended);
    }
}
