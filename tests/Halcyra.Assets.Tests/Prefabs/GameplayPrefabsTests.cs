/*
 * Pins down how the gameplay prefabs are built: their content components, triggers, designer
 * references, captions and the placing of paired sides. Most tests read a template from
 * PrefabFixture directly, with nothing running. The last one starts a HeadlessRunner and
 * instantiates copies, because only a copy can show whether references were carried over to its
 * own parts. A pair's good side is expected before its bad side, and the tests index into the
 * sides on that basis.
 */
using System.Numerics;
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Prefabs;
using Halcyra.Content;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Run.Finish;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Prefabs;

public class GameplayPrefabsTests
{
    /// <summary>Prefab, the content component it must carry, and the designer references it leaves unset on purpose.</summary>
    public static TheoryData<string, Type, string[]> Wiring => new()
    {
        { GameplayPrefabs.AngelCoin, typeof(Coin), [] },
        { GameplayPrefabs.DaemonCoin, typeof(Coin), [] },
        { GameplayPrefabs.Gem, typeof(Gem), [] },
        { GameplayPrefabs.Key, typeof(CollectableKey), [] },
        { GameplayPrefabs.StartGates, typeof(StartGate), [] },
        { GameplayPrefabs.Gate, typeof(InteractObject), ["_interactParticle", "_animator", "_disableObjectAfterInteract", "_action"] },
        { GameplayPrefabs.Gate, typeof(Gate), [] },
        { GameplayPrefabs.GoodFloor, typeof(FloorObstacle), [] },
        { GameplayPrefabs.BadFloor, typeof(FloorObstacle), [] },
        { GameplayPrefabs.Wire, typeof(Obstacle), [] },
        { GameplayPrefabs.Spikes, typeof(Spikes), [] },
        { GameplayPrefabs.CylinderTrap, typeof(CylinderTrap), [] },
        { GameplayPrefabs.Mantrap, typeof(Mantrap), [] },
        { GameplayPrefabs.Enemy, typeof(Killer), [] },
        { FlightZoneDefinition.EnergyPrefab, typeof(EnergyBuster), [] },
    };

    [Theory]
    [MemberData(nameof(Wiring))]
    public void Each_prefab_carries_its_content_component_on_a_default_layer_trigger_with_every_reference_set(string name, Type component, string[] unset)
    {
        var template = PrefabFixture.Template(PrefabFixture.Registry(), name);

        // Matching by instance lets a subclass of the named component count. The check for an
        // empty result matters, since the loop below would otherwise pass without testing
        // anything.
        var found = template.GetComponentsInChildren<Component>(includeInactive: true).Where(component.IsInstanceOfType).ToList();
        Assert.NotEmpty(found);
        foreach (var content in found)
        {
            // Only colliders on the component's own object are looked at, not those of its
            // children.
            var triggers = content.SceneObject.GetComponents<Collider>();
            Assert.NotEmpty(triggers);
            Assert.All(triggers, t => Assert.True(t.IsTrigger, $"{name}: {t.GetType().Name} is solid"));
            Assert.All(triggers, t => Assert.Equal(Layers.Default, t.Layer));
            foreach (var field in content.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Covers public serialized fields of reference types; value types are passed over
                // because they cannot be left unset in the same way. A field named in the row's
                // list is skipped, not required to be null.
                if (field.GetCustomAttribute<SerializedAttribute>() is not null && !field.FieldType.IsValueType && !unset.Contains(field.Name))
                {
                    Assert.True(field.GetValue(content) is not null, $"{name}: {content.GetType().Name}.{field.Name} is not set");
                }
            }
        }
    }

    [Fact]
    public void Pairs_have_one_good_and_one_evil_side_under_one_root_with_the_chosen_captions()
    {
        var prefabs = PrefabFixture.Registry();
        var starts = PrefabFixture.Template(prefabs, GameplayPrefabs.StartGates).GetComponentsInChildren<StartGate>(includeInactive: true);
        Assert.Equal([LevelType.Good, LevelType.Bad], starts.Select(g => g._type));

        // The bar splits the pair parameter: the left part captions the good side and the right
        // part the bad one, both shown in capitals. With evil set to left, the bad side stands at
        // negative X and the good side at positive X.
        var gate = PrefabFixture.Template(prefabs, GameplayPrefabs.Gate, ("pair", "Study|Skip class"), ("evil", "left"));
        var sides = gate.GetComponentsInChildren<InteractObject>(includeInactive: true);
        Assert.Equal([MoralObjectType.Good, MoralObjectType.Bad], sides.Select(s => s._gateMoralType));
        Assert.All(sides, s => Assert.Equal(InteractObjectType.Gate, s._interactObjectType));
        Assert.All(sides, s => Assert.Same(gate.Transform, s.Transform.Parent));
        Assert.True(sides[1].Transform.LocalPosition.X < 0f && sides[0].Transform.LocalPosition.X > 0f);
        Assert.Equal("STUDY", Caption(sides[0]));
        Assert.Equal("SKIP CLASS", Caption(sides[1]));
    }

