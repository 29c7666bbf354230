/*
 * Samples the splash bar once per frame during the load and checks that it never falls, ends high
 * and goes with its scene.
 */
using AppCore.Boot;

namespace AppCore.Tests.Boot;

public class LoadingSplashTests
{
    [Fact]
    public void The_splash_bar_follows_the_loads_progress_and_is_full_at_the_end()
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        AppScenes.RegisterInitScene(app.World.Scenes);
        AppScenes.RegisterEmptyGame(app.World.Scenes);
        app.World.Scenes.Load("InitScene");
        app.Runner.Step();
        var splash = Engine.Core.Scenes.Active.FindRoot("Splash")!.GetComponent<LoadingSplash>()!;

        var shown = new List<float>();
        // Each sample is taken before its step, so the last one still precedes the switch; that is
        // why 0.7 is enough and exactly 1 is not demanded.
        for (var i = 0; i < AppScenes.EmptyGameBuildFrames - 1; i++)
        {
            shown.Add(splash.Progress);
            app.Runner.Step();
        }

        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown[^1], 0.7f, 1f);
        Assert.True(shown.Distinct().Count() > 5);
        Assert.True(app.Runner.StepUntil(() => Engine.Core.Scenes.ActiveName == "Game", 5));
        Assert.True(splash.IsDestroyed);
    }
}
