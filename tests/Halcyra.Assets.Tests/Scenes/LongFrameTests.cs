using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Tests.Levels;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenes;

/// <summary>
/// A machine that stalls for a second mid-walk: the frame is capped at a third of a second, so she goes
/// 1.67 units in one step, farther than a coin, a gate's slab or a wire is deep. What she went through
/// must still be met, wherever in front of it the stall catches her.
/// </summary>
public sealed class LongFrameTests
{
    private const float StallSeconds = 1f;
    private const float CoinAt = 15f;
    private const float GateAt = 25f;
    private const float TrapAt = 40f;

    private static string Level(string trap) => $$"""
        {
          "name": "Stall",
          "path": { "anchors": [[0, 0, 0], [0, 0, 40], [0, 0, 80]] },
          "road": { "width": 8 },
          "placements": [
            { "prefab": "AngelCoin", "distance": {{CoinAt}}, "offset": 0 },
            { "prefab": "Gate", "distance": {{GateAt}}, "offset": 1.7, "parameters": { "pair": "Help|Ignore" } },
            { "prefab": "{{trap}}", "distance": {{TrapAt}}, "offset": 0{{(trap == "Wire" ? ", \"parameters\": { \"length\": 3.5 }" : "")}} }
          ],
          "finish": { "prefab": "FinishArena", "parameters": { "width": 8 } }
        }
        """;

    /// <summary>The stall starts this far before each object's distance along the path.</summary>
    public static TheoryData<string, float> Stalls()
    {
        var data = new TheoryData<string, float>();
        foreach (var trap in new[] { "Spikes", "Wire" })
        {
            foreach (var before in new[] { 0.9f, 1.1f, 1.3f, 1.5f })
            {
                data.Add(trap, before);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_stall_in_front_of_a_coin_a_gate_or_a_trap_still_meets_it(string trap, float before)
    {
        using var runner = BootedGame.Start(LevelFixture.TempFolder(("Level1.json", Level(trap))));
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        var moral = manager.Character!.CharacterMoral!;
        var follower = manager.LevelManager!.CurrentLevel!.ManualPathFollower!;
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));

        var afterCoin = StallBefore(runner, follower, CoinAt - before, moral);
        Assert.True(afterCoin.Moral > 0.5f, $"the coin was skipped ({afterCoin.Moral})");
        var afterGate = StallBefore(runner, follower, GateAt - before, moral);
        Assert.True(afterGate.Moral > afterCoin.Moral, $"the gate scored nothing ({afterGate.Moral})");
        StallBefore(runner, follower, TrapAt - before, moral);
        Assert.Equal(GameState.Lose, manager.GameState);
        Assert.True(follower.DistanceTravelled < TrapAt + 2f, $"she walked on to {follower.DistanceTravelled:0.0}");
    }

    /// <summary>Walks to the distance, stalls one frame there, then walks on a second; the moral value the meeting left.</summary>
    private static (float Moral, float Distance) StallBefore(HeadlessRunner runner, ManualPathFollower follower, float distance, CharacterMoral moral)
    {
        Assert.True(runner.StepUntil(() => follower.DistanceTravelled >= distance, 3000), $"she never reached {distance}");
        runner.Platform.Stall(StallSeconds);
        runner.Step();
        var stalledTo = follower.DistanceTravelled;
        Assert.True(stalledTo - distance > 1.5f, $"the stall moved her only {stalledTo - distance:0.00}");
        runner.Step(60);
        return (moral.MoralValue, stalledTo);
    }
}
