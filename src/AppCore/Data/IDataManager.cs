/*
 * Gives access to both preference stores and the typed values kept in the plain one.
 */
namespace AppCore.Data;

public interface IDataManager
{
    IPrefsManager EncryptedPrefsManager { get; }

    IPrefsManager DefaultPrefsManager { get; }

    DataContainer DataContainer { get; }
}
