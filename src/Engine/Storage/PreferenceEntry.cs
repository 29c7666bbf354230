namespace Engine.Storage;

/// <summary>One stored value; a struct so that overwriting a number in place allocates nothing.</summary>
internal readonly struct PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
{
    public PreferenceKind Kind { get; } = kind;

    public int Int { get; } = intValue;

    public float Float { get; } = floatValue;

    public string? String { get; } = stringValue;

    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
