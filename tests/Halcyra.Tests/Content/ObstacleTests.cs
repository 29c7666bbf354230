/*
 * Runs level hazards inside a stepped scene and checks their timing, motion and reaction to touch
 * frame by frame. Each test creates a ContentFixture, places one hazard, fills its fields by hand,
 * then advances the runner at 60 frames a second or moves a walker into the trigger before
 * asserting. Tests that need a run in progress go through InPlay, which returns a started manager
 * and its heroine. The floor helpers search the whole active scene for award labels, because the
 * rising copies hang detached from the floor that made them.
 */
using System.Numerics;
using AppCore.Input;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

public class ObstacleTests
{
    /// <summary>The run controller in play with the heroine as its character.</summary>
    private static (GameManager Manager, Character Heroine) InPlay(ContentFixture f)
    {
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        f.Runner.Step();
        var heroine = f.Walker().SceneObject.AddComponent<Character>();
        // She is assigned before StartGame is called, so the run begins with a character already
        // in place.
        manager._character = heroine;
        manager.StartGame();
        return (manager, heroine);
    }

    [Fact]
    public void Spikes_sink_for_most_of_their_cycle_and_can_kill_only_while_raised()
    {
        using var f = new ContentFixture();
        var spikes = ContentFixture.Placed<Spikes>("Spikes");
        spikes._trigger = spikes.GetComponent<BoxCollider>()!;
        spikes._spikes = new SceneObject("Model", spikes.Transform).Transform;
        // The three axes get different sizes so that the later check can tell which one the spikes
        // shrink along, and that the other two keep the model's own scale.
        spikes._spikes.LocalScale = new Vector3(2f, 3f, 4f);
        spikes._warning = ContentFixture.Particle(spikes.Transform, "Shimmer");

        var armed = new List<bool>();
        var warning = new List<bool>();
        // At 60 frames a second 252 frames are 4.2 s, which the doubled counts below treat as two
        // cycles of 126 frames. Index 0 is the state after the first step.
        for (var frame = 0; frame < 252; frame++)
        {
            f.Runner.Step();
            armed.Add(spikes._trigger.Enabled);
            warning.Add(spikes._warning.IsEmitting);
        }

        // Half a second more lands about 30 frames into the third cycle, well before the spikes
        // rise, so the model must be flat: Z is 0 while X and Y stay 2 and 3.
        f.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, 3f, 0f), spikes._spikes.LocalScale);
        // The collider is enabled for 24 frames, or 0.4 s, in each cycle. One frame of slack over
        // both cycles absorbs rounding at the edges.
        Assert.InRange(armed.Count(a => a), 2 * 24 - 1, 2 * 24 + 1);
        Assert.False(armed[100]);
        Assert.True(armed[110]);
        Assert.True(armed[125]);
        Assert.False(armed[128]);
        // Frame 235 is frame 109 of the second cycle (235 - 126), so the rise repeats at the same
        // place in the cycle.
        Assert.True(armed[235]);
        // The shimmer warns from 0.6 s before they rise until they stand.
        Assert.False(warning[60]);
        Assert.True(warning[72]);
        Assert.True(warning[110]);
        Assert.False(warning[118]);
        // The warning lasts 48 frames, or 0.8 s, per cycle. It overlaps the first frames of the
        // armed window, as frame 110 shows, and is over by frame 118 while the collider is still
        // on.
        Assert.InRange(warning.Count(w => w), 2 * 48 - 2, 2 * 48 + 2);
    }

    [Fact]
    public void Mantrap_snaps_both_jaws_on_touch_and_holds_the_nearest_body()
    {
        using var f = new ContentFixture();
        var trap = ContentFixture.Placed<Mantrap>("Mantrap");
        trap.Transform.Position = new Vector3(1f, 0f, 8f);
        trap._obstacleType = ObstacleType.Mantrap;
        trap._leftPiece = new SceneObject("Left", trap.Transform).Transform;
        trap._rightPiece = new SceneObject("Right", trap.Transform).Transform;
        // A walker without a Character stands for any other body that enters the trigger; the jaws
        // must stay open for it.
        var stranger = f.Walker(character: false);

        f.MoveTo(stranger, trap.Transform.Position);
        Assert.Equal(Quaternion.Identity, trap._leftPiece.LocalRotation);

        f.MoveTo(f.Walker(), trap.Transform.Position, frames: 30);
        Assert.Equal(75f, trap._leftPiece.LocalEulerAngles.X, 1);
        // Euler angles may be read back in the 0 to 360 range, where a jaw turned by -75 degrees
        // appears as 285, so the angle is normalised first.
        Assert.Equal(-75f, NormalisedX(trap._rightPiece), 1);

        // From the trap at (1, 0, 8) this body is 3 away, while the next two are both about 2.83
        // away. The tie goes to the one listed first, nearA.
        var far = Body("Shin", new Vector3(4f, 0f, 8f));
        var nearA = Body("Hips", new Vector3(1f, 2f, 10f));
        var nearB = Body("Chest", new Vector3(1f, 2f, 6f));
        trap.PinchRigidbody([far, nearA, nearB]);
        f.Runner.Step(20);

        Assert.True(nearA.IsKinematic);
        Assert.False(nearA.DetectCollisions);
        Assert.Same(trap.Transform, nearA.Transform.Parent);
        // The held body is drawn to the trap's X and Z but keeps its own height: from (1, 2, 10)
        // it ends at (1, 2, 8).
        Assert.Equal(new Vector3(1f, 2f, 8f), nearA.Transform.Position);
        Assert.False(nearB.IsKinematic);
        Assert.False(far.IsKinematic);
    }

    /// <summary>
    /// Maps an angle above 180 to its negative equal, for example 285 to -75, and leaves the others
    /// as they are.
    /// </summary>
    private static float NormalisedX(Transform t) => t.LocalEulerAngles.X > 180f ? t.LocalEulerAngles.X - 360f : t.LocalEulerAngles.X;

    private static RigidBody Body(string name, Vector3 position)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        var rigidBody = body.AddComponent<RigidBody>();
        // Without gravity the body keeps its height of 2, so a change of position can only come
        // from the trap.
        rigidBody.UseGravity = false;
        return rigidBody;
    }

    [Fact]
    public void Cylinder_keeps_turning_about_its_forward_axis_at_180_degrees_a_second()
    {
        using var f = new ContentFixture();
        var trap = ContentFixture.Placed<CylinderTrap>("Cylinder");
        trap._visualRotation = new SceneObject("Drum", trap.Transform).Transform;

        f.StepSeconds(0.5f);
        // Half a second at 180 degrees a second is a quarter turn about Z, which carries the X
        // axis onto Y. After a full second X points backwards, while the forward axis has not
        // moved.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, trap._visualRotation.LocalRotation));
        f.StepSeconds(0.5f);
        AssertNear(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, trap._visualRotation.LocalRotation));
        AssertNear(Vector3.UnitZ, trap._visualRotation.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void Killer_chases_only_within_its_radius_turns_only_in_front_of_her_and_stops_when_she_dies()
    {
        using var f = new ContentFixture();
        var (_, heroine) = InPlay(f);
        var killer = ContentFixture.Placed<Killer>("Imp");
        killer._rigidbody = killer.SceneObject.AddComponent<RigidBody>();
        killer._rigidbody.UseGravity = false;
        killer._radiusDetect = 3f;
        killer._animator = killer.SceneObject.AddComponent<Animator>();
        killer._animator.Controller = new AnimatorController().AddTrigger("Run").AddTrigger("Idle").AddTrigger("Atack");
        killer.Transform.Position = new Vector3(0f, 0f, 10f);
        killer.Transform.Rotation = Engine.Mathematics.QuaternionX.LookRotation(Vector3.UnitX);

        // She stands 4 away from the killer, outside its radius of 3, so it neither moves nor
        // gains speed.
        f.MoveTo(heroine, new Vector3(0f, 0f, 6f), frames: 2);
        Assert.False(killer.IsMovement);
        Assert.Equal(Vector3.Zero, killer._rigidbody.Velocity);

        // Now she is 2 away and inside the radius. The killer faces +X and she is towards -Z, so
        // its forward vector must lose X and gain negative Z.
        heroine.Transform.Position = new Vector3(0f, 0f, 8f);
        f.Runner.Step(2);
        Assert.True(killer.IsMovement);
        Assert.True(killer._animator.IsTriggerSet("Run"));
        // Clearing the trigger by hand shows whether the chase sets it again: it must fire once
        // when the chase starts, not on every frame.
        killer._animator.ResetTrigger("Run");
        var turned = killer.Transform.Forward;
        Assert.True(turned.X < 0.999f && turned.Z < 0f);
        f.Runner.Step(2);
        Assert.False(killer._animator.IsTriggerSet("Run"));
        f.Runner.Step(20);
        Assert.Equal(1f, killer._lookWeight, 3);

        // The killer has been moving, so she is placed relative to where it is now. Facing +Z and
        // 1.5 further along Z, she has it at her back, still within the radius, and it must not
        // turn.
        heroine.Transform.Position = killer.Transform.Position + new Vector3(0f, 0f, 1.5f);
        heroine.Transform.Rotation = Quaternion.Identity;
        var behindHer = killer.Transform.Rotation;
        f.Runner.Step(2);
        Assert.Equal(behindHer, killer.Transform.Rotation);

        heroine.IsLive = false;
        f.Runner.Step(2);
        Assert.False(killer.IsMovement);
        Assert.True(killer._animator.IsTriggerSet("Idle"));
        Assert.Equal(Vector3.Zero, killer._rigidbody.Velocity);
    }

    [Fact]
    public void Floor_awards_on_entry_then_per_exposure_of_walking_and_flips_its_look()
    {
        using var f = new ContentFixture();
        var (_, heroine) = InPlay(f);
        var floor = ContentFixture.Placed<FloorObstacle>("Floor");
        floor.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1f, 10f);
        floor._exposureTime = 0.5f;
        floor._force = 3;
        floor._visual = floor.SceneObject.AddComponent<MeshRenderer>();
        floor._goodMaterial = new Material(name: "Good Floor");
        floor._badMaterial = new Material(name: "Bad Floor");
        floor._goodParticle = ContentFixture.Particle(floor.Transform, "Good Glow");
        floor._badParticle = ContentFixture.Particle(floor.Transform, "Bad Glow");
        floor._goodText = ContentFixture.Text("Good", floor.Transform);
        floor._badText = ContentFixture.Text("Bad", floor.Transform);
        f.Runner.Step();
        Assert.True(floor._goodParticle.IsPlaying);
        Assert.False(floor._badText.SceneObject.ActiveSelf);

        // The floor is 4 wide and 10 long, so (1, 0, 2) lies inside it. Entering alone pays one
        // award of _force points.
        f.MoveTo(heroine, new Vector3(1f, 0f, 2f), frames: 2);
        Assert.Equal(["+3"], Shown(floor));
        var score = Score(floor).Transform.Position;
        Assert.Equal((1f, 2f), (score.X, score.Z));
        // The label appears 1 above the floor at her X and Z and has already begun to rise within
        // the two frames.
        Assert.InRange(score.Y, 1f, 1.1f);
        // Two exposure times pass while she stands still, and no award is added: only walking
        // counts as exposure.
        f.StepSeconds(1f);
        Assert.Single(Scores(floor));

        heroine.OnMouseHoldEvent(MouseData.GetDefaultFromUpdate());
        // Holding the mouse makes her walk. Just over one second holds two exposures of 0.5 s,
        // which brings the total to 1 + 2 = 3.
        f.StepSeconds(1.01f);
        Assert.Equal(3, Scores(floor).Count);
        heroine.OnMouseReleasedEvent(MouseData.GetDefaultFromUpdate());
        f.StepSeconds(1.5f);
        Assert.Equal(3, Scores(floor).Count);
        // Finished labels are hidden rather than destroyed, so the count stays at 3 with none of
        // them active.
        Assert.All(Scores(floor), s => Assert.False(s.SceneObject.ActiveSelf));

        floor.ChangeType();
        Assert.Same(floor._badMaterial, floor._visual.SharedMaterial);
        Assert.False(floor._goodParticle.IsEmitting);
        Assert.True(floor._badParticle.IsPlaying);
        // At Z 30 she is off the floor, so coming back counts as a new entry. The award still
        // reads +3, but its label is now copied from the bad text.
        f.MoveTo(heroine, new Vector3(0f, 0f, 30f));
        f.MoveTo(heroine, new Vector3(-1f, 0f, -2f), frames: 2);
        Assert.Equal(["+3"], Shown(floor));
        Assert.StartsWith("Bad", Score(floor).SceneObject.Name);
    }

    /// <summary>Every copy made for an award, hidden or rising.</summary>
    private static List<TextLabel> Scores(FloorObstacle floor) =>
        World.Current.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<TextLabel>(includeInactive: true))
            .Where(t => t != floor._goodText && t != floor._badText).ToList();

    /// <summary>The award copies now rising, detached from the floor.</summary>
    private static List<string> Shown(FloorObstacle floor) =>
        Scores(floor).Where(t => t.SceneObject.ActiveSelf && t.Transform.Parent is null).Select(t => t.Text).ToList();

    /// <summary>
    /// Single throws unless exactly one label is rising, so this also checks that awards do not
    /// overlap.
    /// </summary>
    private static TextLabel Score(FloorObstacle floor) => Scores(floor).Single(t => t.SceneObject.ActiveSelf && t.Transform.Parent is null);
}
