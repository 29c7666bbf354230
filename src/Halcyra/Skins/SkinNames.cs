namespace Halcyra.Skins;

/// <summary>Each outfit's code name, spelled once so per-frame lookups allocate nothing.</summary>
public static class SkinNames
{
    private static readonly string[] Names = Enum.GetNames<SkinID>();

    public static IReadOnlyList<SkinID> All { get; } = Enum.GetValues<SkinID>();

    public static string Of(SkinID id) => Names[(int)id];
}
