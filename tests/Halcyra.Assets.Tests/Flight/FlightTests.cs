using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Flight;

/// <summary>
/// The booted game, a run that starts at the end of a shipped level's path with the moral value of a
/// very good or very bad run, and a finger that holds on through the finish and steers the flight.
/// </summary>
public sealed class FlightTests : IDisposable
{
    /// <summary>A brisk but human drag: 15 pixels a frame pushes her 15 units a second across.</summary>
    private const float MostDragPerFrame = 15f;
    private const int FlightFrames = 60 * 30;

    private readonly HeadlessRunner runner = BootedGame.Start();
    private Vector2 finger;

    public void Dispose() => runner.Dispose();

    /// <summary>Stored levels 0 and 3 are the files Level1 (finishing a unit up) and Level4 (at sea level).</summary>
    [Theory]
    [InlineData(0, MoralObjectType.Good)]
    [InlineData(3, MoralObjectType.Bad)]
    public void A_flight_that_meets_every_ring_counts_them_all_drinks_the_energy_on_the_way_and_lands_to_win(int storedLevel, MoralObjectType side)
    {
        var (mode, finishFrame) = RunToTheFinish(storedLevel, side);
        var rings = Rings(finishFrame);
        var energyView = GameManager.Instance!.EnergyView!;
        var (seenBar, refills, ended) = (false, 0, false);
        var (flew, jumped, highest) = (false, false, 0f);
        var animation = GameManager.Instance.Character!.CharacterAnimationController!;
        mode.OnFlyEnded += () => ended = true;

        var energy = mode.Energy;
        for (var frame = 0; frame < FlightFrames && !ended; frame++)
        {
            var next = rings.FirstOrDefault(r => r.SceneObject.ActiveSelf);
            Steer(mode, finishFrame, next is null ? 0f : Across(finishFrame, next.Transform.Position));
            seenBar |= energyView.SceneObject.ActiveInHierarchy;
            refills += mode.Energy > energy ? 1 : 0;
            energy = mode.Energy;
            flew |= animation.LastAnimationType == CharacterBodyAnimationType.Fly;
            jumped |= flew && animation.LastAnimationType == CharacterBodyAnimationType.JumpDown;
            highest = MathF.Max(highest, mode._girlVisual!.LocalPosition.Y);
        }

        Assert.True(ended, "the flight never ended");
        Assert.True(seenBar, "the energy bar never showed");
        Assert.Equal(rings.Count, mode.CurrentMultiplier);
        Assert.True(refills > 0, "no energy pick-up was on her way");
        Assert.True(mode.Energy <= 0f, $"the flight ended with {mode.Energy} energy left");
        Assert.False(energyView.SceneObject.ActiveInHierarchy);
        Assert.Equal(finishFrame.Position.Y, mode.Transform.Position.Y, 0.01f);
        Assert.True(flew && jumped, "she never played the flight or the jump down");
        Assert.True(mode._flyHeight > 1f);
        Assert.Equal(mode._flyHeight, highest, 0.01f);
        Assert.Equal(0f, mode._girlVisual!.LocalPosition.Y, 0.01f);
        AssertWon(storedLevel);
    }

    /// <summary>A machine that stalls for a second just before each ring: the capped frame carries her 3 units and more, through the ring.</summary>
    [Fact]
    public void A_stall_just_before_each_ring_still_counts_it()
    {
        var (mode, finishFrame) = RunToTheFinish(0, MoralObjectType.Good);
        var rings = Rings(finishFrame);
        var ended = false;
        mode.OnFlyEnded += () => ended = true;
        var stalled = new HashSet<MultiplierRing>();

        for (var frame = 0; frame < FlightFrames && !ended; frame++)
        {
            var next = rings.FirstOrDefault(r => r.SceneObject.ActiveSelf);
            if (next is not null && !stalled.Contains(next) && Along(finishFrame, next.Transform.Position) - Along(finishFrame, mode.Transform.Position) < 1.2f)
            {
                stalled.Add(next);
                runner.Platform.Stall(1f);
            }
            Steer(mode, finishFrame, next is null ? 0f : Across(finishFrame, next.Transform.Position));
        }

        Assert.True(ended, "the flight never ended");
        Assert.Equal(rings.Count, stalled.Count);
        Assert.Equal(rings.Count, mode.CurrentMultiplier);
        AssertWon(0);
    }

