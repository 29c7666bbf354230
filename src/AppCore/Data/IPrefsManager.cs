/*
 * Reads and writes values by PrefsKey; DefaultPrefsManager and EncryptedPlayerPrefs implement it
 * over the same engine preference store.
 */
namespace AppCore.Data;

public interface IPrefsManager
{
    IJsonConverter? JsonConverter { get; }

    int GetInt(PrefsKey key);

    int GetInt(PrefsKey key, int defaultValue);

    void SetInt(PrefsKey key, int value);

    float GetFloat(PrefsKey key);

    float GetFloat(PrefsKey key, float defaultValue);

    void SetFloat(PrefsKey key, float value);

    string GetString(PrefsKey key);

    string GetString(PrefsKey key, string defaultValue);

    void SetString(PrefsKey key, string value);

    T? Get<T>(PrefsKey key);

    /// <summary>
    /// Empty stored text gives defaultValue, but in the plain store unreadable JSON gives
    /// default(T) instead.
    /// </summary>
    T? Get<T>(PrefsKey key, T? defaultValue);

    void Set<T>(PrefsKey key, T value);

    bool HasKey(PrefsKey key);

    void DeleteKey(PrefsKey key);

    /// <summary>
    /// Both implementations empty the whole preference store, so clearing one clears the other.
    /// </summary>
    void Clear();
}
