using System.Numerics;
using Halcyra.Assets.Autoplay;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Autoplay;

/// <summary>Whole runs, played headless in-process: the bot on every level, scripted walks into the traps, restarts, and repeatable seeded runs.</summary>
public sealed class AutoplayTests
{
    private const int RunFrames = 8000;

    /// <summary>Every shipped file, at the first level number that plays it.</summary>
    public static TheoryData<int, LevelType> LevelsAndSides()
    {
        var data = new TheoryData<int, LevelType>();
        foreach (var (level, _) in Halcyra.Assets.Tests.Levels.LevelFixture.ShippedByLevel())
        {
            data.Add(level, LevelType.Good);
            data.Add(level, LevelType.Bad);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSides))]
    public void The_bot_wins_every_level_on_its_side_does_its_vignettes_deeds_and_flies_first_when_it_ends_far_from_neutral(int level, LevelType side)
    {
        var bot = new AutoplayBot(side);
        using var game = new PlayedGame(level, bot: bot);

        float? heightOverArena = null;
        Assert.True(game.StepUntil(() =>
        {
            if (heightOverArena is null && GameManager.Instance?.GameState == GameState.Win)
            {
                heightOverArena = PlayedGame.Heroine.Transform.Position.Y - PlayedGame.Level.ReworkedFinishController!.Transform.Position.Y;
            }
            return bot.Outcome is not null;
        }, RunFrames), $"the run did not end; she is at {PlayedGame.Follower.DistanceTravelled}");

        var outcome = bot.Outcome!;
        Assert.Equal(GameState.Win, outcome.State);
        // Every vignette that has a use for its side gets one from the bot, and none gets the other side's.
        var offered = PlayedGame.Level.SceneObject.GetComponentsInChildren<InteractObject>(includeInactive: true)
            .Where(c => c._moralObjectDatas.Any(d => (d.MoralObjectType is MoralObjectType.Good or MoralObjectType.SuperGood) == (side == LevelType.Good)))
            .Select(c => c.GetComponentInParent<InteractGroup>(includeInactive: true))
            .Distinct()
            .Count();
        var (ours, theirs) = side == LevelType.Good ? (outcome.GoodDeeds, outcome.EvilDeeds) : (outcome.EvilDeeds, outcome.GoodDeeds);
        Assert.True(ours >= offered, $"{ours} deeds of its side in {offered} vignettes with a use for it");
        Assert.Equal(0, theirs);
        // She walks the finish path on the arena's plaza, not falling through it.
        Assert.InRange(heightOverArena!.Value, -0.3f, 0.3f);
        // Steering for the middle of the next ring, the pilot passes most of the zone's rings.
        var rings = PlayedGame.Level.SceneObject.GetComponentsInChildren<MultiplierRing>(includeInactive: true).Length;
        Assert.True(!outcome.Flew || outcome.Multiplier * 2 >= rings, $"×{outcome.Multiplier} of {rings} rings");
        if (side == LevelType.Good)
        {
            Assert.True(outcome.MoralValue >= 0.5f, $"moral {outcome.MoralValue}");
            Assert.Equal(FinishType.Paradise, outcome.Finish);
            Assert.Equal(outcome.MoralValue > 0.799f, outcome.Flew);
        }
        else
        {
            Assert.True(outcome.MoralValue < 0.5f, $"moral {outcome.MoralValue}");
            Assert.Equal(FinishType.Hell, outcome.Finish);
            Assert.Equal(outcome.MoralValue < 0.201f, outcome.Flew);
        }
    }

    /// <summary>
    /// Each trap is walked into from an approach offset that keeps clear of the traps before it; she stops
    /// on it, since spikes strike only while raised.
    /// </summary>
    [Theory]
    [InlineData(2, ObstacleType.Spike, -1.6f)]
    [InlineData(3, ObstacleType.CylinderTrap, 0f)]
    [InlineData(3, ObstacleType.Wire, 1.75f)]
    [InlineData(4, ObstacleType.Mantrap, -1.5f)]
    [InlineData(4, ObstacleType.Killer, -0.2f)]
    public void Walking_into_a_trap_loses_the_run(int level, ObstacleType type, float approach)
    {
        using var game = new PlayedGame(level);
        game.WaitForStartPage();
        var trap = PlayedGame.Level.SceneObject.GetComponentsInChildren<Obstacle>()
            .Where(o => o.ObstacleType == type)
            .MinBy(o => OnRoad(o.Transform.Position).Distance)!;

        game.WalkUntil(
            distance => OnRoad(trap.Transform.Position) is var (at, offset) && distance > at - 10f ? offset : approach,
            () => PlayedGame.Manager.GameState == GameState.Lose || PlayedGame.Follower.DistanceTravelled >= OnRoad(trap.Transform.Position).Distance);
        game.Release();

        Assert.True(game.StepUntil(() => PlayedGame.Manager.GameState == GameState.Lose, 180), $"she stands at {PlayedGame.Follower.DistanceTravelled}, {PlayedGame.Lateral} on the {type}");
        Assert.False(PlayedGame.Heroine.IsLive);
        Assert.InRange(OnRoad(trap.Transform.Position).Distance - PlayedGame.Follower.DistanceTravelled, -2f, 6f);
    }

    [Fact]
    public void Walking_a_bad_floor_costs_moral_points_but_does_not_kill()
    {
        using var game = new PlayedGame(2);
        game.WaitForStartPage();

        // The bad floor at 55 lies right of the centre line; the start gates and coins before it are passed down the middle.
        game.WalkUntil(distance => distance > 50f ? 1.75f : 0f, () => PlayedGame.Follower.DistanceTravelled > 68f);

        Assert.Equal(GameState.Gameplay, PlayedGame.Manager.GameState);
        // A point on entry and one for every half second on it: five over its twelve units.
        Assert.True(PlayedGame.Heroine.CharacterMoral!.MoralValue <= 0.46f, $"moral {PlayedGame.Heroine.CharacterMoral.MoralValue}");
    }

    [Fact]
    public void A_restart_after_a_loss_rebuilds_the_level_with_fresh_counters_and_the_run_starts_again()
    {
        using var game = new PlayedGame(2);
        game.WaitForStartPage();
        // Down the middle over the gems at 70 to 76, then onto the spikes at 88 to wait for them.
        game.WalkUntil(distance => distance > 80f ? -1.6f : 0f, () => PlayedGame.Follower.DistanceTravelled >= 88f);
        game.Release();
        Assert.True(game.StepUntil(() => PlayedGame.Manager.GameState == GameState.Lose, 180));
        var lostLevel = PlayedGame.Level;
        Assert.Equal(4, PlayedGame.Manager.MoneyForLevel);
        Assert.Contains(lostLevel.SceneObject.GetComponentsInChildren<Gem>(includeInactive: true), gem => !gem.SceneObject.ActiveSelf);

        PlayedGame.Manager.RestartLevel();
        game.Step(1);

        Assert.NotSame(lostLevel, PlayedGame.Level);
        Assert.True(lostLevel.IsDestroyed);
        Assert.Equal(GameState.SwipeToStart, PlayedGame.Manager.GameState);
        Assert.Equal(0, PlayedGame.Manager.MoneyForLevel);
        Assert.Equal(0.5f, PlayedGame.Heroine.CharacterMoral!.MoralValue);
        Assert.True(PlayedGame.Heroine.IsLive);
        Assert.Equal(0f, PlayedGame.Follower.DistanceTravelled);
        Assert.All(PlayedGame.Level.SceneObject.GetComponentsInChildren<Gem>(includeInactive: true), gem => Assert.True(gem.SceneObject.ActiveSelf));

        Assert.True(game.WalkUntil(_ => 0f, () => PlayedGame.Follower.DistanceTravelled > 5f, 300));
        Assert.Equal(GameState.Gameplay, PlayedGame.Manager.GameState);
    }

    [Fact]
    public void A_seeded_run_repeats_frame_for_frame_and_another_seed_or_side_plays_differently()
    {
        var first = RunHash(seed: 7, LevelType.Good);

        Assert.Equal(first, RunHash(seed: 7, LevelType.Good));
        // The camera's shake on every pick-up draws from the seeded source.
        Assert.NotEqual(first, RunHash(seed: 8, LevelType.Good));
        Assert.NotEqual(first, RunHash(seed: 7, LevelType.Bad));
    }

    /// <summary>The run's hash over every frame of a level-1 run.</summary>
    private static ulong RunHash(int seed, LevelType side)
    {
        var bot = new AutoplayBot(side);
        using var game = new PlayedGame(1, seed, bot);
        var hash = new Halcyra.Assets.Recording.RunHash();
        Assert.True(game.StepUntil(() =>
        {
            hash.MixFrame();
            return bot.Outcome is not null;
        }, RunFrames));
        return hash.Value;
    }

    /// <summary>A world point as distance along the level's road and offset from its centre line.</summary>
    private static (float Distance, float Offset) OnRoad(Vector3 point)
    {
        var road = PlayedGame.Level.ManualPathFollower!.splinePath!;
        var distance = road.GetClosestDistanceAlongPath(point);
        var toRoad = Quaternion.Inverse(road.GetRotationAtDistance(distance));
        return (distance, Vector3.Transform(point - road.GetPointAtDistance(distance), toRoad).X);
    }
}
