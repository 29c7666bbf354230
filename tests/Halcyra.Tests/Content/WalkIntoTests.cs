/*
 * Sends the heroine through gates, coins and traps and checks her moral value, her type, her life
 * and the state of the run. Build creates a Character with its CharacterMoral and a GameManager
 * that refers to her. Each test then places its objects, steps once so that they start, and uses
 * MoveTo to carry her into a trigger at the origin, leaving the trigger to call the game code.
 */
using System.Numerics;
using Engine.Core;
using Halcyra.Content;
using Halcyra.Run;

using Halcyra.Economy;

namespace Halcyra.Tests.Content;

/// <summary>What walking into level objects does to her run, through the real trigger path.</summary>
public class WalkIntoTests
{
    private sealed class Scene
    {
        public required GameManager Manager { get; init; }

        public required Character Heroine { get; init; }

        public required CharacterMoral Moral { get; init; }
    }

    private static Scene Build(ContentFixture f)
    {
        var heroine = f.Walker().SceneObject.AddComponent<Character>();
        var moral = heroine.SceneObject.AddComponent<CharacterMoral>();
        // One moral point is worth 0.01, and the expected values below follow from a start of 0.5:
        // ten points lead to 0.6 or 0.4.
        moral._valueChangeMoral = 0.01f;
        heroine._characterMoral = moral;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager._character = heroine;
        return new Scene { Manager = manager, Heroine = heroine, Moral = moral };
    }

    private static InteractObject Gate(MoralObjectType type, Vector3 at)
    {
        var gate = ContentFixture.Placed<InteractObject>(type + " gate");
        gate.Transform.Position = at;
        gate._interactObjectType = InteractObjectType.Gate;
        gate._gateMoralType = type;
        return gate;
    }

    /// <summary>
    /// With the bonus a gate counts 40 points instead of ten, so 0.5 becomes 0.9 or 0.1. SuperBad
    /// without the bonus moves the value by the same ten points as the others.
    /// </summary>
    [Theory]
    [InlineData(MoralObjectType.Good, false, 0.6f)]
    [InlineData(MoralObjectType.SuperBad, false, 0.4f)]
    [InlineData(MoralObjectType.Good, true, 0.9f)]
    [InlineData(MoralObjectType.Bad, true, 0.1f)]
    public void A_walk_through_gate_scores_ten_points_or_the_bonus(MoralObjectType type, bool bonus, float expected)
    {
        using var f = new ContentFixture();
        var s = Build(f);
        var wing = new SceneObject("Wing", s.Heroine.Transform);
        wing.SetActive(false);
        s.Heroine._bonusWings.Add(wing);
        Gate(type, Vector3.Zero);
        f.Runner.Step();
        if (bonus)
        {
            // The bonus is given after the first step and shows the wings that were hidden at the
            // start.
            s.Heroine.SetBonus();
            Assert.True(wing.ActiveSelf);
        }

        f.MoveTo(s.Heroine, Vector3.Zero);

        Assert.Equal(expected, s.Moral.MoralValue, 4);
        // A gate uses the bonus up: the flag is cleared and the wings are hidden again.
        Assert.False(s.Heroine.HasBonus);
        Assert.False(wing.ActiveSelf);
    }

    [Theory]
    [InlineData(CoinTypes.AngelCoin, 0.55f)]
    [InlineData(CoinTypes.DaemonCoin, 0.45f)]
    public void Coins_move_the_value_their_way(CoinTypes type, float expected)
    {
        using var f = new ContentFixture();
        var s = Build(f);
        var coin = ContentFixture.Placed<Coin>("Coin");
        coin._type = type;
        coin._moralValue = 5;
        f.Runner.Step();

        f.MoveTo(s.Heroine, Vector3.Zero);

        // Five points at 0.01 each move the value by 0.05, up for the angel coin and down for the
        // demon one.
        Assert.Equal(expected, s.Moral.MoralValue, 4);
    }

    [Fact]
    public void Passing_one_start_gate_hides_every_start_gate_of_the_level()
    {
        using var f = new ContentFixture();
        var s = Build(f);
        var levelObject = new SceneObject("Level");
        var level = levelObject.AddComponent<Level>();
        var good = ContentFixture.Placed<StartGate>("Good start", levelObject.Transform);
        good._type = LevelType.Good;
        var bad = ContentFixture.Placed<StartGate>("Bad start", levelObject.Transform);
        bad._type = LevelType.Bad;
        // Ten units to the side, this gate is never touched, so it can only be hidden through the
        // level she is in.
        bad.Transform.Position = new Vector3(10f, 0f, 0f);
        // Both gates are listed in the level, and the level is made the manager's current one
        // before the objects start.
        level._gates.AddRange([good, bad]);
        s.Manager._levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        s.Manager._levelManager.CurrentLevel = level;
        f.Runner.Step();

        f.MoveTo(s.Heroine, Vector3.Zero);

        Assert.False(good.SceneObject.ActiveSelf);
        Assert.False(bad.SceneObject.ActiveSelf);
        // She takes the type of the gate she went through, not of the one hidden along with it.
        Assert.Equal(LevelType.Good, s.Heroine.CharacterType);
    }

    [Theory]
    [InlineData(typeof(Obstacle))]
    [InlineData(typeof(Mantrap))]
    [InlineData(typeof(CylinderTrap))]
    public void Touching_a_trap_kills_her_and_loses_the_run(Type trap)
    {
        using var f = new ContentFixture();
        var s = Build(f);
        var placed = new SceneObject(trap.Name);
        placed.AddComponent<Engine.Physics.BoxCollider>().IsTrigger = true;
        // AddComponent takes its type as a generic argument, so the type from the test data has to
        // be matched by hand; plain Obstacle is the fallback.
        if (trap == typeof(Mantrap))
        {
            placed.AddComponent<Mantrap>();
        }
        else if (trap == typeof(CylinderTrap))
        {
            placed.AddComponent<CylinderTrap>();
        }
        else
        {
            placed.AddComponent<Obstacle>();
        }
        // The run is put straight into play, so the touch has a game to lose.
        s.Manager.SetGameState(GameState.Gameplay);
        f.Runner.Step();

        f.MoveTo(s.Heroine, Vector3.Zero);

        Assert.False(s.Heroine.IsLive);
        Assert.Equal(GameState.Lose, s.Manager.GameState);
    }
}
