/*
 * AppCoreContent.Read deserializes this record and copies it field by field into AppCoreSettings,
 * loading templates by path, so a new field takes effect only once it is copied there too.
 */
using AppCore.Data;
using AppCore.Scenes;
using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// The settings as stored in content/AppCoreSettings.json: the same fields, with templates named by their
/// resource path.
/// </summary>
[Serialized]
internal sealed class AppCoreSettingsFile
{
    public bool firstSceneConditionEnabled;
    /// <summary>
    /// A null or empty path gives a null template, with no error logged.
    /// </summary>
    public string? firstSceneLoadCondition;
    public SceneName firstSceneToLoad = SceneName.InitScene;
    public List<string> sceneEnums = [];
    public bool networkManagerEnabled = true;
    public bool inputManagerEnabled = true;
    public bool frameCallbackHubEnabled;
    /// <summary>
    /// Null or empty entries stay in the list as null, and Initializer skips them.
    /// </summary>
    public List<string?>? serviceInitializers;
    public string? jsonClient;
    public bool tapticEnabled;
    public string? tapticClient;
    public List<string> sceneNames = [];
    public List<EditorPrefsKey> customPrefsKeys = [];
    public string encryptionPrivateKey = "";
    public List<string> encryptionKeys = [];
    public string networkProbeHost = "one.one.one.one";
}