    /// <summary>How far along the flight line a point lies.</summary>
    private static float Along(Transform finishFrame, Vector3 point) => Vector3.Dot(point, -finishFrame.Right);

    [Fact]
    public void Flying_wide_of_the_first_ring_ends_the_flight_at_once_with_energy_left_and_no_multiplier()
    {
        var (mode, finishFrame) = RunToTheFinish(3, MoralObjectType.Good);
        var first = Rings(finishFrame)[0];
        var wide = Across(finishFrame, first.Transform.Position) > 0f ? -4f : 4f;
        var ended = false;
        mode.OnFlyEnded += () => ended = true;

        for (var frame = 0; frame < FlightFrames && !ended; frame++)
        {
            Steer(mode, finishFrame, wide);
        }

        Assert.True(ended, "the flight never ended");
        Assert.True(mode.Energy > 0.5f, $"energy {mode.Energy}: the flight ran out instead of ending at the ring");
        Assert.Equal(0, mode.CurrentMultiplier);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(first._missTrigger!.SceneObject.ActiveSelf);
        AssertWon(3);
    }

    /// <summary>
    /// Puts her a step before the end of the level's path with a moral value of 0.9 or 0.1, holds the finger
    /// down so she walks the finish path, and waits for the take-off.
    /// </summary>
    private (CharacterFinishMode Mode, Transform FinishFrame) RunToTheFinish(int storedLevel, MoralObjectType side)
    {
        var manager = FinishStart.AtPathEnd(runner, storedLevel, side);
        var character = manager.Character!;

        finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        runner.Input.Press(finger);
        Assert.True(runner.StepUntil(() => manager.GameState == GameState.Win, 600), "she never reached the end of the finish path");
        Assert.False(character.Enabled);
        var mode = character.GetComponent<CharacterFinishMode>()!;
        Assert.Equal(0.8f, mode.Energy, 1e-5f);
        return (mode, manager.LevelManager!.CurrentLevel!.ReworkedFinishController!.Transform);
    }

    /// <summary>The level's rings in the order she meets them.</summary>
    private static List<MultiplierRing> Rings(Transform finishFrame)
    {
        var rings = GameManager.Instance!.LevelManager!.CurrentLevel!.SceneObject.GetComponentsInChildren<MultiplierRing>();
        Assert.NotEmpty(rings);
        return [.. rings.OrderBy(r => Along(finishFrame, r.Transform.Position))];
    }

    /// <summary>How far across the flight line a point lies from the finish's centre line, along the drag's axis.</summary>
    private static float Across(Transform finishFrame, Vector3 point) => Vector3.Dot(point - finishFrame.Position, finishFrame.Forward);

    /// <summary>A frame of a player dragging towards a spot across the corridor, the harder the farther off she is.</summary>
    private void Steer(CharacterFinishMode mode, Transform finishFrame, float across)
    {
        var drag = Math.Clamp((across - Across(finishFrame, mode.Transform.Position)) * 8f, -MostDragPerFrame, MostDragPerFrame);
        finger += new Vector2(drag, 0f);
        if (finger.X < 0f || finger.X > Screen.Width)
        {
            // At the screen's edge a player lifts the finger and takes hold again in the middle.
            finger = new Vector2(Screen.Width * 0.5f, finger.Y);
            runner.Input.Release();
            runner.Step();
            runner.Input.Press(finger);
        }
        else
        {
            runner.Input.MoveTo(finger);
        }
        runner.Step();
    }

    /// <summary>The win is the level's completion, sent once the flight's landing is over.</summary>
    private void AssertWon(int storedLevel) =>
        Assert.Single(runner.Log.Entries, e => e.Message.Contains($"Complete level_{storedLevel + 1}", StringComparison.Ordinal));
}
