/*
 * Tests `SkinManager`, which dresses the heroine with one outfit per slot and handles giving,
 * buying, equipping and unlocking them. Each test builds a `SkinFixture` and steps once, because
 * the manager gives and puts on the start outfits when it starts. Ownership lives in the ledger,
 * which survives `Relaunch`, while the outfits themselves are built anew, and the tests compare
 * the two. The last ones look at the meshes: how a part is bound to her bones, and which of her
 * body's triangles are drawn under it.
 */
using Engine.Core;
using Halcyra.Skins;

namespace Halcyra.Tests.Skins;

public class SkinManagerTests
{
    /// <summary>
    /// A small catalogue with one free start outfit in each slot and three to buy, so prices are
    /// known here and the unlockable outfits run out quickly.
    /// </summary>
    private static List<SkinItem> ShopCatalogue() =>
    [
        new(SkinID.Devil, SkinTypes.BadSkin, 0, true, "Little Devil"),
        new(SkinID.Harlay, SkinTypes.BadSkin, 400, false, "Punk"),
        new(SkinID.Default, SkinTypes.DefaultSkin, 0, true, "Everyday"),
        new(SkinID.Angel, SkinTypes.GoodSkin, 0, true, "Angel"),
        new(SkinID.Wonder, SkinTypes.GoodSkin, 500, false, "Sunflower"),
        new(SkinID.Elsa, SkinTypes.GoodSkin, 700, false, "Cloud Dancer"),
    ];

    [Fact]
    public void The_first_launch_gives_and_wears_the_start_outfits_free_and_every_launch_wears_the_equipped_ones_again()
    {
        using var skins = new SkinFixture();
        // Balances other than zero, set before the manager starts, so that a charge for the start
        // outfits would be noticed.
        skins.Angel = 120;
        skins.Daemon = 30;
        skins.Step();

        foreach (var id in new[] { SkinID.Devil, SkinID.Default, SkinID.Angel })
        {
            var name = SkinNames.Of(id);
            Assert.True(skins.Ledger.IsPurchased(name) && skins.Ledger.IsEquped(name) && skins.Ledger.IsGeted(name), name);
        }
        Assert.Equal([SkinID.Devil, SkinID.Default, SkinID.Angel], skins.Manager.GetActiveSkins().Select(s => s.SkinId));
        Assert.Equal((120, 30), (skins.Angel, skins.Daemon));
        // Made once each: no second copy of an outfit put on in the same start-up.
        Assert.Equal(3, skins.Manager.GetComponentsInChildren<Skin>(includeInactive: true).Length);
        // Kept to compare with the count after the relaunch, which must neither lose parts nor
        // double them.
        var partsWorn = skins.WornParts().Count();
        Assert.True(partsWorn >= 5, $"{partsWorn} parts");

        // Only the heroine is rebuilt; the ledger stays, so the new manager learns from it what to
        // wear.
        var relaunched = skins.Relaunch();

        Assert.Equal([SkinID.Devil, SkinID.Default, SkinID.Angel], relaunched.GetActiveSkins().Select(s => s.SkinId));
        Assert.Equal(partsWorn, skins.WornParts().Count());
        // Every part follows her own skeleton, not the template's, which is gone.
        Assert.All(skins.WornParts(), part => Assert.All(part.Bones, bone => Assert.True(bone!.IsChildOf(skins.Model))));
        Assert.All(skins.Manager.GetComponentsInChildren<Skin>(includeInactive: true), skin => Assert.False(skin.Bones.Exists()));
    }

    [Fact]
    public void Every_outfit_has_a_look_that_goes_on_her_skeleton_whole_and_starts_hidden_until_its_rules_show_it()
    {
        using var skins = new SkinFixture();
        skins.Step();
        foreach (var item in skins.Catalogue)
        {
            skins.Ledger.SetPurchased(item.Name);
            skins.Manager.EquipSkin(item.Type, item.SkinId);

            // The outfits take turns in their slots, and `Single` fails if the previous one of the
            // same type was left on.
            var worn = skins.Manager.GetActiveSkins().Single(s => s.Type == item.Type);
            Assert.Equal(item.SkinId, worn.SkinId);
            Assert.NotEmpty(worn.MoralSkinValueDatas);
            // Wearing an outfit moves its parts from the outfit's own object to her model.
            Assert.All(worn.MoralSkinValueDatas.SelectMany(r => r.EnableObject), part => Assert.True(part.Transform.IsChildOf(skins.Model), part.Name));
        }
        // Binding reports a missing bone in the log and carries on, so the log has to be searched
        // to notice one.
        Assert.False(skins.Log.Contains(LogLevel.Error, "failed to get bone"));
        Assert.Equal(11, skins.Catalogue.Count);
        // Comparing the sorted ids in full catches an outfit that is missing as well as one listed
        // twice.
        Assert.Equal(SkinNames.All.Order(), skins.Catalogue.Select(s => s.SkinId).Order());
    }

