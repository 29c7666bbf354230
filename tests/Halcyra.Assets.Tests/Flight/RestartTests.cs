using System.Numerics;
using Engine.Hosting;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Flight;

/// <summary>
/// A restart at each phase of a run that ends in a flight: nothing of the old run may follow on the new
/// one. Restarting in the two seconds of the landing used to win the new level with the old flight's
/// multiplier, since the landing's delayed call kept no handle.
/// </summary>
public sealed class RestartTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("start")]
    [InlineData("flight")]
    [InlineData("landing")]
    [InlineData("win")]
    public void A_restart_leaves_nothing_of_the_old_run_behind(string phase)
    {
        var manager = FinishStart.AtPathEnd(runner, 0, MoralObjectType.Good);
        var mode = manager.Character!.GetComponent<CharacterFinishMode>()!;
        var fieldOfView = manager.VirtualCamera!.FieldOfView;
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(5);
        if (phase != "start")
        {
            Assert.True(runner.StepUntil(() => mode.IsBusy, 600), "the flight never started");
            runner.Step(90);
        }
        if (phase is "landing" or "win")
        {
            mode.StopFly();
            runner.Step(30);
            Assert.True(mode.IsBusy, "the landing is over before the restart");
        }
        if (phase == "win")
        {
            Assert.True(runner.StepUntil(() => !mode.IsBusy, 300));
            Assert.Equal(1, Completions());
        }
        runner.Input.Release();
        runner.Step();

        manager.RestartLevel();
        var completions = Completions();
        runner.Step(4 * 60);

        Assert.Equal(GameState.SwipeToStart, manager.GameState);
        Assert.Equal(completions, Completions());
        Assert.False(mode.IsBusy);
        Assert.Equal(fieldOfView, manager.VirtualCamera.FieldOfView, 0.01f);
        Assert.Equal(Vector3.Zero, manager.Character.Visual!.LocalPosition);
        Assert.False(manager.EnergyView!.SceneObject.ActiveInHierarchy);
        Assert.True(manager.Character.Enabled);

        // The new run walks, from the start of the level.
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        runner.Step(60);
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.InRange(manager.LevelManager!.CurrentLevel!.ManualPathFollower!.DistanceTravelled, 1f, 10f);
    }

    private int Completions() => runner.Log.Entries.Count(e => e.Message.Contains("Complete level_1", StringComparison.Ordinal));
}
