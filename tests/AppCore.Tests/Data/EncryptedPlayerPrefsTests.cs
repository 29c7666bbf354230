/*
 * Checks the store that keeps values readable but detects changes made outside it. A write leaves
 * three entries: the plain value, an MD5 digest of it with its type and keys, and the index of the
 * configured key used. A read recomputes the digest and gives the caller's default if it differs.
 * The tests write through the encrypted store, edit the raw store and read again.
 */
using AppCore.Data;

namespace AppCore.Tests.Data;

public class EncryptedPlayerPrefsTests
{
    /// <summary>
    /// After 5 is written, a hand-made 6 no longer fits the digest and reads as -1. Writing 5 again
    /// by hand still fits, because only the value is compared, not who wrote it.
    /// </summary>
    [Theory]
    [InlineData(6, -1)]
    [InlineData(5, 5)]
    public void An_integer_edited_by_hand_reads_as_the_default(int storedByHand, int expected)
    {
        using var f = new DataFixture();
        f.Encrypted.SetInt(PrefsKey.Level, 5);
        Assert.Equal(5, f.Encrypted.GetInt(PrefsKey.Level, -1));

        f.Store.SetInt("Level", storedByHand);

        Assert.Equal(expected, f.Encrypted.GetInt(PrefsKey.Level, -1));
        // A failed read must not repair or delete the entry; the edited number stays in the store.
        Assert.Equal(storedByHand, f.Store.GetInt("Level"));
    }

    /// <summary>
    /// The digest covers the floored thousandths of 1.5, which is 1500. 1.5004 and 1.5009 also
    /// floor to 1500 and pass, while 1.502 gives 1502 and 1.4999 gives 1499, so both fail.
    /// </summary>
    [Theory]
    [InlineData(1.5004f, true)]
    [InlineData(1.5009f, true)]
    [InlineData(1.502f, false)]
    [InlineData(1.4999f, false)]
    public void A_float_is_covered_to_a_thousandth(float storedByHand, bool accepted)
    {
        using var f = new DataFixture();
        f.Encrypted.SetFloat(PrefsKey.LoadSkinValue, 1.5f);

        f.Store.SetFloat("LoadSkinValue", storedByHand);

        // An accepted edit reads back as the edited number, not as the 1.5 first written.
        Assert.Equal(accepted ? storedByHand : -1f, f.Encrypted.GetFloat(PrefsKey.LoadSkinValue, -1f));
    }

    /// <summary>
    /// Flooring goes towards negative infinity, so -0.0001 becomes -0.1 and then -1. 12345.678
    /// gives 12345678, which has eight digits and is rounded to seven in exponent form. Stored
    /// digests depend on this exact text, so changing the format would invalidate saved floats.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1500")]
    [InlineData(-0.0001f, "-1")]
    [InlineData(0f, "0")]
    [InlineData(12345.678f, "1.234568E+07")]
    public void The_float_value_text_is_the_floored_thousandths_in_seven_digits(float value, string text)
    {
        Assert.Equal(text, EncryptedPlayerPrefs.FloatText(value));
    }

    /// <summary>
    /// The second row has characters outside ASCII, which take two bytes each in UTF-8, so another
    /// encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("int", "key", "entry", "5", "d9ef5c637b112f4b9e9fead6623c2e19")]
    [InlineData("string", "k", "e", "\u00e9\u00fc", "535b6fc01697b80bcc8bd01ce933ba8d")]
    public void The_digest_is_md5_of_the_utf8_text_in_lower_case_hex(string tag, string key, string entry, string value, string digest)
    {
        // Expected digests were computed with another MD5 implementation.
        Assert.Equal(digest, EncryptedPlayerPrefs.Digest(tag, key, entry, value));
    }

    [Fact]
    public void A_write_stores_the_plain_value_a_digest_and_the_index_of_the_entry()
    {
        using var f = new DataFixture();
        f.Encrypted.SetString(PrefsKey.Money, "abc");

        var index = f.Store.GetInt("Money_used_key", -1);
        Assert.InRange(index, 0, 9);
        Assert.Equal("abc", f.Store.GetString("Money"));
        // The test keys are the letter k and the index digit seven times, so index 4 gives
        // k4444444.
        Assert.Equal(
            EncryptedPlayerPrefs.Digest("string", "TestPrivateKey000001", $"k{index}{index}{index}{index}{index}{index}{index}"[..8], "abc"),
            f.Store.GetString("Money_encryption_check"));
    }

