/*
 * Checks what happens between the end of the level path and the win: which side's arena opens, how
 * the gates move, how the animation changes and when the level counts as completed. Most tests use
 * FinishSceneFixture, set a moral value and step frames until the follower or the game state
 * changes. The last test uses the plain game scene, whose level has no arena, to cover the direct
 * win.
 */
using System.Numerics;
using Halcyra.Run;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Run.Finish;

public sealed class ReworkedFinishControllerTests
{
    /// <summary>
    /// The values stay strictly between 0.2 and 0.8, the range in which GameManager.FliesFirst is
    /// false, so she walks into the arena without a flight.
    /// </summary>
    [Theory]
    [InlineData(0.5f, FinishType.Paradise)]
    [InlineData(0.799f, FinishType.Paradise)]
    [InlineData(0.201f, FinishType.Hell)]
    public void The_end_of_the_level_path_opens_the_moral_sides_arena_and_the_finish_paths_end_wins(float moral, FinishType side)
    {
        using var finish = new FinishSceneFixture();
        finish.SetMoral(moral);
        var arena = finish.Arena;
        var (chosen, other) = side == FinishType.Paradise ? (arena._paradiseData, arena._hellData) : (arena._hellData, arena._paradiseData);
        finish.WalkToTheEnd();

        // The follower being handed the finish path marks the arrival. The short distance checked
        // below shows that it counts from the new path's start and does not carry over the 40
        // units already walked.
        Assert.True(finish.Runner.StepUntil(() => finish.Scene.Follower.splinePath == arena.FinishPatch, 60));
        Assert.Equal(GameState.Gameplay, finish.Scene.Manager.GameState);
        Assert.True(finish.Scene.Follower.DistanceTravelled < 0.5f);
        Assert.True(chosen.FinalPerson!.ActiveSelf);
        Assert.False(other.FinalPerson!.ActiveSelf);
        // Gives the gates time to finish turning while she is still on the finish path, so no
        // completion may be logged yet.
        finish.Runner.Step(70);
        Assert.Equal(80f, chosen.RightGate!.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(-80f, NormalizedZ(chosen.LeftGate!), 0.5f);
        Assert.Equal(0f, other.RightGate!.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(0, finish.Completions);

        Assert.True(finish.Runner.StepUntil(() => finish.Scene.Manager.GameState == GameState.Win, 600));
        Assert.True(finish.Scene.Follower.IsCompleted);
        Assert.True(finish.Scene.Character.Enabled);
        Assert.Equal(1, finish.Completions);
        // Further frames after the win show that the completion is reported once and not again on
        // each frame.
        finish.Runner.Step(30);
        Assert.Equal(1, finish.Completions);
    }

    [Fact]
    public void Entering_the_arena_drops_every_animation_trigger_and_walks_her_in()
    {
        using var finish = new FinishSceneFixture();
        var (animation, rig, _) = Animation.CharacterAnimationWiringTests.Wire(finish.Scene.Character);
        finish.Runner.Step();
        rig.Animator.SetTrigger("Fail");
        rig.Animator.SetTrigger("MoneyThrow");

        // No frame runs between this call and the checks, so the call itself must clear the old
        // triggers and set Walk after clearing.
        finish.Arena.StartFinishMode(FinishType.Hell);

        Assert.False(rig.Animator.IsTriggerSet("Fail"));
        Assert.False(rig.Animator.IsTriggerSet("MoneyThrow"));
        Assert.True(rig.Animator.IsTriggerSet("Walk"));
        Assert.Equal(CharacterBodyAnimationType.Walk, animation.LastAnimationType);
    }

    [Fact]
    public void The_gate_pair_of_the_moral_side_rises_and_swaps_as_the_value_crosses_neutral()
    {
        using var finish = new FinishSceneFixture();
        var paradise = finish.Arena._paradiseData.RightGate!.Parent!;
        var hell = finish.Arena._hellData.RightGate!.Parent!;
        var raised = new Vector3(3f, 3f, 3f);

        // No moral value is set first: the character's initial one already belongs to the Paradise
        // side.
        finish.Runner.Step(2);
        Assert.True(paradise.SceneObject.ActiveSelf);
        Assert.False(hell.SceneObject.ActiveSelf);
        // A height below 2.9 catches the raise part way; the full scale is 3 on each axis.
        Assert.InRange(paradise.LocalScale.Y, 0f, 2.9f);
        finish.Runner.Step(40);
        Assert.Equal(raised, paradise.LocalScale);

        finish.SetMoral(0.49f);
        finish.Runner.Step(5);
        Assert.True(hell.SceneObject.ActiveSelf);
        Assert.False(paradise.SceneObject.ActiveSelf);
        Assert.InRange(hell.LocalScale.Y, 0f, 2.9f);

        // Crossing back before the Hell raise is done finishes it at once and starts the Paradise one.
        finish.SetMoral(0.5f);
        finish.Runner.Step(2);
        Assert.Equal(raised, hell.LocalScale);
        Assert.False(hell.SceneObject.ActiveSelf);
        Assert.True(paradise.SceneObject.ActiveSelf);
        Assert.InRange(paradise.LocalScale.Y, 0f, 2.9f);
        // Width is already 3 while the height is still below 2.9, so the raise shows in Y and not
        // in X.
        Assert.Equal(3f, paradise.LocalScale.X);
    }

    [Fact]
    public void A_level_without_an_arena_wins_at_the_end_of_its_own_path()
    {
        // The plain fixture's level template has no finish controller, so the end of the level
        // path leads straight to the win and a warning is logged.
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        scene.Manager.StartGame();
        scene.Follower.SetTime(GameSceneFixture.PathLength - 0.05f);
        scene.Run.Runner.Input.Press(new Vector2(100f, 100f));

        Assert.True(scene.Run.Runner.StepUntil(() => scene.Manager.GameState == GameState.Win, 60));
        Assert.True(scene.Follower.IsCompleted);
        Assert.True(scene.Run.Runner.Log.Contains(Engine.Core.LogLevel.Warning, "no finish arena"));
    }

    private static float NormalizedZ(Engine.Core.Transform gate)
    {
        // Turns an angle above 180 into its negative equal, so a gate turned by -80 that reads 280
        // becomes 280 - 360 = -80. Values up to 180 stay as they are.
        var z = gate.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

}
