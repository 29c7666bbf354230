/*
 * Drives InputController with simulated presses, moves and releases, and checks the events it
 * raises and the data they carry. Fixture subscribes to the three mouse events and adds each one
 * to two parallel lists, a short text and the snapshot itself. Pointer changes reach the
 * controller when a frame is stepped, so the tests alternate between setting input and stepping.
 */
using System.Numerics;
using AppCore.Input;
using Engine.Core;

namespace AppCore.Tests.Input;

public class InputControllerTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the harness exists by the time
        /// the controller's object is created.
        /// </summary>
        public readonly AppHarness App = new(AppHarness.QuietSettings());
        public readonly List<string> Events = [];
        public readonly List<IMouseData> Snapshots = [];
        public readonly InputController Controller;

        public Fixture()
        {
            Controller = new SceneObject("InputController").AddComponent<InputController>();
            Controller.OnMouseTouchedEvent += m => Note("touched", m);
            Controller.OnMouseHoldEvent += m => Note("held", m);
            Controller.OnMouseReleasedEvent += m => Note("released", m);
        }

        private void Note(string kind, IMouseData data)
        {
            // The text is built while the event is raised, because parts of a snapshot are read
            // live and can differ later.
            Events.Add($"{kind} {data.FrameDragDelta.X:0} {(data.IsTouching ? "touching" : "-")}");
            Snapshots.Add(data);
        }

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void A_tap_is_touched_held_with_no_drag_then_released()
    {
        using var f = new Fixture();
        f.App.Runner.Input.Press(new Vector2(100, 100));
        f.App.Runner.Step();
        f.App.Runner.Input.Release();
        f.App.Runner.Step(2);

        // The press frame raises both touched and held, and both still show the state from before
        // the touch, hence the dash. The release in turn still shows touching. The second frame
        // after it adds no event.
        Assert.Equal(["touched 0 -", "held 0 -", "released 0 touching"], f.Events);
        Assert.False(f.Controller.MouseData.IsTouching);
    }

    [Fact]
    public void A_drag_of_ten_pixels_a_frame_reports_the_previous_frames_drag()
    {
        using var f = new Fixture();
        var input = f.App.Runner.Input;
        input.Press(new Vector2(100, 50));
        f.App.Runner.Step();
        for (var i = 1; i <= 4; i++)
        {
            input.MoveTo(new Vector2(100 + (10 * i), 50));
            f.App.Runner.Step();
        }
        input.Release();
        f.App.Runner.Step();

        // The drag lags one frame behind: the move from 100 to 110 is raised as "held 0", and its
        // 10 pixels appear in the next event. Four moves therefore give three times "held 10" and
        // one "released 10".
        Assert.Equal(
            ["touched 0 -", "held 0 -", "held 0 touching", "held 10 touching", "held 10 touching", "held 10 touching", "released 10 touching"],
            f.Events);
        var released = f.Snapshots[^1];
        // The totals at the release already include the fourth move, from 130 to 140: 4 × 10 = 40.
        Assert.Equal(40f, released.SummaryDragDistance);
        Assert.Equal(new Vector2(40, 0), released.SummaryDragDelta);
        Assert.Equal(new Vector2(140, 50), released.PrevMousePos);
    }

    [Fact]
    public void A_snapshot_reads_the_pointer_position_and_durations_live()
    {
        using var f = new Fixture();
        // Frames pass before the press so that the recorded touch time is above zero, as asserted
        // at the end.
        f.App.Runner.Step(3);
        f.App.Runner.Input.Press(new Vector2(10, 10));
        f.App.Runner.Step();
        var touched = f.Snapshots[0];
        f.App.Runner.Input.MoveTo(new Vector2(30, 40));
        f.App.Runner.Step(2);

        // This snapshot was taken at (10, 10), yet it follows the pointer to its current place.
        // The touch time stays fixed while the duration is measured up to now.
        Assert.Equal(new Vector2(30, 40), touched.Position);
        Assert.Null(touched.PrevMousePos);
        Assert.Equal(Engine.Timing.Time.Elapsed - touched.TouchTimeScaled, touched.TouchDurationScaled);
        Assert.True(touched.TouchDurationUnscaled > 0f);
        Assert.True(touched.TouchTimeScaled > 0f);
    }

    [Fact]
    public void The_controller_switches_multi_touch_off()
    {
        using var f = new Fixture();
        f.App.Runner.World.Input.SetTouchCount(2);

        Assert.False(Engine.Input.Input.MultiTouchEnabled);
        Assert.Equal(1, Engine.Input.Input.TouchCount);
    }

    [Fact]
    public void Defaults_carry_the_given_times_and_no_drag()
    {
        var data = MouseData.GetDefault(2f, 3f);
        // Each constructor call adds one pointer position to the earlier data. The first, (1, 1),
        // has no predecessor and so no drag; the second lies (3, 4) further on, a distance of 5.
        // The touch times are carried over unchanged.
        var advanced = new MouseData(new MouseData(data, new Vector2(1, 1)), new Vector2(4, 5));

        Assert.Equal((false, 2f, 3f, 0f, Vector2.Zero), (data.IsTouching, data.TouchTimeScaled, data.TouchTimeUnscaled, data.SummaryDragDistance, data.FrameDragDelta));
        Assert.Equal((true, 2f, 3f, 5f, new Vector2(3, 4)), (advanced.IsTouching, advanced.TouchTimeScaled, advanced.TouchTimeUnscaled, advanced.SummaryDragDistance, advanced.FrameDragDelta));
    }
}