    /// <summary>
    /// Index 10 is one past the last of the ten keys. The final row stays in range, since 9 wraps
    /// to 0, but selects a different key from the one the digest was made with.
    /// </summary>
    public static TheoryData<string, Action<Engine.Storage.PreferenceStore>> Tampering => new()
    {
        { "used key out of range", s => s.SetInt("Level_used_key", 10) },
        { "negative used key", s => s.SetInt("Level_used_key", -1) },
        { "digest removed", s => s.DeleteKey("Level_encryption_check") },
        { "digest edited", s => s.SetString("Level_encryption_check", new string('0', 32)) },
        { "used key pointing elsewhere", s => s.SetInt("Level_used_key", (s.GetInt("Level_used_key") + 1) % 10) },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void Edited_companions_fail_the_check_silently_and_leave_the_entries_as_they_are(string what, Action<Engine.Storage.PreferenceStore> edit)
    {
        using var f = new DataFixture();
        f.Encrypted.SetInt(PrefsKey.Level, 8);
        edit(f.Store);
        // Taken after the edit, with -99 marking a missing index, so that the comparison below
        // catches a read that writes anything back.
        var before = (f.Store.GetInt("Level"), f.Store.GetString("Level_encryption_check"), f.Store.GetInt("Level_used_key", -99));

        Assert.True(f.Encrypted.GetInt(PrefsKey.Level, -1) == -1, what);
        Assert.Equal(before, (f.Store.GetInt("Level"), f.Store.GetString("Level_encryption_check"), f.Store.GetInt("Level_used_key", -99)));
        // A fresh write replaces the damaged companions, and the key is usable again.
        f.Encrypted.SetInt(PrefsKey.Level, 8);
        Assert.Equal(8, f.Encrypted.GetInt(PrefsKey.Level, -1));
    }

    [Fact]
    public void Deleting_the_used_key_falls_back_to_entry_zero()
    {
        using var f = new DataFixture();
        f.Encrypted.SetInt(PrefsKey.Level, 8);
        var drawn = f.Store.GetInt("Level_used_key");

        f.Store.DeleteKey("Level_used_key");

        // A missing index is read as 0. The digest then fits only if entry 0 was the one drawn,
        // and as the draw varies between runs, the test has to allow both results.
        Assert.Equal(drawn == 0 ? 8 : -1, f.Encrypted.GetInt(PrefsKey.Level, -1));
    }

    [Fact]
    public void Values_never_written_through_this_store_read_as_the_default()
    {
        using var f = new DataFixture();
        // Written through the plain store, so Money has a value but no digest. The encrypted store
        // therefore returns the fallback, yet its HasKey still reports the key.
        f.Plain.SetString(PrefsKey.Money, "plain");

        Assert.Equal("", f.Plain.GetString(PrefsKey.Level));
        Assert.Equal("fallback", f.Encrypted.GetString(PrefsKey.Level, "fallback"));
        Assert.Equal("fallback", f.Encrypted.GetString(PrefsKey.Money, "fallback"));
        Assert.True(f.Encrypted.HasKey(PrefsKey.Money));
    }

    [Fact]
    public void DeleteKey_leaves_no_companion_behind()
    {
        using var f = new DataFixture();
        f.Encrypted.SetFloat(PrefsKey.MasterVolume, 0.5f);

        f.Encrypted.DeleteKey(PrefsKey.MasterVolume);

        Assert.False(f.Encrypted.HasKey(PrefsKey.MasterVolume));
        // The raw store is checked as well, because HasKey alone would not reveal a digest or
        // index left behind.
        Assert.DoesNotContain(new[] { "MasterVolume", "MasterVolume_encryption_check", "MasterVolume_used_key" }, f.Store.HasKey);
    }

    [Fact]
    public void Typed_values_round_trip_and_unreadable_text_reaches_the_caller()
    {
        using var f = new DataFixture();
        f.Encrypted.Set(PrefsKey.Money, new[] { 1, 2 });
        Assert.Equal([1, 2], f.Encrypted.Get<int[]>(PrefsKey.Money)!);
        Assert.Equal([9], f.Encrypted.Get(PrefsKey.Level, new[] { 9 })!);

        // Written through the encrypted store, so the digest fits and the failure comes from
        // parsing the JSON. Unlike the plain store, which logs and returns an empty value, this
        // one lets the exception through.
        f.Encrypted.SetString(PrefsKey.Money, "{ broken");
        Assert.ThrowsAny<Exception>(() => f.Encrypted.Get<int[]>(PrefsKey.Money));
    }

    [Fact]
    public void Without_configured_keys_the_store_says_so_and_accepts_nothing()
    {
        // With an empty list there is no entry to draw. The write does not throw, but an error is
        // logged and the value reads back as the default.
        using var f = new DataFixture(configure: s => s.encryptionKeys = []);
        f.Encrypted.SetInt(PrefsKey.Level, 3);

        Assert.True(f.App.Runner.Log.Contains(Engine.Core.LogLevel.Error, "no keys configured"));
        Assert.Equal(-1, f.Encrypted.GetInt(PrefsKey.Level, -1));
    }
}
