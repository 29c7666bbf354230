using AppCore.Data;
using AppCore.Haptics;
using Engine.Core;
using Engine.Resources;
using Engine.Storage;

namespace AppCore.Boot;

/// <summary>
/// Puts the framework's content into a resource registry: the templates of the built-in JSON and haptics
/// clients and the example scene condition (under "AppCore/" and the class name), and the settings record
/// "AppCoreSettings" read from AppCoreSettings.json in the content folder. The record is made on its first
/// load, so templates it names may be registered after this call. A missing or unreadable file is logged
/// and leaves the resource absent, so the boot runs on the record's defaults.
/// </summary>
public static class AppCoreContent
{
    public const string FileName = "AppCoreSettings.json";

    public static void Register(ResourceRegistry resources, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterTemplate<BuiltinJsonClient>(resources);
        RegisterTemplate<FullJsonClient>(resources);
        RegisterTemplate<DesktopHapticsClient>(resources);
        RegisterTemplate<FirstSceneLoadExampleCondition>(resources);
        var path = Path.Combine(contentFolder, FileName);
        resources.RegisterProvider(AppCoreSettings.ResourcesPath, name => name == AppCoreSettings.ResourcesPath ? Read(resources, path) : null);
    }

    private static void RegisterTemplate<T>(ResourceRegistry resources) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name);
        template.AddComponent<T>();
        resources.Register("AppCore/" + typeof(T).Name, template);
    }

    private static AppCoreSettings? Read(ResourceRegistry resources, string path)
    {
        AppCoreSettingsFile file;
        try
        {
            file = JsonFields.FromJson<AppCoreSettingsFile>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"App settings '{path}' could not be read: {exception.Message}");
            return null;
        }
        return new AppCoreSettings
        {
            firstSceneConditionEnabled = file.firstSceneConditionEnabled,
            firstSceneLoadCondition = Template<BaseSceneLoadCondition>(resources, file.firstSceneLoadCondition),
            firstSceneToLoad = file.firstSceneToLoad,
            sceneEnums = file.sceneEnums,
            networkManagerEnabled = file.networkManagerEnabled,
            inputManagerEnabled = file.inputManagerEnabled,
            frameCallbackHubEnabled = file.frameCallbackHubEnabled,
            serviceInitializers = file.serviceInitializers?.Select(p => Template<ServiceInitializer>(resources, p)).ToList(),
            jsonClient = Template<JsonClient>(resources, file.jsonClient),
            tapticEnabled = file.tapticEnabled,
            tapticClient = Template<TapticClient>(resources, file.tapticClient),
            sceneNames = file.sceneNames,
            customPrefsKeys = file.customPrefsKeys,
            encryptionPrivateKey = file.encryptionPrivateKey,
            encryptionKeys = file.encryptionKeys,
            networkProbeHost = file.networkProbeHost,
        };
    }

    /// <summary>The component of a template named by path; an empty path is an empty entry.</summary>
    private static T? Template<T>(ResourceRegistry resources, string? path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var template = resources.Load<SceneObject>(path);
        var component = template?.GetComponent<T>();
        if (template is not null && component is null)
        {
            Log.Error($"App settings: template '{path}' has no {typeof(T).Name}.");
        }
        return component;
    }
}
