using AppCore.Data;

namespace Halcyra.Screens;

/// <summary>The stored level index, read at the moment of use; the first level is 0.</summary>
internal static class StoredLevel
{
    public static int Current => DataManager.Instance?.DataContainer.Level ?? 0;
}
