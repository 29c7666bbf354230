/*
 * Checks the flight along the finish: the energy it starts with, steering inside the corridor,
 * pick-ups, rings and the landing. Fly skips the walk and starts the flight at the arena, after
 * which tests step TakeOffFrames before they measure anything in the air. Rings are either placed
 * on the line and flown through, or made bare by Ring and told of a hit directly. The flight runs
 * towards negative X unless the arena is turned, so progress shows as a falling X and sideways
 * movement as Z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Tests.Run.Finish;

public sealed class CharacterFinishModeTests
{
    private const float Frame = HeadlessPlatform.FrameSeconds;
    /// <summary>
    /// Steps to let pass after StartFly before the energy view is up and she moves at flight speed;
    /// measuring earlier would catch the take-off.
    /// </summary>
    private const int TakeOffFrames = 49;

    /// <summary>
    /// The energy is twice the distance of the moral from 0.5, held to at most 1: 0.9 and 0.1 both
    /// give 0.8, while 1.4 would give 1.8 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.8f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(0.5f, 0f)]
    public void The_start_energy_grows_with_the_distance_from_neutral(float moral, float energy)
    {
        using var finish = new FinishSceneFixture();

        Fly(finish, moral);

        Assert.Equal(energy, finish.FinishMode.Energy, 1e-5f);
    }

    [Fact]
    public void The_energy_of_a_very_good_run_lasts_ten_seconds_of_flight_along_the_finish()
    {
        using var finish = new FinishSceneFixture();
        var view = finish.Scene.Manager.EnergyView!;
        Fly(finish, 0.9f);
        finish.Runner.Step(TakeOffFrames);
        Assert.True(view.SceneObject.ActiveSelf);

        var x = finish.FinishMode.Transform.Position.X;
        finish.Runner.Step();
        // Ten units a second, taken over a single frame, towards negative X.
        Assert.Equal(-10f * Frame, finish.FinishMode.Transform.Position.X - x, 1e-4f);
        Assert.Equal(finish.FinishMode.Energy, view._slider!.Value, 0.002f);

        // The two waits bracket the end of the flight: at about 9.8 seconds there is energy left,
        // and at about 10.1 the view is gone. A start energy of 0.8 is thus used up at roughly
        // 0.08 a second.
        finish.Runner.Step((int)(9.8f / Frame));
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(finish.FinishMode.Energy > 0f);
        finish.Runner.Step((int)(0.3f / Frame));
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_drag_pushes_her_across_the_corridor_keeps_pushing_after_release_and_stops_at_its_edge()
    {
        using var finish = new FinishSceneFixture();
        var mode = finish.FinishMode;
        var input = finish.Runner.Input;
        Fly(finish, 0.9f);
        finish.Runner.Step(TakeOffFrames);

        input.Press(new Vector2(100f, 100f));
        finish.Runner.Step();
        // A drag of 12 pixels leaves her drifting at 12 units a second, so the three frames after
        // the release add 3 × 12 / 60 = 0.6 units.
        input.MoveTo(new Vector2(112f, 100f));
        finish.Runner.Step();
        finish.Runner.Step();
        input.Release();
        finish.Runner.Step();
        var released = mode.Transform.Position.Z;
        Assert.True(released > FinishSceneFixture.ArenaZ);
        finish.Runner.Step(3);
        Assert.Equal(released + 3f * 12f * Frame, mode.Transform.Position.Z, 1e-3f);

        // Thirty frames at that drift would be 6 units, more than the half width of 3.7, so she
        // must end exactly on the edge.
        finish.Runner.Step(30);
        Assert.Equal(FinishSceneFixture.ArenaZ + 3.7f, mode.Transform.Position.Z, 1e-4f);
        Assert.Equal(0f, mode.Transform.Position.Y);
    }

    [Fact]
    public void On_a_finish_turned_off_the_world_axes_the_corridor_stays_centred_on_the_flight_line()
    {
        using var finish = new FinishSceneFixture();
        var mode = finish.FinishMode;
        var arena = finish.Arena.Transform;
        // The arena is turned before Fly, because StartFly is given its transform to take the
        // flight line from.
        arena.Rotation = Engine.Mathematics.QuaternionX.Euler(0f, 30f, 0f);
        Fly(finish, 0.9f);
        finish.Runner.Step(TakeOffFrames);

        finish.Runner.Input.Press(new Vector2(100f, 100f));
        finish.Runner.Step();
        finish.Runner.Input.MoveTo(new Vector2(130f, 100f));
        finish.Runner.Step(2);
        finish.Runner.Input.Release();
        finish.Runner.Step(120);

        var offset = mode.Transform.Position - arena.Position;
        // Both offsets are measured on the arena's own axes, Forward across the corridor and
        // -Right along the line. A clamp on world Z would fail here, as flying along the turned
        // line changes Z as well.
        Assert.Equal(3.7f, Vector3.Dot(offset, arena.Forward), 1e-3f);
        Assert.True(Vector3.Dot(offset, -arena.Right) > 15f, $"she flew only {Vector3.Dot(offset, -arena.Right)} along the line");
    }

    [Fact]
    public void Energy_pick_ups_on_the_line_refill_until_the_gathered_energy_reaches_one()
    {
        using var finish = new FinishSceneFixture();
        var first = Buster(-2f);
        var second = Buster(-5f);
        // A moral of 0.99 starts her with 0.98, so the first pick-up is enough to bring the
        // gathered energy to one. The second then adds nothing, and the energy only goes on
        // falling.
        Fly(finish, 0.99f);
        finish.Runner.Step(TakeOffFrames);

        Assert.True(finish.Runner.StepUntil(() => finish.FinishMode.Transform.Position.X < -3.5f, 60));
        var afterFirst = finish.FinishMode.Energy;
        Assert.True(afterFirst > 0.98f, $"energy {afterFirst}");

        Assert.True(finish.Runner.StepUntil(() => finish.FinishMode.Transform.Position.X < -6.5f, 60));
        Assert.True(finish.FinishMode.Energy < afterFirst);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rings_passed_add_to_the_multiplier_and_the_speed_and_a_miss_ends_the_flight_at_once()
    {
        using var finish = new FinishSceneFixture();
        var mode = finish.FinishMode;
        var body = mode.GetComponent<CharacterMover>()!;
        var ended = 0;
        Fly(finish, 0.9f);
        mode.OnFlyEnded += () => ended++;
        finish.Runner.Step(TakeOffFrames);

        // A collider that is not her body must leave the ring as it was, whether it touches the
        // middle or the rim.
        var stray = new SceneObject("Bone").AddComponent<SphereCollider>();
        var brushed = Ring();
        brushed.OnMultiplier(stray);
        brushed.OnMiss(stray);
        Assert.True(brushed.SceneObject.ActiveSelf);
        for (var i = 0; i < 5; i++)
        {
            var ring = Ring();
            ring.OnMultiplier(body);
            Assert.False(ring.SceneObject.ActiveSelf);
        }
        var x = mode.Transform.Position.X;
        finish.Runner.Step();
        Assert.Equal(5, mode.CurrentMultiplier);
        // Five rings raise the speed from 10 to 15 units a second, one for each ring.
        Assert.Equal(-15f * Frame, mode.Transform.Position.X - x, 1e-4f);

        Ring().OnMiss(body);
        var energy = mode.Energy;
        // The landing point is 5 units ahead of where the miss caught her, so it has to be worked
        // out before the next step moves her.
        var landing = mode.Transform.Position + mode.Transform.Forward * 5f;
        finish.Runner.Step();
        Assert.False(finish.Scene.Manager.EnergyView!.SceneObject.ActiveSelf);
        Assert.Equal(energy, mode.Energy);

        // Just under two seconds after the miss she already stands on the landing point at ground
        // height, but the end is not yet reported. It comes once, within the next 0.2 seconds.
        finish.Runner.Step((int)(1.9f / Frame));
        Assert.Equal(0, ended);
        Assert.Equal(new Vector3(landing.X, 0f, landing.Z), mode.Transform.Position);
        finish.Runner.Step((int)(0.2f / Frame));
        Assert.Equal(1, ended);
        Assert.Equal(60f, finish.Scene.Manager.VirtualCamera!.FieldOfView, 0.01f);
    }

    [Fact]
    public void A_ring_on_the_flight_line_counts_when_flown_through_and_its_rim_ends_the_flight()
    {
        using var finish = new FinishSceneFixture();
        var mode = finish.FinishMode;
        var passed = PlacedRing(-3f, middle: true);
        var missed = PlacedRing(-8f, middle: false);
        Fly(finish, 0.9f);
        finish.Runner.Step(TakeOffFrames);

        Assert.True(finish.Runner.StepUntil(() => mode.Transform.Position.X < -4f, 60));
        Assert.Equal(1, mode.CurrentMultiplier);
        Assert.False(passed.SceneObject.ActiveSelf);
        Assert.True(finish.Scene.Manager.EnergyView!.SceneObject.ActiveSelf);

        Assert.True(finish.Runner.StepUntil(() => !finish.Scene.Manager.EnergyView!.SceneObject.ActiveSelf, 60));
        // She started with 0.8, so this much energy left proves that the rim ended the flight and
        // not an empty store.
        Assert.True(mode.Energy > 0.7f);
        Assert.False(missed._missTrigger!.SceneObject.ActiveSelf);
        Assert.Equal(1, mode.CurrentMultiplier);
    }

    [Fact]
    public void An_extreme_run_flies_before_the_win_and_each_flight_counts_only_its_own_rings()
    {
        using var finish = new FinishSceneFixture();
        var mode = finish.FinishMode;
        var body = mode.GetComponent<CharacterMover>()!;

        var first = FlyTheFinish(finish, 0.9f, rings: 2);
        Assert.Equal(2, first);
        Assert.Equal(1, finish.Completions);
        Assert.True(finish.Scene.Character.Transform.Position.X < -1f);

        // The restart switches her walking component back on, which the flight had switched off,
        // and clears the multiplier: the second flight must report 3 and not 2 + 3 = 5.
        finish.Scene.Manager.RestartLevel();
        Assert.True(finish.Scene.Character.Enabled);
        var second = FlyTheFinish(finish, 0.1f, rings: 3);
        Assert.Equal(3, second);
        Assert.Equal(2, finish.Completions);

        int FlyTheFinish(FinishSceneFixture scene, float moral, int rings)
        {
            scene.SetMoral(moral);
            scene.WalkToTheEnd();
            Assert.True(scene.Runner.StepUntil(() => scene.Scene.Manager.GameState == GameState.Win, 600));
            // The win state comes when the flight begins, but the completion is counted only at
            // its end, so the number read here must still hold 1.9 seconds after the miss.
            var completions = scene.Completions;
            Assert.False(scene.Scene.Character.Enabled);
            Assert.Equal(0.8f, mode.Energy, 1e-5f);
            scene.Runner.Input.Release();
            scene.Runner.Step(TakeOffFrames + 10);
            // Zero is a valid multiplier, so -1 stands for a flight not yet ended. The variable
            // belongs to this call, so the handler left over from the first flight writes to its
            // own copy.
            var handed = -1;
            mode.OnFlyEnded += () => handed = mode.CurrentMultiplier;
            for (var i = 0; i < rings; i++)
            {
                Ring().OnMultiplier(body);
            }
            Ring().OnMiss(body);
            scene.Runner.Step((int)(1.9f / Frame));
            Assert.Equal(completions, scene.Completions);
            Assert.True(scene.Runner.StepUntil(() => handed >= 0, 30));
            return handed;
        }
    }

    /// <summary>
    /// The walking component is switched off first so that it does not move her during the flight,
    /// and she is put on the arena before StartFly.
    /// </summary>
    private static void Fly(FinishSceneFixture finish, float moral)
    {
        finish.Scene.Character.Enabled = false;
        finish.FinishMode.Transform.Position = finish.Arena.Transform.Position;
        finish.FinishMode.StartFly(moral, finish.Arena.Transform);
    }

    /// <summary>
    /// The trigger reaches from the ground to a height of 2 and one unit to either side of the
    /// line, so she meets it without steering.
    /// </summary>
    private static EnergyBuster Buster(float x)
    {
        var buster = new SceneObject("Energy");
        buster.Transform.Position = new Vector3(x, 1f, FinishSceneFixture.ArenaZ);
        var box = buster.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 2f, 2f);
        box.IsTrigger = true;
        return buster.AddComponent<EnergyBuster>();
    }

    /// <summary>
    /// A ring under a holder on the flight line; its random offset across the corridor stays inside the wide
    /// volume she flies through: the middle one for a ring to pass, the rim for one to miss.
    /// </summary>
    private static MultiplierRing PlacedRing(float x, bool middle)
    {
        var template = SceneObject.CreateTemplate("Ring");
        var ring = template.AddComponent<MultiplierRing>();
        // The volume that is not wanted is lifted by 20, far above the flight, so she can touch
        // only the other one.
        ring._multiplierTrigger = Volume("Middle", template.Transform, middle ? 0f : 20f);
        ring._missTrigger = Volume("Rim", template.Transform, middle ? 20f : 0f);
        var holder = new SceneObject("Ring Holder");
        holder.Transform.Position = new Vector3(x, 0f, FinishSceneFixture.ArenaZ);
        return SceneObject.Instantiate(ring, holder.Transform);

        static SepareteTrigger Volume(string name, Transform parent, float height)
        {
            var volume = new SceneObject(name, parent);
            volume.Transform.LocalPosition = new Vector3(0f, 1f + height, 0f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 2f, 8f);
            box.IsTrigger = true;
            return volume.AddComponent<SepareteTrigger>();
        }
    }

    /// <summary>
    /// It has no triggers or colliders, so nothing happens to it until a test calls OnMultiplier or
    /// OnMiss itself.
    /// </summary>
    private static MultiplierRing Ring() => new SceneObject("Ring").AddComponent<MultiplierRing>();
}