    [Fact]
    public void Equipping_replaces_the_worn_outfit_of_the_slot_and_its_parts_at_once()
    {
        using var skins = new SkinFixture();
        skins.Step();
        var angel = skins.Manager.GetActiveSkins().Single(s => s.Type == SkinTypes.GoodSkin);
        var angelParts = angel.MoralSkinValueDatas.SelectMany(r => r.EnableObject).ToList();

        // Equipping in one slot must leave the outfit object of another slot untouched.
        skins.Manager.EquipSkin(SkinTypes.DefaultSkin, SkinID.Default);
        Assert.Same(angel, skins.Manager.GetActiveSkins().Single(s => s.Type == SkinTypes.GoodSkin));

        skins.Ledger.SetPurchased(SkinNames.Of(SkinID.Angel));
        // Equipping what is already worn keeps the same object and doesn't build a new copy.
        skins.Manager.EquipSkin(SkinTypes.GoodSkin, SkinID.Angel);
        Assert.Same(angel, skins.Manager.GetActiveSkins().Single(s => s.Type == SkinTypes.GoodSkin));

        // Handing over a freshly created outfit does replace the worn one, even with the same id.
        skins.Manager.SetNewActiveSkin(skins.Manager.CreateSkinById(SkinNames.Of(SkinID.Angel)));

        Assert.True(angel.IsDestroyed);
        // The parts hang under her model and not under the outfit, so they don't go with it by
        // themselves. No frame is stepped: the old ones must be gone when the call returns, or
        // both sets would be drawn.
        Assert.All(angelParts, part => Assert.True(part.IsDestroyed));
        Assert.Equal(3, skins.Manager.GetActiveSkins().Count);
    }

    [Fact]
    public void Buying_takes_the_exact_price_from_the_slots_money_once_and_nothing_when_one_short()
    {
        using var skins = new SkinFixture(ShopCatalogue());
        skins.Step();
        // Good skins are paid from the angel money and bad skins from the daemon money. 500 is
        // exactly the price of Wonder, 399 is one short for Harlay.
        skins.Angel = 500;
        skins.Daemon = 399;

        Assert.False(skins.Manager.BuySkin(SkinTypes.BadSkin, SkinID.Harlay, 400));
        Assert.False(skins.Ledger.IsPurchased("Harlay"));
        Assert.Equal(399, skins.Daemon);

        Assert.True(skins.Manager.BuySkin(SkinTypes.GoodSkin, SkinID.Wonder, 500));
        Assert.True(skins.Ledger.IsPurchased("Wonder"));
        // Buying only records ownership; wearing the outfit is a separate step.
        Assert.False(skins.Ledger.IsEquped("Wonder"));
        Assert.Equal((0, 399), (skins.Angel, skins.Daemon));

        // A second click on the same card finds it bought and charges nothing.
        skins.Angel = 500;
        Assert.False(skins.Manager.BuySkin(SkinTypes.GoodSkin, SkinID.Wonder, 500));
        Assert.Equal(500, skins.Angel);
    }

    [Fact]
    public void The_outfit_being_unlocked_stays_across_launches_until_got_then_another_is_drawn_until_none_is_left()
    {
        using var skins = new SkinFixture(ShopCatalogue());
        skins.Step();

        var first = skins.Manager.GetLoadSkin();
        Assert.NotNull(first);
        Assert.False(first.IsStartSkin);
        Assert.Same(first, skins.Manager.GetLoadSkin());
        // `Same` can hold across a relaunch because the catalogue's item objects are shared by
        // both managers; the choice itself is remembered outside the heroine.
        Assert.Same(first, skins.Relaunch().GetLoadSkin());

        // Bought in the shop while the bar filled it: the bar moves on.
        skins.Ledger.SetPurchased(first.Name);
        var second = skins.Manager.GetLoadSkin();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Moving on also clears the loaded mark of the old outfit, so it isn't taken for the one
        // in progress again.
        Assert.False(skins.Ledger.IsLoaded(first.Name));

        foreach (var item in skins.Catalogue)
        {
            skins.Ledger.SetPurchased(item.Name);
        }
        Assert.Null(skins.Manager.GetLoadSkin());
        Assert.Empty(skins.Manager.GetNewSkins());
    }

