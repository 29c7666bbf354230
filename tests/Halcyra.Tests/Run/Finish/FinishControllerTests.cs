/*
 * Checks the lose sequence at the finish: the cup breaking, the lose screen, her animations and
 * her sinking out of sight. Arena builds a small finish with a centre and a cup of three pieces.
 * The tests let one frame pass, call StartLose and then step to points before and after each
 * delayed event.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Halcyra.Run;
using Halcyra.Run.Finish;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Run.Finish;

public sealed class FinishControllerTests
{
    [Fact]
    public void The_lose_sequence_breaks_the_cup_shows_the_lose_screen_and_sinks_her_below_the_centre()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var (arena, pieces) = Arena(new Vector3(0f, 0f, 6f));
        scene.Run.Runner.Step();

        arena.StartLose();
        // The break and the screen fall between frames 50 and 70, so the first check must find the
        // pieces still kinematic and the second must find them released.
        scene.Run.Runner.Step(50);
        Assert.False(scene.Manager.LoseScreen!.SceneObject.ActiveSelf);
        Assert.All(pieces, body => Assert.True(body.IsKinematic));

        scene.Run.Runner.Step(20);
        Assert.True(scene.Manager.LoseScreen.SceneObject.ActiveSelf);
        Assert.All(pieces, body => Assert.False(body.IsKinematic));
        scene.Run.Runner.Step(60);
        Assert.True(scene.Character.Transform.Position.Y < -1f);
    }

    [Fact]
    public void She_stands_despairs_and_falls_as_the_lose_sequence_runs()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        var (animation, rig, _) = Animation.CharacterAnimationWiringTests.Wire(scene.Character);
        scene.Started();
        var (arena, _) = Arena(new Vector3(0f, 0f, 6f));
        var runner = scene.Run.Runner;
        runner.Step();

        arena.StartLose();
        // Idle is set by StartLose itself, before a single frame has run; Fail and Falling come
        // with the delays that follow.
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);
        runner.Step(20);
        Assert.Equal(CharacterBodyAnimationType.Fail, animation.LastAnimationType);
        Assert.Equal("Fail", rig.Animator.GetCurrentStateName(Halcyra.Assets.HeroineControllers.BodyLayer));
        runner.Step(44);
        Assert.Equal(CharacterBodyAnimationType.Falling, animation.LastAnimationType);
    }

    [Fact]
    public void Resetting_the_delay_stops_a_sequence_where_it_stands()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var (arena, pieces) = Arena(new Vector3(0f, 0f, 6f));
        scene.Run.Runner.Step();

        arena.StartLose();
        scene.Run.Runner.Step(30);
        arena.ResetDoVirtualDalay();
        // Frame 120 lies far past the point where the screen would have appeared, so the events
        // still waiting were cancelled and not just put off.
        scene.Run.Runner.Step(90);

        Assert.False(scene.Manager.LoseScreen!.SceneObject.ActiveSelf);
        Assert.All(pieces, body => Assert.True(body.IsKinematic));
    }

    private static (FinishController Arena, List<RigidBody> Pieces) Arena(Vector3 center)
    {
        var root = new SceneObject("Old Arena");
        var arena = root.AddComponent<FinishController>();
        arena._centerPosition = new SceneObject("Centre", root.Transform).Transform;
        arena._centerPosition.Position = center;
        arena._cupParentPieces = new SceneObject("Cup", root.Transform);
        var pieces = new List<RigidBody>();
        for (var i = 0; i < 3; i++)
        {
            var piece = new SceneObject("Piece " + i, arena._cupParentPieces.Transform);
            // One unit between cubes of 0.3 keeps the pieces from touching.
            piece.Transform.LocalPosition = new Vector3(i, 5f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            var body = piece.AddComponent<RigidBody>();
            // They start kinematic so that the break shows as this flag being cleared.
            body.IsKinematic = true;
            pieces.Add(body);
        }
        return (arena, pieces);
    }
}
