/*
 * Holds the level files that ship with the game to the real loader, validator and prefab registry,
 * so a level that breaks a rule fails here by name. LevelFixture supplies the names, and Load
 * turns one into a Level after asserting that the loader reported no errors. The other tests read
 * the example in the guide or build temporary folders, to pin down what the validator reports and
 * in which order.
 */
using System.Numerics;
using Engine.Paths;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Tests.Prefabs;

namespace Halcyra.Assets.Tests.Levels;

public class ShippedLevelsTests
{
    private static IReadOnlyList<string> Names => LevelFixture.ShippedNames;

    public static TheoryData<string> Levels => new(Names);

    [Fact]
    public void The_shipped_folder_validates_and_its_levels_differ_in_length()
    {
        Assert.Null(LevelValidator.ValidateFolder(LevelFixture.ShippedFolder, PrefabFixture.Registry()));

        var lengths = Names.Select(name => Load(name).ManualPathFollower!.splinePath!.Length).ToList();
        Assert.All(lengths, length => Assert.InRange(length, 150f, 300f));
        // Lengths are compared in steps of 10, so 196 and 204 both round to 20 and count as the
        // same length.
        Assert.Equal(lengths.Count, lengths.Select(l => MathF.Round(l / 10f)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_curves_climbs_gently_and_keeps_its_props_off_the_road(string name)
    {
        var level = Load(name);
        var path = level.ManualPathFollower!.splinePath!;
        var prefabs = PrefabFixture.Registry();

        // Sums the angles between directions one unit apart, so bends to the left and to the right
        // both add up. Rounding can lift a dot product just above 1, where Acos gives NaN and
        // would spoil the sum, hence the clamp.
        var turn = 0f;
        for (var d = 1f; d <= path.Length; d += 1f)
        {
            var before = path.GetDirectionAtDistance(d - 1f, EndOfPathInstruction.Stop);
            var after = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            turn += MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
            Assert.InRange(after.Y, -0.12f, 0.12f);
        }
        Assert.True(turn > 0.5f, $"{name} turns only {turn} radians");

        var scenery = level.Transform.Find("Scenery")!;
        Assert.True(scenery.ChildCount > 20, $"{name} has only {scenery.ChildCount} props");
        for (var i = 0; i < scenery.ChildCount; i++)
        {
            var prop = scenery.GetChild(i);
            var nearest = path.GetPointAtDistance(path.GetClosestDistanceAlongPath(prop.Position), EndOfPathInstruction.Stop);
            // The gap is measured from the prop's centre, so its footprint is added: a footprint
            // of 1.5 asks for 5.5.
            Assert.True(Vector3.Distance(prop.Position, nearest) >= 4f + prefabs.Find(prop.Name)!.Footprint,
                $"{name}: {prop.Name} at {prop.Position} reaches onto the road");
        }
    }

    [Fact]
    public void The_example_in_the_level_guide_loads_as_it_stands()
    {
        var guide = File.ReadAllText(Path.Combine(LevelFixture.ShippedFolder, "README.md"));
        // Start lies past the opening fence, so the next search finds the closing one.
        var start = guide.IndexOf("```json", StringComparison.Ordinal) + "```json".Length;
        var example = guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)];

        var (level, errors) = LevelLoader.Load("Example.json", example, PrefabFixture.Registry());

        Assert.Empty(errors);
        Assert.Equal(2, LevelSummary.Of("Example", level!).Split(' ').Count(part => part is "traps=5" or "vignettes=1"));
    }

    [Fact]
    public void The_validator_gives_the_first_broken_file_in_level_order()
    {
        var straight = LevelFixture.Straight;
        // Level10 is broken too and sorts before Level3 as text, so expecting Level3 proves that
        // the files are taken by number.
        var folder = LevelFixture.TempFolder(
            ("Level2.json", straight),
            ("Level10.json", "not json"),
            ("Level3.json", straight.Replace("\"offset\": 2", "\"offset\": 5", StringComparison.Ordinal)),
            ("README.md", "# not a level"));

        var error = LevelValidator.ValidateFolder(folder, LevelFixture.Prefabs());

        Assert.NotNull(error);
        Assert.Equal(Path.Combine(folder, "Level3.json"), error.File);
        Assert.Equal("$.placements[0].offset", error.Place);
        Assert.Null(LevelValidator.ValidateFolder(LevelFixture.TempFolder(("Level1.json", straight)), LevelFixture.Prefabs()));
        Assert.Equal("no level files (LevelN.json) in the folder", LevelValidator.ValidateFolder(LevelFixture.TempFolder(), LevelFixture.Prefabs())!.Reason);
    }

    [Fact]
    public void Every_level_number_the_mapping_gives_has_a_file()
    {
        Assert.Empty(LevelValidator.MissingLevelNumbers(LevelFixture.ShippedFolder, Halcyra.Assets.Scenes.GameScene.StartLevels, Halcyra.Assets.Scenes.GameScene.LoopLevels));
        Assert.Empty(LevelValidator.MissingLevelNumbers(LevelFixture.ShippedFolder, 2, 2));
        // The highest number asked for is the sum of the two arguments: 4 and 2 give 0 to 6, while
        // 7 and 9 reach 16, and the shipped folder lacks 15 and 16.
        Assert.Equal([15, 16], LevelValidator.MissingLevelNumbers(LevelFixture.ShippedFolder, 7, 9));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], LevelValidator.MissingLevelNumbers(LevelFixture.TempFolder(), 4, 2));
    }

    private static Halcyra.Run.Level Load(string name)
    {
        var (level, errors) = LevelLoader.LoadFile(Path.Combine(LevelFixture.ShippedFolder, name + ".json"), PrefabFixture.Registry());
        Assert.Empty(errors);
        return level!;
    }
}
