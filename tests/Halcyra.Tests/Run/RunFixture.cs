/*
 * Builds a headless runner, registers a settings object that switches off the network and input
 * managers, then adds JsonManager and after it DataManager to the runner's world. Tests step the
 * world through Runner and read saved data through Data. Disposing the fixture disposes the
 * runner.
 */
using AppCore.Boot;
using AppCore.Data;
using Engine.Core;
using Engine.Hosting;

namespace Halcyra.Tests.Run;

/// <summary>A headless game with the JSON and data services running, as the game scene finds them after boot.</summary>
internal sealed class RunFixture : IDisposable
{
    public RunFixture()
    {
        Runner = new HeadlessRunner();
        var settings = new AppCoreSettings
        {
            networkManagerEnabled = false,
            inputManagerEnabled = false,
            encryptionPrivateKey = "TestPrivateKey000001",
            encryptionKeys = ["k0000000", "k1111111", "k2222222", "k3333333", "k4444444", "k5555555", "k6666666", "k7777777", "k8888888", "k9999999"],
        };
        Runner.World.Resources.Register(AppCoreSettings.ResourcesPath, settings);
        settings.jsonClient = SceneObject.CreateTemplate("json").AddComponent<BuiltinJsonClient>();
        new SceneObject("JsonManager").AddComponent<JsonManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public HeadlessRunner Runner { get; }

    /// <summary>
    /// Goes through the static DataManager.Instance rather than a stored reference, so it follows
    /// whichever manager is current.
    /// </summary>
    public DataContainer Data => DataManager.Instance!.DataContainer;

    public void Dispose() => Runner.Dispose();
}
