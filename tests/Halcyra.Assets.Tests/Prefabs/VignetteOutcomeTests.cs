/*
 * Plays out a single use of an item on a target without walking anyone there. Both tests
 * instantiate the vignette, step once, find the pick-up and the choice by object name, ask the
 * choice for its judgement, pass that to Interact and step ten times before looking at the result.
 * The first test checks the target itself, and the second checks what else in the vignette the
 * deed sets moving.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Content;

namespace Halcyra.Assets.Tests.Prefabs;

/// <summary>
/// Each use of the house on fire, the bus stop, the lunch break and the grandpa's stick, as the heroine's deed
/// ends it: what it is judged and worth, the score text, the reaction the target plays and what the outcome
/// shows and hides there.
/// </summary>
public class VignetteOutcomeTests
{
    /// <summary>
    /// The columns are the vignette, the item, the target, the expected judgement, points and score
    /// text, then the object that must appear and the one that must be gone. A null at the end
    /// means that nothing is checked for hiding.
    /// </summary>
    public static TheoryData<string, string, string, MoralObjectType, int, string, string, string?> Uses() => new()
    {
        { "HouseOnFire", "Bucket", "Burning House", MoralObjectType.Good, 15, "+15 GOOD", "Windows", "Fire" },
        { "HouseOnFire", "Bucket", "Dozing Grandpa", MoralObjectType.Bad, 15, "+15 EVIL", "Soaked", "Snore" },
        { "BusStop", "Juice", "Thirsty Kid", MoralObjectType.Good, 15, "+15 GOOD", "Juice In Hand", "Beer In Hand" },
        { "BusStop", "Juice", "Bus Driver", MoralObjectType.Good, 15, "+15 GOOD", "Juice In Hand", "Beer In Hand" },
        { "BusStop", "Beer", "Thirsty Kid", MoralObjectType.Bad, 15, "+15 EVIL", "Beer In Hand", "Juice In Hand" },
        { "BusStop", "Beer", "Bus Driver", MoralObjectType.SuperBad, 25, "+25 EVIL", "Beer In Hand", "Juice In Hand" },
        { "LunchBreak", "Sandwich", "Hungry Boy", MoralObjectType.Good, 15, "+15 GOOD", "Sandwich In Hand", "Apple Core" },
        { "LunchBreak", "Apple", "Hungry Boy", MoralObjectType.Bad, 15, "+15 EVIL", "Apple Core", "Sandwich In Hand" },
        { "GrandpasCane", "Walking Stick", "Grandpa", MoralObjectType.Good, 15, "+15 GOOD", "Stick In Hand", null },
        { "GrandpasCane", "Walking Stick", "Duck Pond", MoralObjectType.Bad, 15, "+15 EVIL", "Floating Stick", null },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_use_is_judged_scored_and_shown_at_its_target(string vignette, string item, string target, MoralObjectType kind, int points, string text, string shown, string? hidden)
    {
        using var runner = new HeadlessRunner();
        var copy = SceneObject.Instantiate(PrefabFixture.Template(PrefabFixture.Registry(), vignette));
        runner.Step();
        var pickUp = copy.GetComponentsInChildren<PickUpObject>().Single(p => p.Name == item);
        var choice = copy.GetComponentsInChildren<InteractObject>().Single(c => c.Name == target);
        // The object must start out inactive, or finding it visible after the deed would prove
        // nothing.
        Assert.False(Find(choice, shown).ActiveSelf);

        // The judgement comes from the choice and not from the row, so the later comparison tests
        // the vignette's own data. The same item can be judged differently by target: Beer is Bad
        // for the Thirsty Kid but SuperBad for the Bus Driver.
        var judged = choice.GetMoralType(pickUp);
        var worth = choice.GetMoralData(judged)!.AddMoralPoints;
        choice.Interact(judged, worth, pickUp);
        runner.Step(10);

        Assert.Equal((kind, points), (judged, worth));
        var good = kind is MoralObjectType.Good or MoralObjectType.SuperGood;
        // SuperGood shares the good text and SuperBad the bad one, so the driver's beer is read
        // from the bad text as +25 EVIL.
        Assert.Equal(text, (good ? choice._goodMoralText : choice._badMoralText)!.Text);
        // Reaction states carry the names of the enum members, so renaming either side breaks the
        // match.
        Assert.Equal(kind.ToString(), choice._animator!.GetCurrentStateName(0));
        // Checks the whole chain of parents, since an active object under an inactive parent would
        // still not be seen.
        Assert.True(Find(choice, shown).ActiveInHierarchy, $"{shown} is not shown");
        if (hidden is not null)
        {
            Assert.False(Find(choice, hidden).ActiveInHierarchy, $"{hidden} still shows");
        }
    }

    /// <summary>The driver's drink shakes his bus; the stick thrown away fells its owner, handed back it keeps him up.</summary>
    [Theory]
    [InlineData("BusStop", "Beer", "Bus Driver")]
    [InlineData("GrandpasCane", "Walking Stick", "Duck Pond")]
    [InlineData("GrandpasCane", "Walking Stick", "Grandpa")]
    public void A_deed_moves_what_stands_by(string vignette, string item, string target)
    {
        using var runner = new HeadlessRunner();
        var copy = SceneObject.Instantiate(PrefabFixture.Template(PrefabFixture.Registry(), vignette));
        runner.Step();
        var pickUp = copy.GetComponentsInChildren<PickUpObject>().Single(p => p.Name == item);
        var choice = copy.GetComponentsInChildren<InteractObject>().Single(c => c.Name == target);

        var kind = choice.GetMoralType(pickUp);
        choice.Interact(kind, choice.GetMoralData(kind)!.AddMoralPoints, pickUp);
        runner.Step(10);

        if (vignette == "BusStop")
        {
            // The bus is searched for from the group on the vignette's root, because it is not
            // looked for under the driver's choice.
            Assert.Equal("SuperBad", Find(copy.GetComponent<InteractGroup>()!, "Bus").GetComponent<Animator>()!.GetCurrentStateName(0));
            return;
        }
        // Takes the animator from Grandpa's own choice even when the stick went to the pond, as he
        // is the one who reacts.
        var grandpa = copy.GetComponentsInChildren<InteractObject>().Single(c => c.Name == "Grandpa")._animator!;
        var fallen = target == "Duck Pond";
        Assert.Equal(!fallen, grandpa.Enabled);
        // A fall hands his body over to physics: the animator is off and the rigid bodies are not
        // kinematic. When he gets the stick back, both stay the other way round.
        Assert.All(grandpa.GetComponentsInChildren<Engine.Physics.RigidBody>(), body => Assert.Equal(!fallen, body.IsKinematic));
    }

    /// <summary>
    /// Inactive objects are included because outcome objects are hidden before the deed. The first
    /// match wins when a name repeats, and a missing name throws.
    /// </summary>
    private static SceneObject Find(Component under, string name) =>
        under.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.Name == name).SceneObject;
}
