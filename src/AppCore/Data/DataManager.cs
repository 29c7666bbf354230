using AppCore.Boot;
using Engine.Core;

namespace AppCore.Data;

/// <summary>
/// Owns the plain and the tamper-evident store and the <see cref="DataContainer"/> for the life of the game.
/// The key map only answers <see cref="GetManager(PrefsKey)"/>: a settings entry naming no key, or a key
/// listed twice, stops the map there with an error; the stores keep working.
/// </summary>
public sealed class DataManager : Behaviour, IDataManager
{
    private readonly Dictionary<PrefsKey, IPrefsManager> _keyManagers = [];

    public static IDataManager? Instance => ServiceSlot<DataManager>.Current;

    public IJsonConverter? DefaultJsonConverter { get; private set; }

    public IPrefsManager EncryptedPrefsManager { get; private set; } = null!;

    public IPrefsManager DefaultPrefsManager { get; private set; } = null!;

    public DataContainer DataContainer { get; private set; } = null!;

    protected override void OnCreate()
    {
        if (!ServiceFrame.Claim(this, DuplicateRemoval.Deferred))
        {
            return;
        }
        var settings = AppCoreSettings.Instance;
        DefaultJsonConverter = JsonManager.Instance?.JsonClient;
        EncryptedPrefsManager = new EncryptedPlayerPrefs(DefaultJsonConverter, settings.encryptionPrivateKey, settings.encryptionKeys);
        DefaultPrefsManager = new DefaultPrefsManager(DefaultJsonConverter);
        DataContainer = new DataContainer(this);
        BuildKeyMap(settings.GetPrefsKeys());
    }

    public IPrefsManager? GetManager(PrefsContainerType containerType) => containerType switch
    {
        PrefsContainerType.Open => DefaultPrefsManager,
        PrefsContainerType.Encrypted => EncryptedPrefsManager,
        _ => null,
    };

    public IPrefsManager? GetManager(PrefsKey key) => _keyManagers.GetValueOrDefault(key);

    private void BuildKeyMap(List<EditorPrefsKey> entries)
    {
        foreach (var entry in entries)
        {
            if (!Enum.IsDefined(typeof(PrefsKey), entry.name))
            {
                Log.Error($"App settings key '{entry.name}' is not a PrefsKey member; later keys are not registered.");
                return;
            }
            var key = Enum.Parse<PrefsKey>(entry.name);
            if (!_keyManagers.TryAdd(key, entry.encrypted ? EncryptedPrefsManager : DefaultPrefsManager))
            {
                Log.Error($"App settings key '{entry.name}' is listed twice; later keys are not registered.");
                return;
            }
        }
    }
}