    [Fact]
    public void A_part_whose_bone_the_body_lacks_keeps_that_slot_empty_and_names_the_bone()
    {
        using var skins = new SkinFixture();
        skins.Step();
        // This copy is created but not worn, so its renderer still points at the template's own
        // bones and renaming one doesn't touch her skeleton.
        var template = skins.Manager.CreateSkinById(SkinNames.Of(SkinID.Angel))!;
        var part = template.GetComponentsInChildren<BonesDuplicator>()[0];
        var renderer = part.GetComponent<Engine.Animation.SkinnedMeshRenderer>()!;
        var headSlot = renderer.BoneNames.ToList().IndexOf(Engine.Animation.HumanBones.Head);
        // Bones are matched by the name of their scene object, so the renamed head bone has no
        // counterpart on her body.
        renderer.Bones[headSlot]!.SceneObject.Name = "Crown";

        part.CopyBonesWithDictionary(skins.Rig.Body);

        Assert.True(skins.Log.Contains(Engine.Core.LogLevel.Error, "failed to get bone: Crown"));
        Assert.Null(renderer.Bones[headSlot]);
        // One missing bone must not stop the rest from being bound to her skeleton.
        Assert.All(renderer.Bones.Where((_, i) => i != headSlot), bone => Assert.True(bone!.IsChildOf(skins.Model)));
    }

    [Fact]
    public void Her_body_leaves_out_what_a_shown_part_covers_and_shows_it_again_while_parts_fade_or_once_they_are_gone()
    {
        // A little more than the 0.2 seconds a fade takes at 60 frames a second.
        const int fadeFrames = 13;
        using var skins = new SkinFixture();
        skins.Step();
        var body = skins.Rig.Body;
        var wholeCount = body.SharedMesh!.TriangleCount;
        // Hands the value to each worn outfit as the game would, then steps one frame so that the
        // body's mesh follows the change.
        void Moral(float value)
        {
            foreach (var skin in skins.Manager.GetActiveSkins())
            {
                skin.UpdateVisible(value);
            }
            skins.Step();
        }
        // Her clothes are told apart by vertex colour. Only vertices that a triangle still uses
        // are collected, so a garment left out of the drawn mesh has no colour in the list.
        List<Engine.Mathematics.Color> DrawnColours()
        {
            var drawn = body.CurrentMesh!;
            return [.. drawn.Indices.Select(i => drawn.Colors[i]).Distinct()];
        }

        // The everyday clothes fading in: her own shirt and skirt show through until they are opaque.
        Moral(0.5f);
        // One frame in, the parts are still partly clear, and leaving out the body under them
        // already would show holes.
        Assert.Equal(wholeCount, body.CurrentMesh!.TriangleCount);
        skins.Step(fadeFrames);
        Assert.DoesNotContain(Halcyra.Assets.HeroineBody.Shirt, DrawnColours());
        Assert.DoesNotContain(Halcyra.Assets.HeroineBody.Skirt, DrawnColours());
        Assert.DoesNotContain(Halcyra.Assets.HeroineBody.Shoes, DrawnColours());
        Assert.Contains(Halcyra.Assets.HeroineBody.Hair, DrawnColours());

        // One outfit fading out and the next fading in: the frame of the flip already draws her whole.
        Moral(0.9f);
        Assert.Equal(wholeCount, body.CurrentMesh!.TriangleCount);
        skins.Step(fadeFrames);
        // The outfit for 0.9 covers her skirt but not her shoes, so the shoes that the everyday
        // clothes had hidden are drawn again.
        Assert.DoesNotContain(Halcyra.Assets.HeroineBody.Skirt, DrawnColours());
        Assert.Contains(Halcyra.Assets.HeroineBody.Shoes, DrawnColours());

        // A figure copied from her while she is covered wears none of her clothes, so it starts whole.
        var copy = SceneObject.Instantiate(skins.Rig.Body.SceneObject);
        Assert.Equal(wholeCount, copy.GetComponent<Engine.Animation.SkinnedMeshRenderer>()!.CurrentMesh!.TriangleCount);

        // A fresh angel outfit replaces the worn one and starts hidden.
        skins.Manager.SetNewActiveSkin(skins.Manager.CreateSkinById(SkinNames.Of(SkinID.Angel)));
        skins.Step();
        // No moral value has reached the new outfit, so none of its parts show, and what the
        // destroyed one had covered must be back.
        Assert.Equal(wholeCount, body.CurrentMesh!.TriangleCount);
    }
}
