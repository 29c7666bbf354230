using AppCore.Data;
using AppCore.Haptics;
using AppCore.Scenes;
using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// The framework's designer settings, loaded once from the resource "AppCoreSettings" (see
/// <see cref="AppCoreContent"/>); when the resources hold none, a record with the defaults below serves,
/// in memory only. The tamper-evidence key and entries and the probe host are fixed content values:
/// changing the key or entries makes every value stored by an earlier build read as its default.
/// </summary>
public sealed class AppCoreSettings
{
    [ThreadStatic] private static AppCoreSettings? _instance;
    [ThreadStatic] private static World? _instanceWorld;

    public bool firstSceneConditionEnabled;
    public BaseSceneLoadCondition? firstSceneLoadCondition;
    public SceneName firstSceneToLoad = SceneName.InitScene;
    public List<string> sceneEnums = [];
    public bool networkManagerEnabled = true;
    public bool inputManagerEnabled = true;
    public bool frameCallbackHubEnabled;
    public List<ServiceInitializer?>? serviceInitializers;
    public JsonClient? jsonClient;
    public bool tapticEnabled;
    public TapticClient? tapticClient;
    public List<string> sceneNames = [];
    public List<EditorPrefsKey> customPrefsKeys = [];
    public string encryptionPrivateKey = "";
    public List<string> encryptionKeys = [];
    public string networkProbeHost = "one.one.one.one";

    public static string ResourcesPath => "AppCoreSettings";

    /// <summary>The record of the running game: loaded on first use, then cached.</summary>
    public static AppCoreSettings Instance
    {
        get
        {
            var world = World.Current;
            if (_instance is null || _instanceWorld != world)
            {
                _instance = Engine.Resources.Resources.Load<AppCoreSettings>(ResourcesPath) ?? new AppCoreSettings();
                _instanceWorld = world;
            }
            return _instance;
        }
    }

    public List<EditorPrefsKey> GetPrefsKeys()
    {
        var keys = new List<EditorPrefsKey>
        {
            EditorPrefsKey.GetFloat(nameof(PrefsKey.MasterVolume), 1f, false),
            EditorPrefsKey.GetFloat(nameof(PrefsKey.MusicVolume), 1f, false),
        };
        if (customPrefsKeys is not null)
        {
            keys.AddRange(customPrefsKeys);
        }
        return keys;
    }
}
