/*
 * Checks the scenery around a level: which backdrop is shown, what the progress bar draws from it,
 * how fog, sky and water blend to a new palette, and how props are laid out. NewManager builds a
 * manager with three templates and matching icons, so a backdrop and its icon are compared by the
 * same index. Tests with GameSceneFixture step real frames for the blends and restarts, while the
 * others call the manager, bar or generator directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Scenery;
using Halcyra.Assets.Screens;
using Halcyra.Run;
using Halcyra.Run.Environment;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Run.Environment;

public class EnvironmentTests
{
    /// <summary>
    /// A backdrop lasts this many levels. With three of them the shown index is level / 5 % 3, and
    /// the next one follows with wrap-around: level 14 gives 2 and then 0, level 31 gives 6 % 3 = 0
    /// and then 1.
    /// </summary>
    private const int Frequency = 5;

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 1, 2)]
    [InlineData(14, 2, 0)]
    [InlineData(15, 0, 1)]
    [InlineData(31, 0, 1)]
    public void A_level_shows_its_backdrop_alone_and_the_bar_names_the_one_after(int level, int shown, int next)
    {
        using var run = new RunFixture();
        var (manager, templates) = NewManager();

        manager.ChangeEnvironment(level);

        // The whole set of active children is compared, so a backdrop left on beside the right one
        // fails the test too.
        var active = Children(manager.Transform).Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject).ToList();
        Assert.Equal([templates[shown].Name], active.Select(o => o.Name));
        Assert.Same(active[0], manager._environments[shown].environment);
        Assert.Same(Icons[next], manager.GetNextEnvironment(level)!.icon);
        Assert.Equal(level % Frequency, manager.GetProgress(level));
    }

    [Fact]
    public void Each_backdrop_is_copied_from_its_template_once_and_reused()
    {
        using var run = new RunFixture();
        var (manager, templates) = NewManager();

        manager.ChangeEnvironment(0);
        var first = manager._environments[0].environment!;
        // Level 5 belongs to the second backdrop and level 3 to the first again, so the first is
        // hidden and then shown once more. The third is not asked for and must still be the bare
        // template, which leaves two children under the manager.
        manager.ChangeEnvironment(5);
        manager.ChangeEnvironment(3);

        Assert.False(first.IsTemplate);
        Assert.Same(first, manager._environments[0].environment);
        Assert.True(first.ActiveSelf);
        Assert.False(manager._environments[1].environment!.ActiveSelf);
        Assert.Equal(2, manager.Transform.ChildCount);
        Assert.True(manager._environments[2].environment!.IsTemplate);
        Assert.Same(Icons[0], manager._environments[0].icon);
        Assert.True(templates[0].IsTemplate);
    }

    /// <summary>
    /// With a change every 5 levels there are 4 locks. Level 13 has 13 % 5 = 3 steps done, so the
    /// line is filled to the third of four marks, (3 - 1) / 4 = 0.5. With one step done or none the
    /// fill is 0.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 0f, 1)]
    [InlineData(13, 3, 0.5f, 0)]
    [InlineData(14, 4, 0.75f, 0)]
    [InlineData(1, 1, 0f, 1)]
    public void The_bar_locks_the_steps_to_go_marks_the_steps_done_and_shows_the_next_backdrop(int level, int done, float fill, int next)
    {
        using var run = new RunFixture();
        // The level has to be stored before Build, which takes no level of its own and draws the
        // bar for the stored one.
        run.Data.Level = level;
        var (manager, _) = NewManager();
        var canvas = UiObjects.CreateCanvas("Canvas").Transform;

        var bar = EnvironmentBarView.Build(canvas, manager);

        Assert.Equal(4, bar._lockImages.Count);
        for (var i = 0; i < bar._lockImages.Count; i++)
        {
            Assert.True(bar._lockImages[i].Transform.IsChildOf(bar.Transform));
            Assert.Equal(i >= done, bar._lockImages[i].ActiveSelf);
            Assert.Equal(i < done, bar._markImages[i].ActiveSelf);
        }
        Assert.Equal(fill, bar._fillImage!.FillAmount, 4);
        Assert.Same(Icons[next], bar._environmentIcon!.Sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(2)]
    public void A_gate_choice_blends_fog_sky_and_water_towards_its_palette_and_a_restart_puts_the_start_look_back(int index)
    {
        using var scene = new GameSceneFixture().Started();
        // From a devilish look, so the return to the start colours has a way to go.
        scene.Manager.ChangeEnvironment(0);
        // Two seconds leave the first blend unfinished. The case with index 0 needs this, since it
        // goes on to the same devilish look and must still have a distance to cover.
        scene.Run.Runner.Step(120);
        var from = (Fog: scene.Render.FogColor, Water: scene.WaterColor);
        var (fog, water) = index switch
        {
            1 => (GameSceneFixture.AngelFog, GameSceneFixture.AngelWater),
            0 => (GameSceneFixture.DevilFog, GameSceneFixture.DevilWater),
            _ => (GameSceneFixture.StartFog, GameSceneFixture.StartWater with { A = 1f }),
        };

        scene.Manager.ChangeEnvironment(index);
        scene.Run.Runner.Step(301);

        AssertMostlyThere(from.Fog, fog, scene.Render.FogColor);
        AssertMostlyThere(from.Fog, fog, scene.MainCamera.BackgroundColor);
        AssertMostlyThere(from.Water, water, scene.WaterColor);

        scene.Manager.RestartLevel();
        // Five frames are far too few for a blend, so the exact equality shows that the restart
        // sets the colours at once.
        scene.Run.Runner.Step(5);
        Assert.Equal(GameSceneFixture.StartFog, scene.Render.FogColor);
        Assert.Equal(GameSceneFixture.StartFog, scene.MainCamera.BackgroundColor);
        Assert.Equal(GameSceneFixture.StartWater with { A = 1f }, scene.WaterColor);
    }

    [Fact]
    public void A_restart_shows_the_stored_levels_backdrop()
    {
        using var scene = new GameSceneFixture();
        scene.Run.Data.Level = 7;
        var (manager, _) = NewManager();
        // The manager is put in before Started, so the start itself shows the backdrop: level 7
        // gives index 1. The restart reads the stored level again, and 10 gives index 2.
        scene.Manager._environmentManager = manager;
        scene.Started();
        Assert.True(manager._environments[1].environment!.ActiveSelf);

        scene.Run.Data.Level = 10;
        scene.Manager.RestartLevel();

        Assert.False(manager._environments[1].environment!.ActiveSelf);
        Assert.True(manager._environments[2].environment!.ActiveSelf);
    }

    [Fact]
    public void The_generator_fills_staggered_rows_at_the_parents_height_and_strips_colliders_from_its_copies()
    {
        using var run = new RunFixture();
        var generator = new SceneObject("Generator").AddComponent<EnvironmentGenerator>();
        var prop = SceneObject.CreateTemplate("Prop");
        prop.AddComponent<Engine.Physics.BoxCollider>();
        generator._objects = [prop.Transform];
        generator._parent = new SceneObject("Props", generator.Transform).Transform;
        generator._parent.Position = new Vector3(0f, 2f, 0f);
        generator._xSpace = new Halcyra.Run.Range(0f, 10f);
        generator._zSpace = new Halcyra.Run.Range(0f, 10f);
        // Offset ranges with equal ends leave one possible value, which makes the layout exact:
        // rows 5 apart in X, props 4 apart in Z, and a height of 2 from the parent plus 0.5.
        generator._xOffset = new Halcyra.Run.Range(5f, 5f);
        generator._zOffset = new Halcyra.Run.Range(4f, 4f);
        generator._yOffset = new Halcyra.Run.Range(0.5f, 0.5f);

        generator.GenerateEnviroment();
        generator.RemoveAllColliders();

        var copies = Children(generator._parent).ToList();
        // The second row starts one Z step later than the first, at 4, and so holds two props.
        // Nothing stands at X 10, the upper end of the space.
        Assert.Equal(
            [new(0f, 2.5f, 0f), new(0f, 2.5f, 4f), new(0f, 2.5f, 8f), new(5f, 2.5f, 4f), new(5f, 2.5f, 8f)],
            copies.Select(c => c.Position));
        Assert.All(copies, c => Assert.Null(c.SceneObject.GetComponent<Engine.Physics.Collider>()));
        Assert.NotNull(prop.GetComponent<Engine.Physics.Collider>());
    }

    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);

    /// <summary>
    /// Shared by the tests and compared by reference, so the position in this array tells which
    /// backdrop an icon belongs to.
    /// </summary>
    private static readonly Sprite[] Icons = [NewIcon("A"), NewIcon("B"), NewIcon("C")];

    private static Sprite NewIcon(string name) => new(new Texture(1, 1, name), name);

    private static (EnvironmentManager Manager, SceneObject[] Templates) NewManager()
    {
        var manager = new SceneObject("Environments").AddComponent<EnvironmentManager>();
        var templates = new[] { SceneObject.CreateTemplate("Backdrop A"), SceneObject.CreateTemplate("Backdrop B"), SceneObject.CreateTemplate("Backdrop C") };
        manager._environments = [.. templates.Select((t, i) => new EnvironmentObject(t, Icons[i]))];
        manager._shiftFrequency = Frequency;
        return (manager, templates);
    }

    /// <summary>After the five seconds about 8 % of the way is left; the share is the same for every channel.</summary>
    private static void AssertMostlyThere(Color from, Color target, Color actual)
    {
        // The distances gone and left add up to the whole only if the colour lies on the straight
        // line between both ends, which is how one sum checks all channels. The start and the
        // target must differ, or the share would be a division by zero.
        var gone = Vector4.Distance(Vec(actual), Vec(from));
        var whole = Vector4.Distance(Vec(target), Vec(from));
        var left = Vector4.Distance(Vec(target), Vec(actual));
        Assert.InRange(left / whole, 0.06f, 0.10f);
        Assert.Equal(whole, gone + left, 3);
    }

    private static Vector4 Vec(Color c) => new(c.R, c.G, c.B, c.A);
}
