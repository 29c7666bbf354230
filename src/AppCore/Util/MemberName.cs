namespace AppCore.Util;

/// <summary>
/// Parses an enumeration member by its exact, case-sensitive name. Numbers, padding and
/// comma-separated lists, which the framework's own parser also accepts, are refused.
/// </summary>
internal static class MemberName
{
    public static T Parse<T>(string name) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Enum.IsDefined(typeof(T), name))
        {
            throw new ArgumentException($"Requested value '{name}' was not found in {typeof(T).Name}.", nameof(name));
        }
        return Enum.Parse<T>(name);
    }
}
