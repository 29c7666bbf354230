/*
 * Drives the choices of a vignette group and checks what they set off around them: group
 * reactions, outcome objects, outlines lit by a carried item, trigger spheres on a road, and the
 * tweens of an ObjectChanger. The tests on choices fill a CarryFixture, set the fields, and only
 * then step the runner once, so the components start with their final data. After that they call
 * Interact directly or walk the heroine into things. The two tests on the changer alone need no
 * group, so they use a plain ContentFixture and call Change themselves.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

public sealed class ChoiceReactionTests
{
    [Fact]
    public void Group_reactions_fire_by_their_receive_type_in_subscription_order()
    {
        // Each reaction that fires hangs its marker under "Heard", so the children found there at
        // the end give both which reactions fired and in what order.
        using var f = new CarryFixture();
        var heard = new SceneObject("Heard").Transform;
        var a = f.Choice("A");
        var b = f.Choice("B");
        // A itself takes the Good outcome, so its "already" reaction is due, while "A bad" must
        // stay silent: Always lifts the condition on being interacted with, not the match of the
        // moral type.
        a._receiveGroupInteracts = [Reaction(heard, "A already", MoralObjectType.Good, ReceiveInteractType.IsAlreadyInteracted), Reaction(heard, "A bad", MoralObjectType.Bad, ReceiveInteractType.Always)];
        b._receiveGroupInteracts =
        [
            Reaction(heard, "B always", MoralObjectType.Good, ReceiveInteractType.Always),
            Reaction(heard, "B untouched", MoralObjectType.Good, ReceiveInteractType.IfDontInteracted),
            Reaction(heard, "B already", MoralObjectType.Good, ReceiveInteractType.IsAlreadyInteracted),
        ];
        // The choices must have started before Interact is called, or none would be listening for
        // the group's outcome yet.
        f.Content.Runner.Step();

        a.Interact(MoralObjectType.Good, 5, null);

        // A counts as interacted by the time its own reaction is judged, so "A already" fires. B
        // has not been touched, so its Always and IfDontInteracted entries fire and "B already"
        // does not.
        Assert.Equal(["A already", "B always", "B untouched"], Names(heard));
    }

    [Fact]
    public void A_group_reaction_triggers_animators_runs_changers_and_lets_ragdolls_fall()
    {
        using var f = new CarryFixture();
        var boy = new SceneObject("Boy", f.Group.Transform);
        var animator = boy.AddComponent<Animator>();
        // Both triggers exist on the controller, so "Good" staying unset later shows that the
        // rename replaced it, not that it was missing.
        animator.Controller = new AnimatorController().AddTrigger("Good").AddTrigger("Cheer");
        var ragdoll = boy.AddComponent<RagdollController>();
        ragdoll._animator = animator;
        var body = new SceneObject("Hips", boy.Transform).AddComponent<RigidBody>();
        var hat = new SceneObject("Hat", boy.Transform).Transform;
        var choice = f.Choice("Boy choice");
        choice._receiveGroupInteracts =
        [
            new ReceiveGroupInteract
            {
                MoralObjectType = MoralObjectType.Good,
                IsCallAnimationByMoralType = true,
                IsRenameCalledAnimation = true,
                RenameCalledAnimation = "Cheer",
                _animators = [animator],
                IsEnableRagdoll = true,
                _ragdollControllers = [ragdoll],
                _objectChangers = [new ObjectChanger { _changeObject = hat, _isDoScale = true, _scaleValue = new Vector3(2f), _scaleTime = 0.1f }],
            },
        ];
        // Once started, the ragdoll holds its bodies kinematic; without this check the later "not
        // kinematic" could pass with no change at all.
        f.Content.Runner.Step();
        Assert.True(body.IsKinematic);

        choice.Interact(MoralObjectType.Good, 1, null);
        // 0.2 s outlasts the changer's 0.1 s scale tween, so the hat must have its full size by
        // the checks.
        f.Content.StepSeconds(0.2f);

        Assert.True(animator.IsTriggerSet("Cheer"));
        Assert.False(animator.IsTriggerSet("Good"));
        // The fall takes two changes together: the body is handed to physics and the animator,
        // which was triggered by the same reaction, is switched off.
        Assert.False(body.IsKinematic);
        Assert.False(animator.Enabled);
        Assert.Equal(new Vector3(2f), hat.LocalScale);
    }

    [Fact]
    public void Outcome_objects_start_the_other_way_and_a_binding_entry_needs_its_own_object()
    {
        using var f = new CarryFixture();
        var can = f.Item("Can", CharacterAnimationType.Nan);
        var shears = f.Item("Shears", CharacterAnimationType.Nan);
        var blooms = new SceneObject("Blooms");
        var wilted = new SceneObject("Wilted");
        var shown = new SceneObject("Shown");
        var bed = f.Choice("Flowers", (can, MoralObjectType.Good, 4), (shears, MoralObjectType.Bad, 4));
        // The first two entries need the can as well as their moral type, the third only a Bad
        // outcome. The null beside blooms stands for an unfilled slot.
        bed._moralEnableObjects =
        [
            new MoralEnableObjects { MoralObjectType = MoralObjectType.Good, IsBindingObject = true, BindingObject = can.SceneObject, EnableObjects = [blooms, null] },
            new MoralEnableObjects { MoralObjectType = MoralObjectType.Bad, IsBindingObject = true, BindingObject = can.SceneObject, EnableObjects = [wilted] },
            new MoralEnableObjects { MoralObjectType = MoralObjectType.Bad, IsEnable = false, EnableObjects = [shown] },
        ];
        f.Content.Runner.Step();
        // The start state is the opposite of what the entry will do: objects to be enabled begin
        // hidden, and the one with IsEnable false begins visible.
        Assert.False(blooms.ActiveSelf);
        Assert.False(wilted.ActiveSelf);
        Assert.True(shown.ActiveSelf);

        // Bad with the shears matches the second entry's type but not its object, so wilted stays
        // hidden. The unbound third entry asks for no object and hides shown.
        bed.Interact(MoralObjectType.Bad, 4, shears);
        Assert.False(wilted.ActiveSelf);
        Assert.False(shown.ActiveSelf);

        // The right type with no item in hand does not satisfy a binding entry; only the call with
        // the can brings out blooms.
        bed.Interact(MoralObjectType.Good, 4, null);
        Assert.False(blooms.ActiveSelf);
        bed.Interact(MoralObjectType.Good, 4, can);
        Assert.True(blooms.ActiveSelf);
        // The empty slot is reported in the log and does not stop blooms, its neighbour in the
        // same list, from being enabled.
        Assert.Contains(f.Content.Runner.Log.Entries, e => e.Message == "Null EnableObject");
    }

    [Fact]
    public void Taking_an_object_lights_each_choice_gold_or_red_and_walking_into_one_puts_it_out()
    {
        using var f = new CarryFixture();
        var hotdog = f.Item("Hot dog", CharacterAnimationType.Nan);
        var pup = f.Choice("Pup", (hotdog, MoralObjectType.Good, 5));
        var bin = f.Choice("Bin", (hotdog, MoralObjectType.SuperBad, 5));
        var bench = f.Choice("Bench");
        // Outlines start off and white, so being lit and being coloured can be told apart.
        var outlines = new[] { pup, bin, bench }.Select(c =>
        {
            var outline = new SceneObject("Look", c.Transform).AddComponent<Outline>();
            outline.Enabled = false;
            outline.Color = Color.White;
            return outline;
        }).ToArray();
        f.Content.Runner.Step();

        f.Carry(hotdog);

        // The bench has no entry for the hot dog, yet its outline lights too; it just keeps the
        // colour it had. Good gives gold and SuperBad gives red.
        Assert.All(outlines, o => Assert.True(o.Enabled));
        Assert.Equal(new Color(1f, 0.922f, 0.016f, 1f), outlines[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), outlines[1].Color);
        Assert.Equal(Color.White, outlines[2].Color);
        // The helper puts all three choices at (0, 0, 20), so this walk leads to the same spot for
        // each; only the pup's result is checked.
        f.Content.MoveTo(f.Heroine, pup.Transform.Position);
        Assert.False(outlines[0].Enabled);
        Assert.True(pup.IsInteracted);
    }

    [Fact]
    public void A_choice_on_the_road_sits_its_trigger_sphere_back_against_the_roads_way()
    {
        using var f = new CarryFixture();
        var road = new SceneObject("Road") { Layer = Layers.Road };
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box covers x from −10 to 10 and z from −100 to 100 with its top at y = 0. The kid at
        // (0, 0, 20) stands on it and the far kid at x = 50 does not.
        road.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 200f);
        road.AddComponent<Road>();
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        levels._radiusTriggerInteractObjects = 2f;
        levels._offsetCenterTriggerInteractObjects = 0.5f;
        // The radius and offset must be in place before the step below, in which the choices make
        // their spheres.
        f.Manager._levelManager = levels;
        var onRoad = f.Choice("Kid");
        onRoad.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);
        var offRoad = f.Choice("Far kid");
        offRoad.Transform.Position = new Vector3(50f, 0f, 0f);
        var gate = f.Choice("Gate");
        gate._interactObjectType = InteractObjectType.Gate;

        f.Content.Runner.Step();

        var sphere = onRoad.GetComponent<SphereCollider>()!;
        Assert.True(sphere.IsTrigger);
        Assert.Equal(2f, sphere.Radius);
        // Turned a quarter right, the road's back (−Z in the world) is the choice's local +X.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0f), sphere.Center) < 1e-3f, $"centre at {sphere.Center}");
        // Off the road the sphere keeps its height of 0.5 but gets no shift, so the 0.5 along X
        // above comes from the level's offset alone. A gate gets no sphere.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), offRoad.GetComponent<SphereCollider>()!.Center);
        Assert.Null(gate.GetComponent<SphereCollider>());
    }

    [Fact]
    public void A_changer_run_again_kills_its_running_tweens_and_starts_from_where_they_left_it()
    {
        using var f = new ContentFixture();
        var lid = new SceneObject("Lid");
        var parent = new SceneObject("Bin").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var changer = new ObjectChanger
        {
            _changeObject = lid.Transform,
            _isSetParent = true,
            _parent = parent,
            _isDoLocalMove = true,
            _localMovePosition = new Vector3(0f, 2f, 0f),
            _localMoveTime = 1f,
            _easyMovement = Ease.Linear,
            _isDoLocalRotation = true,
            _localRotationAngle = new Vector3(0f, 0f, 90f),
        };

        changer.Change();
        Assert.Same(parent, lid.Transform.Parent);
        // Reparenting keeps the world pose: the lid stays at the origin while its parent is at x =
        // 10, so its local x becomes −10. The tween runs from there.
        Assert.Equal(new Vector3(-10f, 0f, 0f), lid.Transform.LocalPosition);
        f.StepSeconds(0.5f);
        var halfway = lid.Transform.LocalPosition;
        changer.Change();
        f.Runner.Step();
        // Halfway is about (−5, 1, 0). One frame of the new tween moves the lid only a little from
        // it, whereas a restart from (−10, 0, 0) would put it about 5.1 away.
        Assert.InRange(Vector3.Distance(lid.Transform.LocalPosition, halfway), 0f, 0.3f);
        // The second run takes its full second again, counted from the second Change, so 1.1 s is
        // enough for it to arrive.
        f.StepSeconds(1.1f);

        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), lid.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(90f, lid.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_changer_loops_back_and_forth_forever_and_one_that_only_reparents_starts_no_tween()
    {
        using var f = new ContentFixture();
        var swing = new SceneObject("Swing").Transform;
        var looping = new ObjectChanger
        {
            _changeObject = swing,
            _isDoLocalMove = true,
            _localMovePosition = new Vector3(1f, 0f, 0f),
            _localMoveTime = 0.5f,
            _isLoopMovement = true,
            _loopCountMovement = -1,
            _loopTypeMovement = LoopType.Yoyo,
        };
        var moved = new SceneObject("Moved").Transform;
        var parent = new SceneObject("Parent").Transform;
        var reparenting = new ObjectChanger { _changeObject = moved, _isSetParent = true, _parent = parent };

        looping.Change();
        reparenting.Change();
        // A changer with nothing set must pass without throwing.
        new ObjectChanger().Change();

        // KillAll returns how many tweens it stopped for this target, so zero shows that
        // reparenting started none. The swing's tween has another target and goes on.
        Assert.Equal(0, Tween.KillAll(moved));
        Assert.Same(parent, moved.Parent);
        var xs = new List<float>();
        // Twelve samples 0.25 s apart cover 3 s. With 0.5 s a leg that is three trips out and
        // back, with x near 1 at about 0.5, 1.5 and 2.5 s and near 0 at 1, 2 and 3 s.
        for (var i = 0; i < 12; i++)
        {
            f.StepSeconds(0.25f);
            xs.Add(swing.LocalPosition.X);
        }
        Assert.True(xs.Count(x => x > 0.95f) >= 3);
        Assert.True(xs.Count(x => x < 0.05f) >= 3);
    }

    /// <summary>A reaction that, when it fires, moves a marker of its name under the log: the log's children keep the order.</summary>
    private static ReceiveGroupInteract Reaction(Transform log, string name, MoralObjectType type, ReceiveInteractType receive)
    {
        // The marker starts without a parent, so one whose reaction does not fire is simply absent
        // from the log.
        var marker = new SceneObject(name).Transform;
        return new ReceiveGroupInteract
        {
            MoralObjectType = type,
            ReceiveInteractType = receive,
            _objectChangers = [new ObjectChanger { _changeObject = marker, _isSetParent = true, _parent = log }],
        };
    }

    private static List<string> Names(Transform log) => [.. Enumerable.Range(0, log.ChildCount).Select(i => log.GetChild(i).Name)];
}
