namespace Halcyra.Rooms;

/// <summary>Each furnishing's ledger name, spelled once so flag reads allocate nothing.</summary>
public static class PurchaseNames
{
    private static readonly string[] Names = Enum.GetNames<PurchaseID>();

    public static IReadOnlyList<PurchaseID> All { get; } = Enum.GetValues<PurchaseID>();

    public static string Of(PurchaseID id) => Names[(int)id];
}
