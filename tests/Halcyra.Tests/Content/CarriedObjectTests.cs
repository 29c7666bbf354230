/*
 * Checks the life of an object the heroine picks up: the short wait before it reaches her hands,
 * its use in a deed that scores moral points, and what cancels or destroys it. CarryFixture
 * supplies the heroine, the items and the choices that judge them. A deed with an action is left
 * pending by InteractWithObject and scores when the action ends, while an item of type Nan scores
 * within the call. Points form one signed sum, from which bad deeds subtract.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

public sealed class CarriedObjectTests
{
    [Fact]
    public void Walking_into_a_pick_up_puts_it_in_her_hands_a_moment_later_in_its_hold_pose()
    {
        using var f = new CarryFixture();
        var hotdog = f.Item("Hot dog");
        hotdog._rotationAfterPickUp = new Vector3(0f, 90f, 0f);
        hotdog._localPositionAfterPickUp = new Vector3(0.1f, 0.2f, 0.3f);
        hotdog._leftHandIk = new SceneObject("Left", hotdog.Transform).Transform;
        // The outline hangs under the choice that lists the hot dog and starts switched off, so
        // finding it on later shows that the pick-up lights up who the item is meant for.
        var outline = new SceneObject("Look", f.Choice("Pup", (hotdog, MoralObjectType.Good, 5)).Transform).AddComponent<Outline>();
        outline.Enabled = false;
        f.Content.Runner.Step();
        var spun = hotdog.Transform.Rotation;
        f.Content.Runner.Step(10);
        Assert.NotEqual(spun, hotdog.Transform.Rotation);

        f.Content.MoveTo(f.Heroine, hotdog.Transform.Position);

        // The touch switches the collider off at once, but her hands stay empty until
        // PickUpSeconds have passed.
        Assert.Null(f.Heroine.GetObjectInHends());
        Assert.False(hotdog.GetComponent<Collider>()!.Enabled);
        Assert.True(outline.Enabled);
        f.Content.StepSeconds(Character.PickUpSeconds);
        Assert.Same(hotdog, f.Heroine.GetObjectInHends());
        Assert.Same(f.Heroine._pickUpParent, hotdog.Transform.Parent);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), hotdog.Transform.LocalPosition);
        Assert.Equal(90f, hotdog.Transform.LocalEulerAngles.Y, 1);
        // The same ten-frame comparison as before the pick-up, with the opposite outcome: an item
        // that went on spinning would lose its hold pose.
        var held = hotdog.Transform.Rotation;
        f.Content.Runner.Step(10);
        Assert.Equal(held, hotdog.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_or_a_restart_in_the_hand_over_window_cancels_it(bool dies)
    {
        using var f = new CarryFixture();
        var hotdog = f.Item("Hot dog");
        f.Content.Runner.Step();

        f.Content.MoveTo(f.Heroine, hotdog.Transform.Position);
        if (dies)
        {
            f.Heroine.Kill(new SceneObject("Spikes").AddComponent<Spikes>());
        }
        else
        {
            f.Heroine.ResetCharacter();
        }
        // The half second has to outlast the hand-over, or the item would be missing merely
        // because it was still on its way. Keep it above Character.PickUpSeconds if that changes.
        f.Content.StepSeconds(0.5f);

        Assert.Null(f.Heroine.GetObjectInHends());
        Assert.NotSame(f.Heroine._pickUpParent, hotdog.Transform.Parent);
    }

    [Fact]
    public void A_new_pick_up_death_and_restart_each_destroy_what_she_carries()
    {
        using var f = new CarryFixture();
        var first = f.Item("Juice");
        var second = f.Item("Beer");
        f.Content.Runner.Step();
        f.Carry(first);

        f.Carry(second);
        Assert.True(first.IsDestroyed);

        f.Heroine.Kill(new SceneObject("Spikes").AddComponent<Spikes>());
        f.Content.Runner.Step();
        Assert.True(second.IsDestroyed);
        Assert.Null(f.Heroine.GetObjectInHends());
    }

    [Fact]
    public void A_deed_scores_its_tables_points_when_her_action_ends_and_uses_the_object_up()
    {
        using var f = new CarryFixture();
        var hotdog = f.Item("Hot dog");
        var pup = f.Choice("Pup", (hotdog, MoralObjectType.Good, 7));
        pup._goodMoralText = ContentFixture.Text("Good", pup.Transform);
        var moments = new List<ActionState>();
        // Every ActionState gets its own effect that records its moment when played. The loop
        // variable is new in each round, so each handler keeps its own value, and the final list
        // shows which moments fired and in what order.
        foreach (var moment in Enum.GetValues<ActionState>())
        {
            var effect = ContentFixture.Particle(hotdog.Transform, moment.ToString());
            effect.Played += () => moments.Add(moment);
            hotdog._pickUpActionDatas.Add(new PickUpActionData { ActionState = moment, IsUseParticle = true, _particle = effect, _isPlayParticle = true });
        }
        f.Content.Runner.Step();
        f.Carry(hotdog);

        f.Heroine.InteractWithObject(pup, needThrowObject: true);

        // Throwing empties her hands at once, but the object lives on until the action ends,
        // because its effects and the score are still to come.
        Assert.Null(f.Heroine.GetObjectInHends());
        Assert.False(hotdog.IsDestroyed);
        Assert.False(pup.IsInteracted);
        // The whole-number third argument means decimal places here, so points are compared to
        // three decimals.
        Assert.Equal(0f, f.Points, 3);
        f.Animation.SomeAction();
        f.EndAction();
        f.Content.Runner.Step();
        Assert.Equal(7f, f.Points, 3);
        Assert.True(pup.IsInteracted);
        Assert.Equal("+7 GOOD", pup._goodMoralText.Text);
        Assert.True(hotdog.IsDestroyed);
        Assert.Equal([ActionState.StartAnimation, ActionState.SomeAction, ActionState.EndAnimation], moments);
    }

    [Fact]
    public void An_object_with_no_action_scores_at_once_and_one_kept_scores_again()
    {
        using var f = new CarryFixture();
        var flower = f.Item("Flower", CharacterAnimationType.Nan);
        var couple = f.Choice("Couple", (flower, MoralObjectType.SuperGood, 3));
        f.Content.Runner.Step();
        f.Carry(flower);

        // No end of action is raised in this test, so the points have to arrive within the call
        // itself.
        f.Heroine.InteractWithObject(couple, needThrowObject: false);
        Assert.Equal(3f, f.Points, 3);
        Assert.Same(flower, f.Heroine.GetObjectInHends());

        // Neither the kept flower nor a couple already dealt with blocks a second deed: 3 + 3
        // gives 6.
        f.Heroine.InteractWithObject(couple, needThrowObject: false);
        Assert.Equal(6f, f.Points, 3);
    }

    [Fact]
    public void An_object_a_choice_does_not_list_is_judged_bad_for_no_points_and_empty_hands_do_nothing()
    {
        using var f = new CarryFixture();
        var listed = f.Item("Juice", CharacterAnimationType.Nan);
        var stranger = f.Item("Apple", CharacterAnimationType.Nan);
        var kid = f.Choice("Kid", (listed, MoralObjectType.Good, 5));
        var bin = f.Choice("Bin");
        f.Content.Runner.Step();

        // Nothing has been carried yet, so this is the case of empty hands.
        f.Heroine.InteractWithObject(kid, needThrowObject: true);
        Assert.False(kid.IsInteracted);

        Assert.Equal(MoralObjectType.Bad, kid.GetMoralType(stranger));
        Assert.Equal(MoralObjectType.Bad, bin.GetMoralType(listed));
        // Bad is only the fallback type for an unlisted object. The kid's table has no entry for
        // it, hence the null here, the score of 0 and the text "+0 EVIL" below.
        Assert.Null(kid.GetMoralData(MoralObjectType.Bad));
        f.Carry(stranger);
        kid._badMoralText = ContentFixture.Text("Bad", kid.Transform);
        f.Heroine.InteractWithObject(kid, needThrowObject: true);
        Assert.True(kid.IsInteracted);
        Assert.Equal("+0 EVIL", kid._badMoralText.Text);
        Assert.Equal(0f, f.Points, 3);
    }

    [Fact]
    public void The_start_bonus_replaces_the_points_of_the_first_deed_in_its_own_direction()
    {
        using var f = new CarryFixture();
        var beer = f.Item("Beer", CharacterAnimationType.Nan);
        var juice = f.Item("Juice", CharacterAnimationType.Nan);
        var driver = f.Choice("Driver", (beer, MoralObjectType.SuperBad, 15));
        var kid = f.Choice("Kid", (juice, MoralObjectType.Good, 5));
        f.Content.Runner.Step();
        f.Heroine.SetBonus();

        f.Carry(beer);
        f.Heroine.InteractWithObject(driver, needThrowObject: true);
        f.Carry(juice);
        f.Heroine.InteractWithObject(kid, needThrowObject: true);

        // The driver's 15 never counts: the bonus takes its place and is subtracted, as the deed
        // is bad. That uses the bonus up, so the kid's 5 is added unchanged.
        Assert.Equal(-GameRules.StartBonusPoints + 5f, f.Points, 3);
        Assert.False(f.Heroine.HasBonus);
    }

    [Fact]
    public void Two_deeds_begun_before_the_first_action_ends_both_complete_on_its_end_in_order()
    {
        using var f = new CarryFixture();
        var can = f.Item("Can");
        var bed = f.Choice("Flowers", (can, MoralObjectType.Good, 4));
        var other = f.Choice("More flowers", (can, MoralObjectType.Good, 4));
        var heard = new List<string>();
        // At the first event only the flower bed may be marked as done, and at the second both
        // are. Marking both before raising any event, or finishing them in reverse order, would
        // put "second" first.
        f.Group.OnInteractedObject += _ => heard.Add(bed.IsInteracted && !other.IsInteracted ? "first" : "second");
        f.Content.Runner.Step();
        f.Carry(can);

        f.Heroine.InteractWithObject(bed, needThrowObject: false);
        f.Heroine.InteractWithObject(other, needThrowObject: false);
        // A single end of action completes both waiting deeds, 4 + 4 points. The can was kept in
        // her hands so that the second deed could begin at all.
        f.EndAction();

        Assert.Equal(["first", "second"], heard);
        Assert.Equal(8f, f.Points, 3);
    }

    /// <summary>A deed whose action a death cut off must not score into the next run at its first pick-up.</summary>
    [Fact]
    public void A_restart_forgets_the_deed_a_death_interrupted()
    {
        using var f = new CarryFixture();
        var hotdog = f.Item("Hot dog");
        var pup = f.Choice("Pup", (hotdog, MoralObjectType.Good, 7));
        f.Content.Runner.Step();
        f.Carry(hotdog);
        f.Heroine.InteractWithObject(pup, needThrowObject: true);

        f.Heroine.ResetCharacter();
        // Ends an action after the reset, as the next run would. A deed still waiting from before
        // would score its 7 points here.
        f.EndAction();

        Assert.Equal(0f, f.Points, 3);
        Assert.False(pup.IsInteracted);
    }
}
