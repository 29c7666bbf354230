/*
 * Selects a store in DataManager.GetManager, where a value outside these two gives null.
 */
namespace AppCore.Data;

public enum PrefsContainerType
{
    Open = 0,
    Encrypted = 1,
}
