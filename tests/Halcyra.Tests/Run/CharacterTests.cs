/*
 * Checks how the player character walks, steers, stops, carries things and resets, by stepping a
 * scene frame by frame and reading its state afterwards. Playing hands out a scene already in
 * gameplay; tests that need the time before play build the fixture themselves and call StartGame
 * later or not at all. Hold presses the pointer and runs frames, which moves the path follower and
 * the character with it, while Slide shifts her by hand. Times are counted in frames at sixty to
 * the second, so half a second is 30 steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Halcyra.Run;

namespace Halcyra.Tests.Run;

public sealed class CharacterTests
{
    /// <summary>
    /// Hold presses at this one point, so repeated holds add no drag and she walks straight on. The
    /// drag tests measure their pointer offsets from it.
    /// </summary>
    private static readonly Vector2 Middle = new(270f, 480f);

    [Fact]
    public void Holding_still_walks_her_along_the_path_at_her_speed_without_a_sideways_change()
    {
        using var scene = Playing();

        // Sixty frames are one second, so at a speed of 6 the follower covers 6 units. Her body
        // may trail the follower, which is why Z gets a range and not an exact value.
        Hold(scene, 60);

        Assert.Equal(6f, scene.Follower.DistanceTravelled, 1);
        var position = scene.Character.Transform.Position;
        Assert.Equal(0f, position.X, 3);
        Assert.InRange(position.Z, 5.5f, 6.1f);
        Assert.True(scene.Character.IsMove);
        Assert.NotNull(scene.Character.CurrentRoad);
        Assert.Equal(scene.Follower.DistanceTravelled / GameSceneFixture.PathLength, scene.Manager.ProgressBar!.Value, 2);

        scene.Manager.RestartLevel();
        Assert.Equal(0f, scene.Manager.ProgressBar.Value);
    }

    [Fact]
    public void The_progress_bar_keeps_the_levels_progress_while_she_walks_the_finish_path()
    {
        using var finish = new Finish.FinishSceneFixture();
        var scene = finish.Scene;
        scene.Manager.StartGame();
        // Starting two units before the end of the level's path brings the switch to the finish
        // path within the sixty frames allowed below.
        scene.Follower.SetTime(GameSceneFixture.PathLength - 2f);
        finish.Runner.Input.Press(Middle);

        Assert.True(finish.Runner.StepUntil(() => scene.Follower.splinePath == finish.Arena.FinishPatch, 60));
        var atTheSwitch = scene.Manager.ProgressBar!.Value;
        finish.Runner.Step(30);

        Assert.InRange(atTheSwitch, 0.95f, 1f);
        // More than 2 units on the follower show that she is still walking, so the unchanged bar
        // is being held and is not just standing still with her.
        Assert.True(scene.Follower.DistanceTravelled > 2f);
        Assert.Equal(atTheSwitch, scene.Manager.ProgressBar.Value);
    }

    [Fact]
    public void Input_is_dropped_outside_gameplay()
    {
        // Started without StartGame leaves the scene outside gameplay, so the press below is down
        // for twenty frames and still moves neither her nor the follower.
        using var scene = new GameSceneFixture(withCharacter: true).Started();

        Hold(scene, 20);

        Assert.Equal(0f, scene.Follower.DistanceTravelled);
        Assert.False(scene.Character.IsMove);
    }

    /// <summary>The level's corridor is her clamp from the next reset on, so a narrow road keeps her on it.</summary>
    [Theory]
    [InlineData(3.5f, 40f)]
    [InlineData(3.5f, -40f)]
    [InlineData(2f, 40f)]
    public void A_long_drag_stops_her_at_the_edge_of_the_levels_corridor(float corridor, float pixelsPerFrame)
    {
        using var scene = Playing();
        scene.Manager.LevelManager!.CurrentLevel!._corridor = corridor;
        scene.Character.ResetCharacter();
        var input = scene.Run.Runner.Input;
        input.Press(Middle);
        for (var i = 1; i <= 60; i++)
        {
            // The pointer ends 60 × 40 = 2400 pixels from where it was pressed, far more than the
            // corridor needs, so she ends on the clamp itself: at 2 for a corridor of 2, or at
            // -3.5 for a drag to the left.
            input.MoveTo(Middle + new Vector2(pixelsPerFrame * i, 0f));
            scene.Run.Runner.Step();
        }

        Assert.Equal(MathF.Sign(pixelsPerFrame) * corridor, scene.Character.Transform.Position.X, 2);
    }

    [Fact]
    public void A_sideways_step_into_a_blocker_aims_just_outside_its_surface()
    {
        using var scene = Playing();
        // A trigger does not block the mover, so only the steering's own ray can keep her out of it.
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacle }.AddComponent<BoxCollider>();
        // The wall is 1 wide and centred at X 2.5, so its near face lies at X 2. Its length of 40
        // runs from Z -10 to 30, which keeps it beside her for the whole walk.
        wall.Transform.Position = new Vector3(2.5f, 0.5f, 10f);
        wall.Size = new Vector3(1f, 3f, 40f);
        wall.IsTrigger = true;
        var input = scene.Run.Runner.Input;
        input.Press(Middle);
        var furthest = 0f;
        for (var i = 1; i <= 60; i++)
        {
            input.MoveTo(Middle + new Vector2(40f * i, 0f));
            scene.Run.Runner.Step();
            furthest = MathF.Max(furthest, scene.Character.Transform.Position.X);
        }

        // The band runs from 2 - 0.4 × 0.51 = 1.796 to the face at 2. The furthest point shows
        // that she did not enter the wall even for one frame, and the last position shows that she
        // was not thrown back from it afterwards.
        Assert.InRange(furthest, 2f - 0.4f * 0.51f, 2f);
        Assert.InRange(scene.Character.Transform.Position.X, 2f - 0.4f * 0.51f - 1e-3f, 2f);
    }

    [Fact]
    public void Releasing_stops_her_in_gameplay_but_not_after_the_run_ended()
    {
        using var scene = Playing();
        Hold(scene, 5);
        scene.Run.Runner.Input.Release();
        scene.Run.Runner.Step();
        Assert.False(scene.Character.IsMove);

        Hold(scene, 5);
        // The press from Hold is still down when the state changes, so the release reaches her
        // after the run has ended. The same release cleared IsMove during gameplay above.
        scene.Manager.GameState = GameState.Lose;
        scene.Run.Runner.Input.Release();
        scene.Run.Runner.Step();
        Assert.True(scene.Character.IsMove);
    }

    [Fact]
    public void The_model_turns_only_when_she_moved_more_than_the_states_threshold_in_a_frame()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var character = scene.Character;
        // Movement is switched off so that the turning is judged by the steps of Slide alone.
        character.DisableMovement = true;

        Slide(scene, 0.05f, 60);
        Assert.True(Vector3.Dot(character.Visual!.Forward, Vector3.UnitX) > 0.95f, $"faces {character.Visual.Forward}");

        // The same step of 0.05 a frame turned the model to X before the start. In gameplay it
        // falls below the threshold, so the model swings back to face along Z.
        scene.Manager.StartGame();
        Slide(scene, 0.05f, 60);
        Assert.True(Vector3.Dot(character.Visual.Forward, Vector3.UnitZ) > 0.95f, $"faces {character.Visual.Forward}");
    }

    [Fact]
    public void Passing_a_marker_with_empty_hands_still_consumes_it()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        scene.Started();
        var level = scene.Manager.LevelManager!.CurrentLevel!;
        var marker = new SceneObject("Marker", level.Transform);
        // In sixty frames she walks about 6 units, so she passes this marker at Z 3 halfway
        // through the hold. Nothing was picked up, yet the list must be emptied.
        marker.Transform.Position = new Vector3(0f, 0f, 3f);
        level._deleteObjectInHandsAfterReachingPath.Add(marker.Transform);
        scene.Manager.StartGame();

        Hold(scene, 60);

        Assert.Empty(level._deleteObjectInHandsAfterReachingPath);
    }

    [Fact]
    public void StopControll_drops_input_for_the_given_time()
    {
        using var scene = Playing();
        // Half a second is 30 frames: the 25 held below fall inside the stop, and the next 10
        // reach past its end. The pointer stays down, so she walks without a new press.
        scene.Character.StopControll(0.5f);

        Hold(scene, 25);
        Assert.Equal(0f, scene.Follower.DistanceTravelled);
        Hold(scene, 10);
        Assert.True(scene.Follower.DistanceTravelled > 0f);
    }

    [Fact]
    public void ResetCharacter_brings_her_back_to_the_start_of_a_fresh_run()
    {
        using var scene = Playing();
        var character = scene.Character;
        Hold(scene, 30);
        // The camera offset and the live flag are spoiled on purpose, so the checks below pass
        // only if the reset really writes them back.
        character.CameraTransposer!.FollowOffset = Vector3.Zero;
        character.IsLive = false;
        // The pointer is let go before the restart, since a press still held could walk her off
        // the start in the step after StartGame.
        scene.Run.Runner.Input.Release();
        scene.Run.Runner.Step();

        scene.Manager.RestartLevel();
        scene.Manager.StartGame();
        scene.Run.Runner.Step();

        Assert.True(character.Transform.Position.Length() < 1e-4f, $"at {character.Transform.Position}");
        Assert.True(character.IsLive);
        Assert.False(character.IsMove);
        Assert.Equal(new Vector3(0f, 6f, -8f), character.CameraTransposer.FollowOffset);
        Assert.Equal(0.5f, character.CharacterMoral!.MoralValue);
    }

    [Fact]
    public void A_scripted_path_move_holds_off_input_and_hands_back_at_the_end()
    {
        using var scene = Playing();
        var character = scene.Character;
        var done = 0;
        var reached = Vector3.Zero;
        // The position is taken inside the callback because the pointer from Hold is still down:
        // once control is handed back, a later frame could carry her on from the last point.
        character.MoveOnPath([new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 3f)], 1f, () =>
        {
            done++;
            reached = character.Transform.Position;
        });
        Assert.True(character.DisableMovement);

        Hold(scene, 20);
        Assert.Equal(0f, scene.Follower.DistanceTravelled);
        scene.Run.Runner.StepUntil(() => done > 0, 120);

        Assert.Equal(1, done);
        Assert.False(character.DisableMovement);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 3f), reached) < 1e-3f, $"reached {reached}");
    }

    [Fact]
    public void SetLevelType_shows_the_meter_with_the_goal()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var bar = scene.Character.CharacterMoral!.MoralBar!;
        Assert.False(bar.SceneObject.ActiveSelf);

        scene.Character.SetLevelType(LevelType.Bad);

        Assert.Equal(LevelType.Bad, scene.Character.CharacterType);
        Assert.True(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SetConfigsSettings_logs_both_values()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();

        scene.Character.SetConfigsSettings(30f, 7.5f);

        Assert.Equal(7.5f, scene.Character.MovementSpeed);
        Assert.True(scene.Run.Runner.Log.Contains(LogLevel.Info, "Sensitivity 30"));
        Assert.True(scene.Run.Runner.Log.Contains(LogLevel.Info, "Speed 7.5"));
    }

    [Fact]
    public void Passing_a_marker_takes_what_she_carries_away_with_a_puff()
    {
        using var scene = Playing();
        var hands = scene.Character._pickUpParent = new SceneObject("Hands", scene.Character.Transform).Transform;
        var puff = scene.Character._forciblyDeletePickUpInHandParticle = new SceneObject("Puff", hands).AddComponent<Engine.Rendering.ParticleSystem>();
        // The puff must be silent at first, or IsPlaying at the end would not prove that the
        // marker set it off.
        puff.PlayOnEnable = false;
        var carried = new SceneObject("Beer").AddComponent<Halcyra.Content.PickUpObject>();
        var marker = new SceneObject("Marker").Transform;
        marker.Position = new Vector3(0f, 0f, 3f);
        scene.Manager.LevelManager!.CurrentLevel!._deleteObjectInHandsAfterReachingPath.Add(marker);
        scene.Character.PickUp(carried);
        // These frames pass without a press, so she picks up the object while standing and is
        // still short of the marker when it is checked in her hands.
        scene.Run.Runner.Step(20);
        Assert.Same(carried, scene.Character.GetObjectInHends());

        Hold(scene, 60);

        Assert.True(carried.IsDestroyed);
        Assert.Null(scene.Character.GetObjectInHends());
        Assert.True(puff.IsPlaying);
        Assert.Empty(scene.Manager.LevelManager.CurrentLevel._deleteObjectInHandsAfterReachingPath);
    }

    /// <summary>The first stop's end must not hand control back while a later, longer stop still runs.</summary>
    [Fact]
    public void A_second_stop_of_her_control_keeps_her_still_until_its_own_end()
    {
        using var scene = Playing();
        // The first stop ends at frame 30. The second begins at frame 18 and ends at frame 48, so
        // the checks at frames 36 and 42 fall after the first end and before the second. Twenty
        // more frames reach frame 62, leaving about 14 for walking, or some 1.4 units.
        scene.Character.StopControll(0.5f);
        Hold(scene, 18);
        scene.Character.StopControll(0.5f);
        scene.Run.Runner.Step(18);
        var stopped = scene.Follower.DistanceTravelled;
        scene.Run.Runner.Step(6);
        Assert.Equal(0f, stopped);
        Assert.Equal(0f, scene.Follower.DistanceTravelled);

        scene.Run.Runner.Step(20);

        Assert.True(scene.Follower.DistanceTravelled > 0.5f);
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose of it. StartGame comes after Started,
    /// as input is dropped until gameplay begins.
    /// </summary>
    private static GameSceneFixture Playing()
    {
        var scene = new GameSceneFixture(withCharacter: true).Started();
        scene.Manager.StartGame();
        return scene;
    }

    /// <summary>
    /// The pointer stays down when this returns, so later steps go on walking her until a test
    /// calls Release.
    /// </summary>
    private static void Hold(GameSceneFixture scene, int frames)
    {
        scene.Run.Runner.Input.Press(Middle);
        scene.Run.Runner.Step(frames);
    }

    /// <summary>
    /// Moves her through the transform and not through input, one shift before each frame, so that
    /// the frame sees exactly this step as her movement.
    /// </summary>
    private static void Slide(GameSceneFixture scene, float step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Character.Transform.Position += new Vector3(step, 0f, 0f);
            scene.Run.Runner.Step();
        }
    }
}
