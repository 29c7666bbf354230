using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Content;

namespace Halcyra.Assets.Tests.Prefabs;

public class VignettePrefabsTests
{
    public static TheoryData<string> Vignettes()
    {
        var data = new TheoryData<string>();
        var registry = PrefabFixture.Registry();
        foreach (var name in registry.Names.Where(n => registry.Find(n)!.Zone == PrefabZone.Vignette))
        {
            data.Add(name);
        }
        return data;
    }

    /// <summary>
    /// One group holding its pick-ups and choices; each side has a pick-up some choice takes for it, so the
    /// vignette plays both ways; every choice shows its outline only once something is picked up, has both
    /// score texts, and reacts to every kind of deed it can be handed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Vignettes))]
    public void A_vignette_can_be_played_either_way_and_every_choice_can_show_its_outcome(string name)
    {
        using var runner = new HeadlessRunner();
        var copy = SceneObject.Instantiate(PrefabFixture.Template(PrefabFixture.Registry(), name));
        runner.Step();

        var group = copy.GetComponent<InteractGroup>();
        Assert.NotNull(group);
        var items = copy.GetComponentsInChildren<PickUpObject>();
        var choices = copy.GetComponentsInChildren<InteractObject>();
        Assert.NotEmpty(items);
        Assert.NotEmpty(choices);
        var uses = choices.SelectMany(c => c._moralObjectDatas).Where(d => items.Contains(d.InteractableObject)).ToList();
        Assert.Contains(uses, d => IsGood(d.MoralObjectType));
        Assert.True(!HasEvilUse(name) || uses.Any(d => !IsGood(d.MoralObjectType)), "no evil use");
        Assert.All(items, item => Assert.True(item.GetComponent<Collider>()!.IsTrigger));
        foreach (var choice in choices)
        {
            Assert.NotNull(choice._goodMoralText);
            Assert.NotNull(choice._badMoralText);
            Assert.False(choice.GetComponentInChildren<Outline>(includeInactive: true)!.Enabled);
            Assert.NotNull(choice.GetComponent<SphereCollider>());
            if (choice._isUseAnimation)
            {
                foreach (var data in choice._moralObjectDatas)
                {
                    Assert.True(choice._animator!.Controller!.TriggerIndex(data.MoralObjectType.ToString()) >= 0, $"{choice.Name} has no {data.MoralObjectType} reaction");
                }
            }
        }
        Assert.DoesNotContain(runner.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static bool IsGood(MoralObjectType type) => type is MoralObjectType.Good or MoralObjectType.SuperGood;

    /// <summary>The shy couple only takes a rose kindly; a run of either side can pass it by.</summary>
    private static bool HasEvilUse(string name) => name != "ShyCouple";
}
