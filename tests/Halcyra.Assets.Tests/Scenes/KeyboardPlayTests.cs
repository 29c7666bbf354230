/*
 * Checks that keys and gamepad drive her like the mouse does. The first test holds one walk key at
 * a time and watches the distance along the path. The second runs the same steering three times,
 * by drag, by key and by stick, each in its own game through Steered, and compares how far
 * sideways she ends. StartPage supplies a game that is ready for input, and Follower looks up the
 * current game's path follower.
 */
using System.Numerics;
using AppCore.Input;
using Engine.Hosting;
using Engine.Input;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenes;

/// <summary>Walking and steering from the keyboard and the gamepad in the booted game.</summary>
public sealed class KeyboardPlayTests
{
    private const int SteerFrames = 20;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.W)]
    [InlineData(Key.GamepadSouth)]
    public void A_held_walk_key_starts_the_run_and_walks_her_and_letting_go_stops_her(Key walk)
    {
        using var runner = StartPage();
        runner.Input.SetKey(walk, true);
        // A little over a second of walking at about five units a second, which gives the range of
        // 4 to 6 below.
        runner.Step(61);
        var manager = GameManager.Instance!;
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.InRange(Follower.DistanceTravelled, 4f, 6f);

        runner.Input.SetKey(walk, false);
        runner.Step(2);
        var stopped = Follower.DistanceTravelled;
        runner.Step(30);
        Assert.Equal(stopped, Follower.DistanceTravelled);
    }

    [Fact]
    public void Steering_keys_and_the_stick_move_her_as_far_as_the_same_drag_of_the_mouse()
    {
        var byMouse = Steered(runner =>
        {
            var at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
            // Screen widths per second, times the width, times the seconds in a frame: the
            // distance the pointer must move each frame to match a held key.
            var perFrame = KeyboardWalk.SteerScreenWidthsPerSecond * Screen.Width * HeadlessPlatform.FrameSeconds;
            runner.Input.Press(at);
            runner.Step(30);
            // Starts at 1, so each of the 20 steps brings a movement and the last offset is 20
            // times the frame's share.
            for (var i = 1; i <= SteerFrames; i++)
            {
                runner.Input.MoveTo(at + new Vector2(perFrame * i, 0f));
                runner.Step();
            }
        });
        var byKeys = Steered(runner =>
        {
            runner.Input.SetKey(Key.Up, true);
            // All three inputs walk for the same 30 frames first, so that steering begins at the
            // same place on the road.
            runner.Step(30);
            runner.Input.SetKey(Key.D, true);
            runner.Step(SteerFrames);
            runner.Input.SetKey(Key.D, false);
        });
        var byStick = Steered(runner =>
        {
            runner.Input.SetKey(Key.GamepadSouth, true);
            runner.Step(30);
            runner.Input.SetLeftStickX(1f);
            runner.Step(SteerFrames);
            runner.Input.SetLeftStickX(0f);
        });

        // Three inputs that did nothing would agree with each other, so the drag must be seen to
        // move her.
        Assert.True(byMouse > 0.3f, $"the drag moved her {byMouse}");
        Assert.Equal(byMouse, byKeys, 2);
        Assert.Equal(byMouse, byStick, 2);
    }

    /// <summary>How far right of the path's centre she ends after the input and a few frames to settle.</summary>
    private static float Steered(Action<HeadlessRunner> play)
    {
        using var runner = StartPage();
        play(runner);
        runner.Step(10);
        // Measured in the follower's own space, where X is sideways, so the road's direction and
        // the distance walked do not count.
        return Follower.Transform.InverseTransformPoint(GameManager.Instance!.Character!.Transform.Position).X;
    }

    private static HeadlessRunner StartPage()
    {
        var runner = BootedGame.Start();
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        return runner;
    }

    /// <summary>
    /// Read afresh on each use, because every test boots a game of its own.
    /// </summary>
    private static ManualPathFollower Follower => GameManager.Instance!.LevelManager!.CurrentLevel!.ManualPathFollower!;
}
