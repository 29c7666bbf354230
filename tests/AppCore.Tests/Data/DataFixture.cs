/*
 * Builds a harness and adds JsonManager and DataManager by hand instead of booting, then exposes
 * the plain store, the encrypted store and the raw preferences beneath both, so that tests can
 * write through one and read through another.
 */
using AppCore.Boot;
using AppCore.Data;
using Engine.Core;

namespace AppCore.Tests.Data;

/// <summary>A running game with only the JSON and data services, over a data folder that may outlive it.</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture(string? dataFolder = null, Action<AppCoreSettings>? configure = null, JsonClient? client = null)
    {
        var settings = AppHarness.QuietSettings();
        configure?.Invoke(settings);
        App = new AppHarness(settings, dataFolder);
        // Assigned after configure has run, so a jsonClient set there is overwritten; pass the
        // client argument instead. It is in place before JsonManager is added.
        settings.jsonClient = client ?? SceneObject.CreateTemplate("json").AddComponent<BuiltinJsonClient>();
        new SceneObject("JsonManager").AddComponent<JsonManager>();
        Manager = new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public AppHarness App { get; }

    public DataManager Manager { get; }

    public DataContainer Data => Manager.DataContainer;

    public IPrefsManager Plain => Manager.DefaultPrefsManager;

    public IPrefsManager Encrypted => Manager.EncryptedPrefsManager;

    public Engine.Storage.PreferenceStore Store => App.World.Preferences;

    public void Dispose() => App.Dispose();
}
