using System.Numerics;
using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Autoplay;

/// <summary>Steering as hard as she can to one side for a whole level keeps her on the road and walking with the path.</summary>
public sealed class RoadEdgeTests
{
    /// <summary>Every shipped file by the first level number that plays it, steered right and left.</summary>
    public static TheoryData<int, string, float> LevelsAndSides()
    {
        var data = new TheoryData<int, string, float>();
        foreach (var (level, file) in Halcyra.Assets.Tests.Levels.LevelFixture.ShippedByLevel())
        {
            data.Add(level, file, 1f);
            data.Add(level, file, -1f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSides))]
    public void Held_hard_to_one_side_she_stays_on_the_road_and_keeps_up_with_the_path_to_the_arena_or_a_trap(int level, string file, float side)
    {
        var halfWidth = RoadWidth(file) * 0.5f;
        using var game = new PlayedGame(level);
        game.WaitForStartPage();
        var mover = PlayedGame.Heroine.GetComponent<CharacterMover>()!;
        var widest = 0f;

        // A pixel a frame: she reaches the edge of the corridor, is pushed against it for a few seconds, then the pointer rests at the screen's edge.
        var ended = game.HoldDragging(side, () =>
        {
            var state = PlayedGame.Manager.GameState;
            if (state is GameState.Win or GameState.Lose)
            {
                return true;
            }
            if (state != GameState.Gameplay)
            {
                return false;
            }
            var follower = PlayedGame.Follower;
            var path = follower.splinePath!;
            var her = PlayedGame.Heroine.Transform.Position;
            var along = path.GetClosestDistanceAlongPath(her);
            var centre = path.GetPointAtDistance(along, EndOfPathInstruction.Stop);
            var across = Vector3.Transform(her - centre, Quaternion.Inverse(path.GetRotationAtDistance(along, EndOfPathInstruction.Stop)));
            widest = MathF.Max(widest, MathF.Abs(across.X));
            var where = $"at {follower.DistanceTravelled:0.0} of {path.SceneObject.Name}, she is at {along:0.0}, {across.X:0.00} across";
            Assert.True(MathF.Abs(across.X) <= halfWidth - mover.Radius, $"over the road's edge {where}");
            Assert.True(mover.IsGrounded && MathF.Abs(across.Y) < 0.2f, $"off the surface by {across.Y:0.00} {where}");
            Assert.True(follower.DistanceTravelled - along < 0.5f, $"left behind {where}");
            return false;
        });

        Assert.True(ended, $"the run did not end; the follower is at {PlayedGame.Follower.DistanceTravelled}");
        Assert.True(widest > PlayedGame.Heroine._clampXPosition - 0.05f, $"she steered only {widest} across");
    }

    private static float RoadWidth(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", file + ".json");
        var (definition, errors) = LevelReader.Read(file + ".json", File.ReadAllText(path), GameScene.Prefabs());
        Assert.Empty(errors);
        return definition!.Road.Width;
    }
}
