/*
 * Checks how the typed properties of DataContainer, the plain and encrypted managers and the key
 * map behave over one shared preference store. DataFixture offers a way in at each level: Data for
 * the properties, Plain and Encrypted for the managers, Manager for the routing from key to
 * manager, and Store for the raw entries. Many tests write at one level and read at another, so
 * they show what is really stored and not only what a getter returns. That works because entries
 * are stored under the member names: a raw write to "Level" is what Data.Level reads.
 */
using AppCore.Data;
using Engine.Core;

namespace AppCore.Tests.Data;

public class DataStoreTests
{
    /// <summary>
    /// Payload for the typed reads and writes. It is stored as JSON text, and both fields must
    /// survive the round trip.
    /// </summary>
    public sealed class Record
    {
        public int count;
        public string label = "";
    }

    [Fact]
    public void A_first_run_reads_every_default()
    {
        using var f = new DataFixture();
        var d = f.Data;

        // The defaults are not all zero: both volumes start at 1 and Vibrations at true, so
        // reading an absent key as plain zero would fail here.
        Assert.Equal(
            (1f, 1f, 0, 0, 0, 0, 0, false, true, 0, 0, 0, 0f),
            (d.MasterVolume, d.MusicVolume, d.Level, d.Money, d.DaemonMoney, d.AngelMoney, d.CollectedKeys, d.RateUsShown,
                d.Vibrations, d.GoodSkinId, d.DefaultSkinId, d.BadSkinId, d.LoadSkinValue));
    }

