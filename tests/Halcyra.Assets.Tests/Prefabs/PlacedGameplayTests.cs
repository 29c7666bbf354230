/*
 * Checks gameplay pieces where levels place them, rather than alone. The theory loads a shipped
 * level and measures its fixed traps against the path through SidewaysReach, without running
 * anything. The walking test instantiates the small Straight level in a HeadlessRunner, moves a
 * heroine-sized body by setting its position between steps, and reads from TouchRecorder which
 * obstacles it met.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Prefabs;
using Halcyra.Content;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Run.Finish;

namespace Halcyra.Assets.Tests.Prefabs;

public class PlacedGameplayTests
{
    /// <summary>
    /// Units per second: a trap may stand no nearer to the start than 10, and the walking test
    /// moves a sixtieth of this in each step.
    /// </summary>
    private const float WalkSpeed = 5f;
    private const float HeroineRadius = 0.35f;

    public static TheoryData<string> Levels => new(Halcyra.Assets.Tests.Levels.LevelFixture.ShippedNames);

    /// <summary>
    /// The path runs straight along Z, so distance 10 is Z 10. The coin's offset of 0.3 is less
    /// than the walker's radius, which lets a walk down the middle reach it, and that walk ends at
    /// Z 20, short of the spikes at 30.
    /// </summary>
    private const string Straight = """
        {
          "name": "Walk",
          "path": { "anchors": [[0, 0, 0], [0, 0, 30], [0, 0, 60]] },
          "road": { "width": 8 },
          "placements": [
            { "prefab": "AngelCoin", "distance": 10, "offset": 0.3 },
            { "prefab": "Spikes", "distance": 30, "offset": -0.4 }
          ],
          "finish": { "prefab": "FinishArena" }
        }
        """;

    /// <summary>
    /// Each level has its start pair as the level's gates, at least one moral pair, both kinds of coin and
    /// the finish arena; every fixed trap leaves a lane she fits through, and none stands within two
    /// seconds' walk of the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_can_be_walked_either_way_past_every_trap(string name)
    {
        var (level, errors) = LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "content", "levels", name + ".json"), PrefabFixture.Registry());
        Assert.Empty(errors);
        var path = level!.ManualPathFollower!.splinePath!;

        Assert.Equal(2, level._gates.Count);
        Assert.NotNull(level.SceneObject.GetComponentInChildren<ReworkedFinishController>(includeInactive: true));
        var coins = level.SceneObject.GetComponentsInChildren<Coin>(includeInactive: true);
        Assert.Contains(coins, c => c._type == CoinTypes.AngelCoin);
        Assert.Contains(coins, c => c._type == CoinTypes.DaemonCoin);
        Assert.NotEmpty(level.SceneObject.GetComponentsInChildren<Gate>(includeInactive: true));

        // A Killer also counts as an Obstacle, so it has to be left out by type.
        foreach (var trap in level.SceneObject.GetComponentsInChildren<Obstacle>(includeInactive: true).Where(o => o is not Killer))
        {
            var distance = path.GetClosestDistanceAlongPath(trap.Transform.Position);
            Assert.True(distance >= 2f * WalkSpeed, $"{name}: {trap.SceneObject.Name} at {distance:0} comes too soon");
            var (left, right) = SidewaysReach(trap, path, distance);
            var corridor = 3.5f;
            // The corridor reaches 3.5 to either side of the centre. A trap from -1 to 2 leaves
            // 2.5 on the left and 1.5 on the right; the wider gap counts and must be at least 1.0,
            // her width plus 0.3.
            var widestGap = MathF.Max(left + corridor, corridor - right);
            Assert.True(widestGap >= 2f * HeroineRadius + 0.3f, $"{name}: {trap.SceneObject.Name} at {distance:0} blocks the road ({left:0.0}..{right:0.0})");
        }
    }

    [Fact]
    public void A_heroine_sized_walker_collects_a_placed_coin_and_meets_placed_spikes_only_while_they_are_up()
    {
        using var runner = new HeadlessRunner();
        var (template, errors) = LevelLoader.Load("Walk.json", Straight, PrefabFixture.Registry());
        Assert.Empty(errors);
        var level = SceneObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        var coin = level.SceneObject.GetComponentInChildren<Coin>()!;
        var spikes = level.SceneObject.GetComponentInChildren<Spikes>()!;
        var walker = new SceneObject("Heroine") { Tag = InteractableObject.CharacterTag };
        walker.Transform.Position = new Vector3(0f, 0f, -5f);
        var body = walker.AddComponent<CharacterMover>();
        body.Radius = HeroineRadius;
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        var hits = walker.AddComponent<TouchRecorder>();
        runner.Step();

        // The stranger has the same kind of body but lacks the character tag, so standing on the
        // coin must not collect it.
        var stranger = new SceneObject("Stranger").AddComponent<CharacterMover>();
        stranger.Transform.Position = coin.Transform.Position;
        runner.Step(3);
        Assert.True(coin.SceneObject.ActiveSelf);

        // Moves about 0.08 per step, far less than the body's radius, so the walker cannot jump
        // over the coin between two steps.
        for (var z = -5f; z < 20f; z += WalkSpeed / 60f)
        {
            walker.Transform.Position = new Vector3(0f, 0f, z);
            runner.Step();
        }
        Assert.False(coin.SceneObject.ActiveSelf);

        walker.Transform.Position = spikes.Transform.Position;
        // The walker stands still on the spikes for up to 300 steps, and the first recorded touch
        // must come while their trigger is enabled. If none comes, the comparison after the loop
        // fails; it also proves that the walk to the coin met no obstacle.
        for (var frame = 0; frame < 300; frame++)
        {
            runner.Step();
            if (hits.Obstacles.Count > 0)
            {
                Assert.True(spikes._trigger!.Enabled);
                break;
            }
        }
        Assert.Equal([spikes], hits.Obstacles);
        Assert.Equal(ObstacleType.Spike, spikes.ObstacleType);
    }

    /// <summary>How far left and right of the path's centre the trap's trigger boxes reach.</summary>
    private static (float Left, float Right) SidewaysReach(Obstacle trap, SplinePath path, float distance)
    {
        var centre = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
        // The dot product with this axis gives a signed offset, negative to the left of the path
        // and positive to the right.
        var right = QuaternionX.Right(path.GetRotationAtDistance(distance, EndOfPathInstruction.Stop));
        var (min, max) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var box in trap.SceneObject.GetComponents<BoxCollider>())
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose the signs of X, Y and Z. Corner 5 is binary 101
                // and gives +1, -1, +1. Going through the trap's transform keeps the reach right
                // for a turned or scaled trap.
                var local = box.Center + box.Size * 0.5f * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, ((corner & 4) >> 1) - 1);
                var offset = Vector3.Dot(trap.Transform.TransformPoint(local) - centre, right);
                (min, max) = (MathF.Min(min, offset), MathF.Max(max, offset));
            }
        }
        return (min, max);
    }

    private sealed class TouchRecorder : Component, ITriggerHandler
    {
        public List<Obstacle> Obstacles { get; } = [];

        public void OnTriggerEnter(Collider other)
        {
            // A collider without an Obstacle, such as the coin's, is ignored. Only entering is
            // recorded, so staying inside adds no repeats.
            if (other.GetComponent<Obstacle>() is { } obstacle)
            {
                Obstacles.Add(obstacle);
            }
        }

        public void OnTriggerStay(Collider other)
        {
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
