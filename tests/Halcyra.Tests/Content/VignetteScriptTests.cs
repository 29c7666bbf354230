/*
 * Checks the small scripted scenes and motions placed along a level: throws, a kiss, sliders,
 * spinners, flutters, pushes and particle bursts. Tests about a carried object use CarryFixture,
 * which supplies a heroine and a parent group for the vignette, while the others build a bare
 * object in ContentFixture. Fields are filled by hand, the script is started by its public method
 * or by stepping, and results are read after a known number of frames. Two tests set the static
 * Time.TimeScale to 0 to tell real time from game time and put it back to 1 at the end.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

public sealed class VignetteScriptTests
{
    [Fact]
    public void The_hoop_throw_arcs_up_to_height_five_halfway_to_the_ring_whatever_the_balls_height()
    {
        using var f = new CarryFixture();
        var ring = new SceneObject("Hoop", f.Group.Transform).AddComponent<BasketballRing>();
        ring._ringPoint = new SceneObject("Ring").Transform;
        ring._ringPoint.Position = new Vector3(4f, 3f, 20f);
        ring._endThrowPoint = new SceneObject("Below").Transform;
        ring._endThrowPoint.Position = new Vector3(4f, 0f, 20f);
        var ball = new SceneObject("Ball").Transform;
        ball.Position = new Vector3(0f, 1.2f, 10f);

        ring.ThrowBall(ball);
        // ThrowBall adds its copy as the last child of the group before it returns, so it can be
        // picked up here without a step.
        var copy = f.Group.Transform.GetChild(f.Group.Transform.ChildCount - 1);
        // Halfway between the ball at (0, 10) and the ring at (4, 20) in X and Z is (2, 15). The
        // apex has a fixed height, so the ball's start at 1.2 and the ring at 3 do not shift it.
        var apex = new Vector3(2f, BasketballRing.ApexHeight, 15f);
        var highest = 0f;
        var nearest = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            f.Content.Runner.Step();
            // The flying copy can be destroyed before the 40 frames are over, and its position is
            // read only while it exists.
            if (copy.Exists())
            {
                highest = MathF.Max(highest, copy.Position.Y);
                nearest = MathF.Min(nearest, Vector3.Distance(copy.Position, apex));
            }
        }

        Assert.InRange(highest, 4.9f, 5.2f);
        // Positions are sampled once a frame, so the copy may pass the apex between two samples;
        // the distance allows for that.
        Assert.InRange(nearest, 0f, 0.4f);
        f.Content.StepSeconds(0.4f);
        // Once the throw is over the ring itself shrinks away to nothing.
        Assert.Equal(Vector3.Zero, ring.Transform.LocalScale);
    }

    [Fact]
    public void A_boy_throw_copies_the_carried_ball_knocks_him_over_and_hides_the_aim()
    {
        using var f = new CarryFixture();
        var ball = f.Item("Ball", CharacterAnimationType.ThrowBall);
        var boy = new SceneObject("Boy", f.Group.Transform).AddComponent<BasketballBoy>();
        boy._endThrowPoint = boy.Transform;
        boy._ragdollController = boy.SceneObject.AddComponent<RagdollController>();
        var body = new SceneObject("Hips", boy.Transform).AddComponent<RigidBody>();
        boy._ragdollController.Init();
        boy._aimSprite = new SceneObject("Aim", boy.Transform).Transform;
        boy._aimSprite.SceneObject.SetActive(false);
        f.Content.Runner.Step();

        // A throw with empty hands must do nothing, so the body is still kinematic afterwards.
        boy.OnStartThrow();
        Assert.True(body.IsKinematic);
        f.Carry(ball);
        boy.ActivateAim();
        Assert.True(boy._aimSprite.SceneObject.ActiveSelf);
        boy.OnStartThrow();
        f.Content.Runner.Step();

        // The carried ball is destroyed and a copy flies in its place, scaled to 0.65 and without
        // PickUpObject, so it is not an item she could pick up again.
        Assert.True(ball.IsDestroyed);
        Assert.Null(f.Heroine.GetObjectInHends());
        var copies = f.Group.GetComponentsInChildren<Transform>().Where(t => t.Name == "Ball").ToList();
        Assert.Single(copies);
        Assert.Null(copies[0].GetComponent<PickUpObject>());
        Assert.Equal(0.65f, copies[0].LocalScale.X, 3);
        // He falls only once the ball has had time to arrive: the ragdoll body is released from
        // kinematic and the aim disappears.
        f.Content.StepSeconds(0.4f);
        Assert.False(body.IsKinematic);
        Assert.False(boy._aimSprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_kiss_takes_the_rose_a_real_second_later_even_with_the_game_paused()
    {
        using var f = new CarryFixture();
        var rose = f.Item("Rose", CharacterAnimationType.Nan);
        var couple = new SceneObject("Couple", f.Group.Transform).AddComponent<KissBoth>();
        couple._movePoint = new SceneObject("Spot").Transform;
        couple._movePoint.Position = f.Heroine.Transform.Position + new Vector3(0f, 0f, 1f);
        couple._bothAnimator = couple.SceneObject.AddComponent<Animator>();
        couple._bothAnimator.Controller = new AnimatorController().AddTrigger(KissBoth.KissTrigger);
        f.Content.Runner.Step();
        f.Carry(rose);
        // The spot is measured again from where she stands after the step and the pick-up, so that
        // the walk is one unit long.
        couple._movePoint.Position = f.Heroine.Transform.Position + new Vector3(0f, 0f, 1f);

        couple.ChacacterMove();
        f.Content.StepSeconds(0.4f);
        Assert.True(couple._bothAnimator.IsTriggerSet(KissBoth.KissTrigger));
        // The kiss has already begun when game time stops. Half a second later she still holds the
        // rose, and after 1.1 s of pause it is gone, so the wait must run on real time.
        Time.TimeScale = 0f;
        f.Content.StepSeconds(0.5f);
        Assert.Same(rose, f.Heroine.GetObjectInHends());
        f.Content.StepSeconds(0.6f);

        Assert.Null(f.Heroine.GetObjectInHends());
        // TimeScale is static and would otherwise carry the pause over into whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Hiding_the_couple_hides_them_and_their_props()
    {
        using var f = new ContentFixture();
        var couple = new SceneObject("Couple").AddComponent<KissBoth>();
        // The bench is a root object, not a child of the couple, so hiding the couple alone would
        // leave it visible.
        var bench = new SceneObject("Bench");
        couple._deactivateObjects = [bench];

        couple.HideBoth();

        Assert.False(couple.SceneObject.ActiveSelf);
        Assert.False(bench.ActiveSelf);
    }

    /// <summary>
    /// The last two rows repeat the first two with the bounds given in reverse order; the direction
    /// must be the same.
    /// </summary>
    [Theory]
    [InlineData(-2f, 2f, -5f, 1)]
    [InlineData(-2f, 2f, 5f, -1)]
    [InlineData(2f, -2f, -5f, 1)]
    [InlineData(2f, -2f, 5f, -1)]
    public void A_slider_outside_its_bounds_heads_back_inside_even_with_its_bounds_swapped(float lower, float upper, float start, int way)
    {
        using var f = new ContentFixture();
        var slider = new SceneObject("Slider").AddComponent<HorizontalMovement>();
        slider._speed = 2f;
        slider._boundaries = new Vector2(lower, upper);
        var child = new SceneObject("Cart", slider.Transform).Transform;
        child.LocalPosition = new Vector3(start, 0f, 0f);

        f.StepSeconds(0.5f);

        // At speed 2 half a second covers one unit, so -5 becomes -4 and 5 becomes 4. Both are
        // still outside the bounds, so no turn at a bound interferes. The script moves its child,
        // not itself.
        Assert.Equal(start + way * 1f, child.LocalPosition.X, 1);
    }

    [Fact]
    public void A_slider_goes_to_and_fro_between_its_bounds_and_a_spinner_turns_steadily()
    {
        using var f = new ContentFixture();
        var slider = new SceneObject("Slider").AddComponent<HorizontalMovement>();
        slider._speed = 4f;
        slider._boundaries = new Vector2(-1f, 1f);
        var child = new SceneObject("Cart", slider.Transform).Transform;
        var spinner = new SceneObject("Wheel").AddComponent<RotatingMovement>();
        spinner._rotationSpeed = 90f;

        var xs = new List<float>();
        // In 2 s at speed 4 the cart covers 8 units, which is two full rounds between -1 and 1.
        // The slack in the checks below allows an overshoot of a few frames of 0.07 each.
        for (var i = 0; i < 120; i++)
        {
            f.Runner.Step();
            xs.Add(child.LocalPosition.X);
        }

        Assert.InRange(xs.Min(), -1.2f, -0.9f);
        Assert.InRange(xs.Max(), 0.9f, 1.2f);
        // 90 degrees a second for 2 s is half a turn about Y.
        Assert.Equal(180f, spinner.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void A_flutter_started_again_while_turning_back_keeps_its_first_rest_pose()
    {
        using var f = new ContentFixture();
        var ribbon = new SceneObject("Ribbon").AddComponent<WindAnimation>();
        ribbon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        ribbon._toPos = new Vector3(0f, 0f, 40f);
        ribbon._rotateSpeed = 0.5f;

        ribbon.PlayAnimation();
        f.StepSeconds(0.4f);
        Assert.True(ribbon.Transform.LocalEulerAngles.Z > 30f);
        ribbon.StopAnimation();
        // Three frames are too few for the way back, so the second start finds the ribbon between
        // its poses. Taking that pose as the new rest would make it settle somewhere other than 10
        // degrees.
        f.Runner.Step(3);
        ribbon.PlayAnimation();
        f.StepSeconds(0.3f);
        ribbon.StopAnimation();
        f.StepSeconds(0.4f);

        Assert.Equal(10f, ribbon.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_push_on_showing_reaches_every_active_body_below()
    {
        using var f = new ContentFixture();
        var hat = new SceneObject("Hat");
        // The object is hidden before the script is added, so the force is set and the bodies are
        // in place before it is first enabled.
        hat.SetActive(false);
        var push = hat.AddComponent<OnEnableAddForce>();
        push._addForce = new Vector3(0f, 0f, 50f);
        var body = hat.AddComponent<RigidBody>();
        body.UseGravity = false;
        var hidden = new SceneObject("Hidden", hat.Transform);
        var still = hidden.AddComponent<RigidBody>();
        still.UseGravity = false;
        // Its own inactive flag keeps this child hidden when the parent is shown, so the push must
        // pass it by.
        hidden.SetActive(false);

        hat.SetActive(true);
        f.Runner.Step(2);

        Assert.True(body.Velocity.Z > 0f);
        Assert.Equal(0f, still.Velocity.Z);
    }

    [Fact]
    public void A_ring_burst_plays_in_the_world_and_is_gone_three_real_seconds_later_or_leaves_nothing_when_destroyed_first()
    {
        using var f = new ContentFixture();
        var ring = new SceneObject("Ring");
        var burst = ContentFixture.Particle(ring.Transform).SceneObject.AddComponent<ParticleSystemPro>();
        var early = ContentFixture.Particle(ring.Transform, "Early").SceneObject.AddComponent<ParticleSystemPro>();

        burst.PlayerAndDestroy();
        early.PlayerAndDestroy();
        // The burst leaves its ring, so hiding or destroying the ring would not take it along.
        Assert.Null(burst.Transform.Parent);
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
        // This one is destroyed while its removal is still pending. The empty log at the end shows
        // that the pending removal caused no error.
        early.SceneObject.Destroy();
        // Game time stands still for the 3.1 s, so only a timer on real time can remove the burst.
        Time.TimeScale = 0f;
        f.StepSeconds(3.1f);
        Time.TimeScale = 1f;

        Assert.True(burst.IsDestroyed);
        Assert.Empty(f.Runner.Log.Entries);
    }
}
