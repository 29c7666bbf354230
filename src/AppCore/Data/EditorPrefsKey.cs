/*
 * Describes one settings entry: a key's name, its value type, its default and which store holds
 * it. The static factories build entries through Create and then fill the default field that fits
 * the type. DataManager.BuildKeyMap later matches the name against PrefsKey and uses the encrypted
 * flag to pick the store.
 */
using Engine.Core;

namespace AppCore.Data;

/// <summary>One persisted key the game registers in the app settings; at run time only its name and store count.</summary>
[Serialized]
public sealed class EditorPrefsKey
{
    public bool open;
    /// <summary>
    /// Must equal a PrefsKey member, case included. The initial text matches none, so an entry left
    /// with it stops the key map there.
    /// </summary>
    public string name = "KeyName";
    public PrefsDataType dataType = PrefsDataType.Int;
    public string? jsonType;
    public bool encrypted;
    public bool defaultValuePresent = true;
    public int defaultValueInt;
    public float defaultValueFloat;
    public string defaultValueString = "";

    public bool IsJson => dataType == PrefsDataType.Json;

    /// <summary>
    /// A Json entry gives its jsonType, or empty text when that is null; the others give the
    /// lower-case member name, so Float gives "float".
    /// </summary>
    public string TypeAsString => IsJson ? jsonType ?? "" : dataType.ToString().ToLowerInvariant();

    public static EditorPrefsKey GetBool(string name, bool? defaultValue = null, bool encrypted = false)
    {
        var key = Create(name, PrefsDataType.Bool, encrypted);
        key.defaultValuePresent = defaultValue.HasValue;
        if (defaultValue is { } value)
        {
            // Bools share the int default field: true becomes 1, false 0. With no default the
            // field stays 0 and only defaultValuePresent tells the two apart.
            key.defaultValueInt = value ? 1 : 0;
        }
        return key;
    }

    public static EditorPrefsKey GetInt(string name, int defaultValue = 0, bool encrypted = false)
    {
        var key = Create(name, PrefsDataType.Int, encrypted);
        key.defaultValueInt = defaultValue;
        return key;
    }

    public static EditorPrefsKey GetFloat(string name, float defaultValue = 0f, bool encrypted = false)
    {
        var key = Create(name, PrefsDataType.Float, encrypted);
        key.defaultValueFloat = defaultValue;
        return key;
    }

    public static EditorPrefsKey GetString(string name, string? defaultValue = null, bool encrypted = false)
    {
        var key = Create(name, PrefsDataType.String, encrypted);
        SetStringDefault(key, defaultValue);
        return key;
    }

    public static EditorPrefsKey GetJson(string name, string typeName, string? defaultValue = null, bool encrypted = false)
    {
        var key = Create(name, PrefsDataType.Json, encrypted);
        key.jsonType = typeName;
        SetStringDefault(key, defaultValue);
        return key;
    }

    private static EditorPrefsKey Create(string name, PrefsDataType dataType, bool encrypted) =>
        new() { name = name, dataType = dataType, encrypted = encrypted };

    private static void SetStringDefault(EditorPrefsKey key, string? defaultValue)
    {
        // Only null counts as absent: an empty string is a present default.
        key.defaultValuePresent = defaultValue is not null;
        if (defaultValue is not null)
        {
            key.defaultValueString = defaultValue;
        }
    }
}