    /// <summary>
    /// Touching both sides of a moral pair would score both deeds, so only a walk right down its middle
    /// misses both; a start pair must pick a goal, so its sides meet (the first to react hides the other).
    /// </summary>
    [Theory]
    [InlineData(GameplayPrefabs.StartGates, true)]
    [InlineData(GameplayPrefabs.Gate, false)]
    public void Across_the_corridor_she_touches_one_side_of_a_pair_and_both_only_where_start_sides_meet(string name, bool sidesMeet)
    {
        var pair = PrefabFixture.Template(PrefabFixture.Registry(), name);
        // Turns each box into the interval it covers across the corridor: a box at X 2 with centre
        // 0 and width 3 covers 0.5 to 3.5. Rotation, scale and the offsets of parents are left
        // out, so the sum holds only for unturned, unscaled sides placed straight under the pair's
        // root.
        var sides = pair.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Select(b => (Left: b.Transform.LocalPosition.X + b.Center.X - b.Size.X * 0.5f, Right: b.Transform.LocalPosition.X + b.Center.X + b.Size.X * 0.5f))
            .ToList();
        Assert.Equal(2, sides.Count);

        // Sweeps the middle of a walker 0.35 in radius across the corridor in steps of 0.01. The
        // comparisons are strict, so merely meeting an edge is no touch.
        for (var x = -3.5f; x <= 3.5f; x += 0.01f)
        {
            var touched = sides.Count(s => x + 0.35f > s.Left && x - 0.35f < s.Right);
            var middle = MathF.Abs(x) < 0.35f;
            // Both sides may be touched only in a start pair and only within one radius of the
            // middle, where the walker overlaps the line the sides share.
            Assert.True(touched <= 1 || (sidesMeet && middle), $"at {x:0.00} she touches both sides");
            // A miss is allowed only in a moral pair and within 0.1 of the middle. For a symmetric
            // pair, this and the check above keep the inner edges between 0.35 and about 0.45 from
            // the middle.
            Assert.True(touched >= 1 || (!sidesMeet && MathF.Abs(x) < 0.1f), $"at {x:0.00} she passes by both sides");
        }
    }

    [Fact]
    public void The_finish_arena_has_its_path_and_two_hidden_gate_pairs_each_with_a_hidden_final_person()
    {
        var arena = PrefabFixture.Template(PrefabFixture.Registry(), GameplayPrefabs.FinishArena).GetComponentInChildren<ReworkedFinishController>()!;

        Assert.True(arena.FinishPatch!.Length > 10f);
        foreach (var data in new[] { arena._paradiseData, arena._hellData })
        {
            // Both doors hang under one parent, and it is that parent which is inactive, so a
            // single switch shows or hides the pair.
            Assert.Same(data.LeftGate!.Parent, data.RightGate!.Parent);
            Assert.False(data.RightGate.Parent!.SceneObject.ActiveSelf);
            Assert.False(data.FinalPerson!.ActiveSelf);
            // Doors swing about their local Z, so that axis must stand up.
            Assert.True(Vector3.Dot(QuaternionAxis(data.LeftGate.LocalRotation), Vector3.UnitY) > 0.99f);
        }
        // Separate parents let one pair be shown while the other stays hidden.
        Assert.NotSame(arena._paradiseData.RightGate!.Parent, arena._hellData.RightGate!.Parent);
    }

    [Fact]
    public void A_copy_keeps_its_settings_and_points_at_its_own_parts()
    {
        using var runner = new HeadlessRunner();
        var prefabs = PrefabFixture.Registry();
        var spikes = SceneObject.Instantiate(PrefabFixture.Template(prefabs, GameplayPrefabs.Spikes)).GetComponent<Spikes>()!;
        var coin = SceneObject.Instantiate(PrefabFixture.Template(prefabs, GameplayPrefabs.DaemonCoin)).GetComponent<Coin>()!;
        var imp = SceneObject.Instantiate(PrefabFixture.Template(prefabs, GameplayPrefabs.Enemy)).GetComponent<Killer>()!;
        var gate = SceneObject.Instantiate(PrefabFixture.Template(prefabs, GameplayPrefabs.Gate, ("pair", "Hug|Push")));

        // The Same checks compare a field of the copy with a part found on the copy itself, so a
        // reference still leading into the template would fail.
        Assert.Same(spikes.GetComponent<BoxCollider>(), spikes._trigger);
        Assert.Same(spikes.Transform, spikes._spikes!.Parent);
        Assert.Equal(ObstacleType.Spike, spikes.ObstacleType);
        Assert.Equal((CoinTypes.DaemonCoin, 1), (coin._type, coin._moralValue));
        Assert.Same(coin.Transform, coin._visual!.Parent);
        Assert.Same(imp.GetComponent<Animator>(), imp._animator);
        // State names are compared exactly and in order, so renaming or reordering them in the
        // controller breaks this check.
        Assert.Equal(["Idle", "Run", "Atack"], imp._animator!.Controller!.Layers[0].States.Select(s => s.Name));
        Assert.Same(imp.GetComponent<RigidBody>(), imp._rigidbody);
        Assert.False(imp._rigidbody!.UseGravity);
        Assert.Equal(["HUG", "PUSH"], gate.GetComponentsInChildren<InteractObject>().Select(Caption));
    }

    /// <summary>
    /// Single throws when a side has no label named Caption or more than one; hidden labels count
    /// as well.
    /// </summary>
    private static string Caption(InteractObject side) =>
        side.SceneObject.GetComponentsInChildren<Engine.Rendering.TextLabel>(includeInactive: true).Single(l => l.SceneObject.Name == "Caption").Text;

    /// <summary>
    /// Gives the direction of a door's local Z axis in its parent's space. The caller's limit of
    /// 0.99 lets it lean about 8 degrees from upright.
    /// </summary>
    private static Vector3 QuaternionAxis(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);
}
