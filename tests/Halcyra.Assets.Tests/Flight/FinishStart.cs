using AppCore.Data;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Flight;

/// <summary>A booted game's run set at the end of a stored level's path with the moral value of a very good or very bad run, waiting for a press.</summary>
internal static class FinishStart
{
    public static GameManager AtPathEnd(HeadlessRunner runner, int storedLevel, MoralObjectType side)
    {
        Prefs.SetInt(nameof(PrefsKey.Level), storedLevel);
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        var character = manager.Character!;
        var follower = manager.LevelManager!.CurrentLevel!.ManualPathFollower!;
        character.CharacterMoral!.AddMoral(side, 40, false);
        follower.SetTime(follower.splinePath!.Length - 0.2f);
        character.Transform.Position = follower.Transform.Position;
        return manager;
    }
}
