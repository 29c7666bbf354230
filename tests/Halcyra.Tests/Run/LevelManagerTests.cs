/*
 * Pins how a stored level number is turned into a level template and made live, plus the geometry
 * of the live level's markers and roads. The mapping tests call MapLevel directly and compare it
 * with fixed rows or with MapByRounds, a slower reference. The generation tests register templates
 * in a RunFixture, set the stored level and call GenerateCurrentLevel, which maps the number,
 * looks the template up and swaps the live copy. The marker and road tests need only a headless
 * runner, created before any scene object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Halcyra.Run;

namespace Halcyra.Tests.Run;

public sealed class LevelManagerTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(4, 0, 5)]
    [InlineData(5, 0, 6)]
    [InlineData(7, 0, 8)]
    [InlineData(8, 6, 6)]
    [InlineData(9, 6, 7)]
    [InlineData(10, 12, 5)]
    [InlineData(13, 12, 8)]
    [InlineData(14, 12, 0)]
    [InlineData(16, 12, 2)]
    [InlineData(17, 18, 0)]
    public void MapLevel_follows_the_start_and_loop_table(int level, long addValue, int number)
    {
        // With 5 start and 3 loop levels the number is a remainder by 9. Level 10 gets an offset
        // of 12, and (10 + 12 + 1) % 9 gives template 5.
        Assert.Equal((addValue, number), LevelManager.MapLevel(level, 5, 3));
    }

    /// <summary>The offset loop as the catalogue defines it, round by round, to check the counted rounds against.</summary>
    private static (long AddValue, int Number) MapByRounds(int level, int start, int loops)
    {
        // Level 16 with 5 and 3 shows the rounds: the cycle is 8, the first round makes the offset
        // 6 and leaves 8, the second makes it 12 and leaves 0, so the number is 29 % 9 = 2.
        var cycle = start + loops;
        long addValue = 0;
        var remaining = level;
        // The offset counts towards the test as well as what remains, so level 10 takes a second
        // round at 2 + 6 >= 8 and ends on -6. Without the cycle check, an empty catalogue would
        // subtract zero each round and not end.
        while (remaining > 0 && cycle > 0 && remaining + addValue >= cycle)
        {
            addValue += start + 1;
            remaining -= cycle;
        }
        // Levels below the start count map straight to level + 1. The cast is harmless because the
        // remainder cannot exceed the cycle.
        return (addValue, (int)(level < start ? level + 1 : (level + addValue + 1) % (cycle + 1)));
    }

    [Fact]
    public void MapLevel_counts_the_same_rounds_as_the_loop_for_every_small_catalogue()
    {
        for (var start = 0; start <= 6; start++)
        {
            for (var loops = 0; loops <= 4; loops++)
            {
                for (var level = 0; level <= 300; level++)
                {
                    Assert.Equal(MapByRounds(level, start, loops), LevelManager.MapLevel(level, start, loops));
                }
            }
        }
    }

    /// <summary>A stored 2147483647 overflowed the sum and asked for "Levels/Level-3"; negative levels asked for negative numbers.</summary>
    [Theory]
    [InlineData(int.MaxValue, 4, 0)]
    [InlineData(int.MaxValue - 1, 5, 3)]
    [InlineData(int.MaxValue, 1, 7)]
    [InlineData(-5, 4, 0)]
    [InlineData(int.MinValue, 5, 3)]
    public void MapLevel_gives_a_catalogue_number_for_any_stored_level(int level, int start, int loops)
    {
        var (addValue, number) = LevelManager.MapLevel(level, start, loops);

        // Both ends are valid: the remainder by start + loops + 1 can be 0 as well as the full
        // sum.
        Assert.InRange(number, 0, start + loops);
        Assert.True(addValue >= 0);
    }

    [Fact]
    public void MapLevel_without_level_counts_ends_instead_of_looping_forever()
    {
        Assert.Equal((0, 0), LevelManager.MapLevel(3, 0, 0));
        // A negative start count is treated as zero, so both calls must agree.
        Assert.Equal(LevelManager.MapLevel(3, 0, 1), LevelManager.MapLevel(3, -2, 1));
    }

    [Fact]
    public void GenerateCurrentLevel_replaces_the_live_copy_of_the_stored_levels_template()
    {
        using var fixture = new RunFixture();
        // Stored level 1 lies below the start count of 5 and so maps to template 2; level 0 maps
        // to template 1. The offset position shows which template a copy came from.
        var second = RegisterTemplate(fixture, 2, new Vector3(4f, 0f, 7f));
        RegisterTemplate(fixture, 1, Vector3.Zero);
        var manager = new SceneObject("Levels").AddComponent<LevelManager>();
        manager._countStartLevels = 5;
        manager._countLoopLevels = 3;
        fixture.Data.Level = 1;

        manager.GenerateCurrentLevel();
        var first = manager.CurrentLevel!;
        Assert.NotSame(second, first);
        Assert.False(first.SceneObject.IsTemplate);
        // Only the start of the name is compared, so a suffix on the copy's name does not matter.
        Assert.StartsWith("Level2", first.Name, StringComparison.Ordinal);
        Assert.Equal(new Vector3(4f, 0f, 7f), first.Transform.Position);

        fixture.Data.Level = 0;
        manager.GenerateCurrentLevel();
        // The old copy must be gone as soon as the call returns, with no frame stepped in between.
        Assert.True(first.IsDestroyed);
        Assert.Equal(Vector3.Zero, manager.CurrentLevel!.Transform.Position);
    }

    [Fact]
    public void GenerateCurrentLevel_keeps_the_live_level_when_the_template_is_missing()
    {
        using var fixture = new RunFixture();
        RegisterTemplate(fixture, 1, Vector3.Zero);
        var manager = new SceneObject("Levels").AddComponent<LevelManager>();
        manager._countStartLevels = 1;
        manager.GenerateCurrentLevel();
        var live = manager.CurrentLevel!;

        // With one start level and no loop levels, level 1 gets an offset of 2 and (1 + 2 + 1) % 2
        // = 0, a number that has no template here.
        fixture.Data.Level = 1;
        manager.GenerateCurrentLevel();

        Assert.Same(live, manager.CurrentLevel);
        Assert.True(live.SceneObject.ActiveSelf);
        Assert.True(fixture.Runner.Log.Contains(LogLevel.Error, "Level template 'Levels/Level0'"));
    }

    [Fact]
    public void A_marker_is_passed_once_the_character_is_beyond_it_and_moving_away()
    {
        using var runner = new Engine.Hosting.HeadlessRunner();
        var (level, character) = LevelWithMarkers(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -5f));

        // The distances to the first marker are 2, 1, 0.5 and 1. At 0.5 she is beyond it but the
        // distance still shrank, so the pass comes one step later.
        Assert.Equal([false, false, false, true], Walk(level, character, -2f, -1f, 0.5f, 1f));
        // The next marker is already behind her, but the first check after a pass only takes a reading.
        Assert.Equal([false, true], Walk(level, character, 2f, 3f));
        Assert.Equal([false, false], Walk(level, character, 4f, 5f));
    }

    [Fact]
    public void A_character_standing_past_a_marker_never_passes_it()
    {
        using var runner = new Engine.Hosting.HeadlessRunner();
        var (level, character) = LevelWithMarkers(Vector3.Zero);

        // Passing needs a growing distance, and hers stays at 1.
        Assert.Equal([false, false, false], Walk(level, character, 1f, 1f, 1f));
    }

    [Fact]
    public void Road_turns_its_offset_direction_by_its_own_rotation()
    {
        using var runner = new Engine.Hosting.HeadlessRunner();
        var road = new SceneObject("Road").AddComponent<Road>();
        road.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);
        road._valueOffsetDiration = Vector3.UnitX;
        road._valueForwardDiration = 30f;

        // A quarter turn about Y takes +X to -Z and +Z to +X. The forward direction stays at unit
        // length although the forward value is 30.
        AssertClose(-Vector3.UnitZ, road.LocalValueOffsetDiraction);
        AssertClose(Vector3.UnitX, road.ForwardDiraction);
        Assert.Equal(Vector3.UnitX, road.ValueOffsetDiraction);
    }

    private static Level RegisterTemplate(RunFixture fixture, int number, Vector3 position)
    {
        var template = SceneObject.CreateTemplate("Level" + number);
        template.Transform.Position = position;
        var level = template.AddComponent<Level>();
        // The key is the resource path followed by the number, such as "Levels/Level2"; it must
        // match what GenerateCurrentLevel asks for.
        fixture.Runner.World.Resources.Register(LevelManager.LevelResourcePath + number, level);
        return level;
    }

    private static (Level Level, Transform Character) LevelWithMarkers(params Vector3[] markers)
    {
        var level = new SceneObject("Level").AddComponent<Level>();
        foreach (var position in markers)
        {
            var marker = new SceneObject("Marker", level.Transform);
            marker.Transform.Position = position;
            // List order is the order of passing: a later marker is not read while an earlier one
            // is pending, even if she is already moving away from it.
            level._deleteObjectInHandsAfterReachingPath.Add(marker.Transform);
        }
        return (level, new SceneObject("Character").Transform);
    }

    /// <summary>
    /// Each check changes the level's state, so the positions are visited once, in order, and a
    /// later Walk continues from the last reading.
    /// </summary>
    private static bool[] Walk(Level level, Transform character, params float[] zs) =>
        [.. zs.Select(z =>
        {
            character.Position = new Vector3(0f, 0f, z);
            return level.CheckDeleteObjectInHandDistacne(character);
        })];

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