    [Fact]
    public void Values_persist_across_two_hosts_under_their_member_names()
    {
        var folder = Directory.CreateTempSubdirectory("halcyra-data-").FullName;
        try
        {
            using (var first = new DataFixture(folder))
            {
                var d = first.Data;
                (d.MasterVolume, d.MusicVolume, d.Level, d.DaemonMoney, d.AngelMoney) = (0.25f, 0.5f, 7, 30, 40);
                (d.CollectedKeys, d.RateUsShown, d.Vibrations, d.LoadSkinValue) = (2, true, false, 0.75f);
                // Reads the raw entry to pin its name; under another name, values saved earlier
                // would no longer be found.
                Assert.Equal(7, first.Store.GetInt("Level"));
            }
            using var second = new DataFixture(folder);
            var again = second.Data;

            Assert.Equal(
                (0.25f, 0.5f, 7, 30, 40, 2, true, false, 0.75f),
                (again.MasterVolume, again.MusicVolume, again.Level, again.DaemonMoney, again.AngelMoney, again.CollectedKeys,
                    again.RateUsShown, again.Vibrations, again.LoadSkinValue));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_out_of_range_is_set_aside_once_with_a_warning_and_reads_as_the_first(int stored)
    {
        using var f = new DataFixture();
        f.Store.SetInt("Level", stored);
        // An unrelated entry, checked below to show that only the bad level is dropped and not the
        // rest of the store.
        f.Store.SetInt("AngelMoney", 12);

        Assert.Equal(0, f.Data.Level);
        // The first read warns and removes the entry. This one finds no key and gives the default
        // 0 without a second warning, which is why a single log entry is expected.
        Assert.Equal(0, f.Data.Level);

        Assert.Single(f.App.Runner.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"stored level {stored} ", StringComparison.Ordinal));
        Assert.False(f.Store.HasKey("Level"));
        Assert.Equal(12, f.Data.AngelMoney);
        // The upper limit is inclusive: MostLevel itself is stored and read back unchanged.
        f.Data.Level = DataContainer.MostLevel;
        Assert.Equal(DataContainer.MostLevel, f.Data.Level);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    [InlineData(42, true)]
    public void Bools_are_stored_as_one_or_zero_and_read_true_for_any_non_zero(int stored, bool read)
    {
        using var f = new DataFixture();
        f.Data.Vibrations = false;
        // The fallback of -1 tells a stored 0 from a missing entry, which would otherwise also
        // read as 0.
        Assert.Equal(0, f.Store.GetInt("Vibrations", -1));
        f.Data.RateUsShown = true;
        Assert.Equal(1, f.Store.GetInt("RateUsShown"));

        f.Store.SetInt("Vibrations", stored);
        Assert.Equal(read, f.Data.Vibrations);
    }

    [Fact]
    public void Reads_go_to_the_store_every_time()
    {
        using var f = new DataFixture();
        f.Data.Level = 3;
        // Writes past the container: had the property kept the 3 it was given, the 9 would be
        // missed.
        f.Store.SetInt("Level", 9);

        Assert.Equal(9, f.Data.Level);
    }

    [Fact]
    public void Plain_reads_of_absent_keys_give_the_fixed_defaults()
    {
        using var f = new DataFixture();

        Assert.Equal((0, 0f, ""), (f.Plain.GetInt(PrefsKey.Money), f.Plain.GetFloat(PrefsKey.Money), f.Plain.GetString(PrefsKey.Money)));
        Assert.Equal((5, 2.5f, "x"), (f.Plain.GetInt(PrefsKey.Money, 5), f.Plain.GetFloat(PrefsKey.Money, 2.5f), f.Plain.GetString(PrefsKey.Money, "x")));
    }

    /// <summary>
    /// The stored text and whether it counts as unreadable. Null leaves the key absent, while an
    /// empty string is really written; both give the fallback without an error. Only text that
    /// cannot be parsed is an error.
    /// </summary>
    public static TheoryData<string?, bool> TypedReads => new()
    {
        { null, false },
        { "", false },
        { "{ broken", true },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void Typed_get_with_a_default(string? stored, bool unreadable)
    {
        using var f = new DataFixture();
        if (stored is not null)
        {
            f.Store.SetString("Money", stored);
        }
        var fallback = new Record { count = 5 };

        var read = f.Plain.Get(PrefsKey.Money, fallback);

        // The fallback comes back as the same instance, not a copy. Broken text gives null even
        // though a fallback was passed, so a caller must be ready for null there.
        Assert.Same(unreadable ? null : fallback, read);
        Assert.Equal(unreadable, f.App.Runner.Log.Contains(LogLevel.Error, "Money"));
    }

    [Fact]
    public void Typed_values_round_trip_and_unreadable_text_without_a_default_logs_and_gives_the_empty_value()
    {
        using var f = new DataFixture();
        f.Plain.Set(PrefsKey.Money, new Record { count = 3, label = "a" });
        var read = f.Plain.Get<Record>(PrefsKey.Money);
        Assert.Equal((3, "a"), (read!.count, read.label));

        f.Store.SetString("Level", "not json");
        // With no default passed, unreadable text gives the type's own empty value, 0 for an int,
        // and the error names the key.
        Assert.Equal(0, f.Plain.Get<int>(PrefsKey.Level));
        Assert.True(f.App.Runner.Log.Contains(LogLevel.Error, "Level"));
    }

    [Theory]
    [InlineData(PrefsContainerType.Open)]
    [InlineData(PrefsContainerType.Encrypted)]
    public void Clear_on_either_store_erases_every_entry_of_the_preference_store(PrefsContainerType type)
    {
        using var f = new DataFixture();
        f.Encrypted.SetInt(PrefsKey.Level, 4);
        f.Plain.SetInt(PrefsKey.Money, 4);
        f.Store.SetInt("Buy_GoodSkin1", 1);

        f.Manager.GetManager(type)!.Clear();

        // The list covers keys of both managers, the two suffixed names that go with an encrypted
        // Level, and an entry written straight to the store with no PrefsKey. Clearing through
        // either manager therefore wipes more than that manager's own keys.
        Assert.DoesNotContain(new[] { "Level", "Level_encryption_check", "Level_used_key", "Money", "Buy_GoodSkin1" }, f.Store.HasKey);
    }

    [Fact]
    public void The_key_map_routes_registered_keys_and_knows_no_others()
    {
        using var f = new DataFixture(configure: s => s.customPrefsKeys =
            [EditorPrefsKey.GetInt("Level", 0, encrypted: true), EditorPrefsKey.GetBool("Vibrations", true)]);

        // The two volumes are routed although the settings above do not list them, so the map
        // registers them itself. Money is registered nowhere and gives null.
        Assert.Same(f.Plain, f.Manager.GetManager(PrefsKey.MasterVolume));
        Assert.Same(f.Plain, f.Manager.GetManager(PrefsKey.MusicVolume));
        Assert.Same(f.Encrypted, f.Manager.GetManager(PrefsKey.Level));
        Assert.Same(f.Plain, f.Manager.GetManager(PrefsKey.Vibrations));
        Assert.Null(f.Manager.GetManager(PrefsKey.Money));
        Assert.Null(f.Manager.GetManager((PrefsContainerType)7));
    }

    /// <summary>
    /// The bad names are a misspelling, a wrong case and a number. The number matters because
    /// .NET's enum parsing accepts numeric text, so a parse alone would let "2" through.
    /// MusicVolume counts as listed twice because the map already holds it before the settings are
    /// read.
    /// </summary>
    [Theory]
    [InlineData("Levle", "not a PrefsKey member")]
    [InlineData("level", "not a PrefsKey member")]
    [InlineData("2", "not a PrefsKey member")]
    [InlineData("MusicVolume", "listed twice")]
    public void A_bad_settings_key_stops_the_map_there_with_an_error_and_the_stores_keep_working(string badName, string message)
    {
        // The order carries the test: Money stands before the bad entry and is mapped, Level
        // stands after it and is not.
        using var f = new DataFixture(configure: s => s.customPrefsKeys =
            [EditorPrefsKey.GetInt("Money"), EditorPrefsKey.GetInt(badName), EditorPrefsKey.GetInt("Level")]);

        Assert.True(f.App.Runner.Log.Contains(LogLevel.Error, message));
        Assert.NotNull(f.Manager.GetManager(PrefsKey.Money));
        Assert.Null(f.Manager.GetManager(PrefsKey.Level));
        // Level has no route in the map now, yet the property still stores and reads it, so Data
        // does not depend on the map being complete.
        f.Data.Level = 2;
        Assert.Equal(2, f.Data.Level);
    }

    [Fact]
    public void Editor_key_factories_fill_the_entry()
    {
        var withDefault = EditorPrefsKey.GetBool("RateUsShown", true, encrypted: true);
        var withoutDefault = EditorPrefsKey.GetString("Money");
        var json = EditorPrefsKey.GetJson("Money", "Record", "{}");

        // A bool default is held in the int field, so true appears as 1.
        Assert.Equal((PrefsDataType.Bool, true, 1, true, "bool"),
            (withDefault.dataType, withDefault.defaultValuePresent, withDefault.defaultValueInt, withDefault.encrypted, withDefault.TypeAsString));
        // Without a default the string field is still empty rather than null; defaultValuePresent
        // is what tells the two cases apart.
        Assert.Equal((false, "", "string"), (withoutDefault.defaultValuePresent, withoutDefault.defaultValueString, withoutDefault.TypeAsString));
        Assert.Equal((true, "Record", "{}"), (json.IsJson, json.TypeAsString, json.defaultValueString));
        Assert.Equal("float", EditorPrefsKey.GetFloat("MasterVolume", 1f).TypeAsString);
    }
}
