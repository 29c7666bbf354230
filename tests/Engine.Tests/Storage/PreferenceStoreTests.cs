/*
 * Checks that preferences survive on disk and that a damaged file costs as little as possible.
 * xUnit builds the class anew for every test case, so each gets its own folder and a log sink
 * registered until Dispose. A typical test saves through one store, by disposing it or calling
 * FlushIfDirty, then opens a second store on the same folder, because only a fresh load proves
 * what reached the file. Loading happens in the store's constructor, so damage is found, logged
 * and set aside there.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();

    public PreferenceStoreTests() => Log.AddSink(log);

    private string PrefsPath => folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    /// <summary>
    /// Text that needs escaping in JSON, lies outside ASCII or looks like JSON itself. The test
    /// adds suffixes, so the empty entry gives keys such as "#int" and also serves as an empty
    /// string value.
    /// </summary>
    public static TheoryData<string> AwkwardKeys => new()
    {
        "plain",
        "",
        "with \"quotes\" and 'single'",
        "slash/back\\slash",
        "ünïcødé ключ 鍵 😀",
        "line\nbreak\ttab\u0001control",
        "{\"looks\": \"like json\"}",
    };

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void All_kinds_survive_a_save_and_a_fresh_load(string key)
    {
        // NaN and the infinities have no JSON number form, and the sign of negative zero is easily
        // lost, so these are values a text format can spoil.
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] strings = ["", "é \"q\" / \\ 😀 \u0000 end", key];
        // No flush is called: disposing the store is what saves it.
        using (var writer = new PreferenceStore(folder.Path))
        {
            writer.SetInt(key + "#int", int.MinValue);
            for (var i = 0; i < floats.Length; i++)
            {
                writer.SetFloat($"{key}#float{i}", floats[i]);
            }
            for (var i = 0; i < strings.Length; i++)
            {
                writer.SetString($"{key}#string{i}", strings[i]);
            }
        }

        var reader = new PreferenceStore(folder.Path);

        Assert.Equal(int.MinValue, reader.GetInt(key + "#int", 7));
        for (var i = 0; i < floats.Length; i++)
        {
            // Bits are compared because -0 equals 0 as a float. The default of 7 is not among the
            // stored values, so a lost key cannot pass.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reader.GetFloat($"{key}#float{i}", 7f)));
        }
        for (var i = 0; i < strings.Length; i++)
        {
            Assert.Equal(strings[i], reader.GetString($"{key}#string{i}", "default"));
        }
        Assert.False(reader.IsDirty);
    }

    [Fact]
    public void Absent_keys_and_other_kinds_give_the_default_and_a_new_kind_replaces_the_old()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("score", 12);

        Assert.Equal(5, store.GetInt("missing", 5));
        // A key holds one kind: asking for the int as a float or a string gives the default
        // instead of converting.
        Assert.Equal(2.5f, store.GetFloat("score", 2.5f));
        Assert.Equal("none", store.GetString("score", "none"));

        store.SetString("score", "twelve");
        store.FlushIfDirty();
        var reloaded = new PreferenceStore(folder.Path);

        // Had the old int stayed in the file beside the string, this would give 12.
        Assert.Equal(-1, reloaded.GetInt("score", -1));
        Assert.Equal("twelve", reloaded.GetString("score"));
    }

    [Fact]
    public void Deleting_one_key_and_deleting_all_are_saved()
    {
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.DeleteKey("drop");
        }
        var afterDelete = new PreferenceStore(folder.Path);
        Assert.True(afterDelete.HasKey("keep"));
        Assert.False(afterDelete.HasKey("drop"));

        afterDelete.DeleteAll();
        // Nothing but DeleteAll has changed this store since it loaded, so deleting must itself
        // mark it dirty for the flush to write.
        afterDelete.FlushIfDirty();

        Assert.False(new PreferenceStore(folder.Path).HasKey("keep"));
    }

    [Fact]
    public void Many_sets_are_written_once_and_an_unchanged_store_is_not_written()
    {
        var store = new PreferenceStore(folder.Path);
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("distance", i);
            store.SetFloat("volume", i / 100f);
        }
        Assert.False(File.Exists(PrefsPath));

        store.FlushIfDirty();
        store.FlushIfDirty();
        // The loop already ended on 99, so setting it again is no change and the third flush
        // writes nothing.
        store.SetInt("distance", 99);
        store.FlushIfDirty();

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(99, new PreferenceStore(folder.Path).GetInt("distance"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced_by_the_next_save()
    {
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("level", 3);
        }
        // Half a document, as a save broken off midway would leave. It must not hide the good
        // file, and the next save must leave nothing under this name.
        File.WriteAllText(PrefsPath + ".tmp", "{ \"version\": 1, \"ints\": { \"lev");

        var reloaded = new PreferenceStore(folder.Path);
        Assert.Equal(3, reloaded.GetInt("level"));
        reloaded.SetInt("level", 4);
        reloaded.FlushIfDirty();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_and_extra_members_loads()
    {
        // The byte order mark, the unknown member, 100 written as 1e2 and an infinity written as a
        // string must all pass without counting as damage.
        File.WriteAllText(
            PrefsPath,
            "{ \"note\": \"edited\", \"version\": 1, \"floats\": { \"fov\": 1e2, \"gain\": \"-Infinity\" } }",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(100f, store.GetFloat("fov"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("gain"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each case spoils the file as a whole: cut off, an array at the root, no version, bytes that
    /// are not UTF-8 inside a key, nesting 100 deep, and empty. In the third the int is readable,
    /// yet without a version nothing is kept. Bad bytes in a value, by contrast, cost only that
    /// value, as FilesWithOneBadValue shows.
    /// </summary>
    public static TheoryData<byte[]> CorruptFiles => new()
    {
        "{ \"version\": 1, \"ints\": { \"a\": 1 "u8.ToArray(),
        "[1, 2, 3]"u8.ToArray(),
        "{ \"ints\": { \"a\": 1 } }"u8.ToArray(),
        (byte[])[.. "{ \"version\": 1, \"strings\": { \""u8, 0xFF, 0xFE, .. "\": \"a\" } }"u8],
        Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_logged_and_the_store_starts_empty(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        var copy = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(copy));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        Assert.Contains(copy, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_the_first_copy()
    {
        // A fixed clock gives both openings the same time, so the second copy needs a name of its
        // own to avoid overwriting the first.
        var sameInstant = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        File.WriteAllText(PrefsPath, "first garbage");
        _ = new PreferenceStore(folder.Path, () => sameInstant);
        File.WriteAllText(PrefsPath, "second garbage");
        _ = new PreferenceStore(folder.Path, () => sameInstant);

        var copies = Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*");

        Assert.Equal(2, copies.Length);
        Assert.Equal(
            ["first garbage", "second garbage"],
            copies.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_logs_once_and_a_later_flush_retries()
    {
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("coins", 1);
        }
        var failing = new PreferenceStore(folder.Path);
        failing.SetInt("coins", 2);
        // A directory where the temporary file must go makes every save fail, even for root.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        // Both flushes fail but only one error is logged. The new value stays in memory, still
        // dirty, and the file keeps the old 1.
        failing.FlushIfDirty();
        failing.FlushIfDirty();

        Assert.True(failing.IsDirty);
        Assert.Equal(2, failing.GetInt("coins"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(PrefsPath, StringComparison.Ordinal));
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("coins"));

        Directory.Delete(PrefsPath + ".tmp");
        // No value was set since the failure; the store being still dirty is what makes this flush
        // write.
        failing.FlushIfDirty();

        Assert.False(failing.IsDirty);
        Assert.Equal(2, new PreferenceStore(folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        var nested = Path.Combine(folder.Path, "saves", "profile");

        using (var store = new PreferenceStore(nested))
        {
            store.SetString("name", "runner");
        }

        Assert.Equal("runner", new PreferenceStore(nested).GetString("name"));
    }

    /// <summary>
    /// Pairs text the log must contain with a file holding one bad entry: a string for an int, a
    /// fraction, 4294967296 (above the int maximum of 2147483647), a word for a float, an array for
    /// a whole section, and broken UTF-8 in a value.
    /// </summary>
    public static TheoryData<string, byte[]> FilesWithOneBadValue => new()
    {
        { "\"ints\".\"Level\" holds \"2\"", "{ \"version\": 1, \"ints\": { \"Level\": \"2\", \"AngelMoney\": 40 }, \"floats\": { \"volume\": 0.5 } }"u8.ToArray() },
        { "\"ints\".\"AngelMoney\" holds 12.5", "{ \"version\": 1, \"ints\": { \"AngelMoney\": 12.5, \"Level\": 3 }, \"floats\": { \"volume\": 0.5 } }"u8.ToArray() },
        { "\"ints\".\"DaemonMoney\" holds 4294967296", "{ \"version\": 1, \"ints\": { \"DaemonMoney\": 4294967296, \"Level\": 3 }, \"floats\": { \"volume\": 0.5 } }"u8.ToArray() },
        { "\"floats\".\"speed\" holds \"fast\"", "{ \"version\": 1, \"ints\": { \"Level\": 3 }, \"floats\": { \"speed\": \"fast\", \"volume\": 0.5 } }"u8.ToArray() },
        { "\"strings\" holds []", "{ \"version\": 1, \"ints\": { \"Level\": 3 }, \"floats\": { \"volume\": 0.5 }, \"strings\": [] }"u8.ToArray() },
        { "\"strings\".\"name\" holds text that is not valid UTF-8", [.. "{ \"version\": 1, \"ints\": { \"Level\": 3 }, \"floats\": { \"volume\": 0.5 }, \"strings\": { \"name\": \""u8, 0xFF, 0xFE, .. "\" } }"u8] },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void One_bad_value_is_set_aside_alone_and_every_other_value_is_kept(string reason, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(0.5f, store.GetFloat("volume"));
        // One check serves all the files: the first loses Level and keeps AngelMoney at 40, the
        // others keep Level at 3.
        Assert.True(store.GetInt("Level") == 3 || store.GetInt("AngelMoney") == 40, "the good int was dropped");
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        var copy = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains(copy, error.Message, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(copy));

        // The next save writes the file without the bad value, so the next start has nothing to set aside.
        store.FlushIfDirty();
        // Clears the first opening's error so that the last check covers only the second. The
        // flush wrote although nothing was set, because dropping a bad value leaves the store
        // dirty.
        log.Clear();
        Assert.Equal(0.5f, new PreferenceStore(folder.Path).GetFloat("volume"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_key_given_twice_keeps_the_last_value_and_says_so()
    {
        File.WriteAllText(PrefsPath, "{ \"version\": 1, \"ints\": { \"Level\": 2, \"Level\": 7 }, \"strings\": { \"Level\": \"x\" }, \"floats\": { \"volume\": 0.5 } }");

        // "Level" clashes twice: 7 replaces 2 within the ints, then the string "x" replaces 7, as
        // the strings come later in the file. Each clash logs its own error.
        var store = new PreferenceStore(folder.Path);

        Assert.Equal("x", store.GetString("Level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("\"Level\" is given more than once", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_with_a_message_and_saves_work_again()
    {
        Directory.CreateDirectory(PrefsPath);

        // Loading has already moved the folder away, so the save on disposal finds the name free.
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("coins", 3);
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is a folder, not a file", StringComparison.Ordinal));
        Assert.Single(Directory.GetDirectories(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(3, new PreferenceStore(folder.Path).GetInt("coins"));
    }
}
