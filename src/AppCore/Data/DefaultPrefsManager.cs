using System.Collections.Frozen;
using Engine.Core;
using Engine.Storage;

namespace AppCore.Data;

/// <summary>
/// The plain store: values under their key's member name in the engine's preference store. Absent keys
/// give the defaults; JSON values that cannot be read are logged and give the empty value of the type.
/// <see cref="Clear"/> empties the whole preference store, other stores' keys included.
/// </summary>
public sealed class DefaultPrefsManager(IJsonConverter? jsonConverter) : IPrefsManager
{
    /// <summary>Made once: an enum's ToString builds a new string on every call, and settings are read on every pick-up.</summary>
    private static readonly FrozenDictionary<PrefsKey, string> Names =
        Enum.GetValues<PrefsKey>().ToFrozenDictionary(static key => key, static key => key.ToString());

    public IJsonConverter? JsonConverter { get; } = jsonConverter;

    public int GetInt(PrefsKey key) => Prefs.GetInt(NameOf(key));

    public int GetInt(PrefsKey key, int defaultValue) => Prefs.GetInt(NameOf(key), defaultValue);

    public void SetInt(PrefsKey key, int value) => Prefs.SetInt(NameOf(key), value);

    public float GetFloat(PrefsKey key) => Prefs.GetFloat(NameOf(key));

    public float GetFloat(PrefsKey key, float defaultValue) => Prefs.GetFloat(NameOf(key), defaultValue);

    public void SetFloat(PrefsKey key, float value) => Prefs.SetFloat(NameOf(key), value);

    public string GetString(PrefsKey key) => Prefs.GetString(NameOf(key));

    public string GetString(PrefsKey key, string defaultValue) => Prefs.GetString(NameOf(key), defaultValue);

    public void SetString(PrefsKey key, string value) => Prefs.SetString(NameOf(key), value);

    public T? Get<T>(PrefsKey key) => Read<T>(key, GetString(key));

    public T? Get<T>(PrefsKey key, T? defaultValue)
    {
        var json = GetString(key);
        return string.IsNullOrEmpty(json) ? defaultValue : Read<T>(key, json);
    }

    public void Set<T>(PrefsKey key, T value) => SetString(key, JsonConverterOrFail().Serialize(value!));

    public bool HasKey(PrefsKey key) => Prefs.HasKey(NameOf(key));

    public void DeleteKey(PrefsKey key) => Prefs.DeleteKey(NameOf(key));

    public void Clear() => Prefs.DeleteAll();

    private T? Read<T>(PrefsKey key, string json)
    {
        try
        {
            return JsonConverterOrFail().Deserialize<T>(json);
        }
        catch (Exception exception)
        {
            Log.Error($"Stored value of '{key}' could not be read as {typeof(T).Name}: {exception.Message}");
            return default;
        }
    }

    private static string NameOf(PrefsKey key) => Names.TryGetValue(key, out var name) ? name : key.ToString();

    private IJsonConverter JsonConverterOrFail() =>
        JsonConverter ?? throw new InvalidOperationException("No JSON client is configured in the app settings.");
}
