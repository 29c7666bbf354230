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
    public IJsonConverter? JsonConverter { get; } = jsonConverter;

    public int GetInt(PrefsKey key) => Prefs.GetInt(key.ToString());

    public int GetInt(PrefsKey key, int defaultValue) => Prefs.GetInt(key.ToString(), defaultValue);

    public void SetInt(PrefsKey key, int value) => Prefs.SetInt(key.ToString(), value);

    public float GetFloat(PrefsKey key) => Prefs.GetFloat(key.ToString());

    public float GetFloat(PrefsKey key, float defaultValue) => Prefs.GetFloat(key.ToString(), defaultValue);

    public void SetFloat(PrefsKey key, float value) => Prefs.SetFloat(key.ToString(), value);

    public string GetString(PrefsKey key) => Prefs.GetString(key.ToString());

    public string GetString(PrefsKey key, string defaultValue) => Prefs.GetString(key.ToString(), defaultValue);

    public void SetString(PrefsKey key, string value) => Prefs.SetString(key.ToString(), value);

    public T? Get<T>(PrefsKey key) => Read<T>(key, GetString(key));

    public T? Get<T>(PrefsKey key, T? defaultValue)
    {
        var json = GetString(key);
        return string.IsNullOrEmpty(json) ? defaultValue : Read<T>(key, json);
    }

    public void Set<T>(PrefsKey key, T value) => SetString(key, JsonConverterOrFail().Serialize(value!));

    public bool HasKey(PrefsKey key) => Prefs.HasKey(key.ToString());

    public void DeleteKey(PrefsKey key) => Prefs.DeleteKey(key.ToString());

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

    private IJsonConverter JsonConverterOrFail() =>
        JsonConverter ?? throw new InvalidOperationException("No JSON client is configured in the app settings.");
}
