using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;

namespace AppCore.Data;

/// <summary>
/// The tamper-evident store. Rules:
/// <list type="bullet">
/// <item>A value is stored in plain form under its key's name N, exactly as the plain store writes it, with
/// an MD5 digest under N + "_encryption_check" and the index of the mixed-in list entry under N + "_used_key".
/// The digest covers "type_privateKey_entry_value"; its value text must never change form, or stored data
/// written by an earlier build stops reading.</item>
/// <item>A value whose digest does not match reads as the caller's default; nothing is removed or repaired,
/// and the next write makes it valid again. A stored index outside the list is a failed check.</item>
/// <item>Floats are covered to a thousandth: the digest sees floor(value × 1000).</item>
/// <item>Unlike the plain store, converter failures of the JSON reads reach the caller.</item>
/// </list>
/// The private key and the list entries come from the app settings and must stay the same in every build.
/// </summary>
public sealed class EncryptedPlayerPrefs : IPrefsManager
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly string _privateKey;
    private readonly IReadOnlyList<string> _keys;
    private readonly RandomSource random = new(Environment.TickCount);

    public EncryptedPlayerPrefs(IJsonConverter? jsonConverter, string privateKey, IReadOnlyList<string> keys)
    {
        JsonConverter = jsonConverter;
        _privateKey = privateKey;
        _keys = keys;
        if (keys.Count == 0)
        {
            Log.Error("Tamper-evident preferences have no keys configured: their values read as defaults.");
        }
    }

    public IJsonConverter? JsonConverter { get; }

    public int GetInt(PrefsKey key) => GetInt(key, 0);

    public int GetInt(PrefsKey key, int defaultValue)
    {
        var value = Prefs.GetInt(key.ToString());
        return Check(key, IntTag, IntText(value)) ? value : defaultValue;
    }

    public void SetInt(PrefsKey key, int value)
    {
        Prefs.SetInt(key.ToString(), value);
        WriteDigest(key, IntTag, IntText(value));
    }

    public float GetFloat(PrefsKey key) => GetFloat(key, 0f);

    public float GetFloat(PrefsKey key, float defaultValue)
    {
        var value = Prefs.GetFloat(key.ToString());
        return Check(key, FloatTag, FloatText(value)) ? value : defaultValue;
    }

    public void SetFloat(PrefsKey key, float value)
    {
        Prefs.SetFloat(key.ToString(), value);
        WriteDigest(key, FloatTag, FloatText(value));
    }

    public string GetString(PrefsKey key) => GetString(key, "");

    public string GetString(PrefsKey key, string defaultValue)
    {
        var value = Prefs.GetString(key.ToString());
        return Check(key, StringTag, value) ? value : defaultValue;
    }

    public void SetString(PrefsKey key, string value)
    {
        Prefs.SetString(key.ToString(), value);
        WriteDigest(key, StringTag, value);
    }

    public T? Get<T>(PrefsKey key) => JsonConverterOrFail().Deserialize<T>(GetString(key));

    public T? Get<T>(PrefsKey key, T? defaultValue) =>
        string.IsNullOrEmpty(GetString(key, "")) ? defaultValue : Get<T>(key);

    public void Set<T>(PrefsKey key, T value) => SetString(key, JsonConverterOrFail().Serialize(value!));

    public bool HasKey(PrefsKey key) => Prefs.HasKey(key.ToString());

    public void DeleteKey(PrefsKey key)
    {
        var name = key.ToString();
        Prefs.DeleteKey(name);
        Prefs.DeleteKey(name + CheckSuffix);
        Prefs.DeleteKey(name + UsedKeySuffix);
    }

    public void Clear() => Prefs.DeleteAll();

    /// <summary>The digest text: 32 lower-case hexadecimal digits.</summary>
    internal static string Digest(string typeTag, string privateKey, string entry, string valueText)
    {
        var bytes = MD5.HashData(Encoding.UTF8.GetBytes($"{typeTag}_{privateKey}_{entry}_{valueText}"));
        return Convert.ToHexStringLower(bytes);
    }

    internal static string FloatText(float value) =>
        MathF.Floor(value * 1000f).ToString("G7", CultureInfo.InvariantCulture);

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void WriteDigest(PrefsKey key, string typeTag, string valueText)
    {
        if (_keys.Count == 0)
        {
            return;
        }
        var name = key.ToString();
        var index = random.Next(0, _keys.Count);
        Prefs.SetString(name + CheckSuffix, Digest(typeTag, _privateKey, _keys[index], valueText));
        Prefs.SetInt(name + UsedKeySuffix, index);
    }

    private bool Check(PrefsKey key, string typeTag, string valueText)
    {
        var name = key.ToString();
        var index = Prefs.GetInt(name + UsedKeySuffix);
        if (index < 0 || index >= _keys.Count || !Prefs.HasKey(name + CheckSuffix))
        {
            return false;
        }
        return Prefs.GetString(name + CheckSuffix) == Digest(typeTag, _privateKey, _keys[index], valueText);
    }

    private IJsonConverter JsonConverterOrFail() =>
        JsonConverter ?? throw new InvalidOperationException("No JSON client is configured in the app settings.");
}
