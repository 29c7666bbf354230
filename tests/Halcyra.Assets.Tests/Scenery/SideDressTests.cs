/*
 * Checks that the scenery changes its materials with the side chosen at a gate. The first test
 * plays a booted game: it picks a side, compares every dressed part's shared material with that
 * side's, then restarts and expects the neutral ones. The second calls the colour rule directly
 * and measures brightness through Light. Dresses collects the parts to inspect from the level and
 * the skyline that are current when it is called.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Halcyra.Assets.Scenery;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenery;

public sealed class SideDressTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(0, LevelType.Bad)]
    [InlineData(1, LevelType.Good)]
    public void The_roadside_and_the_skyline_dress_in_the_chosen_side_and_a_restart_undresses_them(int gate, LevelType side)
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 600));
        var manager = GameManager.Instance!;
        var dresses = Dresses();
        // One from the level's roadside and one from the skyline.
        Assert.Equal(2, dresses.Count);
        Assert.All(dresses, d => Assert.True(d._renderers.Count > 20, $"{d.SceneObject.Name} dresses only {d._renderers.Count} parts"));

        manager.StartGame();
        manager.ChangeEnvironment(gate);
        runner.Step(2);
        // Compares by reference, so a copy of the right material would fail.
        Assert.All(dresses.SelectMany(d => d._renderers), part => Assert.Same(side == LevelType.Good ? part.Good : part.Evil, part.Renderer!.SharedMaterial));

        manager.RestartLevel();
        runner.Step(2);
        // Dresses is called again because the list from before the restart could hold objects that
        // are no longer current.
        Assert.All(Dresses().SelectMany(d => d._renderers), part => Assert.Same(part.Neutral, part.Renderer!.SharedMaterial));
    }

    /// <summary>Greens, reds and the rest each go their own way; evil is always darker than good.</summary>
    [Theory]
    [InlineData(0.36f, 0.73f, 0.28f)]
    [InlineData(0.95f, 0.72f, 0.78f)]
    [InlineData(0.54f, 0.35f, 0.24f)]
    [InlineData(0.96f, 0.97f, 0.99f)]
    public void Every_colour_gets_a_light_good_and_a_dark_evil_variant(float r, float g, float b)
    {
        var colour = new Color(r, g, b, 1f);
        var good = SideDress.Variant(colour, good: true);
        var evil = SideDress.Variant(colour, good: false);

        Assert.True(Light(good) > 0.7f, $"good {good}");
        // The gap of 0.3 matters for dark inputs: the brown (0.54, 0.35, 0.24) has a light of
        // about 0.39 and is below 0.5 already.
        Assert.True(Light(evil) < 0.5f && Light(evil) < Light(good) - 0.3f, $"evil {evil}");
        Assert.Equal(1f, evil.A);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. The first green gives 0.108 + 0.431 +
    /// 0.031, about 0.57, and so has to be lightened to pass as good.
    /// </summary>
    private static float Light(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    /// <summary>The current level's roadside and the current skyline.</summary>
    private static List<SideDress> Dresses()
    {
        var manager = GameManager.Instance!;
        var skyline = manager._environmentManager!.SceneObject.GetComponentsInChildren<SideDress>();
        return [manager.LevelManager!.CurrentLevel!.GetComponentInChildren<SideDress>()!, .. skyline];
    }
}
