/*
 * Checks which trigger events the physics world reports, and in what order. Each test makes a
 * HeadlessRunner, builds a small scene, moves something, steps the runner and reads a journal of
 * lines such as "Gate:enter:Hero", meaning that Gate was told Hero entered. The TriggerLog
 * components of a test share one list, so the journal also shows the order between objects. The
 * tests do not assume that a runner step is exactly one physics step, so several of them step a
 * few times before judging.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The gate fills z = -1 to 1 and the hero starts at z = -4 with radius 0.4, so they touch
    /// while her z is between -1.4 and 1.4.
    /// </summary>
    private static (CharacterMover Hero, BoxCollider Gate, List<string> Journal) HeroAndGate()
    {
        var journal = new List<string>();
        var gate = Scenery.Box("Gate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        gate.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var hero = Scenery.Mover("Hero", new Vector3(0f, 0f, -4f));
        hero.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        return (hero, gate, journal);
    }

    /// <summary>A mover (radius 0.4, its core 0.4 to 1.4 m above the feet) on, beside or above a pad 0.2 m high, 2 m square.</summary>
    [Theory]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0f, 0.25f, false)]
    [InlineData(1.3f, 0f, true)]
    [InlineData(1.45f, 0f, false)]
    public void LowPadTriggersOnlyWhenTheMoversFeetReachIt(float x, float feetHeight, bool touches)
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        var pad = Scenery.Box("Pad", new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true);
        pad.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        // The pad's top is at 0.2 and its edge at x = 1. At x = 1.3 the low end of her core, 0.4
        // up, is sqrt(0.3² + 0.2²) = 0.36 m from that edge, inside the radius; at x = 1.45 it is
        // 0.49 m away. Over the pad her lowest point is feetHeight, so 0.1 touches and 0.25 does
        // not.
        Scenery.Mover("Hero", new Vector3(x, feetHeight, 0f));
        r.Step(3);
        Assert.Equal(touches, journal.Contains("Pad:enter:Hero"));
    }

    [Fact]
    public void MoverCrossingTriggerGetsEnterThenStayEveryStepThenExitOnBothObjects()
    {
        using var r = new HeadlessRunner();
        var (hero, _, journal) = HeroAndGate();
        for (var i = 0; i < 90; i++)
        {
            hero.Move(new Vector3(0f, 0f, 0.1f));
            r.Step();
        }

        var gateSide = journal.Where(e => e.StartsWith("Gate:")).ToList();
        Assert.Equal("Gate:enter:Hero", gateSide[0]);
        Assert.Equal("Gate:exit:Hero", gateSide[^1]);
        Assert.All(gateSide[1..^1], e => Assert.Equal("Gate:stay:Hero", e));
        // Contact spans 2.8 m, about 28 moves of 0.1 m; the wide range avoids fixing how many
        // physics steps fall on those moves.
        Assert.InRange(gateSide.Count, 15, 40);
        // Each gate line must be followed at once by its mirror: "Gate:stay:Hero" becomes
        // "Hero:stay:Hero", then "Hero:stay:Gate". The second replacement needs a colon in front
        // of the name, so it leaves the owner at the start alone.
        var expected = gateSide.SelectMany(e => new[] { e, e.Replace("Gate:", "Hero:").Replace(":Hero", ":Gate") }).ToList();
        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void ContactEndsWithOneExitWhenTheTriggerGoesAway(string how)
    {
        using var r = new HeadlessRunner();
        var (hero, gate, journal) = HeroAndGate();
        hero.Transform.Position = new Vector3(0f, 0f, -0.5f);
        r.Step(3);
        Assert.Contains("Hero:enter:Gate", journal);
        journal.Clear();

        switch (how)
        {
            case "deactivate":
                gate.SceneObject.SetActive(false);
                break;
            case "disable":
                gate.Enabled = false;
                break;
            default:
                gate.SceneObject.Destroy();
                break;
        }
        // Enough steps for a repeated exit or a late stay to show up.
        r.Step(10);

        // A deferred destroy lands at the end of the frame, so that frame's step may still report a stay.
        var ends = journal.Where(e => !e.Contains(":stay:")).ToList();
        // A destroyed gate logs no exit of its own, and the hero's line has no name for it; in the
        // other two cases both sides are told, gate first.
        Assert.Equal(how == "destroy" ? ["Hero:exit:(destroyed)"] : ["Gate:exit:Hero", "Hero:exit:Gate"], ends);
        Assert.Equal(ends[^1], journal[^1]);
    }

    [Fact]
    public void ReactivatedTriggerStartsANewContact()
    {
        using var r = new HeadlessRunner();
        var (hero, gate, journal) = HeroAndGate();
        hero.Transform.Position = new Vector3(0f, 0f, -0.5f);
        r.Step(3);
        gate.SceneObject.SetActive(false);
        r.Step(3);
        // Drops the exit, so the first hero line afterwards must come from the reactivation: an
        // enter, not a stay.
        journal.Clear();
        gate.SceneObject.SetActive(true);
        r.Step(2);
        Assert.Equal("Hero:enter:Gate", journal.First(e => e.StartsWith("Hero:")));
    }

    [Fact]
    public void StaticCollidersNeverMakeEventsEvenWhenMovedByTheirTransform()
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        var zone = Scenery.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var wall = Scenery.Box("Wall", new Vector3(0.5f, 0f, 0f), Vector3.One);
        wall.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var coin = Scenery.Sphere("Coin", new Vector3(-3f, 0f, 0f), 0.3f, trigger: true);
        coin.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        // The coin crosses from x = -3 to 3 through both zone and wall, and the wall overlaps the
        // zone from the start. None of the three has a body or a mover, so no pair reports.
        for (var i = 0; i < 60; i++)
        {
            coin.Transform.Position += new Vector3(0.1f, 0f, 0f);
            r.Step();
        }
        Assert.Empty(journal);
    }

    [Fact]
    public void BodyMovedByItsTransformReportsLikeAnyMover()
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        var zone = Scenery.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var crate = Scenery.Box("Crate", new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // The kinematic body is what makes the crate count as a mover; the same transform writes
        // on a bare collider report nothing.
        crate.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        for (var i = 0; i < 60; i++)
        {
            crate.Transform.Position += new Vector3(0.1f, 0f, 0f);
            r.Step();
        }
        Assert.Equal("Zone:enter:Crate", journal[0]);
        Assert.Equal("Zone:exit:Crate", journal[^1]);
    }

    [Fact]
    public void TriggerCarriedByABodyMeetsAMoverAndAnotherBody()
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        var hero = Scenery.Mover("Hero", new Vector3(0f, 0f, 0f));
        var crate = Scenery.Box("Crate", new Vector3(0f, 1f, 3f), Vector3.One);
        crate.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        var pickup = Scenery.Sphere("Pickup", new Vector3(0f, 1f, -3f), 0.3f, trigger: true);
        pickup.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var carrier = pickup.SceneObject.AddComponent<RigidBody>();
        carrier.IsKinematic = true;
        // The pickup touches the hero between z = -0.7 and 0.7 and the crate between 2.2 and 3.8,
        // so the first contact ends before the second starts.
        for (var i = 0; i < 60; i++)
        {
            carrier.MovePosition(pickup.Transform.Position + new Vector3(0f, 0f, 0.15f));
            r.Step();
        }
        Assert.Equal(
            ["Pickup:enter:Hero", "Pickup:exit:Hero", "Pickup:enter:Crate", "Pickup:exit:Crate"],
            journal.Where(e => !e.Contains(":stay:")).ToList());
    }

    [Fact]
    public void HandlersMayDestroyAndAddCollidersWhileEventsAreDelivered()
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        var hero = Scenery.Mover("Hero", new Vector3(0f, 0f, -3f));
        hero.SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var first = Scenery.Sphere("CoinA", new Vector3(0f, 1f, 0f), 0.3f, trigger: true);
        var second = Scenery.Sphere("CoinB", new Vector3(0f, 1f, 0.1f), 0.3f, trigger: true);
        foreach (var coin in new[] { first, second })
        {
            var log = coin.SceneObject.AddComponent<TriggerLog>();
            log.Journal = journal;
            // Each coin destroys itself and adds a new trigger while events are still being handed
            // out. CoinB's enter must still arrive, the exits from the coins follow without names,
            // and the Sparks are entered after those. The Sparks carry no log, so they show up
            // only in the hero's lines.
            log.OnEnter = _ =>
            {
                coin.SceneObject.DestroyImmediate();
                Scenery.Sphere("Spark", new Vector3(0f, 1f, 0f), 0.5f, trigger: true);
            };
        }
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        r.Step(4);

        Assert.False(r.Log.Contains(LogLevel.Error, ""));
        Assert.Equal(
            [
                "Hero:enter:CoinA", "CoinA:enter:Hero", "Hero:enter:CoinB", "CoinB:enter:Hero",
                "Hero:exit:(destroyed)", "Hero:exit:(destroyed)", "Hero:enter:Spark", "Hero:enter:Spark",
            ],
            journal.Where(e => !e.Contains("stay")).ToList());
    }

    /// <summary>Thin gates across her way at z = 1 and 3.5 (made in reverse order), and a mover (radius 0.4) whose front is 0.1 m before the first.</summary>
    private static (CharacterMover Hero, List<string> Journal) HeroBeforeThinGates(HeadlessRunner runner)
    {
        var journal = new List<string>();
        // Far is made first, so reporting in order of creation would put the gates in the wrong
        // order.
        foreach (var (name, z) in new[] { ("Far", 3.5f), ("Near", 1f) })
        {
            Scenery.Box(name, new Vector3(0f, 1f, z), new Vector3(2f, 2f, 0.1f), trigger: true).SceneObject.AddComponent<TriggerLog>().Journal = journal;
        }
        var hero = Scenery.Mover("Hero", new Vector3(0f, 0f, 0.45f));
        // Past a physics step, so the world has seen where she stands.
        runner.Step(3);
        return (hero, journal);
    }

    [Theory]
    [InlineData(1.67f)]
    [InlineData(4f)]
    public void A_long_move_in_one_step_meets_every_thin_trigger_on_its_way_in_path_order(float distance)
    {
        using var r = new HeadlessRunner();
        var (hero, journal) = HeroBeforeThinGates(r);

        // From z = 0.45, 1.67 m ends at 2.12, past Near but short of Far; 4 m ends at 4.45, past
        // both. She overlaps no gate at either end, so only testing the path between finds them.
        hero.Move(new Vector3(0f, 0f, distance));
        r.Step(3);

        var expected = distance > 3.5f
            ? new[] { "Near:enter:Hero", "Near:exit:Hero", "Far:enter:Hero", "Far:exit:Hero" }
            : ["Near:enter:Hero", "Near:exit:Hero"];
        Assert.Equal(expected, journal.Where(e => !e.Contains(":stay:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_long_move_inside_a_trigger_is_one_stay_per_step()
    {
        using var r = new HeadlessRunner();
        var journal = new List<string>();
        Scenery.Box("Floor", new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 10f), trigger: true).SceneObject.AddComponent<TriggerLog>().Journal = journal;
        var hero = Scenery.Mover("Hero", new Vector3(0f, 0f, -3f));
        var steps = hero.SceneObject.AddComponent<StepCounter>();
        r.Step(3);
        journal.Clear();
        // Reset together with the journal so that both cover the same physics steps.
        steps.Count = 0;

        hero.Move(new Vector3(0f, 0f, 1.67f));
        r.Step(3);

        // With no physics step the next check would compare two empty lists and pass.
        Assert.True(steps.Count > 0);
        Assert.Equal(Enumerable.Repeat("Floor:stay:Hero", steps.Count), journal.Where(e => e.StartsWith("Floor:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_teleport_is_not_swept_whether_made_while_disabled_or_farther_than_any_step_goes()
    {
        using var r = new HeadlessRunner();
        var (hero, journal) = HeroBeforeThinGates(r);

        // Three jumps pass gates without touching one at either end: 0.45 to 2.2 while disabled,
        // then 37.8 m and 39.55 m while enabled, where the length marks them as teleports. A Move
        // of 4 m is still swept.
        hero.Enabled = false;
        hero.Transform.Position = new Vector3(0f, 0f, 2.2f);
        hero.Enabled = true;
        r.Step(3);
        hero.Transform.Position = new Vector3(0f, 0f, 40f);
        r.Step(3);
        hero.Transform.Position = new Vector3(0f, 0f, 0.45f);
        r.Step(3);

        Assert.Empty(journal);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Count { get; set; }

        protected internal override void OnFixedUpdate() => Count++;
    }
}
