/*
 * Covers the smaller interactable pieces: Gate and SepareteTrigger through contact with walkers,
 * InteractGroup and Key through direct calls. Gate reacts to the tagged character alone, while
 * SepareteTrigger reports whoever crosses it, so both tests send a stranger and the heroine.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Halcyra.Content;

namespace Halcyra.Tests.Content;

public class InteractableTests
{
    [Fact]
    public void Gate_removes_its_group_and_bursts_where_it_stood_only_for_the_character()
    {
        using var f = new ContentFixture();
        var group = new SceneObject("Gate Pair");
        var gate = ContentFixture.Placed<Gate>("Gate", group.Transform);
        gate._enterParticle = ContentFixture.Particle(gate.Transform);
        // Away from the origin on purpose: a burst that kept only its local position when detached
        // would end up at zero and fail the position check.
        gate.Transform.Position = new Vector3(2f, 0f, 5f);
        var stranger = f.Walker(character: false);
        var heroine = f.Walker();

        // The stranger has to go first, because the heroine's entry deactivates the whole group
        // and the gate with it.
        f.MoveTo(stranger, gate.Transform.Position);
        Assert.True(group.ActiveSelf);
        Assert.False(gate._enterParticle.IsPlaying);

        f.MoveTo(heroine, gate.Transform.Position);
        Assert.False(group.ActiveSelf);
        Assert.Null(gate._enterParticle.Transform.Parent);
        Assert.Equal(new Vector3(2f, 0f, 5f), gate._enterParticle.Transform.Position);
        Assert.True(gate._enterParticle.IsPlaying);
    }

    [Fact]
    public void Separete_trigger_reports_every_collider_entering_and_leaving()
    {
        using var f = new ContentFixture();
        var trigger = ContentFixture.Placed<SepareteTrigger>("Ring");
        var journal = new List<string>();
        trigger.OnEnter += c => journal.Add("enter " + c.SceneObject.Name);
        trigger.OnExit += c => journal.Add("exit " + c.SceneObject.Name);
        var stranger = f.Walker(character: false);
        var heroine = f.Walker();

        f.MoveTo(stranger, Vector3.Zero);
        // Fifty units clears the unit box, so this exit is recorded before the heroine enters and
        // the journal order is fixed.
        f.MoveTo(stranger, new Vector3(0f, 0f, 50f));
        f.MoveTo(heroine, Vector3.Zero);
        f.MoveTo(heroine, new Vector3(0f, 0f, 50f));

        Assert.Equal(["enter Stranger", "exit Stranger", "enter Heroine", "exit Heroine"], journal);
    }

    [Fact]
    public void Group_events_reach_their_listeners_and_do_nothing_without_any()
    {
        using var f = new ContentFixture();
        var group = new SceneObject("Group").AddComponent<InteractGroup>();
        var gem = ContentFixture.Placed<Gem>("Gem");
        // Raised before anyone subscribes: the calls must not throw, and the Good value must not
        // turn up in the list later.
        group.InteractObject(MoralObjectType.Good);
        group.PickUpObject(gem);

        var heard = new List<object>();
        group.OnInteractedObject += t => heard.Add(t);
        group.OnPickUpObject += o => heard.Add(o);
        group.InteractObject(MoralObjectType.SuperBad);
        group.PickUpObject(gem);

        Assert.Equal([MoralObjectType.SuperBad, gem], heard);
    }

    [Fact]
    public void Key_slot_shows_the_gold_key_only_while_active()
    {
        using var f = new ContentFixture();
        var key = new SceneObject("Slot").AddComponent<Key>();
        key._goldKey = new SceneObject("Gold", key.Transform).AddComponent<Engine.UI.Image>();

        // Both directions are set explicitly, so the result does not depend on how Enabled starts.
        key.SetActiveKey(false);
        Assert.False(key._goldKey.Enabled);
        key.SetActiveKey(true);
        Assert.True(key._goldKey.Enabled);
    }
}
